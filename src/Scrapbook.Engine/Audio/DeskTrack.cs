namespace Scrapbook.Engine;

/// <summary>One clip sounding on the <see cref="SoundDesk"/>: where it is, how loud, and its fade.</summary>
internal sealed class DeskTrack
{
    private readonly SoundClip _clip;
    private readonly bool _loop;
    private readonly float _levelGain;
    private readonly double _step;
    private double _position;
    private float _volumeNow;
    // Fades run along a quarter sine: rising from exactly 0 and, crossed with the other
    // track's fall, keeping the summed power of two unrelated tracks steady.
    private double _fade;
    private double _fadeStep;

    public DeskTrack(SoundClip clip, SoundBus bus, float volume, bool loop, float levelGain, double step)
    {
        _clip = clip;
        Bus = bus;
        Volume = volume;
        _volumeNow = volume;
        _loop = loop;
        _levelGain = levelGain;
        _step = step;
    }

    public SoundBus Bus { get; }
    public float Volume { get; set; }
    /// <summary>1 while the track sounds or rises, 0 once it has been stopped.</summary>
    public double FadeTarget { get; private set; } = 1;

    /// <summary>Fades towards 1 or 0 over <paramref name="seconds"/>; a track that reaches 0 is done.</summary>
    public void FadeTo(double target, double seconds, int rate)
    {
        FadeTarget = target;
        if (seconds <= 0)
        {
            _fade = target;
            _fadeStep = 0;
            return;
        }
        _fadeStep = 1 / (seconds * rate);
    }

    /// <summary>Adds the track into the mix (and its stem); true once it has nothing more to play.</summary>
    public bool MixInto(Span<float> mix, Span<float> stem, float glide, ReadOnlySpan<float> duck)
    {
        int frames = _clip.FrameCount;
        int loopStart = _clip.LoopStart;
        if (frames == 0) return true;
        for (int i = 0; i < mix.Length; i++)
        {
            if (FadeTarget == 0 && _fade == 0) return true;
            if (_position >= frames)
            {
                if (!_loop) return true;
                _position = loopStart + (_position - frames) % (frames - loopStart);
            }
            _volumeNow += (Volume - _volumeNow) * glide;
            float gain = _volumeNow * _levelGain * (float)Math.Sin(0.5 * Math.PI * _fade);
            if (!duck.IsEmpty) gain *= duck[i];
            float x = Sample(_position, frames, loopStart) * gain;
            mix[i] += x;
            if (!stem.IsEmpty) stem[i] += x;
            _position += _step;
            if (_fade != FadeTarget)
                _fade = FadeTarget > _fade ? Math.Min(FadeTarget, _fade + _fadeStep) : Math.Max(FadeTarget, _fade - _fadeStep);
        }
        return false;
    }

    /// <summary>The clip at a fractional frame, read between neighbours (wrapping into the loop).</summary>
    private float Sample(double position, int frames, int loopStart)
    {
        int a = (int)position;
        float frac = (float)(position - a);
        float x = _clip.MonoAt(a);
        if (frac == 0) return x;
        int b = a + 1;
        if (b >= frames)
        {
            if (!_loop) return x * (1 - frac);
            b = loopStart;
        }
        return x + (_clip.MonoAt(b) - x) * frac;
    }
}
