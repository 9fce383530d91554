using System.Threading;

namespace Scrapbook.Engine;

/// <summary>
/// Marks a subtree whose drawing seldom changes, such as a finished card's picture made of many
/// layers. The draw list is built as ever, item by item; a host that can draws the subtree's items
/// once into a picture of its own and shows that picture, one quad, for as long as they stay the
/// same, drawing them afresh when anything of them changes. A host that cannot simply draws the
/// items. An inner mark belongs to the outer one: the outermost enabled mark holds the subtree.
/// </summary>
public sealed class StillPicture : Component
{
    private static int _live;

    /// <summary>Whether any mark exists in any world: while none does, nobody need look for one.</summary>
    public static bool AnyLive => Volatile.Read(ref _live) > 0;

    protected internal override void OnCreated() => Interlocked.Increment(ref _live);

    protected internal override void OnDestroyed() => Interlocked.Decrement(ref _live);

    /// <summary>
    /// The enabled mark that holds <paramref name="o"/> (on it or on an ancestor, below any enabled
    /// <see cref="DrawnLive"/> on the way up), or null.
    /// </summary>
    public static StillPicture? Holding(SceneObject? o)
    {
        StillPicture? found = null;
        for (var p = o?.Placement; p is not null; p = p.Parent)
        {
            if (p.Owner.Get<StillPicture>() is { Enabled: true } mark) found = mark;
            if (p.Owner.Get<DrawnLive>() is { Enabled: true }) break;
        }
        return found;
    }
}
