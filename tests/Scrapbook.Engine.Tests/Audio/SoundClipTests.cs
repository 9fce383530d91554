/*
 * Checks SoundClip's length arithmetic and argument checks, the WAV round trip through WavCodec,
 * and clips whose samples are made later. A deferred clip is given its frame count up front, so
 * its length is known before the factory runs. The factory runs when samples are first needed or
 * on a worker after MakeAhead, and a wrong sample count is reported only when the samples are
 * read.
 */
namespace Scrapbook.Engine.Tests.Audio;

public class SoundClipTests
{
    /// <summary>
    /// The sample count covers all channels: 22050 samples in 2 channels are 11025 frames, which at
    /// 22050 frames a second last 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 1.0f)]
    [InlineData(22050, 2, 22050, 0.5f)]
    [InlineData(8000, 1, 2000, 0.25f)]
    [InlineData(48000, 1, 0, 0f)]
    public void Length_is_frames_over_the_sample_rate(int rate, int channels, int samples, float seconds)
    {
        var clip = SoundClip.FromSamples("c", new float[samples], rate, channels);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.FrameCount);
    }

    [Fact]
    public void Bad_shapes_are_refused()
    {
        // Three samples cannot be split evenly between two channels.
        Assert.Throws<ArgumentException>(() => SoundClip.FromSamples("odd", new float[3], 8000, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundClip.FromSamples("rate", new float[2], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundClip.FromPcm16("ch", new short[2], 8000, 0));
        // A loop start must point at an existing frame, so 4 frames allow 0 to 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundClip.FromSamples("loop", new float[4], 8000, loopStart: 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundClip.FromSamples("loop", new float[4], 8000, loopStart: -1));
    }

    [Fact]
    public void Wav_round_trip_keeps_format_and_samples()
    {
        // The last value is beyond full scale on purpose, to show that it is clamped and does not
        // wrap round.
        var clip = SoundClip.FromSamples("tone", new[] { 0f, 0.5f, -0.5f, 1f, -1f, 2f }, 22050, 2);
        var bytes = WavCodec.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // A 44-byte header, then six samples of two bytes each.
        Assert.Equal(44 + 12, bytes.Length);
        var back = WavCodec.Decode("tone", bytes);
        Assert.Equal((22050, 2, 3), (back.SampleRate, back.Channels, back.FrameCount));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5 and so 16384, while 2 is held
        // at 32767.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, back.Pcm16);
        Assert.Equal(clip.Length, back.Length);
    }

    [Fact]
    public void Wav_reader_skips_unknown_chunks_and_refuses_other_formats()
    {
        var plain = WavCodec.Encode(SoundClip.FromPcm16("p", new short[] { 1, 2, 3 }, 8000));
        // Insert a "LIST" chunk of odd size (padded) between "fmt " and "data".
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 9, 9, 9, 0 };
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte "fmt " chunk, so the cut
        // falls where "data" begins. The inserted chunk states a size of 3 but takes 4 bytes, and
        // a reader that ignored the padding would lose its place.
        var withList = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        Assert.Equal(new short[] { 1, 2, 3 }, WavCodec.Decode("p", withList).Pcm16);

        var floatFormat = (byte[])plain.Clone();
        // Byte 20 is the low byte of the format tag, where 1 means PCM and 3 means floating point.
        floatFormat[20] = 3;
        Assert.Throws<FormatException>(() => WavCodec.Decode("f", floatFormat));
        Assert.Throws<FormatException>(() => WavCodec.Decode("x", "not a wave file"u8));
    }

    [Fact]
    public void A_deferred_clip_knows_its_length_first_and_makes_its_samples_once()
    {
        int made = 0;
        var clip = SoundClip.Deferred("voice", 4, 8000, () =>
        {
            Interlocked.Increment(ref made);
            return [0.25f, -0.5f, 0.5f, 0f];
        });
        // 4 frames at 8000 a second; reading the length must not run the factory, as the next
        // check shows.
        Assert.Equal(0.0005f, clip.Length, 6);
        Assert.Equal(0, made);
        // Peak is the first thing here that needs the samples. It is a magnitude, so -0.5 counts
        // as 0.5.
        Assert.Equal(0.5f, clip.Peak);
        Assert.Equal(new short[] { 8192, -16384, 16384, 0 }, clip.ToPcm16());
        Assert.Equal(1, made);
    }

    [Fact]
    public void Samples_made_ahead_on_a_worker_are_the_ones_read()
    {
        using var started = new ManualResetEventSlim();
        int thread = -1;
        var clip = SoundClip.Deferred("voice", 2, 8000, () =>
        {
            thread = Environment.CurrentManagedThreadId;
            started.Set();
            return [1f, -1f];
        });
        clip.MakeAhead();
        // Waiting until the factory has started ensures that the worker runs it; reading Samples
        // sooner could have made them on this thread.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { 1f, -1f }, clip.Samples!);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_deferred_clip_whose_samples_miss_its_length_fails_when_read()
    {
        var clip = SoundClip.Deferred("short", 3, 8000, () => new float[2]);
        // The factory gives 2 samples where 3 were promised, but MakeAhead itself must not throw.
        clip.MakeAhead();
        // The count is the promised one, not that of the samples made.
        Assert.Equal(3, clip.FrameCount);
        var ex = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", ex.Message);
    }
}
