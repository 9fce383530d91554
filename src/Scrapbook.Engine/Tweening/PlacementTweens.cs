using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Tweens of where an object sits. Every one targets the placement, so
/// <c>Tweens.Kill(placement)</c> stops them; one-axis tweens leave the other axes to
/// whatever else moves them.
/// </summary>
public static class PlacementTweens
{
    /// <summary>World position.</summary>
    public static ValueTween<Vector3> MoveTo(this Placement p, Vector3 to, float seconds) =>
        Tweens.To(p, () => p.Position, v => p.Position = v, to, seconds);

    public static ValueTween<float> MoveXTo(this Placement p, float x, float seconds) =>
        Tweens.To(p, () => p.Position.X, v => p.Position = p.Position with { X = v }, x, seconds);

    public static ValueTween<Vector3> LocalMoveTo(this Placement p, Vector3 to, float seconds) =>
        Tweens.To(p, () => p.LocalPosition, v => p.LocalPosition = v, to, seconds);

    public static ValueTween<float> LocalMoveXTo(this Placement p, float x, float seconds) =>
        Tweens.To(p, () => p.LocalPosition.X, v => p.LocalPosition = p.LocalPosition with { X = v }, x, seconds);

    public static ValueTween<float> LocalMoveYTo(this Placement p, float y, float seconds) =>
        Tweens.To(p, () => p.LocalPosition.Y, v => p.LocalPosition = p.LocalPosition with { Y = v }, y, seconds);

    /// <summary>Local scale, the same on all three axes.</summary>
    public static ValueTween<Vector3> ScaleTo(this Placement p, float scale, float seconds) =>
        p.ScaleTo(new Vector3(scale), seconds);

    public static ValueTween<Vector3> ScaleTo(this Placement p, Vector3 to, float seconds) =>
        Tweens.To(p, () => p.LocalScale, v => p.LocalScale = v, to, seconds);

    public static ValueTween<float> ScaleXTo(this Placement p, float x, float seconds) =>
        Tweens.To(p, () => p.LocalScale.X, v => p.LocalScale = p.LocalScale with { X = v }, x, seconds);

    /// <summary>World rotation about z, in degrees.</summary>
    public static ValueTween<float> RotateTo(this Placement p, float degrees, float seconds, RotationPath path = RotationPath.Shortest) =>
        Tweens.Turn(p, () => p.Rotation, v => p.Rotation = v, degrees, seconds, path);

    /// <summary>Local rotation about z, in degrees.</summary>
    public static ValueTween<float> LocalRotateTo(this Placement p, float degrees, float seconds, RotationPath path = RotationPath.Shortest) =>
        Tweens.Turn(p, () => p.LocalEulerAngles.Z, v => p.LocalEulerAngles = p.LocalEulerAngles with { Z = v }, degrees, seconds, path);
}
