/*
 * Checks that the voices in Voice.Table can be told apart by ear and that the story files cast the
 * two dolls consistently. The first test speaks one sentence with both voices of a pair and
 * compares measured pitch, then brightness and overtone symmetry. The second reads the JSON
 * stories from the content root, so editing a story can fail it without any code change.
 */
using System.Text.Json;
using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game.Tests.Audio;

public sealed class VoiceTests
{
    private const string Text = "Oh, what a lovely dress! Shall we go?";

    /// <summary>
    /// An octave is 12 semitones, so 440 against 220 gives 12; the absolute value makes the order
    /// of the two irrelevant.
    /// </summary>
    private static double Semitones(double a, double b) => Math.Abs(12 * Math.Log2(a / b));

    public static TheoryData<int, int> Pairs()
    {
        var data = new TheoryData<int, int>();
        // Starting b above a yields each unordered pair once and never a voice with itself; four
        // voices would give six pairs.
        for (int a = 0; a < Voice.Table.Count; a++)
            for (int b = a + 1; b < Voice.Table.Count; b++) data.Add(a, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_voices_are_four_semitones_apart_or_sound_different(int a, int b)
    {
        Voice va = Voice.Table[a], vb = Voice.Table[b];
        float[] sa = Babble.Speak(Text, a).Samples, sb = Babble.Speak(Text, b).Samples;
        var (pitchA, halfA) = Signal.PitchAndSymmetry(sa, Pcm.SynthRate);
        var (pitchB, halfB) = Signal.PitchAndSymmetry(sb, Pcm.SynthRate);

        // The pitch each is meant to have is the pitch heard.
        Assert.InRange(Semitones(pitchA, va.PitchHz), 0, 1.5);
        Assert.InRange(Semitones(pitchB, vb.PitchHz), 0, 1.5);
        // Pitch alone separates such a pair, so timbre is compared only for closer ones.
        if (Semitones(pitchA, pitchB) >= 4) return;
        Assert.NotEqual(va.Timbre, vb.Timbre);
        // Different in how bright they are (per hertz of fundamental, as brightness grows
        // with pitch too) or in their overtones' make-up.
        double brightA = Signal.Brightness(sa) / pitchA, brightB = Signal.Brightness(sb) / pitchB;
        Assert.True(Math.Max(brightA, brightB) > 1.25 * Math.Min(brightA, brightB) || Math.Abs(halfA - halfB) > 0.15,
            $"voices {a} and {b}: {Semitones(pitchA, pitchB):0.0} semitones apart and alike in colour " +
            $"(brightness {brightA * 1e4:0.00} vs {brightB * 1e4:0.00}, half-period correlation {halfA:0.00} vs {halfB:0.00})");
    }

    [Fact]
    public void The_two_dolls_keep_their_voice_in_every_story()
    {
        var roles = new Dictionary<string, HashSet<int>> { ["main"] = new(), ["vice"] = new() };
        foreach (string file in Directory.GetFiles(Path.Combine(GameHarness.ContentRoot, "stories"), "story*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            // Stories without a "voices" object have no say in the result.
            if (!doc.RootElement.TryGetProperty("voices", out var voices)) continue;
            foreach (var role in voices.EnumerateObject())
                if (roles.TryGetValue(role.Name, out var seen)) seen.Add(role.Value.GetInt32());
        }
        // The set collapses repeats, so one entry means every story naming "main" agrees; "vice"
        // may also be absent everywhere.
        Assert.Single(roles["main"]);
        Assert.True(roles["vice"].Count <= 1, $"the male doll speaks with voices {string.Join(", ", roles["vice"])}");
    }
}
