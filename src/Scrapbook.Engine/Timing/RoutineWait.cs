namespace Scrapbook.Engine;

/// <summary>
/// What a routine may yield. Waits hold no running state, so one instance can be kept in a
/// field and yielded again and again without allocating.
/// <list type="bullet">
/// <item><c>yield return Wait.Frame</c> (null): go on next frame.</item>
/// <item><c>Wait.Seconds(s)</c>: game time, frozen while the time scale is 0.</item>
/// <item><c>Wait.RealSeconds(s)</c>: wall time, running through pauses.</item>
/// <item><c>Wait.Until(condition)</c>: checked once per frame.</item>
/// <item>another <see cref="System.Collections.IEnumerator"/>: run it inside this routine, go on when it ends.</item>
/// <item>a <see cref="Routine"/> handle: go on once that routine has ended.</item>
/// </list>
/// Anything else counts as one frame. A wait is first checked on the frame after it was yielded.
/// </summary>
public static class Wait
{
    public static readonly object? Frame;

    public static SecondsWait Seconds(float seconds) => new(seconds, realTime: false);

    public static SecondsWait RealSeconds(float seconds) => new(seconds, realTime: true);

    public static ConditionWait Until(Func<bool> condition) => new(condition);
}

public sealed class SecondsWait
{
    public SecondsWait(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    public float Seconds { get; }
    /// <summary>Counts unscaled time instead of game time.</summary>
    public bool RealTime { get; }
}

public sealed class ConditionWait
{
    public ConditionWait(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
