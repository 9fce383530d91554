/*
 * Shows a missing item's sprite at its old place and scale; during page turns DressupBook shifts
 * its drawing order through SetupSortOrder along with the page beneath.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The outline left at an item's place in a book while the item is away.</summary>
public sealed class ItemOutline : Component
{
    public const int CLOTHING_OUTLINE_SORT = -3;
    public const int MAKEUP_OUTLINE_SORT = Configs.DEFAULT_MAKEUP_PAGE_SORT + 1;
    public const int DOLL_OUTLINE_SORT = -2;

    internal SpriteVisual? _sprite;
    internal SpriteVisual? _outLine;
    internal int _itemOrder = -1;

    public void SetupItemOutline(Sprite? spriteFrame, Vector3 scale, Vector3 pos, int itemOrder, bool isMakeupOutline, bool isDoll)
    {
        if (_sprite is not null) _sprite.Sprite = spriteFrame;
        if (_outLine is not null)
        {
            _outLine.Sprite = spriteFrame;
            _outLine.SortingOrder = isMakeupOutline ? MAKEUP_OUTLINE_SORT : CLOTHING_OUTLINE_SORT;
        }
        Placement.Position = pos;
        _itemOrder = itemOrder;
        Placement.LocalScale = scale;
        // The doll case runs last and overrides the values set above: scale becomes one, and the
        // order -2 even for a makeup outline.
        if (!isDoll) return;
        Placement.LocalScale = Vector3.One;
        if (_outLine is not null) _outLine.SortingOrder = DOLL_OUTLINE_SORT;
    }

    public void SetupSortOrder(bool isPrepareSwipe)
    {
        var visual = Owner.Get<SpriteVisual>();
        // The shift is relative, so lifts and put-backs must pair up: -3 rises to 97, then returns
        // to -3.
        if (visual is not null) visual.SortingOrder += isPrepareSwipe ? PageBook.SWIPE_LIFT : -PageBook.SWIPE_LIFT;
    }
}
