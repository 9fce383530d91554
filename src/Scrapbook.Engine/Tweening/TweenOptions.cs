using EaseCurve = Scrapbook.Engine.Ease;

namespace Scrapbook.Engine;

/// <summary>
/// Fluent settings shared by every kind of tween; each returns the tween itself so a
/// timeline stays a timeline: <c>placement.ScaleTo(1f, 0.3f).Ease(Ease.OutBack).Delay(0.2f)</c>.
/// Set them while building, before the tween starts.
/// </summary>
public static class TweenOptions
{
    public static T Ease<T>(this T tween, EaseCurve ease) where T : Tween
    {
        tween._ease = ease;
        return tween;
    }

    /// <summary>Waits this long before starting (and before reading start values).</summary>
    public static T Delay<T>(this T tween, float seconds) where T : Tween
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay cannot be negative");
        tween._delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all (0 and 1 both mean one; -1 forever).</summary>
    public static T Loop<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops are -1 (forever) or a count");
        if (count == -1 && tween._parent is not null) throw new InvalidOperationException("an endless tween would never let its timeline end");
        tween._loops = count == 0 ? 1 : count;
        tween._loopMode = mode;
        return tween;
    }

    /// <summary>Runs on real time, so it keeps moving while the game's time scale is 0.</summary>
    public static T Unscaled<T>(this T tween) where T : Tween
    {
        tween._unscaled = true;
        return tween;
    }

    /// <summary>
    /// Adds a callback for when the last cycle ends (never, for endless loops). Several
    /// callbacks run in the order they were added.
    /// </summary>
    public static T Then<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween._done += callback;
        return tween;
    }
}
