/*
 * Checks the mixing done by SoundDesk: fades, crossfades, dipping of music under voices, looping,
 * resampling and levelling. Each test plays clips, renders a stretch of time into buffers and
 * reads the separate music, effects and voices outputs. Render moves the desk's time on, so the
 * order of Play, Stop and Render calls is the timeline of the test. Expected levels are built from
 * LevelGain, the gain the desk gives a clip on a bus.
 */
namespace Scrapbook.Engine.Tests.Audio;

public sealed class SoundDeskTests
{
    private static readonly MixSettings Mix = MixSettings.Default;
    private static int Rate => Mix.SampleRate;

    /// <summary>
    /// With a constant signal, each change in the output comes from the desk's gain, so a fade can
    /// be read sample by sample.
    /// </summary>
    private static SoundClip Constant(string name, float value, double seconds) =>
        SoundClip.FromSamples(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    private static SoundClip Sine(string name, double hz, float amplitude, double seconds) =>
        SoundClip.FromSamples(name, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => amplitude * MathF.Sin((float)(2 * Math.PI * hz * i / Rate))).ToArray(), Rate);

    /// <summary>
    /// Later calls go on where the last one ended. The desk fills the full mix first, then one
    /// buffer for each bus.
    /// </summary>
    private static (float[] Out, float[] Music, float[] Effects, float[] Voices) Render(SoundDesk desk, double seconds)
    {
        int n = (int)(seconds * Rate);
        var o = new float[n];
        var m = new float[n];
        var e = new float[n];
        var v = new float[n];
        desk.Render(o, m, e, v);
        return (o, m, e, v);
    }

    /// <summary>
    /// Turns a fade time into samples, rounded to the nearest, to find where a fade ends in a
    /// rendered buffer.
    /// </summary>
    private static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    [Fact]
    public void Music_rises_from_silence_over_the_start_fade()
    {
        var desk = new SoundDesk();
        var clip = Constant("music", 0.25f, 4);
        // The steady output once no fade is at work: the clip's constant value times its levelling
        // gain.
        float full = desk.LevelGain(clip, SoundBus.Music) * 0.25f;
        desk.Play(clip, SoundBus.Music, 1f, loop: true);
        var music = Render(desk, 2).Music;

        int fade = Frames(Mix.MusicFadeInSeconds);
        Assert.Equal(0f, music[0]);
        Assert.True(music[1] < 0.01f * full);
        for (int i = 1; i < fade; i++)
        {
            Assert.True(music[i] > music[i - 1], $"sample {i} does not rise");
            // The rise follows a quarter of a sine wave: halfway through the fade the gain is
            // sin(45°), about 0.71 of full.
            Assert.Equal(full * Math.Sin(0.5 * Math.PI * i / fade), music[i], 1e-4);
        }
        Assert.All(music[(fade + 1)..], x => Assert.Equal(full, x, 5));
    }

    [Fact]
    public void An_effect_starts_at_once_and_a_stopped_one_falls_fast()
    {
        var desk = new SoundDesk();
        var clip = Constant("hum", 0.25f, 2);
        float full = desk.LevelGain(clip, SoundBus.Effects) * 0.25f;
        int id = desk.Play(clip, SoundBus.Effects, 1f, loop: false);
        // The very first sample is already at full level, so effects have no start fade.
        Assert.Equal(full, Render(desk, 0.1).Effects[0], 5);

        desk.Stop(id);
        var after = Render(desk, 0.1).Effects;
        int fall = Frames(Mix.StopFadeSeconds);
        // Halfway through the stop fade the sound is lower but not yet gone, which rules out a
        // hard cut.
        Assert.True(after[fall / 2] < full && after[fall / 2] > 0);
        Assert.All(after[(fall + 1)..], x => Assert.Equal(0f, x));
        // The stopped track leaves the desk once its fade has run out.
        Assert.Equal(0, desk.TrackCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_track_change_crossfades_with_steady_power(bool watchOld)
    {
        // The two sides are told apart by making the other one silent.
        var desk = new SoundDesk();
        var sounding = Constant("sounding", 0.25f, 4);
        var silent = Constant("silent", 0f, 4);
        float full = desk.LevelGain(sounding, SoundBus.Music) * 0.25f;
        int first = desk.Play(watchOld ? sounding : silent, SoundBus.Music, 1f, loop: true);
        // The first track has to be past its start fade before the change, since the expected
        // curve for the old side begins at full level.
        Render(desk, 1);
        // No Render comes between Stop and Play, so the fall of the old track and the rise of the
        // new one begin at the same sample.
        desk.Stop(first);
        desk.Play(watchOld ? silent : sounding, SoundBus.Music, 1f, loop: true);
        var music = Render(desk, 2).Music;

        int fade = Frames(Mix.MusicCrossfadeSeconds);
        for (int i = 0; i < fade; i += 50)
        {
            double rising = Math.Sin(0.5 * Math.PI * i / fade);
            // The squares of the two gains add up to 1, which keeps the power steady. At the
            // midpoint both sides stand at about 0.71, not 0.5.
            double expected = watchOld ? Math.Sqrt(1 - rising * rising) : rising;
            Assert.Equal(expected * full, music[i], 3);
        }
        Assert.All(music[(fade + 1)..], x => Assert.Equal(watchOld ? 0f : full, x, 5));
        // Only the new track is left after the crossfade, even when it is the silent one.
        Assert.Equal(1, desk.TrackCount);
    }

    [Fact]
    public void Music_dips_under_a_voice_line_and_comes_back()
    {
        var desk = new SoundDesk();
        var music = Constant("music", 0.25f, 4);
        float full = desk.LevelGain(music, SoundBus.Music) * 0.25f;
        desk.Play(music, SoundBus.Music, 1f, loop: true);
        Render(desk, 1);
        // The line lasts exactly as long as the next render, so the music can be measured while
        // the voice still sounds.
        desk.Play(Sine("line", 500, 0.3f, 1), SoundBus.Voices, 1f, loop: false);
        var during = Render(desk, 1);
        var after = Render(desk, 3).Music;

        // Measured close to the end of the line, when the dip has reached its full depth. The
        // ratio to the steady level in decibels is then the negative of DuckDecibels.
        Assert.Equal(-Mix.DuckDecibels, Loudness.Decibels(during.Music[^100] / full), 1);
        // A sine may be zero at one sample where it crosses, so a neighbour is accepted as proof
        // that the voice sounds.
        Assert.True(during.Voices[^100] != 0 || during.Voices[^101] != 0);
        // The last sample of three further seconds, by which time the music must be back at its
        // steady level.
        Assert.Equal(full, after[^1], 3);
    }

    [Fact]
    public void A_silenced_voice_does_not_dip_the_music()
    {
        var desk = new SoundDesk();
        var music = Constant("music", 0.25f, 4);
        float full = desk.LevelGain(music, SoundBus.Music) * 0.25f;
        desk.Play(music, SoundBus.Music, 1f, loop: true);
        Render(desk, 1);
        // The clip has sound in it but is played at volume 0, so the dip must depend on what is
        // heard and not on whether a voice track exists.
        desk.Play(Sine("line", 500, 0.3f, 1), SoundBus.Voices, 0f, loop: false);
        Assert.Equal(full, Render(desk, 0.5).Music[^1], 5);
    }

    [Fact]
    public void A_loop_plays_its_lead_in_once_then_repeats_from_its_loop_start()
    {
        var desk = new SoundDesk();
        // The loop start of 3 makes the first three samples a lead-in. After 0.6 the loop goes
        // back to 0.5, so only the last two samples repeat.
        var clip = SoundClip.FromSamples("loop", [0.1f, 0.2f, 0.3f, 0.5f, 0.6f], Rate, loopStart: 3);
        float gain = desk.LevelGain(clip, SoundBus.Effects);
        desk.Play(clip, SoundBus.Effects, 1f, loop: true);
        // The nine expected samples must fit in this time, which holds from a rate of 9000
        // upwards.
        var effects = Render(desk, 0.001).Effects;
        float[] expected = [0.1f, 0.2f, 0.3f, 0.5f, 0.6f, 0.5f, 0.6f, 0.5f, 0.6f];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i] * gain, effects[i], 5);
    }

    [Fact]
    public void A_clip_that_runs_out_leaves_the_desk_and_a_clip_at_another_rate_is_resampled()
    {
        var desk = new SoundDesk();
        // A ramp at half the desk's rate, so each clip sample spans two output samples. Output 1
        // falls midway between 0 and 0.001, giving 0.0005, and output 20 lands on clip sample 10.
        var slow = SoundClip.FromSamples("slow", Enumerable.Range(0, 1000).Select(i => i / 1000f).ToArray(), Rate / 2);
        float gain = desk.LevelGain(slow, SoundBus.Effects);
        desk.Play(slow, SoundBus.Effects, 1f, loop: false);
        var effects = Render(desk, 0.2).Effects;
        Assert.Equal(0.5f / 1000 * gain, effects[1], 5);    // between its first two samples
        Assert.Equal(10f / 1000 * gain, effects[20], 5);
        // 1000 samples at half rate fill outputs 0 to 1999, so this is the first one past the end.
        Assert.Equal(0f, effects[2000]);
        Assert.Equal(0, desk.TrackCount);

        // An empty clip, even looping, is over at once.
        desk.Play(SoundClip.FromSamples("empty", [], Rate), SoundBus.Music, 1f, loop: true);
        Assert.All(Render(desk, 0.01).Out, x => Assert.Equal(0f, x));
        Assert.Equal(0, desk.TrackCount);
    }

    [Theory]
    [InlineData(SoundBus.Music, 0.05f)]
    [InlineData(SoundBus.Effects, 0.05f)]
    [InlineData(SoundBus.Voices, 0.2f)]
    public void A_clip_is_brought_to_its_bus_loudness(SoundBus bus, float amplitude)
    {
        var desk = new SoundDesk();
        desk.Play(Sine("tone", 800, amplitude, 3), bus, 1f, loop: false);
        var r = Render(desk, 3);
        var stem = bus switch { SoundBus.Music => r.Music, SoundBus.Voices => r.Voices, _ => r.Effects };
        // The first second of music is its rise; measure past it.
        Assert.Equal(Mix.TargetLufs(bus), Loudness.Integrated(stem.AsSpan(Rate), Rate), 1);
    }

    [Fact]
    public void A_spiky_clip_is_held_at_the_ceiling_rather_than_brought_to_its_target()
    {
        var desk = new SoundDesk();
        var samples = new float[Rate];
        // A single sample in a second of silence has a high peak but very little loudness, so
        // reaching the target would take a large gain.
        samples[100] = 0.5f;
        var click = SoundClip.FromSamples("click", samples, Rate);
        // The gain stops where the peak of 0.5 meets the ceiling, which is the ceiling as a linear
        // value divided by that peak.
        Assert.Equal(Loudness.Gain(Mix.CeilingDbfs) / 0.5f, desk.LevelGain(click, SoundBus.Effects), 4);
    }
}
