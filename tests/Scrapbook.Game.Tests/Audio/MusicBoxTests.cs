using Scrapbook.Game.Content.Audio;

namespace Scrapbook.Game.Tests.Audio;

public sealed class MusicBoxTests
{
    public static TheoryData<int> Stories => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];

    [Theory]
    [MemberData(nameof(Stories))]
    public void Loop_is_a_whole_number_of_bars_at_a_gentle_tempo(int story)
    {
        Tune tune = MusicBox.Compose(story);
        Pcm pcm = MusicBox.Render(tune);

        Assert.InRange(tune.Bpm, 60, 100);
        Assert.Equal(Pcm.SynthRate * 60, tune.SamplesPerBeat * tune.Bpm);
        Assert.Equal(tune.Bars * tune.BeatsPerBar * tune.SamplesPerBeat, pcm.Samples.Length);
        Assert.InRange(pcm.Seconds, 8, 16);
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void Every_note_is_in_the_story_key(int story)
    {
        Tune tune = MusicBox.Compose(story);

        Assert.NotEmpty(tune.Notes);
        Assert.All(tune.Notes, n => Assert.Contains(((n.Midi - tune.TonicMidi) % 12 + 12) % 12, MajorScale));
        Assert.All(tune.Notes, n => Assert.InRange(n.Beat, 0, tune.Bars * tune.BeatsPerBar - 0.5));
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void Loop_is_audible_within_range_and_seamless(int story)
    {
        float[] s = MusicBox.Render(story).Samples;

        Assert.InRange(Signal.Peak(s), 0.45, 0.51);
        Assert.True(Signal.Rms(s) > 0.05);
        // Played on repeat, the step from the last sample into the first must bend no more
        // sharply than the sound around it; a cut-off tail or a hard note start would.
        double seam = Math.Max(Signal.Curvature(s, 0), Signal.Curvature(s, s.Length - 1));
        double around = 0;
        for (int i = 2; i < 300; i++)
            around = Math.Max(around, Math.Max(Signal.Curvature(s, i), Signal.Curvature(s, s.Length - i)));
        Assert.True(seam <= 1.5 * around, $"seam curvature {seam} vs {around} nearby");
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.05);
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void A_track_starts_from_silence_and_then_loops_the_tune_without_a_seam(int story)
    {
        Tune tune = MusicBox.Compose(story);
        float[] loop = MusicBox.Render(tune).Samples;
        Pcm track = MusicBox.RenderTrack(tune);
        float[] s = track.Samples;
        int lead = track.LoopStart;

        // Nothing rings before the first note: the first sample is silence and the first
        // millisecond only the first notes' soft attack, not the tail of the last bar.
        Assert.InRange(lead, 1, loop.Length - 1);
        Assert.Equal(0f, s[0], 1e-4);
        Assert.True(Signal.Peak(s.AsSpan(0, Pcm.SynthRate / 1000)) < 0.05, $"starts at {Signal.Peak(s.AsSpan(0, 22)):0.000}");
        Assert.Equal(loop.Length + lead, s.Length);

        // From the lead-in's end on it is the bare loop, one level for both, rotated so
        // that its end returns to the lead-in's end.
        double scale = s[lead + 1000] / loop[lead + 1000];
        for (int i = lead; i < s.Length; i += 97)
            Assert.Equal(loop[i % loop.Length] * scale, s[i], 1e-4);
        var body = s[lead..];
        double seam = Math.Max(Signal.Curvature(body, 0), Signal.Curvature(body, body.Length - 1));
        double around = 0;
        for (int i = 2; i < 300; i++)
            around = Math.Max(around, Math.Max(Signal.Curvature(body, i), Signal.Curvature(body, body.Length - i)));
        Assert.True(seam <= 1.5 * around, $"seam curvature {seam} vs {around} nearby");
        // And the lead-in runs into the loop as one sound.
        double join = Math.Max(Signal.Curvature(s, lead - 1), Signal.Curvature(s, lead));
        double near = 0;
        for (int i = 2; i < 300; i++) near = Math.Max(near, Math.Max(Signal.Curvature(s, lead - i), Signal.Curvature(s, lead + i)));
        Assert.True(join <= 1.5 * near, $"lead-in joins at curvature {join} vs {near} nearby");
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_carries_on_at_its_start()
    {
        // One bell half a beat before the end of a 16-beat loop at 60 bpm.
        var tune = new Tune(60, 4, 4, 60, [new MusicNote(15.5, 0, 72, 1.0, MusicInstrument.Tine)]);
        float[] s = MusicBox.Render(tune).Samples;
        int halfBeat = tune.SamplesPerBeat / 2;

        Assert.True(Signal.Rms(s.AsSpan(0, halfBeat)) > 0.2 * Signal.Rms(s.AsSpan(s.Length - halfBeat)));
        double before = Enumerable.Range(s.Length - 300, 298).Max(i => Signal.Curvature(s, i));
        Assert.True(Math.Max(Signal.Curvature(s, 0), Signal.Curvature(s, s.Length - 1)) <= 1.5 * before);
        Assert.Equal(0.0, Signal.Rms(s.AsSpan(halfBeat * 8, halfBeat * 8)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 9)]
    [InlineData(3, 13)]
    public void Stories_get_different_music_and_each_is_reproducible(int a, int b)
    {
        Pcm first = MusicBox.Render(a);

        Assert.Equal(first.Samples, MusicBox.Render(a).Samples);
        Assert.NotEqual(first.Samples, MusicBox.Render(b).Samples);
    }
}
