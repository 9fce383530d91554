using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The clothes book: one fashion set per double page, turned by a swipe.</summary>
public sealed class DressupBook : Component
{
    internal SceneObject? _pageSetPrf;
    internal PageCont? _currPageSet;
    internal PageCont? _newPageSet;

    public void SetupNewPage(Placement fashionSet, bool isNext, Action? callback, bool isSwipe) { }

    public void SwipingEff(bool isNext, Action? callback) { }

    public void PrepareToSwipe(bool isNewSet, SceneObject? secondPageSwipe) { }

    public void SetupItemSortOrder(Placement item, bool isPrepareSwipe) { }

    public void ResetSortOrder(SceneObject curPageNeedHide) { }

    public void ClearAllItemInDressupBook() { }
}
