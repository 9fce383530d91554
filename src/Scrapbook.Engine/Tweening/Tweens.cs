using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Making and stopping tweens in the current world. Value tweens read their start through
/// <c>get</c> when they start and write through <c>set</c> every frame; <c>target</c> is
/// what <see cref="Kill"/> matches (the component or placement being animated).
/// </summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> MixFloat = (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> MixVector2 = Vector2.Lerp;
    private static readonly Func<Vector3, Vector3, float, Vector3> MixVector3 = Vector3.Lerp;
    private static readonly Func<Rgba, Rgba, float, Rgba> MixRgba = Rgba.Lerp;

    /// <summary>Ease of value tweens that set none (OutQuad unless the game changes it). Timelines default to linear.</summary>
    public static Ease DefaultEase
    {
        get => World.Current.Tweening.DefaultEase;
        set => World.Current.Tweening.DefaultEase = value;
    }

    public static ValueTween<float> To(object? target, Func<float> get, Action<float> set, float to, float seconds) =>
        new(target, get, set, to, seconds, MixFloat, DefaultEase);

    public static ValueTween<Vector2> To(object? target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float seconds) =>
        new(target, get, set, to, seconds, MixVector2, DefaultEase);

    public static ValueTween<Vector3> To(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        new(target, get, set, to, seconds, MixVector3, DefaultEase);

    /// <summary>Colour tween; every channel (alpha too) moves together.</summary>
    public static ValueTween<Rgba> To(object? target, Func<Rgba> get, Action<Rgba> set, Rgba to, float seconds) =>
        new(target, get, set, to, seconds, MixRgba, DefaultEase);

    /// <summary>Tween of an angle in degrees, the short way round or exactly as given.</summary>
    public static ValueTween<float> Turn(object? target, Func<float> get, Action<float> set, float to, float seconds, RotationPath path)
    {
        if (path == RotationPath.AsGiven) return To(target, get, set, to, seconds);
        return new ValueTween<float>(target, () => Angles.Normalise(get()), v => set(Angles.Normalise(v)), to, seconds,
            MixFloat, DefaultEase, Angles.ShortestEnd);
    }

    /// <summary>Stops every tween on <paramref name="target"/> and every timeline that holds one; returns how many stopped.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return World.Current.Tweening.Kill(target, complete);
    }
}
