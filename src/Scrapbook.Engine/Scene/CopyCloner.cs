/*
 * Copies a tree in two passes: CopyObject first makes all the objects, placements and components
 * and pairs each original with its copy in _map, then CopyTree fills the component fields through
 * CopyValue. Because the map is complete before any field is read, a field may point anywhere in
 * the tree, even to a later sibling. CopyValue handles each value by the kind its CopyPlan gives.
 * Use a new instance for each tree, as neither collection is cleared.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Scrapbook.Engine;

/// <summary>
/// Builds the copy of one object tree outside any world: objects, placements and
/// components first, then every component field, with references into the original tree
/// turned into references into the copy.
/// </summary>
internal sealed class CopyCloner
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component from, Component to)> _components = new();

    public SceneObject CopyTree(SceneObject original)
    {
        var root = CopyObject(original, null);
        foreach (var (from, to) in _components) CopyFields(from, to, CopyPlan.For(from.GetType()));
        return root;
    }

    /// <summary>The copy of something inside the copied tree, or null.</summary>
    public object? CopyOf(object original) => _map.GetValueOrDefault(original);

    private SceneObject CopyObject(SceneObject original, SceneObject? parent)
    {
        var copy = SceneObject.CreateTemplate(original.Name);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy._activeSelf = original._activeSelf;
        var from = original.Placement;
        var to = copy.Placement;
        to.LocalPosition = from.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalScale = from.LocalScale;
        // Passing false keeps the local values set just above; true would rework them from world
        // values.
        if (parent is not null) to.SetParent(parent.Placement, false);
        _map[original] = copy;
        _map[from] = to;

        foreach (var c in original._components)
        {
            if (c._destroyed) continue;
            // Running the constructor gives [CopyExcluded] fields their starting values, so a
            // component type needs a parameterless one, though it may be private.
            var made = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Set through the field because the Enabled setter reads Owner, which is still null
            // here.
            made._enabled = c._enabled;
            made.Owner = copy;
            copy._components.Add(made);
            _map[c] = made;
            _components.Add((c, made));
        }

        foreach (var child in from._children)
            if (!child.Owner._destroyed) CopyObject(child.Owner, copy);
        return copy;
    }

    private void CopyFields(object from, object to, CopyPlan plan)
    {
        foreach (var f in plan.Fields) f.SetValue(to, CopyValue(f.GetValue(from)));
    }

    private object? CopyValue(object? value)
    {
        if (value is null) return null;
        var plan = CopyPlan.For(value.GetType());
        switch (plan.Kind)
        {
            case CopyKind.Shared: return value;
            case CopyKind.Dropped: return null;
            // A reference to something outside the tree, or to a destroyed part skipped above, has
            // no entry and stays as it is.
            case CopyKind.Remapped: return _map.GetValueOrDefault(value, value);
        }
        // Keeps sharing intact: two fields holding one list end up holding one copied list.
        if (_map.TryGetValue(value, out var done)) return done;
        return plan.Kind switch
        {
            CopyKind.Array => CopyArray((Array)value),
            CopyKind.List => CopyList((IList)value),
            CopyKind.Dictionary => CopyDictionary((IDictionary)value),
            _ => CopyData(value, plan),
        };
    }

    private Array CopyArray(Array from)
    {
        var to = (Array)from.Clone();
        var element = from.GetType().GetElementType()!;
        // Clone already suffices for int[] or string[]; an object[] is walked, since its items may
        // be of any kind.
        bool itemsShared = (element.IsValueType || element.IsSealed) && CopyPlan.For(element).Kind == CopyKind.Shared;
        if (!itemsShared && from.Rank == 1)
            for (int i = 0; i < to.Length; i++) to.SetValue(CopyValue(from.GetValue(i)), i);
        _map[from] = to;
        return to;
    }

    private IList CopyList(IList from)
    {
        var to = (IList)Activator.CreateInstance(from.GetType(), from.Count)!;
        // Mapped before filling, so an item that leads back to this list finds the copy instead of
        // recursing forever.
        _map[from] = to;
        foreach (var item in from) to.Add(CopyValue(item));
        return to;
    }

    private IDictionary CopyDictionary(IDictionary from)
    {
        var type = from.GetType();
        // Carried over so that keys match as before, for instance regardless of case.
        var comparer = type.GetProperty("Comparer")!.GetValue(from);
        var to = (IDictionary)Activator.CreateInstance(type, comparer)!;
        _map[from] = to;
        foreach (DictionaryEntry e in from) to.Add(CopyValue(e.Key)!, CopyValue(e.Value));
        return to;
    }

    private object CopyData(object from, CopyPlan plan)
    {
        // No constructor runs, so [CopyExcluded] fields of plain data start at zero or null.
        var to = RuntimeHelpers.GetUninitializedObject(from.GetType());
        if (!from.GetType().IsValueType) _map[from] = to;
        CopyFields(from, to, plan);
        return to;
    }
}
