namespace Scrapbook.Engine.Tests.Tweening;

/// <summary>A plain value to animate, and a clock helper that steps a world in exact binary fractions.</summary>
public sealed class Box
{
    public float Value;

    public ValueTween<float> To(float to, float seconds) => Tweens.To(this, () => Value, v => Value = v, to, seconds);
}

internal static class Frames
{
    /// <summary>Eighth-second steps add up exactly in floating point, so times like 0.5 land on the dot.</summary>
    public const float Step = 0.125f;

    public static void Run(this World world, double seconds)
    {
        int n = (int)Math.Round(seconds / Step);
        for (int i = 0; i < n; i++) world.Step(Step);
    }
}
