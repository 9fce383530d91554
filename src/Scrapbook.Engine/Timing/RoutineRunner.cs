using System.Collections;

namespace Scrapbook.Engine;

/// <summary>
/// Steps the world's routines once per frame, after every OnFrame, in the order they were
/// started. A new routine runs at once up to its first yield, wherever it was started from.
/// </summary>
public sealed class RoutineRunner
{
    // Absorbs rounding in summed frame times, so thirty 1/60 s steps complete a 0.5 s wait.
    private const double TimeEpsilon = 1e-5;

    private readonly FrameClock _clock;
    private readonly List<Routine> _routines = new();
    private bool _anyEnded;

    internal RoutineRunner(World world)
    {
        _clock = world.Clock;
        world.ComponentDisabled += StopAll;
        world.ObjectDestroyed += o => { if (o is Component c) StopAll(c); };
    }

    /// <summary>Routines started and not yet cleared away (some may have just ended).</summary>
    public int Count => _routines.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"{owner} is not active and enabled: routine {body.GetType().Name} not started");
            return new Routine(owner, null);
        }
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops every routine of <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) { r.Stop(); _anyEnded = true; }
    }

    internal void Step()
    {
        int count = _routines.Count; // routines started during this pass already ran their first part
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) { _anyEnded = true; continue; }
            if (r._waitFrame == _clock.FrameCount) continue;
            if (IsDone(r)) Advance(r);
        }
        if (_anyEnded)
        {
            _routines.RemoveAll(static r => !r.IsRunning);
            _anyEnded = false;
        }
    }

    private bool IsDone(Routine r)
    {
        switch (r._wait)
        {
            case SecondsWait w:
                r._waited += w.RealTime ? _clock.UnscaledDelta : _clock.Delta;
                return r._waited + TimeEpsilon >= w.Seconds;
            case ConditionWait w:
                try { return w.Condition(); }
                catch (Exception ex) { Fail(r, ex); return false; }
            case Routine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        while (r._body is { } body)
        {
            bool more;
            try { more = body.MoveNext(); }
            catch (Exception ex) { Fail(r, ex); return; }
            if (!ReferenceEquals(r._body, body)) { _anyEnded = true; return; } // stopped from inside
            if (!more)
            {
                r._body = r._outer is { Count: > 0 } outer ? outer.Pop() : null;
                if (r._body is null) _anyEnded = true;
                continue;
            }
            switch (body.Current)
            {
                case IEnumerator inner:
                    (r._outer ??= new Stack<IEnumerator>()).Push(body);
                    r._body = inner;
                    continue;
                case Routine other when !other.IsRunning || ReferenceEquals(other, r):
                    continue;
                default:
                    r._wait = body.Current;
                    r._waited = 0;
                    r._waitFrame = _clock.FrameCount;
                    return;
            }
        }
    }

    private void Fail(Routine r, Exception ex)
    {
        World.ReportFailure(r.Owner, "routine", ex);
        r.Stop();
        _anyEnded = true;
    }
}
