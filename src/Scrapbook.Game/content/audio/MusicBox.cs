namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// Renders a story's tune as a seamless loop. Notes are written into the loop buffer
/// circularly, so whatever still rings at the last sample continues at sample 0: played
/// on repeat, the seam is just two neighbouring samples of the same sound.
/// </summary>
public static class MusicBox
{
    /// <summary>-6 dBFS: the music sits under the effects and voices.</summary>
    private const double MusicPeak = 0.5011872336272722;

    private static readonly Partial[] TineTone =
    [
        new(1.0, 1.0, 0.6),
        new(2.0, 0.3, 0.3),
        new(3.0, 0.1, 0.2),
        new(5.4, 0.06, 0.05),
    ];

    private static readonly Partial[] PluckTone = MakePluck();

    public static Tune Compose(int story) => MusicScore.Compose(story);

    public static Pcm Render(int story) => Render(Compose(story));

    public static Pcm Render(Tune tune)
    {
        var loop = new float[tune.LoopSamples];
        int attackTine = Shaping.SamplesOf(0.003), attackPluck = Shaping.SamplesOf(0.004);
        int release = Shaping.SamplesOf(0.05);
        foreach (MusicNote note in tune.Notes)
        {
            int start = (int)Math.Round(note.Beat * tune.SamplesPerBeat) + Shaping.SamplesOf(note.OffsetSeconds);
            double frequency = 440 * Math.Pow(2, (note.Midi - 69) / 12.0);
            bool tine = note.Instrument == MusicInstrument.Tine;
            StruckNote.Add(loop, start, Shaping.SamplesOf(tine ? 2.5 : 2.0), frequency, tine ? TineTone : PluckTone,
                note.Velocity, tine ? attackTine : attackPluck, release, wrap: true);
        }
        Shaping.NormalisePeak(loop, MusicPeak);
        return new Pcm(loop, Pcm.SynthRate);
    }

    private static Partial[] MakePluck()
    {
        var partials = new Partial[6];
        for (int h = 1; h <= partials.Length; h++)
            partials[h - 1] = new Partial(h, Math.Pow(h, -1.3), 0.55 * Math.Pow(h, -0.7));
        return partials;
    }
}
