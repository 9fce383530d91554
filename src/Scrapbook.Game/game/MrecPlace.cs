using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Where one home-screen object goes in the medium-rectangle layout: each entry names the
/// object itself and only the parts of its placement that change.
/// </summary>
public sealed record MrecPlace(Placement Target)
{
    public Vector3? LocalPosition { get; init; }
    /// <summary>A UI object's anchored position.</summary>
    public Vector2? Anchored { get; init; }
    public Vector3? Position { get; init; }
    public Vector3? LocalScale { get; init; }

    public void Apply()
    {
        if (LocalPosition is { } local) Target.LocalPosition = local;
        if (Anchored is { } anchored && Target.Owner.Get<UiRect>() is { } rect) rect.AnchoredPosition = anchored;
        if (Position is { } position) Target.Position = position;
        if (LocalScale is { } scale) Target.LocalScale = scale;
    }
}
