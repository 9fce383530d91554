using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One double page of a book (clothes book or makeup kit): two pages holding the items.</summary>
public sealed class PageCont : Component
{
    public const string PAGE_TAG = "ClothesBook";
    /// <summary>Guide text shown when a book opens on a page.</summary>
    public const int ITEM_GUIDE_TEXT = 3;

    internal SceneObject? _leftPage;
    internal SceneObject? _rightPage;
    internal SceneObject[] _lockPageArr = [];
    internal SceneObject? _tutHand;

    /// <summary>Lays a set's book arrangement on the two pages: negative x on the left page, the rest on the right.</summary>
    public void SetupPageCont(Placement fashionSet)
    {
        HandleActiveLockPage(isActive: false);
        var left = new List<Placement>();
        var right = new List<Placement>();
        foreach (var child in fashionSet.Children)
            (child.LocalPosition.X < 0f ? left : right).Add(child);

        foreach (var child in left)
        {
            if (_leftPage is not null) child.SetParent(_leftPage.Placement, keepWorld: true);
            var visual = child.Owner.Get<SpriteVisual>();
            if (visual is not null) visual.SortingOrder += 1;
            SetupItemInBook(child);
        }
        foreach (var child in right)
        {
            if (_rightPage is not null) child.SetParent(_rightPage.Placement, keepWorld: true);
            SetupItemInBook(child);
        }
    }

    /// <summary>The item remembers its place on the page, clothing and makeup alike.</summary>
    public void SetupItemInBook(Placement item)
    {
        item.Owner.Get<FashionItem>()?.SetupItemInBook();
        item.Owner.Get<MakeupItem>()?.SetupItemInBook();
    }

    /// <summary>Puts a returning item onto the page that holds its outline, and removes the outline.</summary>
    /// <summary>Puts an item back at its outline on this double page; false when neither page has a place for it.</summary>
    public bool AddItemToPageCont(int itemOrder, SceneObject item)
    {
        var page = PageWithOutline(_leftPage, itemOrder) ?? PageWithOutline(_rightPage, itemOrder);
        if (page is null) return false;
        item.Placement.SetParent(page.Placement, keepWorld: true);
        GameController.Instance?.RemoveItemOutline(page.Placement, itemOrder);
        return true;
    }

    public void HandleActiveLockPage(bool isActive)
    {
        foreach (var overlay in _lockPageArr) overlay?.SetActive(isActive);
    }

    public void ActiveTutForItem(bool isFashionItem)
    {
        var tut = GameController.Instance?._tutCtrl;
        if (tut is null) return;
        if ((isFashionItem || UserData.CurrentStory == 1) && _leftPage is not null && _leftPage.Placement.ChildCount > 1)
            _tutHand = tut.SetupHandTutForChoosingItem(_leftPage.Placement.GetChild(1).Position, Placement);
        tut.SetupGuideText(ITEM_GUIDE_TEXT);
    }

    public void DestroyTutHand()
    {
        if (_tutHand is null) return;
        SceneObject.Destroy(_tutHand);
        _tutHand = null;
    }

    internal void SetPagesSortOrder(int order)
    {
        var left = _leftPage?.Get<SpriteVisual>();
        var right = _rightPage?.Get<SpriteVisual>();
        if (left is not null) left.SortingOrder = order;
        if (right is not null) right.SortingOrder = order;
    }

    private static SceneObject? PageWithOutline(SceneObject? page, int itemOrder)
    {
        if (page is null) return null;
        foreach (var child in page.Placement.Children)
        {
            var outline = child.Owner.Get<ItemOutline>();
            if (outline is not null && outline._itemOrder == itemOrder) return page;
        }
        return null;
    }
}
