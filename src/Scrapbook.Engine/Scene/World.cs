namespace Scrapbook.Engine;

/// <summary>
/// One running scene: the object hierarchy, the clock and the engine's subsystems, and
/// the frame loop that calls components. Exactly one world is current per thread; game
/// code reaches it through <see cref="Current"/>.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _afterFrameList = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private bool _listsNeedCompaction;
    // Shared by every world; tests run worlds on several threads at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool frame, bool after)> _overrides = new();

    public FrameClock Clock { get; } = new();
    public AppSettings Settings { get; } = new();
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool HasQuit { get; private set; }

    /// <summary>Bumps whenever parenting or sibling order changes (draw-order caches key on it).</summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>Bumps whenever any placement moved.</summary>
    public int MotionVersion { get; private set; }

    /// <summary>Raised when a component stops being active and enabled (routines, colliders, pointer handlers listen).</summary>
    internal event Action<Component>? ComponentDisabled;
    /// <summary>Raised when an object or component is really destroyed.</summary>
    internal event Action<EngineObject>? ObjectDestroyed;
    /// <summary>Raised once when the world quits, after every component's OnQuitting.</summary>
    public event Action? Quitting;
    /// <summary>Raised at the end of every frame, after everything else (storage writes what changed).</summary>
    public event Action? Stepped;

    /// <summary>Makes a world and makes it current on this thread.</summary>
    public World()
    {
        _current = this;
    }

    /// <summary>The world's preferences; a throwaway in-memory store unless a host gives it a file.</summary>
    public PreferenceStore Preferences { get; set; } = new();

    public static World Current => _current ?? throw new InvalidOperationException("no world is current on this thread");
    public static World? CurrentOrNull => _current;

    public void MakeCurrent() => _current = this;

    partial void StepInput();
    partial void StepPhysics();
    partial void StepRoutines();
    partial void StepTweens();
    partial void StepAudio();
    // Each subsystem lives in its own partial file of World and hooks its step here;
    // subsystems are created by field initialisers there.

    /// <summary>Runs one frame of <paramref name="realSeconds"/> wall time.</summary>
    public void Step(float realSeconds)
    {
        _current = this;
        Clock.Advance(realSeconds);
        StepInput();
        StepPhysics();
        RunStarts();
        RunList(_frameList, Callback.Frame);
        StepRoutines();
        StepTweens();
        RunStarts();
        RunList(_afterFrameList, Callback.AfterFrame);
        StepAudio();
        Assets.StepAhead();
        FlushDestroy();
        if (_listsNeedCompaction) CompactLists();
        Stepped?.Invoke();
    }

    // ---- hierarchy -------------------------------------------------------

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
        HierarchyChanged();
    }

    internal void RemoveRoot(SceneObject o)
    {
        _roots.Remove(o);
        HierarchyChanged();
    }

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
        HierarchyChanged();
    }

    internal void HierarchyChanged() => HierarchyVersion++;
    internal void HierarchyMoved() => MotionVersion++;

    /// <summary>Visits every object depth-first in hierarchy order.</summary>
    public void Visit(Action<SceneObject> visitor, bool includeInactive = false)
    {
        foreach (var r in _roots.ToArray()) VisitFrom(r, visitor, includeInactive);
    }

    private static void VisitFrom(SceneObject o, Action<SceneObject> visitor, bool includeInactive)
    {
        if (o._destroyed || (!includeInactive && !o._activeSelf)) return;
        visitor(o);
        foreach (var c in o.Placement._children) VisitFrom(c.Owner, visitor, includeInactive);
    }

    /// <summary>The first live component of type T in hierarchy order (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            if (r._destroyed) continue;
            var found = r.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots)
            if (!r._destroyed) r.GetAllInChildren(includeInactive, list);
        return list;
    }

    /// <summary>The first root-level or nested object with this name (active or not).</summary>
    public SceneObject? FindObject(string name)
    {
        SceneObject? hit = null;
        Visit(o => { if (hit is null && o.Name == name) hit = o; }, includeInactive: true);
        return hit;
    }

    // ---- lifecycle -------------------------------------------------------

    internal void OnComponentAttached(Component c)
    {
        var type = c.GetType();
        // Worlds on other threads (parallel tests) share this cache.
        var ov = _overrides.GetOrAdd(type, static t =>
            (Overrides(t, nameof(Component.OnFrame)), Overrides(t, nameof(Component.OnAfterFrame))));
        if (ov.frame) _frameList.Add(c);
        if (ov.after) _afterFrameList.Add(c);
        if (c.Owner._activeInHierarchy) Activate(c);
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    private void Activate(Component c)
    {
        if (c._destroyed) return;
        if (!c._created)
        {
            c._created = true;
            Call(c, Callback.Created);
        }
        if (c._enabled && c.Owner._activeInHierarchy && !c._destroyed) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c._isEnabledNow) return;
        c._isEnabledNow = true;
        Call(c, Callback.Enabled);
        if (!c._started) _pendingStarts.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c._isEnabledNow) return;
        c._isEnabledNow = false;
        Call(c, Callback.Disabled);
        ComponentDisabled?.Invoke(c);
    }

    internal void RefreshEnabled(Component c)
    {
        if (!c._created || !c.Owner._activeInHierarchy) return;
        if (c._enabled) Enable(c);
        else Disable(c);
    }

    /// <summary>Recomputes active-in-hierarchy under <paramref name="o"/> and fires the changes.</summary>
    internal void RefreshActive(SceneObject o)
    {
        var parent = o.Placement.Parent;
        bool parentActive = parent is null || parent.Owner._activeInHierarchy;
        SetActiveInHierarchy(o, parentActive && o._activeSelf);
    }

    private void SetActiveInHierarchy(SceneObject o, bool active)
    {
        if (o._destroyed) return;
        if (o._activeInHierarchy != active)
        {
            o._activeInHierarchy = active;
            foreach (var c in o._components.ToArray())
            {
                if (active) Activate(c);
                else Disable(c);
            }
        }
        foreach (var child in o.Placement._children.ToArray())
            SetActiveInHierarchy(child.Owner, active && child.Owner._activeSelf);
    }

    private void RunStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var c in _startBatch)
            {
                if (c._started || c._destroyed || !c._isEnabledNow) continue;
                c._started = true;
                Call(c, Callback.FirstFrame);
            }
            _startBatch.Clear();
        }
    }

    private void RunList(List<Component> list, Callback which)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c._destroyed) { _listsNeedCompaction = true; continue; }
            if (!c._isEnabledNow || !c._started) continue;
            Call(c, which);
        }
    }

    private void CompactLists()
    {
        _frameList.RemoveAll(c => c._destroyed);
        _afterFrameList.RemoveAll(c => c._destroyed);
        _listsNeedCompaction = false;
    }

    internal enum Callback { Created, Enabled, Disabled, FirstFrame, Frame, AfterFrame, Destroyed, Quitting }

    private static void Call(Component c, Callback which)
    {
        try
        {
            switch (which)
            {
                case Callback.Created: c.OnCreated(); break;
                case Callback.Enabled: c.OnEnabled(); break;
                case Callback.Disabled: c.OnDisabled(); break;
                case Callback.FirstFrame: c.OnFirstFrame(); break;
                case Callback.Frame: c.OnFrame(); break;
                case Callback.AfterFrame: c.OnAfterFrame(); break;
                case Callback.Destroyed: c.OnDestroyed(); break;
                case Callback.Quitting: c.OnQuitting(); break;
            }
        }
        catch (Exception ex)
        {
            ReportFailure(c, which.ToString(), ex);
        }
    }

    /// <summary>Logs a callback that threw, naming the object, and lets the frame go on.</summary>
    public static void ReportFailure(Component? c, string where, Exception ex) =>
        Log.Error($"{c?.Owner?.Name ?? "?"} ({c?.GetType().Name ?? "?"}) failed in {where}: {ex}");

    // ---- destruction -----------------------------------------------------

    internal void QueueDestroy(EngineObject target)
    {
        if (target._destroyed || _pendingDestroy.Contains(target)) return;
        if (target is SceneObject o) o._pendingDestroy = true;
        _pendingDestroy.Add(target);
    }

    private void FlushDestroy()
    {
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            switch (_pendingDestroy[i])
            {
                case SceneObject o: DestroyObjectNow(o); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        _pendingDestroy.Clear();
    }

    /// <summary>Destroys an object and its children immediately (prefer SceneObject.Destroy).</summary>
    public void DestroyObjectNow(SceneObject o)
    {
        if (o._destroyed) return;
        if (o._activeInHierarchy) SetActiveInHierarchy(o, false);
        DestroyTree(o);
        if (o.Placement.Parent is { } p) { p._children.Remove(o.Placement); HierarchyChanged(); }
        else RemoveRoot(o);
    }

    private void DestroyTree(SceneObject o)
    {
        foreach (var c in o._components.ToArray()) DestroyComponentCore(c);
        foreach (var child in o.Placement._children.ToArray()) DestroyTree(child.Owner);
        o._destroyed = true;
        ObjectDestroyed?.Invoke(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c._destroyed) return;
        DestroyComponentCore(c);
        c.Owner._components.Remove(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c._destroyed) return;
        Disable(c);
        if (c._created) Call(c, Callback.Destroyed);
        c._destroyed = true;
        _listsNeedCompaction = true;
        ObjectDestroyed?.Invoke(c);
    }

    // ---- host events -----------------------------------------------------

    /// <summary>The window gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        _current = this;
        foreach (var c in AllLiveComponents()) TryCall(c, x => x.OnFocusChanged(focused), "OnFocusChanged");
    }

    /// <summary>The app is closing: every component hears it, then the world's listeners (storage flushes).</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        _current = this;
        foreach (var c in AllLiveComponents()) Call(c, Callback.Quitting);
        try { Quitting?.Invoke(); }
        catch (Exception ex) { Log.Error($"quit handler failed: {ex}"); }
    }

    private List<Component> AllLiveComponents()
    {
        var list = new List<Component>();
        Visit(o => { foreach (var c in o._components) if (c._created && !c._destroyed) list.Add(c); }, includeInactive: true);
        return list;
    }

    private static void TryCall(Component c, Action<Component> action, string where)
    {
        try { action(c); }
        catch (Exception ex) { ReportFailure(c, where, ex); }
    }
}
