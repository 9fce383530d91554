namespace Scrapbook.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order: OnCreated (once, when the
/// object is first active in a world), OnEnabled / OnDisabled (on real changes only),
/// OnFirstFrame (once, before its first OnFrame), OnFrame and OnAfterFrame every frame
/// while enabled, OnDestroyed (once). OnFocusChanged and OnQuitting come from the host.
/// </summary>
public abstract class Component : EngineObject
{
    internal bool _enabled = true;
    internal bool _created;
    internal bool _started;
    internal bool _isEnabledNow;

    private SceneObject _owner = null!;
    // Kept beside the owner: drawing reads it for every sprite every frame, one hop less.
    private Placement _placement = null!;

    public SceneObject Owner
    {
        get => _owner;
        internal set
        {
            _owner = value;
            _placement = value.Placement;
        }
    }

    public Placement Placement => _placement;
    public string Name => Owner.Name;
    public World? World => Owner.World;

    /// <summary>Switched off components get no per-frame calls; their timed routines stop.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner.World?.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _isEnabledNow;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnFocusChanged(bool focused) { }
    protected internal virtual void OnQuitting() { }

    /// <summary>Called on both objects when two colliders start to overlap (one of them a trigger).</summary>
    protected internal virtual void OnTriggerBegin(BoxCollider other) { }

    public T? Get<T>() where T : class => Owner.Get<T>();

    public override string ToString() => $"{Owner?.Name}:{GetType().Name}";
}
