using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// The kit's pages: one makeup set per double page, turned like the clothes book's pages,
/// with locks over the sets not yet unlocked.
/// </summary>
public sealed partial class MakeupKit : IPageBook
{
    /// <summary>Builds the double page of set <see cref="_currSet"/>; with <paramref name="isOpeningBook"/> it turns in at once.</summary>
    public void SetupNewPage(bool isNext, bool isOpeningBook)
    {
        _pickingBrush = null;
        if (_curMakeupSet != null) SceneObject.Destroy(_curMakeupSet);
        _curMakeupSet = null;
        if (_currSet < 0 || _currSet >= _listItemSetPrf.Length || _pageSetPrf is null || _makeupBook is null) return;

        _curMakeupSet = World.Copy(_listItemSetPrf[_currSet], _makeupBook);
        var set = _curMakeupSet.Get<MakeupSet>();
        if (set is not null)
        {
            var worn = Game?._dataStory?.GetWearingDollData(isMain: true);
            for (int i = set._listMakeupItem.Length - 1; i >= 0; i--)
            {
                var item = set._listMakeupItem[i];
                if (item is null) continue;
                int order = ItemOrder.Of(_currSet, i);
                item.SetupMakeupItemInfo(Vector3.Zero, order, ItemOrder.IsWorn(order, item._itemKind, worn));
            }
            _pickingBrush = set._pickingBrush;
            set.InactiveBrush();
        }

        var page = World.Copy(_pageSetPrf, _makeupBook).Get<PageCont>();
        if (page is null) return;
        _newPageSet = page;
        page.SetupPageCont(_curMakeupSet.Placement);
        if (IsSetLocked(_currSet)) page.HandleActiveLockPage(isActive: true);
        page.SetPagesSortOrder(DEFAULT_MAKEUP_PAGE_SORT);
        if (isOpeningBook) SwipingEff(isNext, null);
    }

    /// <summary>The page turn: the old page folds to the spine, then the new one unfolds over it (1.4 s).</summary>
    public void SwipingEff(bool isNext, Action? callback) => PageBook.Turn(this, isNext, callback);

    /// <summary>Lifts the double page on show (or only the incoming page) and everything on it above the rest.</summary>
    public void PrepareToSwipe(bool isNewSet, SceneObject? secondPageSwipe)
    {
        if (isNewSet && secondPageSwipe is not null) PageBook.Lift(this, secondPageSwipe, up: true);
        else PageBook.LiftCurrent(this);
    }

    public void ResetSortOrder(SceneObject curPageNeedHide) => PageBook.Lift(this, curPageNeedHide, up: false);

    public void SetupItemSortOrder(Placement item, bool isPrepareSwipe)
    {
        var owner = item.Owner;
        if (owner.Get<MakeupItem>() is { } makeup)
        {
            makeup.SetupSortOrder(isPrepareSwipe);
            return;
        }
        if (owner.Get<ItemOutline>() is { } outline)
        {
            outline.SetupSortOrder(isPrepareSwipe);
            return;
        }
        // Decor and lock overlays: the picture and its first child's picture.
        if (owner.Get<SpriteVisual>() is null) return;
        int by = isPrepareSwipe ? PageBook.SWIPE_LIFT : -PageBook.SWIPE_LIFT;
        PageBook.ShiftSprite(owner, by);
        if (item.ChildCount > 0) PageBook.ShiftSprite(item.GetChild(0).Owner, by);
    }

    public void OnNextPageMakeupKit()
    {
        _currSet = _currSet + 1 >= _listItemSetPrf.Length ? 0 : _currSet + 1;
        SetupNewPage(true, true);
    }

    public void OnPrevPageMakeupKit()
    {
        _currSet = _currSet - 1 < 0 ? _listItemSetPrf.Length - 1 : _currSet - 1;
        SetupNewPage(false, true);
    }

    PageCont? IPageBook.CurrentPage
    {
        get => _currPageSet;
        set => _currPageSet = value;
    }

    PageCont? IPageBook.IncomingPage => _newPageSet;

    void IPageBook.LiftItem(Placement item, bool up) => SetupItemSortOrder(item, up);

    void IPageBook.OnTurned() { }
}
