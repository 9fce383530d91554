namespace Scrapbook.Game.Content.Audio;

internal enum VowelColour { A, E, I, O, U }

/// <summary>What a babble says: one blip per syllable, and the silence after each blip.</summary>
internal readonly record struct BabbleBlip(VowelColour Vowel, double Semitones, int SilenceAfter);

/// <summary>
/// Turns text into blips. A word is a run of letters, digits and apostrophes; each group
/// of adjacent vowels (Latin with accents, and Cyrillic) is a syllable, and a word with no
/// vowel at all still gets one. Between words is a short gap, or a longer pause where the
/// text has a comma-like mark (, ; : dash) or a sentence end (. ! ? …). Punctuation before
/// the first or after the last word adds nothing, so every clip is
///   Lead + syllables × Blip + Σ boundaries (Gap | Comma | Stop) + Tail   samples.
/// </summary>
internal static class BabbleScript
{
    public const int LeadSamples = (int)(0.03 * Pcm.SynthRate);
    public const int BlipSamples = (int)(0.10 * Pcm.SynthRate);
    public const int GapSamples = (int)(0.04 * Pcm.SynthRate);
    public const int CommaSamples = (int)(0.16 * Pcm.SynthRate);
    public const int StopSamples = (int)(0.28 * Pcm.SynthRate);
    public const int TailSamples = (int)(0.06 * Pcm.SynthRate);

    private const string VowelsA = "aàáâãäåæая";
    private const string VowelsE = "eèéêëэеєœ";
    private const string VowelsI = "iìíîïyýÿиыії";
    private const string VowelsO = "oòóôõöøоё";
    private const string VowelsU = "uùúûüую";

    private enum Boundary { None, Gap, Comma, Stop }

    public static List<BabbleBlip> Read(string text)
    {
        var blips = new List<BabbleBlip>();
        var rng = new NoiseSource(Fnv(text));
        Boundary pending = Boundary.None;
        bool question = false, inWord = false, afterVowel = false;
        int wordStart = 0;
        foreach (char raw in text)
        {
            char c = char.ToLowerInvariant(raw);
            if (IsWordChar(c))
            {
                if (!inWord)
                {
                    if (blips.Count > 0) CloseWord(blips, pending, question, last: false);
                    inWord = true;
                    afterVowel = false;
                    wordStart = blips.Count;
                    pending = Boundary.Gap;
                    question = false;
                }
                VowelColour? vowel = VowelOf(c);
                if (vowel is { } v && !afterVowel) blips.Add(new BabbleBlip(v, rng.Range(-2, 2), 0));
                afterVowel = vowel is not null;
                continue;
            }
            if (inWord) EndWord(blips, wordStart, ref rng);
            inWord = false;
            if (c is ',' or ';' or ':' or '—' or '–') pending = Max(pending, Boundary.Comma);
            else if (c is '.' or '!' or '?' or '…')
            {
                pending = Boundary.Stop;
                question |= c == '?';
            }
        }
        if (inWord) EndWord(blips, wordStart, ref rng);
        if (blips.Count > 0) CloseWord(blips, pending, question, last: true);
        return blips;
    }

    /// <summary>A word without vowels ("hmm", "2025") still makes one sound.</summary>
    private static void EndWord(List<BabbleBlip> blips, int wordStart, ref NoiseSource rng)
    {
        if (blips.Count == wordStart) blips.Add(new BabbleBlip(VowelColour.E, rng.Range(-2, 2), 0));
    }

    /// <summary>
    /// Gives a word's last blip the sentence's tune (up for a question, down at a full stop)
    /// and, unless it is the text's last word, the silence of the boundary that follows.
    /// </summary>
    private static void CloseWord(List<BabbleBlip> blips, Boundary boundary, bool question, bool last)
    {
        BabbleBlip blip = blips[^1];
        double semitones = blip.Semitones + (question ? 4 : boundary == Boundary.Stop ? -1.5 : 0);
        int silence = last ? 0 : boundary switch
        {
            Boundary.Comma => CommaSamples,
            Boundary.Stop => StopSamples,
            _ => GapSamples,
        };
        blips[^1] = blip with { Semitones = semitones, SilenceAfter = silence };
    }

    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c is '\'' or '’';

    private static VowelColour? VowelOf(char c) =>
        VowelsA.Contains(c) ? VowelColour.A
        : VowelsE.Contains(c) ? VowelColour.E
        : VowelsI.Contains(c) ? VowelColour.I
        : VowelsO.Contains(c) ? VowelColour.O
        : VowelsU.Contains(c) ? VowelColour.U
        : null;

    private static Boundary Max(Boundary a, Boundary b) => a > b ? a : b;

    /// <summary>FNV-1a over the UTF-16 code units: stable across runs, unlike string hash codes.</summary>
    private static ulong Fnv(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
