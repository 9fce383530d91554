namespace Scrapbook.Engine;

/// <summary>Degree helpers for rotation tweens.</summary>
internal static class Angles
{
    /// <summary>The same angle in 0..360 (360 itself becomes 0).</summary>
    public static float Normalise(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>End angle reached from <paramref name="start"/> by the turn to <paramref name="end"/> wrapped into -180..180.</summary>
    public static float ShortestEnd(float start, float end)
    {
        float turn = (end - start) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn < -180f) turn += 360f;
        return start + turn;
    }
}
