/*
 * Checks the raylib sound backend muted, with whatever device the machine has, and inside the
 * whole program playing to a null device. The first two tests call the backend directly, where a
 * voice of 0 means that nothing is playing. The third starts the program as a process and judges
 * it by its exit code and its log.
 */
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

// In the window collection only to keep raylib's process-wide state to one test at a time.
[Collection(WindowCollection.Name)]
public sealed class SoundBackendTests
{
    /// <summary>
    /// A quiet sine at 22050 samples a second: 0.5 seconds gives 11025 samples, each 0.1 radians
    /// on, so about 351 Hz.
    /// </summary>
    private static SoundClip Beep(float seconds) =>
        SoundClip.FromSamples("beep", Enumerable.Range(0, (int)(22050 * seconds)).Select(i => MathF.Sin(i * 0.1f) * 0.2f).ToArray(), 22050);

    [Fact]
    public void Muted_it_plays_nothing_while_the_engine_still_times_the_clip()
    {
        using var backend = new RaylibSoundBackend(mute: true);
        var world = new World();
        world.Audio.Backend = backend;
        var source = new SceneObject("speaker").Attach<SoundSource>();
        source.Clip = Beep(0.5f);

        Assert.False(backend.IsReady);
        Assert.Equal(0, backend.Play(source.Clip, SoundBus.Effects, 1f, loop: false));
        source.Play();
        // The clip lasts 0.5 s: at 0.25 s it is still playing, at 0.55 s it has ended, though the
        // backend gave no voice.
        world.Step(0.25f);
        Assert.True(source.IsPlaying);
        world.Step(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Audio.VoiceCount);
    }

    [Fact]
    public void With_or_without_a_device_a_voice_exists_exactly_when_the_device_is_ready()
    {
        using var backend = new RaylibSoundBackend(mute: false);
        var clip = Beep(0.1f);
        int voice = backend.Play(clip, SoundBus.Music, 0.5f, loop: true);
        // The outcome depends on the machine, so readiness and voice are compared with each other.
        Assert.Equal(backend.IsReady, voice != 0);
        // Without a device these calls get voice 0 and must still not throw.
        backend.SetVolume(voice, 0.1f);
        backend.Update();
        backend.Stop(voice);
        backend.Stop(voice); // a second stop is harmless
    }

    [Fact]
    public void With_a_device_the_game_mixes_into_the_stream_the_device_pulls()
    {
        // ALSA's null device takes samples and drops them: a sound card for a machine without one.
        string dir = WindowRun.TempDir("sound");
        try
        {
            string conf = Path.Combine(dir, "asound.conf");
            File.WriteAllText(conf, "pcm.!default {\n  type null\n}\nctl.!default {\n  type null\n}\n");
            var r = ProgramRun.Start(["--data-dir", dir, "--autoplay", "--quit-after", "2"], env => env["ALSA_CONFIG_PATH"] = conf, timeoutMs: 30000);
            Assert.True(r.ExitCode == 0, r.Err);
            string log = File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log"));
            Assert.DoesNotContain("running silently", log);
            Assert.DoesNotContain("mixing failed", log);
            // The two absences above would hold for an empty log too; this line proves that mixing
            // took place.
            var mixed = System.Text.RegularExpressions.Regex.Match(log, @"sound: ([0-9.]+) s mixed for the device");
            Assert.True(mixed.Success, log);
            Assert.True(double.Parse(mixed.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0.5, mixed.Value);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
