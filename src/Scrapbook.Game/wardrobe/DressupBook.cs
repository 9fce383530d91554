using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The clothes book: one fashion set per double page. A turn folds the current page away
/// and unfolds the new one, lifting whatever turns above the rest for the duration.
/// </summary>
public sealed class DressupBook : Component, IPageBook
{
    internal SceneObject? _pageSetPrf;
    internal PageCont? _currPageSet;
    internal PageCont? _newPageSet;

    public void SetupNewPage(Placement fashionSet, bool isNext, Action? callback, bool isSwipe)
    {
        if (_pageSetPrf is null) return;
        var page = World.Copy(_pageSetPrf, Placement).Get<PageCont>();
        if (page is null) return;
        _newPageSet = page;
        page.SetupPageCont(fashionSet);
        page.SetPagesSortOrder(Configs.DEFAULT_FASHION_PAGE_SORT);
        SwipingEff(isNext, callback);
        if (isSwipe) _currPageSet?.DestroyTutHand();
    }

    public void SwipingEff(bool isNext, Action? callback) => PageBook.Turn(this, isNext, callback);

    /// <summary>Lifts the double page on show (or only the incoming page) and everything on it above the rest.</summary>
    public void PrepareToSwipe(bool isNewSet, SceneObject? secondPageSwipe)
    {
        if (isNewSet && secondPageSwipe is not null) PageBook.Lift(this, secondPageSwipe, up: true);
        else PageBook.LiftCurrent(this);
    }

    public void SetupItemSortOrder(Placement item, bool isPrepareSwipe)
    {
        var fashionItem = item.Owner.Get<FashionItem>();
        if (fashionItem is not null)
        {
            fashionItem.SetupSortOrder(isPrepareSwipe);
            return;
        }
        item.Owner.Get<ItemOutline>()?.SetupSortOrder(isPrepareSwipe);
    }

    public void ResetSortOrder(SceneObject curPageNeedHide) => PageBook.Lift(this, curPageNeedHide, up: false);

    /// <summary>Empties the book once it has gone down: the double page and the live fashion set go.</summary>
    public void ClearAllItemInDressupBook()
    {
        if (Placement.ChildCount == 0) return;
        for (int i = Placement.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(Placement.GetChild(i).Owner);
        _currPageSet = null;
    }

    PageCont? IPageBook.CurrentPage
    {
        get => _currPageSet;
        set => _currPageSet = value;
    }

    PageCont? IPageBook.IncomingPage => _newPageSet;

    void IPageBook.LiftItem(Placement item, bool up) => SetupItemSortOrder(item, up);

    void IPageBook.OnTurned() => GameController.Instance?._tutCtrl?.CheckSwipePageTutHand();
}
