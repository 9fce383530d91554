namespace Scrapbook.Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies a whole object tree (a template or a live object) into the current world,
    /// under <paramref name="parent"/> or at the top level. Without keepWorld the copy keeps
    /// the original's local placement; with it, the original's place in the world.
    /// Components are new instances with every field copied; references into the copied
    /// tree point into the copy, everything else (assets, outside objects) stays shared;
    /// lists and arrays are new containers, [Serializable] data classes are copied, and
    /// event listeners are not carried over. The copy's components hear OnCreated and
    /// OnEnabled only once the whole copy is built and in place.
    /// </summary>
    public static SceneObject Copy(SceneObject original, Placement? parent = null, bool keepWorld = false) =>
        CopyCore(original, parent, keepWorld, out _);

    /// <summary>Copies the tree that <paramref name="component"/> sits on; returns the matching component of the copy.</summary>
    public static T Copy<T>(T component, Placement? parent = null, bool keepWorld = false) where T : Component
    {
        CopyCore(component.Owner, parent, keepWorld, out var cloner);
        return (T)cloner.CopyOf(component)!;
    }

    private static SceneObject CopyCore(SceneObject original, Placement? parent, bool keepWorld, out CopyCloner cloner)
    {
        if (original._destroyed) throw new ArgumentException($"cannot copy destroyed object {original.Name}", nameof(original));
        cloner = new CopyCloner();
        var copy = cloner.CopyTree(original);
        if (keepWorld)
        {
            var p = original.Placement;
            var scale = p.LossyScale;
            copy.Placement.LocalPosition = p.Position;
            copy.Placement.LocalEulerAngles = p.LocalEulerAngles with { Z = p.Rotation };
            copy.Placement.LocalScale = new System.Numerics.Vector3(scale.X, scale.Y, p.LocalScale.Z);
        }

        var world = parent is not null ? parent.Owner.World : Current;
        if (world is null)
        {
            // Copying into a template keeps the copy a template: no lifecycle yet.
            if (parent is not null) copy.Placement.SetParent(parent, keepWorld);
            return copy;
        }
        world.Enter(copy);
        if (parent is not null) copy.Placement.SetParent(parent, keepWorld);
        else
        {
            world.AddRoot(copy);
            world.RefreshActive(copy);
        }
        return copy;
    }

    /// <summary>Hands a copied tree to this world, inactive, so placing it runs the lifecycle once.</summary>
    private void Enter(SceneObject o)
    {
        o.World = this;
        o._activeInHierarchy = false;
        foreach (var c in o._components) OnComponentAttached(c);
        foreach (var child in o.Placement._children) Enter(child.Owner);
    }
}
