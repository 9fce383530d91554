namespace Scrapbook.Engine;

/// <summary>
/// A sound as samples: interleaved frames at a sample rate, either 32-bit float (-1..1)
/// or 16-bit integer PCM. Its length comes from the samples, never from a device, so
/// timings that follow a clip work the same with and without a sound card.
/// </summary>
public sealed class SoundClip
{
    private double? _loudness;
    private float? _peak;
    private readonly float[]? _samples;
    // Samples still to be made: the clip's length is known before them.
    private readonly Lazy<float[]>? _pending;

    private SoundClip(string name, int sampleRate, int channels, int sampleCount, float[]? samples, short[]? pcm16, int loopStart = 0,
        Lazy<float[]>? pending = null)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip {name}: sample rate must be positive");
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels), $"clip {name}: needs at least one channel");
        if (sampleCount % channels != 0) throw new ArgumentException($"clip {name}: {sampleCount} samples do not split into {channels} channels");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = sampleCount / channels;
        _samples = samples;
        _pending = pending;
        Pcm16 = pcm16;
        if (loopStart < 0 || loopStart >= Math.Max(1, FrameCount))
            throw new ArgumentOutOfRangeException(nameof(loopStart), $"clip {name}: loop start {loopStart} is outside its {FrameCount} frames");
        LoopStart = loopStart;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; }
    /// <summary>Seconds: frames over the sample rate.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>
    /// Frame a looping clip returns to after its last one. Frames before it are a lead-in
    /// heard once, when the clip starts: a loop whose notes ring across its seam can then
    /// begin without the tail of its own last notes.
    /// </summary>
    public int LoopStart { get; }

    /// <summary>Largest absolute sample, 0..1.</summary>
    public float Peak => _peak ??= MeasurePeak();

    /// <summary>Integrated loudness (LUFS) of the clip mixed down to mono, measured once.</summary>
    public double Loudness => _loudness ??= Engine.Loudness.Integrated(MixedDown(), SampleRate);

    /// <summary>Interleaved float samples, when the clip was made from floats; a deferred clip makes them here unless made already.</summary>
    public float[]? Samples => _samples ?? _pending?.Value;
    /// <summary>Interleaved 16-bit samples, when the clip was made from (or read as) PCM.</summary>
    public short[]? Pcm16 { get; }

    public static SoundClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1, int loopStart = 0) =>
        new(name, sampleRate, channels, samples.Length, samples, null, loopStart);

    /// <summary>
    /// A mono clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> produces
    /// when they are first needed, or earlier through <see cref="MakeAhead"/>: a builder can hand out a
    /// long synthesised clip (its length is what timings follow) without spending the frame making it.
    /// </summary>
    public static SoundClip Deferred(string name, int frameCount, int sampleRate, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        return new SoundClip(name, sampleRate, 1, frameCount, null, null, pending: new Lazy<float[]>(() =>
        {
            float[] made = make();
            if (made.Length != frameCount)
                throw new InvalidOperationException($"clip {name}: made {made.Length} samples, its length says {frameCount}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>Starts making a deferred clip's samples on a worker thread; whoever needs them first waits only for what is left.</summary>
    public void MakeAhead()
    {
        if (_pending is not { IsValueCreated: false } pending) return;
        ThreadPool.UnsafeQueueUserWorkItem(static p =>
        {
            // A failure comes back, cached, to whoever reads the samples; on this worker it must not end the program.
            try { _ = p.Value; }
            catch (Exception ex) when (ex is not OutOfMemoryException) { }
        }, pending, preferLocal: false);
    }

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

    /// <summary>Frame <paramref name="frame"/> as one float, channels averaged.</summary>
    public float MonoAt(int frame)
    {
        int at = frame * Channels;
        float sum = 0;
        for (int c = 0; c < Channels; c++)
            sum += Samples is not null ? Samples[at + c] : Pcm16![at + c] / 32768f;
        return Channels == 1 ? sum : sum / Channels;
    }

    private float[] MixedDown()
    {
        if (Channels == 1 && Samples is not null) return Samples;
        var mono = new float[FrameCount];
        for (int i = 0; i < mono.Length; i++) mono[i] = MonoAt(i);
        return mono;
    }

    private float MeasurePeak()
    {
        float max = 0;
        foreach (float x in MixedDown()) max = Math.Max(max, Math.Abs(x));
        return max;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
