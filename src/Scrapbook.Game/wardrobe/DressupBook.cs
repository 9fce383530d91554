using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The clothes book: one fashion set per double page. A turn folds the current page away
/// and unfolds the new one, lifting whatever turns above the rest for the duration.
/// </summary>
public sealed class DressupBook : Component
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

    public void SwipingEff(bool isNext, Action? callback)
    {
        var incoming = _newPageSet;
        var current = _currPageSet;
        var incomingPage = isNext ? incoming?._leftPage : incoming?._rightPage;
        if (incoming is null || incomingPage is null) return;
        incomingPage.Placement.LocalScale = incomingPage.Placement.LocalScale with { X = 0f };

        if (current == null)
        {
            _currPageSet = incoming;
            incomingPage.Placement.LocalScale = System.Numerics.Vector3.One;
            callback?.Invoke();
            return;
        }

        var folding = isNext ? current._rightPage : current._leftPage;
        var settling = isNext ? current._leftPage : current._rightPage;
        PrepareToSwipe(false, null);
        var game = GameController.Instance;
        game?._touchCtrl?.PreventTouch(true, false);
        if (folding is null || settling is null) return;

        folding.Placement.ScaleXTo(0f, Configs.SWIPE_BOOK_SPEED).Ease(Ease.InSine).Then(() =>
        {
            try
            {
                ResetSortOrder(settling);
                PrepareToSwipe(true, incomingPage);
                incomingPage.Placement.ScaleXTo(1f, Configs.SWIPE_BOOK_SPEED).Ease(Ease.OutSine).Then(() =>
                {
                    SceneObject.Destroy(current.Owner);
                    _currPageSet = incoming;
                    ResetSortOrder(incomingPage);
                    var g = GameController.Instance;
                    g?._touchCtrl?.ActiveTouch();
                    callback?.Invoke();
                    g?._tutCtrl?.CheckSwipePageTutHand();
                });
            }
            catch (Exception e)
            {
                Log.Warning($"page turn: {e.Message}");
            }
        });
    }

    public void PrepareToSwipe(bool isNewSet, SceneObject? secondPageSwipe)
    {
        if (isNewSet && secondPageSwipe is not null)
        {
            LiftPage(secondPageSwipe, true);
            return;
        }
        var current = _currPageSet;
        if (current is null) return;
        ShiftPageSprite(current._rightPage, FashionItem.SWIPE_LIFT);
        ShiftPageSprite(current._leftPage, FashionItem.SWIPE_LIFT);
        LiftItems(current._rightPage, true);
        LiftItems(current._leftPage, true);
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

    public void ResetSortOrder(SceneObject curPageNeedHide) => LiftPage(curPageNeedHide, false);

    /// <summary>Empties the book once it has gone down: the double page and the live fashion set go.</summary>
    public void ClearAllItemInDressupBook()
    {
        if (Placement.ChildCount == 0) return;
        for (int i = Placement.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(Placement.GetChild(i).Owner);
        _currPageSet = null;
    }

    private void LiftPage(SceneObject page, bool up)
    {
        ShiftPageSprite(page, up ? FashionItem.SWIPE_LIFT : -FashionItem.SWIPE_LIFT);
        LiftItems(page, up);
    }

    private void LiftItems(SceneObject? page, bool up)
    {
        if (page is null) return;
        foreach (var child in page.Placement.Children) SetupItemSortOrder(child, up);
    }

    private static void ShiftPageSprite(SceneObject? page, int by)
    {
        var visual = page?.Get<SpriteVisual>();
        if (visual is not null) visual.SortingOrder += by;
    }
}
