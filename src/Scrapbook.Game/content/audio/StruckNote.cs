namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// Adds a decaying note made of <see cref="Partial"/>s into a buffer. Each partial runs as a
/// sine recurrence (one multiply-add per sample), which keeps a whole music loop cheap.
/// With <c>wrap</c> the note continues past the end of the buffer at its start, which is
/// how a loop's last notes ring on into its first bar.
/// </summary>
internal static class StruckNote
{
    public static void Add(float[] buffer, int start, int length, double frequency, ReadOnlySpan<Partial> partials,
        double gain, int attack, int release, bool wrap, int rate = Pcm.SynthRate)
    {
        int n = buffer.Length;
        foreach (Partial p in partials)
        {
            double f = frequency * p.Ratio;
            if (f >= 0.45 * rate) continue;
            double w = 2 * Math.PI * f / rate;
            double c = 2 * Math.Cos(w);
            double y1 = -Math.Sin(w), y2 = -Math.Sin(2 * w);
            double env = gain * p.Amplitude;
            double decay = Math.Exp(-1.0 / (p.DecaySeconds * rate));
            for (int i = 0; i < length; i++)
            {
                double y = c * y1 - y2;
                y2 = y1;
                y1 = y;
                double shape = env;
                if (i < attack) shape *= Shaping.Ramp(i, attack);
                int left = length - 1 - i;
                if (left < release) shape *= Shaping.Ramp(left, release);
                env *= decay;

                int at = start + i;
                if (wrap) at %= n;
                else if (at >= n) break;
                buffer[at] += (float)(y * shape);
            }
        }
    }
}
