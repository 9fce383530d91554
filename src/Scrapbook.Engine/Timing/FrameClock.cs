namespace Scrapbook.Engine;

/// <summary>
/// Game time of one world. Scaled time stops at <see cref="Scale"/> 0 (the settings popup
/// pauses the game that way); unscaled time always runs.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest step a single frame may take, so a stalled window does not make things jump.</summary>
    public const float MaxStep = 1f / 3f;

    private float _scale = 1f;

    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 ? 0 : value;
    }

    internal void Advance(float realSeconds)
    {
        UnscaledDelta = Math.Clamp(realSeconds, 0f, MaxStep);
        Delta = UnscaledDelta * _scale;
        UnscaledTime += UnscaledDelta;
        Time += Delta;
        FrameCount++;
    }
}

/// <summary>Shortcut to the current world's clock, for game code.</summary>
public static class Clock
{
    private static FrameClock C => World.Current.Clock;
    public static float Delta => C.Delta;
    public static float UnscaledDelta => C.UnscaledDelta;
    public static double Time => C.Time;
    public static double UnscaledTime => C.UnscaledTime;
    public static int FrameCount => C.FrameCount;
    public static float Scale { get => C.Scale; set => C.Scale = value; }
}
