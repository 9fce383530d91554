namespace Scrapbook.Engine;

/// <summary>
/// Tweens and callbacks laid out on one time line and played as a single tween. Build it
/// before it starts (it starts in the first frame after it is made, or after its delay);
/// the tweens inside are driven by the timeline only. Its own ease (linear unless set)
/// shapes the whole line; loops, yoyo, delay and unscaled time work as for any tween.
/// </summary>
public sealed class Timeline : Tween
{
    private readonly List<Entry> _entries = new();
    private double _waitEnd;
    private double _lastTweenAt;
    private float _duration;
    private bool _laidOut;

    /// <summary>Makes an empty timeline in the current world; <paramref name="target"/> is what killing by target matches.</summary>
    public Timeline(object? target = null) : base(target, Ease.Linear) { }

    public override float Duration => _laidOut ? _duration : (float)CurrentEnd();

    /// <summary>Adds a tween at the current end.</summary>
    public Timeline Append(Tween tween) => Place(CurrentEnd(), tween);

    /// <summary>Adds a tween starting together with the tween added last (at 0 if there is none).</summary>
    public Timeline Join(Tween tween) => Place(_lastTweenAt, tween);

    /// <summary>Adds a tween at an absolute time, lengthening the timeline if it ends later.</summary>
    public Timeline Insert(float at, Tween tween) => Place(CheckTime(at), tween);

    /// <summary>Adds empty time at the end.</summary>
    public Timeline AppendWait(float seconds)
    {
        CheckOpen();
        _waitEnd = CurrentEnd() + CheckTime(seconds);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Timeline AppendCall(Action callback) => PlaceCall(CurrentEnd(), callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="at"/>.</summary>
    public Timeline InsertCall(float at, Action callback) => PlaceCall(CheckTime(at), callback);

    private Timeline Place(double at, Tween tween)
    {
        CheckOpen();
        if (tween._parent is not null) throw new InvalidOperationException("the tween already belongs to a timeline");
        if (!tween.IsUntouched) throw new InvalidOperationException("a tween that has already run or was killed cannot join a timeline");
        if (tween._loops < 0) throw new InvalidOperationException("an endless tween would never let the timeline end");
        for (Tween? t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, tween)) throw new InvalidOperationException("a timeline cannot contain itself");
        tween._parent = this;
        _entries.Add(new Entry(at, tween, null, _entries.Count));
        _lastTweenAt = at;
        return this;
    }

    private Timeline PlaceCall(double at, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(new Entry(at, null, callback, _entries.Count));
        return this;
    }

    private static double CheckTime(float seconds) =>
        seconds >= 0 ? seconds : throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "times on a timeline cannot be negative");

    private void CheckOpen()
    {
        for (Tween? t = this; t is not null; t = t._parent)
            if (t.IsStarted) throw new InvalidOperationException("a timeline cannot change once it has started");
    }

    private double CurrentEnd()
    {
        double end = _waitEnd;
        foreach (var e in _entries) end = Math.Max(end, e.End);
        return end;
    }

    private protected override void Begin()
    {
        _duration = (float)CurrentEnd();
        _laidOut = true;
        foreach (var e in _entries) e.Start = e.At + (e.Tween?._delay ?? 0);
        // Played in order of start time; entries that start together keep the order they were added in.
        _entries.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
    }

    private protected override void Render(double from, double to, bool events)
    {
        double d = _duration;
        if (d <= 0)
        {
            PlayForward(0, events);
            return;
        }
        var (c0, t0) = Split(from, d);
        var (c1, t1) = Split(to, d);
        if (to >= from)
        {
            for (int c = c0; c <= c1; c++)
            {
                if (c != c0 && _loopMode == LoopMode.Restart) PlayBackward(0);
                Play(Inner(c, c == c0 ? t0 : 0), Inner(c, c == c1 ? t1 : d), events);
                if (Halted) return;
            }
        }
        else
        {
            for (int c = c0; c >= c1; c--)
            {
                if (c != c0 && _loopMode == LoopMode.Restart) PlayForward(d, events: false);
                Play(Inner(c, c == c0 ? t0 : d), Inner(c, c == c1 ? t1 : 0), events: false);
            }
        }
    }

    /// <summary>Time on the line for a time within cycle <paramref name="cycle"/>, after direction and ease.</summary>
    private double Inner(int cycle, double time)
    {
        double d = _duration;
        if (Backwards(cycle)) time = d - time;
        if (_ease == Ease.Linear) return time; // exact, without a round trip through float
        return Math.Clamp(d * Easing.Evaluate(_ease, (float)(time / d)), 0, d);
    }

    private void Play(double from, double to, bool events)
    {
        if (to >= from) PlayForward(to, events);
        else PlayBackward(to);
    }

    private void PlayForward(double to, bool events)
    {
        foreach (var e in _entries)
        {
            if (e.Start > to) break;
            if (e.Tween is { } tween)
            {
                tween.MoveTo(Math.Min(to - e.Start, tween.TotalDuration), events);
            }
            else if (!e.Called)
            {
                e.Called = true;
                if (events) Fire(e.Call);
            }
            if (Halted) return;
        }
    }

    /// <summary>Winds back to <paramref name="to"/> silently, newest first, so earlier tweens have the last word.</summary>
    private void PlayBackward(double to)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Tween is { } tween)
            {
                if (!tween.IsStarted) continue;
                tween.MoveTo(Math.Clamp(to - e.Start, 0, tween.TotalDuration), events: false);
                if (to <= e.Start) tween._finished = false;
            }
            else if (to <= e.Start) e.Called = false;
        }
    }

    private protected override bool InvolvesInside(object target)
    {
        foreach (var e in _entries)
            if (e.Tween is { } t && t.Involves(target)) return true;
        return false;
    }

    private protected override bool TargetGoneInside()
    {
        foreach (var e in _entries)
            if (e.Tween is { } t && t.TargetGone()) return true;
        return false;
    }

    private sealed class Entry(double at, Tween? tween, Action? call, int order)
    {
        public readonly double At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Call = call;
        public readonly int Order = order;
        public double Start;
        public bool Called;

        /// <summary>Where the entry ends given its tween's current delay and loops (before the timeline starts).</summary>
        public double End => Tween is null ? At : At + Tween._delay + Tween.TotalDuration;
    }
}
