/*
 * Encodes a made-up sine wave as a wav file and reads it back through SoundFileReader, then checks
 * that bytes of no known format are refused.
 */
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public sealed class SoundFileReaderTests
{
    [Theory]
    [InlineData(1, 22050, 11025)]
    [InlineData(2, 44100, 4410)]
    public void A_wav_file_decodes_to_its_frames_rate_and_channels(int channels, int rate, int frames)
    {
        // One value per channel in each frame: 4410 stereo frames need 8820 samples.
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.01f) * 0.5f;
        byte[] file = WavCodec.Encode(SoundClip.FromSamples("made", samples, rate, channels));

        var clip = SoundFileReader.Read("coin", ".wav", file);

        // The name comes from the argument, so it is "coin" and not the "made" given to the
        // encoder.
        Assert.Equal(("coin", rate, channels, frames), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
        // Three decimals leave room for the rounding of encoding and decoding.
        Assert.Equal(samples[1000], clip.Samples![1000], 3);
    }

    [Theory]
    [InlineData(".ogg")]
    [InlineData(".wav")]
    public void Bytes_that_are_no_sound_are_refused(string extension) =>
        Assert.Throws<FormatException>(() => SoundFileReader.Read("coin", extension, [1, 2, 3, 4, 5, 6, 7, 8]));
}
