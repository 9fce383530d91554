/*
 * Draws random combinations of music, voice and effects from a seeded generator and measures the
 * peak of each one twice. Run prepares the clips once, then builds a cue list per trial and hands
 * it, with the same music and lead, to RawPeak, which adds the samples directly, and to MixedPeak,
 * which renders through a fresh SoundDesk. Both begin measuring at the lead, the frame where the
 * voice line enters, so the music's opening counts in neither.
 */
using Scrapbook.Engine;
using Scrapbook.Game;
using Scrapbook.Game.Content.Audio;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Bench;

/// <summary>
/// Random meetings of the game's sounds: a voice line at a random point of a music track,
/// the coin and the star somewhere in the line. Each is heard two ways: summed as the
/// clips stand at volume 1 (the game before it had a mix), and through the mixer. Counts
/// how many go over full scale and over the ceiling each way.
/// </summary>
internal static class SoundPairings
{
    private readonly record struct Cue(SoundClip Clip, SoundBus Bus, int At);

    public static void Run(IReadOnlyList<string> texts)
    {
        // The fixed seed repeats the same draws on each run, so counts can be compared between
        // runs. The three scenarios share the generator: another draw or a different count in one
        // shifts those after it.
        var rng = new Random(14);
        var lines = new List<SoundClip>();
        for (int voice = 0; voice < Voice.Table.Count; voice++)
            foreach (string text in texts)
                lines.Add(AudioBuilder.ToClip($"pair/{voice}", Babble.Speak(text, voice)));
        var coin = AudioBuilder.Effects[(int)SOUND_INDEX.COIN];
        var star = AudioBuilder.Effects[(int)SOUND_INDEX.STAR_SOUND];
        float ceiling = Loudness.Gain(MixSettings.Default.CeilingDbfs);

        foreach (var (label, effects, count) in new[] { ("music and a voice", 0, 300), ("with the coin", 1, 200), ("with the coin and the star", 2, 200) })
        {
            int rawClipped = 0, rawOver = 0, mixedOver = 0;
            double rawWorst = 0, mixedWorst = 0;
            for (int k = 0; k < count; k++)
            {
                var music = AudioBuilder.Music[rng.Next(AudioBuilder.Music.Length)];
                var line = lines[rng.Next(lines.Count)];
                // The line starts past the music's rise, anywhere in its loop.
                int lead = (int)((MixSettings.Default.MusicFadeInSeconds + 0.1 + rng.NextDouble() * music.Length) * music.SampleRate);
                var cues = new List<Cue> { new(line, SoundBus.Voices, lead) };
                // The offset falls between 0 and the line's last frame, so the effect starts while
                // the line is sounding but may outlast it.
                if (effects >= 1) cues.Add(new(coin, SoundBus.Effects, lead + rng.Next(line.FrameCount)));
                if (effects >= 2) cues.Add(new(star, SoundBus.Effects, lead + rng.Next(line.FrameCount)));
                double raw = RawPeak(music, lead, cues), mixed = MixedPeak(music, lead, cues);
                if (raw > 1) rawClipped++;
                if (raw > ceiling) rawOver++;
                if (mixed > ceiling) mixedOver++;
                rawWorst = Math.Max(rawWorst, raw);
                mixedWorst = Math.Max(mixedWorst, mixed);
            }
            Console.WriteLine($"sound: {label}, {count} times: summed raw {rawClipped} over full scale and {rawOver} over the ceiling " +
                $"(worst {Loudness.Decibels(rawWorst):+0.0;-0.0} dBFS); through the mix {mixedOver} over the ceiling (worst {Loudness.Decibels(mixedWorst):+0.0;-0.0} dBFS)");
        }
    }

    /// <summary>
    /// The frame just past the last cue to finish. Max throws on an empty list, so the cues must
    /// hold at least the voice line.
    /// </summary>
    private static int End(List<Cue> cues) => cues.Max(c => c.At + c.Clip.FrameCount);

    private static double RawPeak(SoundClip music, int lead, List<Cue> cues)
    {
        int loop = music.FrameCount - music.LoopStart;
        double peak = 0;
        for (int i = lead; i < End(cues); i++)
        {
            // Past its end the music returns to LoopStart, not to frame 0. With 1000 frames and
            // LoopStart 200 the loop is 800 long: frame 1000 reads 200, 1799 reads 999 and 1800
            // reads 200 again.
            int m = i < music.FrameCount ? i : music.LoopStart + (i - music.FrameCount) % loop;
            double x = music.MonoAt(m);
            foreach (var c in cues)
                if (i >= c.At && i - c.At < c.Clip.FrameCount) x += c.Clip.MonoAt(i - c.At);
            peak = Math.Max(peak, Math.Abs(x));
        }
        return peak;
    }

    private static double MixedPeak(SoundClip music, int lead, List<Cue> cues)
    {
        var desk = new SoundDesk();
        // The extra half second lets whatever the desk still puts out after the last clip ends
        // count towards the peak.
        var output = new float[End(cues) + desk.SampleRate / 2];
        desk.Play(music, SoundBus.Music, 1f, loop: true);
        int rendered = 0;
        // Rendering only moves forward, so cues must come in time order: the coin and star are
        // drawn independently, and an earlier cue after a later one would give a negative span
        // length and throw.
        foreach (var c in cues.OrderBy(c => c.At))
        {
            desk.Render(output.AsSpan(rendered, c.At - rendered));
            rendered = c.At;
            desk.Play(c.Clip, c.Bus, 1f, loop: false);
        }
        desk.Render(output.AsSpan(rendered));
        double peak = 0;
        for (int i = lead; i < output.Length; i++) peak = Math.Max(peak, Math.Abs(output[i]));
        return peak;
    }
}
