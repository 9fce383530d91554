/*
 * Checks that a sound file in the content folder takes the place of a synthesised clip, and that
 * the synthesised one stays when no usable file exists. Each test lays files into a private
 * temporary folder and asks SoundReplacements for the clip, directly or by way of a world whose
 * content loader points there. Clips are told apart mainly by length, so each kind of source is
 * given a different one.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

[Collection(LogCollection.Name)]
public sealed class SoundReplacementTests : IDisposable
{
    private readonly TempFolder _content = new();
    /// <summary>
    /// 4410 samples at 44100 Hz last 0.1 s, the length that marks the synthesised clip.
    /// </summary>
    private readonly SoundClip _made = SoundClip.FromSamples("coin", new float[4410], 44100);

    public void Dispose() => _content.Dispose();

    private void Put(string relative, byte[] bytes)
    {
        string file = Path.Combine(_content.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// The sample array covers all channels together: 0.5 s in stereo is 11025 frames, so 22050
    /// values.
    /// </summary>
    private static byte[] Wav(string name, float seconds, int channels = 1) =>
        WavCodec.Encode(SoundClip.FromSamples(name, new float[(int)(22050 * seconds) * channels], 22050, channels));

    /// <summary>Stands in for the host's decoder: any bytes make a clip of that many frames.</summary>
    private static SoundClip Fake(string name, string extension, byte[] bytes) =>
        extension == ".ogg" ? SoundClip.FromSamples(name, new float[bytes.Length], 1000) : SoundReplacements.ReadWav(name, extension, bytes);

    // Each line: the files laid under content/, then the length the "coin" clip ends up with (0.1: the synthesised one).
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.1f, "audio/other.wav")]
    [InlineData(0.1f, "coin.wav")]
    [InlineData(0.5f, "audio/coin.wav")]
    [InlineData(2f, "audio/coin.ogg")]
    [InlineData(0.5f, "audio/coin.wav", "audio/coin.ogg")]
    [InlineData(2f, "audio/coin.wav:broken", "audio/coin.ogg")]
    public void A_file_named_after_the_clip_replaces_it_and_sets_its_length(float length, params string[] files)
    {
        // A ":broken" suffix is cut from the path and swaps the content for three bytes that are
        // no WAV. An .ogg gets 2000 bytes, which Fake turns into 2000 frames at 1000 Hz, so 2 s; a
        // sound WAV lasts 0.5 s.
        foreach (string f in files)
        {
            string path = f.Split(':')[0];
            Put(path, f.EndsWith(":broken") ? [1, 2, 3] : path.EndsWith(".ogg") ? new byte[2000] : Wav("coin", 0.5f));
        }

        var clip = SoundReplacements.For(_made, _content.Path, Fake);

        Assert.Equal("coin", clip.Name);
        Assert.Equal(length, clip.Length, 3);
    }

    [Fact]
    public void An_unreadable_file_keeps_the_synthesised_clip_with_one_warning()
    {
        Put("audio/coin.wav", "RIFF...."u8.ToArray());
        using var log = new LogCapture();

        var clip = SoundReplacements.For(_made, _content.Path, SoundReplacements.ReadWav);

        Assert.Same(_made, clip);
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("coin.wav cannot be read", warning.Text);
    }

    [Fact]
    public void Voice_lines_and_effects_built_into_a_world_pick_up_their_files()
    {
        Put("audio/coin.wav", Wav("coin", 0.5f, channels: 2));
        Put("audio/story1/2/1.wav", Wav("voice", 1.5f));
        var world = new World();
        world.MakeCurrent();
        // Set before Build and the one-argument For calls, which receive no folder and must find
        // it through the current world.
        GameHost.Of(world).Content = new ContentLoader(_content.Path);

        var controller = AudioBuilder.Build();
        var voice = SoundReplacements.For(ChatBuilder.Voice("story1/2/1", "hello", 0, Localization.RUSSIAN));
        var untouched = SoundReplacements.For(ChatBuilder.Voice("story1/2/0", "hello", 0, Localization.ENGLISH));

        var coin = controller._listSound[(int)Configs.SOUND_INDEX.COIN];
        Assert.Equal(("coin", 0.5f, 2), (coin.Name, coin.Length, coin.Channels));
        Assert.Equal(1.5f, voice.Length, 3);
        Assert.NotEqual(1.5f, untouched.Length, 3);
        // With no file laid for effect 0, the controller holds the very same clip object as the
        // shared table.
        Assert.Same(AudioBuilder.Effects[0], controller._listSound[0]);
    }
}
