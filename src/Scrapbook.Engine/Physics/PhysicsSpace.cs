using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// The world's 2D colliders. Each frame it finds the pairs that began to overlap, where at
/// least one collider is a trigger and at least one moves with a <see cref="Body2D"/>, and
/// tells both objects (<see cref="Component.OnTriggerBegin"/>). A pair that stays
/// overlapping is told once; after it separates, or after either collider was switched
/// off and on, a new overlap is told again. Colliders moving with the same body never
/// pair with each other. Brute force over all pairs, which is plenty for a few hundred.
/// </summary>
public sealed class PhysicsSpace
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<BoxCollider> _stepColliders = new();
    private readonly List<(BoxCollider A, BoxCollider B)> _began = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNext = new();
    private int _lastId;

    /// <summary>Colliders currently taking part, in the order they were switched on.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    internal void Add(BoxCollider c)
    {
        if (c._id == 0) c._id = ++_lastId;
        c._fresh = true;
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Remove(BoxCollider c) => _colliders.Remove(c);

    internal void Step()
    {
        Gather();
        var list = _stepColliders;
        for (int i = 0; i < list.Count; i++)
        {
            var a = list[i];
            for (int j = i + 1; j < list.Count; j++)
            {
                var b = list[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a._body is null && b._body is null) continue;
                if (ReferenceEquals(a._body, b._body)) continue;
                if (!a._box.Overlaps(b._box)) continue;
                long key = PairKey(a._id, b._id);
                _touchingNext.Add(key);
                if (a._fresh || b._fresh || !_touching.Contains(key)) _began.Add((a, b));
            }
        }
        foreach (var c in list) c._fresh = false;
        (_touching, _touchingNext) = (_touchingNext, _touching);
        _touchingNext.Clear();
        list.Clear();
        Report();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on
    /// <paramref name="layer"/> that any part of the circle touches, triggers included, and
    /// returns how many. Order: nearest the camera first (increasing world z); among equal
    /// z, the object drawn last among equals first (later in a depth-first walk of the
    /// hierarchy, so a child before its parent). The first result is the topmost thing.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, string layer, List<BoxCollider> results)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (c.Owner.Layer != layer || !InSimulation(c.AttachedBody)) continue;
            if (c.WorldBox.OverlapsCircle(center, radius)) results.Add(c);
        }
        SortTopmostFirst(results);
        return results.Count;
    }

    private void Gather()
    {
        foreach (var c in _colliders)
        {
            var body = c.AttachedBody;
            if (!InSimulation(body)) continue;
            c._body = body;
            c._box = c.WorldBox;
            _stepColliders.Add(c);
        }
    }

    private static bool InSimulation(Body2D? body) => body is null || body.TakesPart;

    private void Report()
    {
        // Handlers may switch colliders off or destroy things; a pair whose collider is
        // gone by its turn is dropped.
        for (int i = 0; i < _began.Count; i++)
        {
            var (a, b) = _began[i];
            if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
            Tell(a.Owner, b);
            Tell(b.Owner, a);
        }
        _began.Clear();
    }

    private static void Tell(SceneObject target, BoxCollider other)
    {
        var components = target._components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnTriggerBegin(other); }
            catch (Exception ex) { World.ReportFailure(c, nameof(Component.OnTriggerBegin), ex); }
        }
    }

    private static long PairKey(int a, int b) =>
        a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void SortTopmostFirst(List<BoxCollider> list)
    {
        // Insertion sort: results are a handful, and it allocates nothing and keeps ties stable.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && IsAbove(item, list[j])) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private static bool IsAbove(BoxCollider a, BoxCollider b)
    {
        float za = a.Placement.Position.Z, zb = b.Placement.Position.Z;
        if (za != zb) return za < zb;
        if (a.Owner == b.Owner) return false;
        return HierarchyOrder.Compare(a.Owner, b.Owner) > 0;
    }
}
