namespace Scrapbook.Engine;

/// <summary>
/// Perceived loudness in LUFS: the signal is K-weighted (a shelf that lifts the presence
/// band and a high-pass that ignores rumble), its mean square is taken over 400 ms blocks
/// that overlap by 75 %, and blocks are gated: those under -70 LUFS never count, and the
/// integrated figure ignores blocks more than 10 LU under the mean of the rest. A sound
/// shorter than a block counts as one block padded with silence, the way a short effect
/// is heard against the quiet around it.
/// </summary>
public static class Loudness
{
    /// <summary>What pure silence measures.</summary>
    public const double Silence = -70;

    private const double BlockSeconds = 0.4;
    private const double HopSeconds = 0.1;

    /// <summary>Gated loudness of the whole signal.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        var blocks = BlockPowers(samples, sampleRate);
        double sum = 0;
        int n = 0;
        foreach (double p in blocks)
            if (Lufs(p) > Silence) { sum += p; n++; }
        if (n == 0) return Silence;
        double relativeGate = Lufs(sum / n) - 10;
        sum = 0;
        n = 0;
        foreach (double p in blocks)
            if (Lufs(p) > Silence && Lufs(p) > relativeGate) { sum += p; n++; }
        return n == 0 ? Silence : Lufs(sum / n);
    }

    /// <summary>The loudest 400 ms block.</summary>
    public static double MaxMomentary(ReadOnlySpan<float> samples, int sampleRate)
    {
        double max = 0;
        foreach (double p in BlockPowers(samples, sampleRate)) max = Math.Max(max, p);
        return Math.Max(Silence, Lufs(max));
    }

    /// <summary>A level in dB as a linear gain.</summary>
    public static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);

    /// <summary>A linear amplitude in dB (full scale is 0); silence gives -inf.</summary>
    public static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    private static double Lufs(double meanSquare) => meanSquare <= 0 ? double.NegativeInfinity : -0.691 + 10 * Math.Log10(meanSquare);

    private static List<double> BlockPowers(ReadOnlySpan<float> samples, int sampleRate)
    {
        int block = (int)Math.Round(BlockSeconds * sampleRate);
        int hop = (int)Math.Round(HopSeconds * sampleRate);
        var squares = new double[Math.Max(samples.Length, block)];
        var weighting = new KWeighting(sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            double y = weighting.Process(samples[i]);
            squares[i] = y * y;
        }
        // Running sums give every block in one pass.
        var powers = new List<double>();
        double sum = 0;
        for (int i = 0; i < block; i++) sum += squares[i];
        for (int start = 0; ; start += hop)
        {
            powers.Add(sum / block);
            if (start + hop + block > squares.Length) break;
            for (int i = 0; i < hop; i++) sum += squares[start + block + i] - squares[start + i];
        }
        return powers;
    }

    /// <summary>The two K-weighting stages, designed for any sample rate.</summary>
    private struct KWeighting
    {
        private Biquad _shelf, _highPass;

        public KWeighting(int rate)
        {
            // Shelf: +4 dB above about 1.7 kHz.
            double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
            double q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            _shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            // High-pass at about 38 Hz.
            k = Math.Tan(Math.PI * 38.13547087602444 / rate);
            q = 0.5003270373238773;
            a0 = 1 + k / q + k * k;
            _highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public double Process(double x) => _highPass.Process(_shelf.Process(x));
    }

    private struct Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Process(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }
}
