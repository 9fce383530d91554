using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// The single pointer (mouse or one finger). Hosts queue raw samples; at the start of each
/// frame the world hands them out one by one, in the order they happened, as press, drag,
/// release and click events, so a press and a release inside one frame both arrive.
/// A press goes to the topmost UI element a raycaster reports, else to the top world
/// <see cref="PointerSurface"/>; the drags and the release of that press go to the same
/// place even when the pointer has left it.
/// </summary>
public sealed class PointerInput
{
    private enum Kind { Press, Drag, Release, Click }

    private readonly Queue<PointerSample> _queue = new();
    private readonly List<IPointerRaycaster> _raycasters = new();
    private readonly List<PointerSurface> _surfaces = new();
    private SceneObject? _hit;
    private SceneObject? _dragTarget;
    private SceneObject? _releaseTarget;
    private SceneObject? _clickTarget;

    /// <summary>Queues a raw transition; it is handled at the start of the next frame.</summary>
    public void Enqueue(PointerSample sample) => _queue.Enqueue(sample);

    internal IEnumerable<PointerSample> Queued => _queue;

    internal void DiscardQueued() => _queue.Clear();

    /// <summary>True while the primary button (or finger) is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Last known position in game-view screen pixels.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>A press happened at the start of this frame.</summary>
    public bool PressedThisFrame { get; private set; }

    /// <summary>A release happened at the start of this frame.</summary>
    public bool ReleasedThisFrame { get; private set; }

    /// <summary>How far, in screen pixels, a press may travel and still count as a click.</summary>
    public float ClickSlop { get; set; } = 16f;

    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    internal void AddSurface(PointerSurface surface)
    {
        _surfaces.Remove(surface);
        _surfaces.Add(surface);
    }

    internal void RemoveSurface(PointerSurface surface) => _surfaces.Remove(surface);

    /// <summary>The object under a screen point as the pointer sees it: UI first, then the top surface.</summary>
    public SceneObject? FindTarget(Vector2 screen)
    {
        SortRaycasters();
        foreach (var r in _raycasters)
        {
            SceneObject? hit;
            try
            {
                if (!r.TryRaycast(screen, out hit)) continue;
            }
            catch (Exception ex)
            {
                Log.Error($"pointer raycaster {r.GetType().Name} failed: {ex}");
                continue;
            }
            if (hit) return hit;
        }
        PointerSurface? top = null;
        foreach (var s in _surfaces)
            if (s.IsActiveAndEnabled && (top is null || s.Priority >= top.Priority)) top = s;
        return top?.Owner;
    }

    internal void Step()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        while (_queue.TryDequeue(out var sample))
        {
            switch (sample.Action)
            {
                case PointerAction.Down: Press(sample.ScreenPosition); break;
                case PointerAction.Move: Move(sample.ScreenPosition); break;
                case PointerAction.Up: Release(sample.ScreenPosition, mayClick: true); break;
            }
        }
    }

    private void Press(Vector2 at)
    {
        // A press while held means the host lost a release: end the old press first.
        if (IsHeld) Release(ScreenPosition, mayClick: false);
        IsHeld = true;
        PressedThisFrame = true;
        ScreenPosition = at;
        PressPosition = at;
        _hit = FindTarget(at);
        _dragTarget = HandlerOf(_hit, Kind.Drag);
        _releaseTarget = HandlerOf(_hit, Kind.Release);
        _clickTarget = HandlerOf(_hit, Kind.Click);
        Send(HandlerOf(_hit, Kind.Press), Kind.Press, Vector2.Zero);
    }

    private void Move(Vector2 to)
    {
        var delta = to - ScreenPosition;
        ScreenPosition = to;
        if (IsHeld && delta != Vector2.Zero) Send(_dragTarget, Kind.Drag, delta);
    }

    private void Release(Vector2 at, bool mayClick)
    {
        if (!IsHeld) { ScreenPosition = at; return; }
        Move(at);
        IsHeld = false;
        ReleasedThisFrame = true;
        Send(_releaseTarget, Kind.Release, Vector2.Zero);
        if (mayClick && _clickTarget is not null && Vector2.Distance(at, PressPosition) <= ClickSlop
            && HandlerOf(FindTarget(at), Kind.Click) == _clickTarget)
            Send(_clickTarget, Kind.Click, Vector2.Zero);
        _hit = _dragTarget = _releaseTarget = _clickTarget = null;
    }

    private static SceneObject? HandlerOf(SceneObject? hit, Kind kind)
    {
        if (!hit) return null;
        for (var p = hit!.Placement; p is not null; p = p.Parent)
            foreach (var c in p.Owner._components)
                if (c.IsActiveAndEnabled && Handles(c, kind)) return p.Owner;
        return null;
    }

    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Press => c is IPressHandler,
        Kind.Drag => c is IDragHandler,
        Kind.Release => c is IReleaseHandler,
        _ => c is IClickHandler,
    };

    private void Send(SceneObject? target, Kind kind, Vector2 delta)
    {
        if (!target) return;
        var e = new PointerEvent(ScreenPosition, PressPosition, delta, IsHeld, _hit);
        var components = target!._components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Press when c is IPressHandler h: h.OnPress(e); break;
                    case Kind.Drag when c is IDragHandler h: h.OnDrag(e); break;
                    case Kind.Release when c is IReleaseHandler h: h.OnRelease(e); break;
                    case Kind.Click when c is IClickHandler h: h.OnClick(e); break;
                }
            }
            catch (Exception ex)
            {
                World.ReportFailure(c, "On" + kind, ex);
            }
        }
    }

    private void SortRaycasters()
    {
        // Stable insertion sort on falling priority; priorities may change between presses.
        for (int i = 1; i < _raycasters.Count; i++)
        {
            var r = _raycasters[i];
            int j = i - 1;
            while (j >= 0 && _raycasters[j].Priority < r.Priority) { _raycasters[j + 1] = _raycasters[j]; j--; }
            _raycasters[j + 1] = r;
        }
    }
}
