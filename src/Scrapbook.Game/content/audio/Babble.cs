namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// A cute wordless voice for speech bubbles, made from the bubble's own text: one short
/// rising blip per syllable, coloured like the syllable's vowel and pitched by the
/// speaker. A bubble types its text over its clip, so the clip length is a plain sum
/// (see <see cref="BabbleScript"/>): about 0.1 s per syllable, 0.04 s between words,
/// 0.16 s at a comma, 0.28 s at a sentence end, plus 0.09 s of lead-in and tail.
/// The same text and voice always give the same samples.
/// </summary>
public static class Babble
{
    private const int Rate = Pcm.SynthRate;
    private const int ToneSamples = (int)(0.085 * Rate);
    private const double HarmonicCeilingHz = 4500;

    public static Pcm Speak(string text, int characterId) => Speak(text, Voice.ForCharacter(characterId));

    public static Pcm Speak(string text, Voice voice)
    {
        List<BabbleBlip> blips = BabbleScript.Read(text);
        var samples = new float[SampleCount(blips)];
        int at = BabbleScript.LeadSamples;
        foreach (BabbleBlip blip in blips)
        {
            AddBlip(samples, at, blip, voice);
            at += BabbleScript.BlipSamples + blip.SilenceAfter;
        }
        Shaping.NormalisePeak(samples, Shaping.EffectPeak);
        return new Pcm(samples, Rate);
    }

    /// <summary>Samples in the clip <see cref="Speak(string, Voice)"/> makes for this text, whoever speaks.</summary>
    public static int SampleCount(string text) => SampleCount(BabbleScript.Read(text));

    public static double Seconds(string text) => (double)SampleCount(text) / Rate;

    public static int CountSyllables(string text) => BabbleScript.Read(text).Count;

    private static int SampleCount(List<BabbleBlip> blips)
    {
        int total = BabbleScript.LeadSamples + BabbleScript.TailSamples;
        foreach (BabbleBlip blip in blips)
            total += BabbleScript.BlipSamples + blip.SilenceAfter;
        return total;
    }

    private static void AddBlip(float[] samples, int start, BabbleBlip blip, Voice voice)
    {
        double f0 = voice.PitchHz * Math.Pow(2, blip.Semitones / 12);
        (double f1, double f2) = Formants(blip.Vowel);
        f1 *= voice.FormantScale;
        f2 *= voice.FormantScale;

        // Harmonic weights follow the vowel's two formants under the timbre's roll-off; the
        // fundamental stays strongest so the pitch reads clearly even on bright vowels.
        Span<double> weights = stackalloc double[12];
        int harmonics = 0;
        while (harmonics < weights.Length && (harmonics + 1) * f0 < HarmonicCeilingHz)
        {
            int h = harmonics + 1;
            weights[harmonics++] = (1 + 2.5 * Resonance(h * f0, f1) + 1.5 * Resonance(h * f0, f2)) * Colour(voice.Timbre, h);
        }
        double vibrato = voice.Timbre == VoiceTimbre.Reedy ? 0.015 : 0;

        int attack = Shaping.SamplesOf(0.006), release = Shaping.SamplesOf(0.025);
        double phase = 0;
        for (int i = 0; i < ToneSamples; i++)
        {
            double t = (double)i / Rate;
            double wobble = 1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t);
            phase += 2 * Math.PI * f0 * wobble * (0.85 + 0.15 * (1 - Math.Exp(-t / 0.02))) / Rate;
            double value = 0;
            for (int h = 0; h < harmonics; h++)
                value += weights[h] * Math.Sin((h + 1) * phase);
            double env = Math.Exp(-t / 0.15);
            if (i < attack) env *= Shaping.Ramp(i, attack);
            int left = ToneSamples - 1 - i;
            if (left < release) env *= Shaping.Ramp(left, release);
            samples[start + i] += (float)(env * value);
        }
    }

    /// <summary>How strongly harmonic <paramref name="h"/> sounds in a timbre, before the vowel shapes it.</summary>
    private static double Colour(VoiceTimbre timbre, int h) => timbre switch
    {
        VoiceTimbre.Round => Math.Pow(h, -3.0),
        VoiceTimbre.Reedy => (h % 2 == 0 ? 0.2 : 1.0) * Math.Pow(h, -1.2),
        _ => Math.Pow(h, -1.6),
    };

    private static double Resonance(double f, double centre)
    {
        double x = (f - centre) / (0.25 * centre);
        return 1 / (1 + x * x);
    }

    private static (double F1, double F2) Formants(VowelColour vowel) => vowel switch
    {
        VowelColour.A => (900, 1500),
        VowelColour.E => (600, 2300),
        VowelColour.I => (350, 2700),
        VowelColour.O => (600, 1000),
        _ => (400, 900),
    };
}
