using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One double page of a book (clothes book or makeup kit): two pages holding the items.</summary>
public sealed class PageCont : Component
{
    internal SceneObject? _leftPage;
    internal SceneObject? _rightPage;
    internal SceneObject[] _lockPageArr = [];
    internal SceneObject? _tutHand;

    public void SetupPageCont(Placement fashionSet) { }

    public void SetupItemInBook(Placement item) { }

    public void AddItemToPageCont(int itemOrder, SceneObject item) { }

    public Placement? GetRootParent(int itemOrder, SceneObject item) => null;

    public void HandleActiveLockPage(bool isActive) { }

    public void ActiveTutForItem(bool isFashionItem) { }

    public void DestroyTutHand() { }
}
