/*
 * Checks when a sound source starts, times out, mixes and falls silent, against a backend that
 * records its calls. The constructor plugs that backend into a new world and attaches a source.
 * Each test then sets up the source, steps the world with `Run`, and reads the source's own state,
 * the world's voice count or the backend's `Calls` and `Playing`. Time moves only through
 * `World.Step`, so clip lengths are checked in whole 60 Hz frames.
 */
namespace Scrapbook.Engine.Tests.Audio;

public class SoundSourceTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly RecordingBackend _backend = new();
    private readonly SoundSource _source;

    public SoundSourceTests()
    {
        _world.Audio.Backend = _backend;
        // The scene object is given no world, so it joins the current one: `_world`, which the
        // field initializer has already built.
        _source = new SceneObject("audio").Attach<SoundSource>();
    }

    /// <summary>
    /// At 1000 samples a second the sample count is the length in milliseconds: 0.5 s gives 500
    /// samples.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) => SoundClip.FromSamples(name, new float[(int)(seconds * 1000)], 1000);

    private void Run(float seconds)
    {
        // Rounds to the nearest frame, because the float division may land just under a whole
        // number: 0.5 s is 30 frames, 0.45 s is 27.
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) _world.Step(Frame);
    }

    /// <summary>
    /// The clip lasts 30 frames. It is over on frame 30 itself, still sounding after 27, and when
    /// looping it goes on through ten rounds in 5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(false, 0.45f, true)]
    [InlineData(true, 5f, true)]
    public void A_clip_plays_for_its_length_unless_it_loops(bool loop, float after, bool playing)
    {
        _source.Clip = Clip("voice", 0.5f);
        _source.Loop = loop;
        _source.Play();
        Assert.True(_source.IsPlaying);
        Run(after);
        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, _world.Audio.VoiceCount);
        // A clip that runs out finishes on the device by itself; a stop would cut its last samples.
        Assert.DoesNotContain("stop voice", _backend.Calls);
    }

    [Fact]
    public void Playback_follows_real_time_even_when_the_game_is_paused()
    {
        _source.Clip = Clip("voice", 0.5f);
        _source.Play();
        // A zero scale halts game time, yet the clip still ends after 30 frames, so voices must be
        // timed by the unscaled step.
        _world.Clock.Scale = 0;
        Run(0.5f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_one_shots_overlap()
    {
        _source.Clip = Clip("music", 2f);
        _source.Play();
        Run(1f);
        // The second `Play` ends the running main voice and starts again from zero, hence "stop
        // music" between the two plays below. One-shots get voices of their own, which makes three
        // in all.
        _source.Play();
        _source.PlayOnce(Clip("coin", 0.25f), 0.5f);
        _source.PlayOnce(Clip("star", 0.25f));

        Assert.Equal(0, _source.Time, 3);
        Assert.Equal(2, _source.OneShotCount);
        Assert.Equal(3, _world.Audio.VoiceCount);
        // The number after each name is the volume the voice started with; a one-shot without a
        // volume argument gets 1.
        Assert.Equal(new[] { "play music 1", "stop music", "play music 1", "play coin 0.5", "play star 1" }, _backend.Calls);

        // 15 frames use up both 0.25 s one-shots, while the 2 s main clip has only reached 0.25 s.
        Run(0.25f);
        Assert.Equal(0, _source.OneShotCount);
        Assert.True(_source.IsPlaying);
        Assert.Equal(0.25f, _source.Time, 3);
    }

    [Fact]
    public void Volume_and_mute_reach_what_is_playing()
    {
        _source.Clip = Clip("music", 2f);
        _source.Loop = true;
        _source.Play();
        _source.PlayOnce(Clip("coin", 1f), 0.5f);

        _source.Volume = 0.5f;
        // Source volume multiplies each voice's own: 0.5 × 1 for the music and 0.5 × 0.5 for the
        // coin. Sorting, largest first, keeps the check independent of the order in which
        // `Playing` lists its voices.
        Assert.Equal(new[] { 0.5f, 0.25f }, _backend.Playing.Values.Select(v => v.Volume).Order().Reverse());
        _source.Mute = true;
        Assert.All(_backend.Playing.Values, v => Assert.Equal(0f, v.Volume));
        _source.Volume = 7f;
        // A volume above 1 is held at 1 on assignment, and muting does not change the value read
        // back.
        Assert.Equal(1f, _source.Volume);
    }

    [Fact]
    public void Stop_disable_and_destroy_silence_every_voice()
    {
        _source.Clip = Clip("music", 2f);
        _source.Play();
        _source.PlayOnce(Clip("coin", 1f));
        // `Stop` ends the one-shots as well as the main clip, otherwise the coin would still be in
        // `Playing`.
        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Playing);

        _source.Play();
        _source.Owner.SetActive(false);
        Assert.Empty(_backend.Playing);
        Assert.Equal(0, _world.Audio.VoiceCount);

        _source.Owner.SetActive(true);
        _source.Play();
        SceneObject.Destroy(_source.Owner);
        // The check comes after one more step, so it asks only that destroying the owner has
        // silenced its voices by the end of the next frame.
        _world.Step(Frame);
        Assert.Empty(_backend.Playing);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_source()
    {
        _source.Play();
        // A null clip is accepted and ignored, just like `Play` with no clip set.
        _source.PlayOnce(null);
        Assert.False(_source.IsPlaying);

        _source.Clip = Clip("voice", 1f);
        _source.Enabled = false;
        _source.Play();
        Assert.False(_source.IsPlaying);
        // The backend was never called at all, so these requests are dropped before they reach it.
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public void Without_a_device_clips_are_still_timed()
    {
        // This world keeps its default backend, which exists but is not ready. The 0.1 s clip must
        // still end after six frames.
        var world = new World();
        var source = new SceneObject("a").Attach<SoundSource>();
        source.Clip = Clip("voice", 0.1f);
        source.Play();
        Assert.False(world.Audio.Backend.IsReady);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 6; i++) world.Step(Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_copied_source_keeps_its_settings_but_not_the_voices()
    {
        _source.Clip = Clip("music", 2f);
        _source.Volume = 0.3f;
        _source.Loop = true;
        _source.Bus = SoundBus.Voices;
        _source.Play();

        var copy = World.Copy(_source);
        Assert.Same(_source.Clip, copy.Clip);
        Assert.Equal((0.3f, true, SoundBus.Voices), (copy.Volume, copy.Loop, copy.Bus));
        Assert.False(copy.IsPlaying);
        // Stopping the copy leaves the first source playing, which shows that the two share the
        // clip but no voices.
        copy.Stop();
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void A_bus_gain_reaches_what_plays_on_that_bus_and_what_starts_later()
    {
        var music = new SceneObject("music").Attach<SoundSource>();
        music.Bus = SoundBus.Music;
        music.Clip = Clip("tune", 2f);
        music.Loop = true;
        music.Play();
        // `_source` keeps its default bus, which the `Effects` gain set below turns out to reach.
        _source.PlayOnce(Clip("coin", 1f), 0.5f);

        _world.Audio.SetBusGain(SoundBus.Music, 0f);
        Assert.Equal(new[] { ("coin", 0.5f), ("tune", 0f) }, _backend.Playing.Values.Select(v => (v.Clip.Name, v.Volume)).Order());
        _world.Audio.SetBusGain(SoundBus.Effects, 0.5f);
        _source.PlayOnce(Clip("star", 1f));
        // Bus gain multiplies the voice volume: the coin drops from 0.5 to 0.25, and the star,
        // started after the change, begins at 1 × 0.5. The tune stays at 0 on its own bus.
        Assert.Equal(new[] { ("coin", 0.25f), ("star", 0.5f), ("tune", 0f) }, _backend.Playing.Values.Select(v => (v.Clip.Name, v.Volume)).Order());
        _world.Audio.SetBusGain(SoundBus.Music, 3f);
        Assert.Equal(1f, _world.Audio.BusGain(SoundBus.Music));
    }

    [Fact]
    public void A_looping_clip_with_a_lead_in_tells_its_time_within_the_loop()
    {
        // One second of lead-in, then a loop of one second.
        _source.Clip = SoundClip.FromSamples("music", new float[2000], 1000, loopStart: 1000);
        _source.Loop = true;
        _source.Play();
        Run(1.5f);
        Assert.Equal(1.5f, _source.Time, 2);
        // 2.5 s have now been played. The clip ends at 2 s and jumps back to the loop start at 1
        // s, so the time reads 1 + 0.5 = 1.5.
        Run(1f);
        Assert.Equal(1.5f, _source.Time, 2);
        Run(0.25f);
        Assert.Equal(1.75f, _source.Time, 2);
    }
}
