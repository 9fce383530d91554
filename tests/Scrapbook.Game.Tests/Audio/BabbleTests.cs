/*
 * Checks the made-up speech that turns a line of text into a row of voice blips: syllable
 * counting, clip length, signal quality and the pitch of each character's voice. Lengths are
 * rebuilt here from the timing constants and compared in samples, so the constants must match the
 * timing that Babble uses. The sound itself is judged by measures such as peak, RMS and zero
 * crossings.
 */
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game.Tests.Audio;

public sealed class BabbleTests
{
    /// <summary>
    /// Durations in seconds become whole samples one by one, each cut down by the cast. Sums have
    /// to add these rounded parts, since rounding a total in seconds could differ by a sample.
    /// </summary>
    private const int Lead = (int)(0.03 * Pcm.SynthRate);
    private const int Blip = (int)(0.10 * Pcm.SynthRate);
    private const int Gap = (int)(0.04 * Pcm.SynthRate);
    private const int Comma = (int)(0.16 * Pcm.SynthRate);
    private const int Stop = (int)(0.28 * Pcm.SynthRate);
    private const int Tail = (int)(0.06 * Pcm.SynthRate);

    /// <summary>
    /// A run of neighbouring vowels counts once, so "beautiful" gives eau, i, u = 3. A word or
    /// number without vowels still counts as one, while punctuation alone counts as none.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("...", 0)]
    [InlineData("Hi", 1)]
    [InlineData("Hello", 2)]
    [InlineData("beautiful", 3)]
    [InlineData("don't", 1)]
    [InlineData("Hmm", 1)]
    [InlineData("2025", 1)]
    [InlineData("Café au lait", 4)]
    [InlineData("Привет", 2)]
    [InlineData("ПРИВЕТ", 2)]
    [InlineData("Здравствуйте", 3)]
    [InlineData("Я иду домой", 5)]
    [InlineData("Ёлка", 2)]
    [InlineData("Hi, Маша!", 3)]
    public void Syllables_are_vowel_groups_in_Latin_and_Cyrillic(string text, int syllables)
    {
        Assert.Equal(syllables, Babble.CountSyllables(text));
    }

    /// <summary>
    /// One blip per syllable, with a pause only between words: "Да, мама." has three blips but one
    /// pause, as the two syllables of the second word follow directly. The longest pause among
    /// several marks wins, and marks before the first word or after the last add nothing.
    /// </summary>
    [Theory]
    [InlineData("", Lead + Tail)]
    [InlineData("Hi", Lead + Blip + Tail)]
    [InlineData("Hi mom", Lead + 2 * Blip + Gap + Tail)]
    [InlineData("Hi, mom", Lead + 2 * Blip + Comma + Tail)]
    [InlineData("Hi - mom", Lead + 2 * Blip + Gap + Tail)]
    [InlineData("Hi. Mom", Lead + 2 * Blip + Stop + Tail)]
    [InlineData("Hi,?! mom", Lead + 2 * Blip + Stop + Tail)]
    [InlineData("...Hi mom!!!", Lead + 2 * Blip + Gap + Tail)]
    [InlineData("Да, мама.", Lead + 3 * Blip + Comma + Tail)]
    public void Clip_length_is_the_documented_sum(string text, int samples)
    {
        Assert.Equal(samples, Babble.SampleCount(text));
        Assert.Equal(samples, Babble.Speak(text, 0).Samples.Length);
        // Another voice must not change the length, because SampleCount and Seconds take no
        // character.
        Assert.Equal(samples, Babble.Speak(text, 5).Samples.Length);
        Assert.Equal((double)samples / Pcm.SynthRate, Babble.Seconds(text), 12);
    }

    [Fact]
    public void Length_grows_with_syllables_in_either_alphabet()
    {
        string[] texts = ["la", "la la", "la la la", "ла ла ла ла"];
        for (int i = 1; i < texts.Length; i++)
            Assert.True(Babble.SampleCount(texts[i]) > Babble.SampleCount(texts[i - 1]), texts[i]);
        Assert.Equal(Babble.SampleCount("mama papa"), Babble.SampleCount("мама папа"));
    }

    [Theory]
    [InlineData("Hello! Let's get dressed for the party.", 0)]
    [InlineData("Привет! Пойдём на вечеринку?", 4)]
    public void Voice_is_audible_bounded_silent_at_the_ends_and_reproducible(string text, int character)
    {
        float[] s = Babble.Speak(text, character).Samples;

        Assert.InRange(Signal.Peak(s), 0.70, 0.71);
        Assert.True(Signal.Rms(s) > 0.05);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
        Assert.Equal(s, Babble.Speak(text, character).Samples);
        // In the first row the full stop puts 0.28 s before "Ok", more than the 0.06 s tail, so
        // the added blip lies beyond the compared span. The difference must come from the text
        // changing the earlier sound.
        Assert.NotEqual(s, Babble.Speak(text + " Ok", character).Samples.AsSpan(0, s.Length).ToArray());
    }

    /// <summary>
    /// The ids are not in order of pitch: 3 is lower than 0, and 6 and 7 are lower than 2.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(7, 2)]
    [InlineData(1, 5)]
    [InlineData(6, 2)]
    public void Higher_voices_cross_zero_more_often(int lowerCharacter, int higherCharacter)
    {
        const string text = "Oh, what a lovely dress! Очень красиво.";
        double low = Signal.ZeroCrossingRate(Babble.Speak(text, lowerCharacter).Samples, Pcm.SynthRate);
        double high = Signal.ZeroCrossingRate(Babble.Speak(text, higherCharacter).Samples, Pcm.SynthRate);

        Assert.True(high > 1.15 * low, $"{high:0} vs {low:0} crossings per second");
    }

    [Fact]
    public void Every_character_id_has_a_voice_and_the_first_eight_differ()
    {
        var pitches = Enumerable.Range(0, 8).Select(id => Voice.ForCharacter(id).PitchHz).ToArray();

        Assert.Equal(8, pitches.Distinct().Count());
        // Any int must map to a voice, including int.MinValue, whose absolute value does not fit
        // in an int.
        Assert.All(new[] { -1, 8, 1000, int.MinValue }, id => Assert.InRange(Voice.ForCharacter(id).PitchHz, 150, 800));
        // Whole voices are compared, so id 8 may share a pitch with id 0 as long as something else
        // differs.
        Assert.NotEqual(Voice.ForCharacter(0), Voice.ForCharacter(8));
    }
}
