namespace Scrapbook.Game.Tests.Audio;

/// <summary>Plain measurements on sample buffers.</summary>
internal static class Signal
{
    public static double Peak(ReadOnlySpan<float> s)
    {
        double max = 0;
        foreach (float x in s) max = Math.Max(max, Math.Abs(x));
        return max;
    }

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s) sum += (double)x * x;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    /// <summary>Sign changes per second, counted only where the signal is audible (so silences between blips do not dilute it).</summary>
    public static double ZeroCrossingRate(float[] s, int rate, float floor = 1e-3f)
    {
        int crossings = 0, audible = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (Math.Abs(s[i]) < floor && Math.Abs(s[i - 1]) < floor) continue;
            audible++;
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        }
        return (double)crossings * rate / audible;
    }

    /// <summary>|x[i+1] - 2x[i] + x[i-1]|, wrapping around the buffer ends as a loop plays.</summary>
    public static double Curvature(float[] s, int i)
    {
        int n = s.Length;
        return Math.Abs(s[(i + 1) % n] - 2.0 * s[i % n] + s[(i - 1 + n) % n]);
    }
}
