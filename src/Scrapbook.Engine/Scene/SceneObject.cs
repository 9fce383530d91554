namespace Scrapbook.Engine;

/// <summary>
/// A named thing in the world: it has a placement in the hierarchy, a tag, a physics
/// layer and an active switch, and carries components. An object made while no world is
/// current (or with <see cref="CreateTemplate"/>) is a template: it lives outside any
/// world and gets no lifecycle calls until a copy of it is placed into one.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> _components = new(4);
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _pendingDestroy;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer by name; overlap queries filter on it.</summary>
    public string Layer { get; set; } = "Default";
    public Placement Placement { get; }
    /// <summary>The world this object lives in; null for templates.</summary>
    public World? World { get; internal set; }

    /// <summary>Makes an object in the current world (a template if there is none).</summary>
    public SceneObject(string name = "Object", Placement? parent = null)
    {
        Name = name;
        Placement = new Placement(this);
        // A child of a template is part of that template, not of the current world.
        World = parent is not null ? parent.Owner.World : World.Current;
        if (parent is not null) Placement.SetParent(parent, false);
        else World?.AddRoot(this);
        _activeInHierarchy = World is not null && (parent is null || parent.Owner._activeInHierarchy);
    }

    private SceneObject(string name, bool template)
    {
        Name = name;
        Placement = new Placement(this);
    }

    /// <summary>Makes an object that belongs to no world, to be copied later.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsTemplate => World is null;
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World?.RefreshActive(this);
    }

    /// <summary>Adds a new component. In a live, active object it is created (and enabled) at once.</summary>
    public T Attach<T>() where T : Component, new()
    {
        var c = new T();
        AttachInstance(c);
        return c;
    }

    /// <summary>Adds a component of a type only known at run time (it needs a parameterless constructor).</summary>
    public Component Attach(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AttachInstance(c);
        return c;
    }

    internal void AttachInstance(Component c)
    {
        c.Owner = this;
        _components.Add(c);
        World?.OnComponentAttached(c);
    }

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T value) where T : class
    {
        value = Get<T>()!;
        return value is not null;
    }

    public void GetAll<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) into.Add(t);
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = Get<T>();
        if (own is not null) return own;
        foreach (var child in Placement.Children)
        {
            if (!includeInactive && !child.Owner._activeSelf) continue;
            var found = child.Owner.GetInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        CollectInChildren(into, includeInactive);
        return into;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetAll(into);
        foreach (var child in Placement.Children) child.Owner.CollectInChildren(into, includeInactive);
    }

    public T? GetInParent<T>() where T : class
    {
        for (var p = Placement; p is not null; p = p.Parent)
        {
            var c = p.Owner.Get<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Destroys an object or a component at the end of the current frame (at once for templates).</summary>
    public static void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null: return;
            case SceneObject o when o.World is null: o.DestroyTemplate(); return;
            case SceneObject o: o.World!.QueueDestroy(o); return;
            case Component c when c.Owner?.World is null: c._destroyed = true; c.Owner?._components.Remove(c); return;
            case Component c: c.Owner.World!.QueueDestroy(c); return;
        }
    }

    private void DestroyTemplate()
    {
        foreach (var child in Placement.Children.ToArray()) child.Owner.DestroyTemplate();
        foreach (var c in _components) c._destroyed = true;
        Placement.Parent?._children.Remove(Placement);
        _destroyed = true;
    }

    public override string ToString() => Name;
}
