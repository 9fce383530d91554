namespace Scrapbook.Engine;

/// <summary>
/// A look-ahead peak limiter. The signal is delayed by the look-ahead; the gain each
/// sample needs to stay under the ceiling is known that far in advance, so the gain can
/// glide down before a peak arrives instead of clipping it. The glide is a moving average
/// over the look-ahead of the lowest gain needed anywhere in the window, which is never
/// above what the peak itself needs: no sample leaves louder than the ceiling. After a
/// peak the gain recovers smoothly over the release time.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float _ceiling;
    private readonly int _window;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _held;
    private readonly float _recover;
    private int _at;
    private float _released = 1f;
    private double _heldSum;

    public PeakLimiter(int sampleRate, double ceilingDbfs, double lookaheadSeconds, double releaseSeconds)
    {
        _ceiling = Loudness.Gain(ceilingDbfs);
        _window = Math.Max(1, (int)Math.Round(lookaheadSeconds * sampleRate)) + 1;
        _delay = new float[_window];
        _needed = new float[_window];
        _held = new float[_window];
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
        _heldSum = _window;
        _recover = (float)(1 - Math.Exp(-1 / (releaseSeconds * sampleRate)));
    }

    public float Ceiling => _ceiling;

    /// <summary>Samples of delay the look-ahead adds.</summary>
    public int Latency => _window - 1;

    /// <summary>Lowest gain applied so far (1 when nothing needed limiting).</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <summary>Limits the samples in place; what comes out is what went in <see cref="Latency"/> samples earlier.</summary>
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float a = Math.Abs(x);
            // Slightly under the ceiling, so rounding in the average cannot tip a peak over it.
            _needed[_at] = a * 1.0001f > _ceiling ? _ceiling / (a * 1.0001f) : 1f;
            float lowest = 1f;
            foreach (float g in _needed) lowest = Math.Min(lowest, g);
            _released = Math.Min(lowest, _released + (1f - _released) * _recover);
            _heldSum += _released - _held[_at];
            _held[_at] = _released;
            float gain = (float)(_heldSum / _window);
            int oldest = (_at + 1) % _window;
            float delayed = _delay[oldest];
            _delay[_at] = x;
            _at = oldest;
            DeepestGain = Math.Min(DeepestGain, gain);
            samples[i] = delayed * gain;
        }
    }
}
