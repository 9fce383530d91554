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

    private const double TineSeconds = 2.5, PluckSeconds = 2.0;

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

    /// <summary>The bare loop: its start carries the ringing of its last notes.</summary>
    public static Pcm Render(Tune tune)
    {
        var loop = RenderNotes(tune, wrap: true);
        Shaping.NormalisePeak(loop, MusicPeak);
        return new Pcm(loop, Pcm.SynthRate);
    }

    public static Pcm RenderTrack(int story) => RenderTrack(Compose(story));

    /// <summary>
    /// The loop as the game plays it: a lead-in as long as the longest note, in which
    /// nothing rings from before the first note, then the loop from that point on round to
    /// the lead-in's length again, which is where it returns. Heard from the start it is
    /// one pass without the wrapped tail, then the loop without a seam.
    /// </summary>
    public static Pcm RenderTrack(Tune tune)
    {
        float[] loop = RenderNotes(tune, wrap: true);
        float[] first = RenderNotes(tune, wrap: false);
        int n = loop.Length;
        int lead = Math.Min(n, Shaping.SamplesOf(Math.Max(TineSeconds, PluckSeconds)));
        var track = new float[n + lead];
        Array.Copy(first, track, lead);
        Array.Copy(loop, lead, track, lead, n - lead);
        Array.Copy(loop, 0, track, n, lead);
        Shaping.NormalisePeak(track, MusicPeak);
        return new Pcm(track, Pcm.SynthRate, lead);
    }

    private static float[] RenderNotes(Tune tune, bool wrap)
    {
        var buffer = new float[tune.LoopSamples];
        int attackTine = Shaping.SamplesOf(0.003), attackPluck = Shaping.SamplesOf(0.004);
        int release = Shaping.SamplesOf(0.05);
        foreach (MusicNote note in tune.Notes)
        {
            int start = (int)Math.Round(note.Beat * tune.SamplesPerBeat) + Shaping.SamplesOf(note.OffsetSeconds);
            double frequency = 440 * Math.Pow(2, (note.Midi - 69) / 12.0);
            bool tine = note.Instrument == MusicInstrument.Tine;
            StruckNote.Add(buffer, start, Shaping.SamplesOf(tine ? TineSeconds : PluckSeconds), frequency, tine ? TineTone : PluckTone,
                note.Velocity, tine ? attackTine : attackPluck, release, wrap);
        }
        return buffer;
    }

    private static Partial[] MakePluck()
    {
        var partials = new Partial[6];
        for (int h = 1; h <= partials.Length; h++)
            partials[h - 1] = new Partial(h, Math.Pow(h, -1.3), 0.55 * Math.Pow(h, -0.7));
        return partials;
    }
}
