namespace Scrapbook.Game.Content.Audio;

/// <summary>Level and edge shaping shared by every synthesised clip.</summary>
internal static class Shaping
{
    /// <summary>-3 dBFS: loud enough to read clearly, with room for overlapping one-shots.</summary>
    public const double EffectPeak = 0.7079457843841379;

    /// <summary>
    /// Raised-cosine fade from silence over the first samples and back to silence over
    /// the last ones; the very first and last samples become exactly zero, so a clip can
    /// start and stop anywhere without a click.
    /// </summary>
    public static void FadeEdges(float[] samples, int attack, int release)
    {
        int n = samples.Length;
        attack = Math.Min(attack, n);
        release = Math.Min(release, n);
        for (int i = 0; i < attack; i++)
            samples[i] *= (float)Ramp(i, attack);
        for (int i = 0; i < release; i++)
            samples[n - 1 - i] *= (float)Ramp(i, release);
    }

    /// <summary>0 at step 0 rising smoothly towards 1 at <paramref name="length"/>.</summary>
    public static double Ramp(int step, int length) => 0.5 - 0.5 * Math.Cos(Math.PI * step / length);

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; silence stays silence.</summary>
    public static void NormalisePeak(float[] samples, double peak)
    {
        float max = 0f;
        foreach (float s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max == 0f) return;
        float gain = (float)(peak / max);
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
    }

    /// <summary>
    /// Soft saturation: the loudest sample maps to 1 and quieter ones are lifted towards
    /// it along a tanh curve. It adds overtones (brightness) and lowers the peak against the
    /// body of the sound, so a short, spiky effect can be as loud as a smooth one.
    /// </summary>
    public static void Saturate(float[] samples, double drive)
    {
        float max = 0f;
        foreach (float s in samples)
            max = Math.Max(max, Math.Abs(s));
        if (max == 0f) return;
        double norm = Math.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (float)(Math.Tanh(drive * samples[i] / max) / norm);
    }

    public static int SamplesOf(double seconds, int rate = Pcm.SynthRate) => (int)Math.Round(seconds * rate);
}
