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

    /// <summary>
    /// Median fundamental over the audible 23 ms frames, by autocorrelation: the shortest
    /// lag that correlates nearly as well as the best one (so an octave below is not taken).
    /// </summary>
    public static double MedianPitch(float[] s, int rate) => PitchAndSymmetry(s, rate).Pitch;

    /// <summary>
    /// The median pitch, and the median correlation of each audible frame with itself half
    /// a period later: near -1 for a tone of odd overtones only (or a pure one), higher
    /// the more even overtones it has.
    /// </summary>
    public static (double Pitch, double HalfPeriod) PitchAndSymmetry(float[] s, int rate)
    {
        const int frame = 512;
        double floor = 0.1 * Peak(s);
        int minLag = rate / 1200, maxLag = rate / 120;
        var pitches = new List<double>();
        var halves = new List<double>();
        for (int start = 0; start + frame + maxLag < s.Length; start += frame / 2)
        {
            if (Rms(s.AsSpan(start, frame)) < floor) continue;
            var r = new double[maxLag + 1];
            double best = 0;
            for (int lag = minLag; lag <= maxLag; lag++)
            {
                double sum = 0, e1 = 0, e2 = 0;
                for (int i = 0; i < frame; i++)
                {
                    sum += s[start + i] * s[start + i + lag];
                    e1 += s[start + i] * s[start + i];
                    e2 += s[start + i + lag] * s[start + i + lag];
                }
                r[lag] = sum / Math.Sqrt(e1 * e2 + 1e-12);
                best = Math.Max(best, r[lag]);
            }
            if (best < 0.5) continue;
            for (int lag = minLag + 1; lag < maxLag; lag++)
                if (r[lag] >= 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1])
                {
                    pitches.Add((double)rate / lag);
                    halves.Add(Correlation(s, start, frame, lag / 2));
                    break;
                }
        }
        pitches.Sort();
        halves.Sort();
        return pitches.Count == 0 ? (0, 0) : (pitches[pitches.Count / 2], halves[halves.Count / 2]);
    }

    private static double Correlation(float[] s, int start, int frame, int lag)
    {
        double sum = 0, e1 = 0, e2 = 0;
        for (int i = 0; i < frame; i++)
        {
            sum += s[start + i] * s[start + i + lag];
            e1 += s[start + i] * s[start + i];
            e2 += s[start + i + lag] * s[start + i + lag];
        }
        return sum / Math.Sqrt(e1 * e2 + 1e-12);
    }

    /// <summary>How much of the sound lies in its overtones: RMS of the sample-to-sample change over RMS, where audible.</summary>
    public static double Brightness(float[] s)
    {
        double floor = 1e-3, change = 0, level = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if (Math.Abs(s[i]) < floor) continue;
            change += (s[i] - s[i - 1]) * (double)(s[i] - s[i - 1]);
            level += (double)s[i] * s[i];
        }
        return Math.Sqrt(change / level);
    }
}
