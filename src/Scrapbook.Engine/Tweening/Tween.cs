namespace Scrapbook.Engine;

/// <summary>
/// Something that changes over time and then reports that it is done: a value tween or a
/// timeline of them. A tween starts playing in the frame it is made (in the current world)
/// and its state is a pure function of the time since it started, so it lands exactly on
/// the same values whatever the frame rate. Options are set with the fluent methods of
/// <see cref="TweenOptions"/>; a tween added to a <see cref="Timeline"/> is driven by it.
/// </summary>
public abstract class Tween
{
    private readonly TweenRunner _runner;
    internal readonly object? _target;
    internal Ease _ease;
    internal float _delay;
    internal int _loops = 1;
    internal LoopMode _loopMode;
    internal bool _unscaled;
    internal Action? _done;
    internal Timeline? _parent;

    private double _elapsed;
    private protected double _pos;
    private bool _started;
    internal bool _finished;
    private bool _killed;
    private bool _busy;

    private protected Tween(object? target, Ease ease)
    {
        _target = target;
        _ease = ease;
        _runner = World.Current.Tweening;
        _runner.Add(this);
    }

    /// <summary>The object this tween animates; killing by target finds it through this.</summary>
    public object? Target => _target;

    /// <summary>Length of one cycle in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>All cycles together, without the delay; infinite for endless loops.</summary>
    public double TotalDuration => _loops < 0 ? double.PositiveInfinity : (double)Duration * _loops;

    /// <summary>True once the last cycle has ended (for a tween in a timeline: in the timeline's current cycle).</summary>
    public bool IsComplete => _finished;

    /// <summary>True while the tween (or the timeline that drives it) still runs.</summary>
    public bool IsPlaying
    {
        get
        {
            var root = Root;
            return !root._killed && !root._finished;
        }
    }

    internal bool IsStarted => _started;
    internal bool IsRunningRoot => _parent is null && !_killed && !_finished;
    internal bool IsUntouched => !_started && _elapsed == 0 && !_killed;

    private protected Tween Root
    {
        get
        {
            Tween t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    /// <summary>True when the playing root was killed from a callback; stops a timeline's walk at once.</summary>
    private protected bool Halted => Root._killed;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end values
    /// and runs its completion (and that of everything inside it that had not finished).
    /// An endless tween has no end: completing one only stops it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_parent is not null)
            throw new InvalidOperationException("a tween inside a timeline is controlled by its timeline; kill the timeline");
        if (_killed || _finished) return;
        if (complete && _loops >= 0 && !_busy)
        {
            try { MoveTo(TotalDuration, events: true); }
            catch (Exception ex) { Log.Error($"tween failed while completing: {ex}"); }
        }
        _killed = true;
    }

    /// <summary>Stops without callbacks or value changes (its target went away).</summary>
    internal void Drop() => _killed = true;

    /// <summary>Advances a root tween by one frame's worth of its clock.</summary>
    internal void Advance(float seconds)
    {
        _elapsed += seconds;
        double p = _elapsed - _delay;
        if (p < 0) return;
        MoveTo(Math.Min(p, TotalDuration), events: true);
    }

    /// <summary>
    /// Puts the tween at position <paramref name="pos"/> (0..TotalDuration, after the delay).
    /// The first call captures the start values. Completion runs when the end is reached
    /// with events on, once until the tween is rewound.
    /// </summary>
    internal void MoveTo(double pos, bool events)
    {
        _busy = true;
        try
        {
            if (!_started)
            {
                _started = true;
                Begin();
            }
            double from = _pos;
            _pos = pos;
            Render(from, pos, events);
            if (Halted) return;
            if (_loops >= 0 && pos >= TotalDuration)
            {
                if (_finished) return;
                _finished = true;
                if (events) Fire(_done);
            }
            else _finished = false;
        }
        finally { _busy = false; }
    }

    /// <summary>Called once, when the tween really starts (after its delay).</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="to"/>, having been at <paramref name="from"/>.</summary>
    private protected abstract void Render(double from, double to, bool events);

    /// <summary>Cycle index and time inside it for a position; a cycle's end belongs to that cycle.</summary>
    private protected (int cycle, double time) Split(double pos, double cycleLength)
    {
        if (pos <= 0 || cycleLength <= 0) return (0, pos <= 0 ? 0 : cycleLength);
        double n = Math.Ceiling(pos / cycleLength) - 1;
        int last = _loops < 0 ? int.MaxValue - 1 : _loops - 1;
        int cycle = (int)Math.Clamp(n, 0, last);
        return (cycle, Math.Clamp(pos - cycle * cycleLength, 0, cycleLength));
    }

    /// <summary>True when this cycle plays backwards (every odd cycle of a yoyo).</summary>
    private protected bool Backwards(int cycle) => _loopMode == LoopMode.Yoyo && (cycle & 1) == 1;

    internal bool Involves(object target) => ReferenceEquals(_target, target) || InvolvesInside(target);

    private protected virtual bool InvolvesInside(object target) => false;

    internal bool TargetGone() => IsGone(_target) || TargetGoneInside();

    private protected virtual bool TargetGoneInside() => false;

    private static bool IsGone(object? target) => target switch
    {
        EngineObject o => o._destroyed,
        Placement p => p.Owner._destroyed,
        _ => false,
    };

    internal static void Fire(Action? callback)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex) { Log.Error($"tween callback failed: {ex}"); }
    }
}
