namespace Scrapbook.Engine;

/// <summary>
/// Tweens one value through a getter and a setter: the start is read when the tween
/// really starts (after its delay), then every frame the setter gets the eased mix of
/// start and end.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _mix;
    private readonly Func<T, T, T>? _resolveEnd;
    private readonly T _requestedEnd;
    private readonly float _duration;
    private bool _shown;

    internal ValueTween(object? target, Func<T> get, Action<T> set, T to, float seconds,
        Func<T, T, float, T> mix, Ease ease, Func<T, T, T>? resolveEnd = null)
        : base(target, ease)
    {
        if (!(seconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween cannot last less than no time");
        _get = get;
        _set = set;
        _mix = mix;
        _requestedEnd = to;
        EndValue = to;
        _resolveEnd = resolveEnd;
        _duration = seconds;
    }

    public override float Duration => _duration;

    /// <summary>The value read when the tween started (default until then).</summary>
    public T StartValue { get; private set; }

    /// <summary>The value the tween goes to (for a shortest-way turn, the wrapped angle once started).</summary>
    public T EndValue { get; private set; }

    private protected override void Begin()
    {
        StartValue = _get();
        EndValue = _resolveEnd is null ? _requestedEnd : _resolveEnd(StartValue, _requestedEnd);
    }

    private protected override void Render(double from, double to, bool events)
    {
        if (from == to && _shown) return;
        _shown = true;
        var (cycle, time) = Split(to, _duration);
        if (Backwards(cycle)) time = _duration - time;
        float progress = _duration > 0 ? (float)(time / _duration) : 1f;
        _set(_mix(StartValue, EndValue, Easing.Evaluate(_ease, progress)));
    }
}
