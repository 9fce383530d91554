namespace Scrapbook.Engine;

/// <summary>
/// Compares two objects by where a depth-first walk of the hierarchy meets them (roots in
/// order, a parent before its children, siblings in order), without walking the tree.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when <paramref name="a"/> comes first in the walk.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (ReferenceEquals(a, b)) return 0;
        Placement pa = a.Placement, pb = b.Placement;
        int da = Depth(pa), db = Depth(pb);
        while (da > db) { pa = pa.Parent!; da--; }
        while (db > da) { pb = pb.Parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (pa == pb) return Depth(a.Placement) < Depth(b.Placement) ? -1 : 1;
        while (pa.Parent != pb.Parent) { pa = pa.Parent!; pb = pb.Parent!; }
        return IndexAmongSiblings(pa).CompareTo(IndexAmongSiblings(pb));
    }

    private static int Depth(Placement p)
    {
        int d = 0;
        for (var q = p.Parent; q is not null; q = q.Parent) d++;
        return d;
    }

    private static int IndexAmongSiblings(Placement p) =>
        p.Parent is { } parent ? parent._children.IndexOf(p) : p.Owner.World?.RootIndex(p.Owner) ?? 0;
}
