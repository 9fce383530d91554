using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The outline left at an item's place in a book while the item is away.</summary>
public sealed class ItemOutline : Component
{
    internal SpriteVisual? _sprite;
    internal SpriteVisual? _outLine;
    internal int _itemOrder = -1;

    public void SetupItemOutline(Sprite? spriteFrame, Vector3 scale, Vector3 pos, int itemOrder, bool isMakeupOutline, bool isDoll) { }

    public void SetupSortOrder(bool isPrepareSwipe) { }
}
