/*
 * Plays the game's real music, voices and effects through the mixer and checks that the output
 * stays under the ceiling and that two effects stand out over the music. Each table row names cues
 * by time, bus and clip; ClipNamed turns the names into clips, and the test renders the stretch
 * before each cue, then starts it. Output and bus stems share one timeline, so they can be
 * compared sample by sample.
 */
using Scrapbook.Engine;
using Scrapbook.Game.Content.Audio;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests.Audio;

/// <summary>The game's own clips together through the mixer.</summary>
public sealed class MixTests
{
    private const string Line = "Hi, Mia! You look lovely! Shall we eat?";

    /// <summary>
    /// The enum's number is the position in the effects list, so the two must keep the same order.
    /// </summary>
    private static SoundClip Effect(SOUND_INDEX index) => AudioBuilder.Effects[(int)index];

    private static SoundClip Voice(int voice, string text = Line) => AudioBuilder.ToClip($"line{voice}", Babble.Speak(text, voice));

    /// <summary>What starts when (seconds) on which bus.</summary>
    public static TheoryData<string, (double At, SoundBus Bus, string Clip)[]> Combinations => new()
    {
        { "music and a voice line", [(0, SoundBus.Music, "music0"), (0.5, SoundBus.Voices, "voice0")] },
        { "music, a voice and the coin", [(0, SoundBus.Music, "music13"), (0.5, SoundBus.Voices, "voice2"), (0.9, SoundBus.Effects, "coin")] },
        { "music, a voice, the coin and the star", [(0, SoundBus.Music, "music6"), (0.5, SoundBus.Voices, "voice0"), (0.9, SoundBus.Effects, "coin"), (0.9, SoundBus.Effects, "star")] },
        { "every effect at the same instant", [(0, SoundBus.Effects, "flip"), (0, SoundBus.Effects, "pop"), (0, SoundBus.Effects, "tear"), (0, SoundBus.Effects, "shake"), (0, SoundBus.Effects, "star"), (0, SoundBus.Effects, "coin"), (0, SoundBus.Effects, "brush")] },
        { "two voices at once over music with a burst of coins", [(0, SoundBus.Music, "music9"), (0.5, SoundBus.Voices, "voice0"), (0.5, SoundBus.Voices, "voice7"), (0.8, SoundBus.Effects, "coin"), (0.82, SoundBus.Effects, "coin"), (0.84, SoundBus.Effects, "coin"), (0.84, SoundBus.Effects, "star")] },
        { "a track change under a voice and effects", [(0, SoundBus.Music, "music3"), (0.6, SoundBus.Music, "music10"), (0.6, SoundBus.Voices, "voice3"), (0.7, SoundBus.Effects, "shake"), (0.7, SoundBus.Effects, "pop"), (0.75, SoundBus.Effects, "star")] },
    };

    /// <summary>
    /// "music" and "voice" both have five letters, so name[5..] is the number in either case:
    /// "music13" gives 13. The music case must stay above the last one, which takes every other
    /// name as a voice; a misspelt effect therefore fails while its number is read.
    /// </summary>
    private static SoundClip ClipNamed(string name) => name switch
    {
        "flip" => Effect(SOUND_INDEX.PAPER_FLIP),
        "pop" => Effect(SOUND_INDEX.PICK_UP_ITEM),
        "tear" => Effect(SOUND_INDEX.TEAR_DOWN),
        "shake" => Effect(SOUND_INDEX.SHAKE),
        "star" => Effect(SOUND_INDEX.STAR_SOUND),
        "coin" => Effect(SOUND_INDEX.COIN),
        "brush" => Effect(SOUND_INDEX.BRUSH),
        _ when name.StartsWith("music") => AudioBuilder.Music[int.Parse(name[5..])],
        _ => Voice(int.Parse(name[5..])),
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void No_combination_of_the_game_sounds_passes_the_ceiling(string what, (double At, SoundBus Bus, string Clip)[] cues)
    {
        var desk = new SoundDesk();
        int rate = desk.SampleRate;
        var output = new float[4 * rate];
        var stems = new float[3][];
        // One buffer per bus, each as long as the four-second output.
        for (int b = 0; b < 3; b++) stems[b] = new float[output.Length];
        int rendered = 0;
        int music = 0;
        // OrderBy is stable, so cues with the same time start in the order of the table.
        foreach (var cue in cues.OrderBy(c => c.At))
        {
            int at = (int)(cue.At * rate);
            // Rendering up to the cue before playing it makes the clip start at its exact sample.
            // For cues at the same instant the stretch is empty and Render returns at once.
            Render(desk, output, stems, rendered, at);
            rendered = at;
            // A second track on the music bus replaces the first, as the game's music source does.
            if (cue.Bus == SoundBus.Music && music != 0) desk.Stop(music);
            // Music loops so that it lasts to the end of the output; voices and effects play once.
            // The id is kept for a later track change, with 0 standing for no music yet.
            int id = desk.Play(ClipNamed(cue.Clip), cue.Bus, 1f, loop: cue.Bus == SoundBus.Music);
            if (cue.Bus == SoundBus.Music) music = id;
        }
        Render(desk, output, stems, rendered, output.Length);

        double peak = output.Max(Math.Abs);
        Assert.True(peak <= Loudness.Gain(MixSettings.Default.CeilingDbfs), $"{what}: {Loudness.Decibels(peak):0.00} dBFS");
        // The sum going in was loud enough to need the limiter: the table is not all quiet cases.
        double summed = 0;
        // Adds the three stems with their signs before taking the absolute value, because the
        // buses can partly cancel each other. The rows with two and three cues are exempt from the
        // check below.
        for (int i = 0; i < output.Length; i++) summed = Math.Max(summed, Math.Abs(stems[0][i] + stems[1][i] + stems[2][i]));
        if (cues.Length >= 4) Assert.True(summed > peak, $"{what}: the sum peaked at {Loudness.Decibels(summed):0.00} dBFS only");
    }

    /// <summary>
    /// Fills the same range of the output and of all three stems, which keeps them aligned. The
    /// desk carries on from where the last call ended, so ranges must follow each other without
    /// gaps.
    /// </summary>
    private static void Render(SoundDesk desk, float[] output, float[][] stems, int from, int to)
    {
        if (to <= from) return;
        desk.Render(output.AsSpan(from, to - from), stems[0].AsSpan(from, to - from), stems[1].AsSpan(from, to - from), stems[2].AsSpan(from, to - from));
    }

    [Fact]
    public void Over_the_music_the_pop_and_the_shake_are_louder_than_it()
    {
        var desk = new SoundDesk();
        // A gain multiplies the signal, so in decibels it is added to the clip's loudness. Taking
        // the loudest track makes the result hold over the others too.
        double music = AudioBuilder.Music.Select(c => c.Loudness + Loudness.Decibels(desk.LevelGain(c, SoundBus.Music))).Max();
        foreach (var index in new[] { SOUND_INDEX.PICK_UP_ITEM, SOUND_INDEX.SHAKE })
        {
            var clip = Effect(index);
            double effect = clip.Loudness + Loudness.Decibels(desk.LevelGain(clip, SoundBus.Effects));
            // 6 dB is about twice the amplitude. Nothing is rendered here, so the limiter plays no
            // part in the comparison.
            Assert.True(effect >= music + 6, $"{index}: {effect:0.0} LUFS against music at {music:0.0}");
        }
    }
}
