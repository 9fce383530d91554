using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>A clothing item: lies on a book page, is carried onto the doll, and goes back home.</summary>
public sealed partial class FashionItem : CarriableItem
{
    /// <summary>Seconds after the finger lets go before a released item slides home.</summary>
    public const float DROP_COUNT_DOWN = 5f;
    /// <summary>Seconds of the slide home.</summary>
    public const float RETURN_TIME = 1f;

    internal Vector3 _targetPos;
    internal Vector3 _rootScale;
    internal bool _isInDoll;
    internal WEARABLE_SLOT _itemKind;
    internal SpriteVisual[] _outlineArr = [];
    internal int _itemOrder = -1;
    internal int _sortingOrder = -1;
    internal float _dropCountDown = -1f;
    internal Sprite[] _listSocks = [];
    internal bool _isDefaultSocks;
    internal ItemTouch? _itemTouch;
    internal bool _isSetBoxColliderFollowItemTouch = true;

    private SpriteVisual? Visual => Owner.Get<SpriteVisual>();

    protected override void OnFirstFrame()
    {
        _isMovingToRoot = false;
        if (_itemKind == WEARABLE_SLOT.SOCKS && _listSocks.Length == 3 && _isDefaultSocks)
        {
            _isInDoll = true;
            int model = UserData.CurrentDoll;
            var visual = Visual;
            if (visual is not null && model >= 0 && model < _listSocks.Length) visual.Sprite = _listSocks[model];
        }
        var sprite = Visual?.Sprite;
        if (sprite is not null && _itemTouch is not null && _isSetBoxColliderFollowItemTouch)
            _itemTouch.SetBoxCollider(sprite.WorldSize);
    }

    /// <summary>The item has just been placed on its page: remember the place and size the trigger.</summary>
    public void SetupItemInBook()
    {
        _rootPos = Placement.LocalPosition;
        _rootParent = Placement.Parent;
        _rootScale = Placement.LocalScale;
        var visual = Visual;
        if (visual is null) return;
        _sortingOrder = visual.SortingOrder;
        var trigger = Owner.Get<BoxCollider>();
        if (trigger is not null && visual.Sprite is not null)
        {
            var bounds = visual.Sprite.LocalBounds;
            trigger.Offset = bounds.Center;
            trigger.Size = visual.Sprite.WorldSize / 2;
        }
        foreach (var outline in _outlineArr)
        {
            var parentVisual = outline?.Owner.Placement.Parent?.Owner.Get<SpriteVisual>();
            if (outline is not null && parentVisual is not null) outline.Sprite = parentVisual.Sprite;
        }
    }

    public void SetupFashionItemInfo(Vector3 target, int order, bool isInDoll)
    {
        _itemOrder = order;
        _targetPos = target;
        if (!isInDoll) return;
        // The doll already wears this item: its place in the book shows an outline instead.
        var parent = Placement.Parent;
        if (parent is not null)
            GameController.Instance?.SetItemOutline(parent, Placement.LocalScale, Placement.Position, Visual?.Sprite, order, isMakeupOutline: false, isDoll: false);
        SceneObject.Destroy(Owner);
    }

    protected override void OnTriggerBegin(BoxCollider other)
    {
        // A worn (or landing) item is already where it belongs: overlapping another item
        // of its slot must not put it on a second time.
        if (_isMovingToRoot || _isInDoll || other == null || Owner.Tag != other.Owner.Tag) return;
        var visual = Visual;
        if (visual is null) return;
        visual.SortingOrder = _sortingOrder;
        var game = GameController.Instance;
        game?._dataStory?._currDoll?.AddFashionItemToDoll(Owner, _itemKind, _targetPos, _itemOrder);
        _isInDoll = true;
        _dropCountDown = -1f;
        game?._tutCtrl?.CheckSwipePageTutHand();
    }

    public void StartDropCountDown()
    {
        if (_dropCountDown < 0f) _dropCountDown = 0f;
    }

    protected override void OnFrame()
    {
        if (_dropCountDown < 0f) return;
        _dropCountDown += Clock.Delta;
        if (_dropCountDown >= DROP_COUNT_DOWN) DropItem();
    }

    internal override void BroughtHome()
    {
        GameController.Instance?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        DropItem();
    }

    /// <summary>Slides the item back to its place in the book.</summary>
    public void DropItem()
    {
        _dropCountDown = -1f;
        _isMovingToRoot = true;
        var game = GameController.Instance;
        if (_rootParent == null)
        {
            _isMovingToRoot = false;
            _isInDoll = false;
            game?._touchCtrl?.PreventTouch(isReset: false, isActiveObj: false);
            game?.ResetHandAndCam(isActiveTouch: true);
            CheckResetToRootParent();
            return;
        }
        var home = _rootParent;
        Placement.SetParent(home, keepWorld: true);
        game?._touchCtrl?.PreventTouch(isReset: false, isActiveObj: false);
        Placement.LocalMoveTo(_rootPos, RETURN_TIME).Then(() =>
        {
            _isMovingToRoot = false;
            _isInDoll = false;
            var g = GameController.Instance;
            g?.ResetHandAndCam(isActiveTouch: true);
            g?.RemoveItemOutline(home, _itemOrder);
            var visual = Visual;
            if (visual is not null) visual.SortingOrder = _sortingOrder;
        });
    }

    /// <summary>Instant return after being taken off the doll; destroyed when its page is not on show.</summary>
    public void CheckResetToRootParent()
    {
        var game = GameController.Instance;
        var doll = game?._dataStory?._currDoll;
        if (doll == null) return;
        // Default socks have no place in the book.
        if (_isDefaultSocks || doll._currSet != ItemOrder.SetOf(_itemOrder))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        var page = game!._dressupBook?._currPageSet;
        // With the book gone down, or no place left for it on the page, the item has nowhere
        // to go back to; the doll must not keep it.
        if (page == null || !page.AddItemToPageCont(_itemOrder, Owner))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        // The page on show may be a later copy of the one the item was laid on.
        _rootParent = Placement.Parent;
        Placement.LocalPosition = _rootPos;
        Placement.LocalScale = _rootScale;
        var visual = Visual;
        if (visual is not null) visual.SortingOrder = _sortingOrder;
    }

    public void ResetToRootPos()
    {
        _isInDoll = false;
        CheckResetToRootParent();
    }

    /// <summary>Lifts the item above the other page during a page turn, or puts it back.</summary>
    public void SetupSortOrder(bool isPrepareSwipe)
    {
        int lift = isPrepareSwipe ? PageBook.SWIPE_LIFT : -PageBook.SWIPE_LIFT;
        var visual = Visual;
        if (visual is not null) visual.SortingOrder += lift;
        if (Placement.ChildCount < 2) return;
        var first = Placement.GetChild(0).Owner.Get<SpriteVisual>();
        if (first is not null) first.SortingOrder += lift;
    }

    public void ChangeSortingLayer()
    {
        var visual = Visual;
        if (visual is not null) visual.SortingLayer = DollController.StoryLayer;
        foreach (var child in Placement.Children)
        {
            var childVisual = child.Owner.Get<SpriteVisual>();
            if (childVisual is not null) childVisual.SortingLayer = DollController.StoryLayer;
        }
    }
}
