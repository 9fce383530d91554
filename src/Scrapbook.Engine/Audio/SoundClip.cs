namespace Scrapbook.Engine;

/// <summary>
/// A sound as samples: interleaved frames at a sample rate, either 32-bit float (-1..1)
/// or 16-bit integer PCM. Its length comes from the samples, never from a device, so
/// timings that follow a clip work the same with and without a sound card.
/// </summary>
public sealed class SoundClip
{
    private SoundClip(string name, int sampleRate, int channels, int sampleCount, float[]? samples, short[]? pcm16)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip {name}: sample rate must be positive");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), $"clip {name}: needs at least one channel");
        if (sampleCount % channels != 0) throw new ArgumentException($"clip {name}: {sampleCount} samples do not split into {channels} channels");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = sampleCount / channels;
        Samples = samples;
        Pcm16 = pcm16;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    /// <summary>Seconds: frames over the sample rate.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved float samples, when the clip was made from floats.</summary>
    public float[]? Samples { get; }
    /// <summary>Interleaved 16-bit samples, when the clip was made from (or read as) PCM.</summary>
    public short[]? Pcm16 { get; }

    public static SoundClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1) =>
        new(name, sampleRate, channels, samples.Length, samples, null);

    public static SoundClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1) =>
        new(name, sampleRate, channels, samples.Length, null, samples);

    /// <summary>The samples as 16-bit PCM (floats are clamped to -1..1 and scaled).</summary>
    public short[] ToPcm16()
    {
        if (Pcm16 is not null) return Pcm16;
        var pcm = new short[Samples!.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
