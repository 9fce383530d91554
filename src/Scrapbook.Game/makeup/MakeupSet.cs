using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The content of one kit page: its items and, for a painted set, its picking brush.</summary>
public sealed class MakeupSet : Component
{
    internal MakeupItem? _pickingBrush;
    /// <summary>Index i is the item's index in the set.</summary>
    internal MakeupItem[] _listMakeupItem = [];

    public void ActiveBrush() => _pickingBrush?.SetCollider(true);

    public void InactiveBrush() => _pickingBrush?.SetCollider(false);
}
