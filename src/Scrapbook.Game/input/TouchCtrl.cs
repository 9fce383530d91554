using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>Owns touch during dressing and makeup: picks and carries items, turns book pages.</summary>
public sealed partial class TouchCtrl : Component, IPressHandler, IReleaseHandler, IDragHandler
{
    /// <summary>Radius of the pick query: in effect the single point under the finger.</summary>
    public const float PICK_RADIUS = 0.0005f;
    /// <summary>The physics layer of everything the finger can touch.</summary>
    public const string TOUCH_LAYER = "Doll";
    /// <summary>Horizontal travel, strictly exceeded, that turns a page.</summary>
    public const float SWIPE_DISTANCE = 1.0f;
    /// <summary>A picked item is drawn this much above everything on its page.</summary>
    public const int PICK_SORT_LIFT = 100;

    public const string TAG_ITEM_TOUCH = "ItemTouch";
    public const string TAG_ITEM_LOCK = "ItemLock";
    public const string TAG_BOOK_PAGE = "ClothesBook";

    public const string EVENT_FIRST_ITEM_TAKE = "First_item_take";
    public const string EVENT_FIRST_PAGE_FLIP = "First_page_flip";
    public const string EVENT_EYE_COLOR_TAP = "Eye_color_tap";
    public const string EVENT_LIPSTICK_TAP = "Lipstick_tap";

    internal ViewCamera? _camera;
    internal bool _isChoosingItems;
    internal bool _isSwipeBook;
    internal bool _allowTouch = true;
    internal bool _isCheckingItemLock;
    internal Vector2 _swipeBookPos;
    internal Placement? _choosingItem;

    private readonly List<BoxCollider> _hits = new();

    /// <summary>The finger is carrying an item.</summary>
    public bool IsHoldingItem => _isChoosingItems && _choosingItem != null;

    protected override void OnFirstFrame() => _camera = World!.MainCamera;

    public void OnPress(PointerEvent e)
    {
        // Any touch, blocked or not, puts the turn-page hint's count-down off.
        GameController.Instance?._tutCtrl?.StopSwipePageHandTut();
        _pickedThisPress = false;
        _pressWhileCarrying = false;
        if (!_allowTouch || _camera == null) return;
        _pressWhileCarrying = _isChoosingItems && !_isGliding;
        var world = _camera.ScreenToWorld(e.Position);
        CheckClickType(new Vector2(world.X, world.Y));
    }

    public void OnRelease(PointerEvent e)
    {
        // A lock touched and let go without turning the page asks to unlock the set on show.
        if (_isCheckingItemLock && _isSwipeBook)
        {
            var kit = GameController.Instance?._makeupKit;
            if (kit != null) UIManager.Instance?.ShowUnlockPopup(kit._currSet);
        }
        _isCheckingItemLock = false;
        _isSwipeBook = false;
        GameController.Instance?._tutCtrl?.CheckSwipePageTutHand();
        AfterRelease(e);
    }

    /// <summary>Dragging is tracked every frame from the pointer's state instead.</summary>
    public void OnDrag(PointerEvent e) { }

    public void CheckClickType(Vector2 pos)
    {
        if (_isChoosingItems) return;
        if (Query(pos) == 0)
        {
            ArmSwipe(pos);
            return;
        }
        var game = GameController.Instance;
        if (game == null) return;
        if (game._dressupBook != null && game._dressupBook.Owner.ActiveSelf) CheckClickFashionBook(pos);
        else if (game._makeupKit != null && game._makeupKit.Owner.ActiveSelf) CheckClickMakeupBook(pos);
    }

    public void CheckClickFashionBook(Vector2 pos)
    {
        if (Query(pos) == 0) return;
        var game = GameController.Instance;
        if (game == null) return;
        game._dressupBook?._currPageSet?.DestroyTutHand();

        foreach (var hit in _hits)
        {
            if (hit.Owner.Tag != TAG_ITEM_TOUCH) continue;
            var item = hit.Owner.Get<ItemTouch>()?._parent;
            if (item == null) continue;
            item.OnTouched(this, game);
            return;
        }
        if (AnyTagged(TAG_BOOK_PAGE)) ArmSwipe(pos);
    }

    public void CheckClickMakeupBook(Vector2 pos)
    {
        if (Query(pos) == 0) return;
        var game = GameController.Instance;
        var kit = game?._makeupKit;
        if (game == null || kit == null) return;
        kit.DestroyTutHand();
        if (AnyTagged(TAG_ITEM_LOCK))
        {
            CheckClickItemLock(pos);
            return;
        }

        foreach (var hit in _hits)
        {
            var item = hit.Owner.Get<MakeupItem>();
            if (item == null) continue;
            item.OnTouched(this, game, kit);
            return;
        }
        if (AnyTagged(TAG_BOOK_PAGE) && kit._currPageSet != null) ArmSwipe(pos);
    }

    public void CheckClickItemLock(Vector2 pos)
    {
        _isCheckingItemLock = true;
        ArmSwipe(pos);
    }

    public void CheckSwipeBookPos(Vector2 pos)
    {
        float d = pos.X - _swipeBookPos.X;
        bool isNext;
        if (d < -SWIPE_DISTANCE) isNext = true;       // finger moved left
        else if (d > SWIPE_DISTANCE) isNext = false;  // finger moved right
        else return;
        TurnPage(isNext);
    }

    /// <summary>Turns the clothes book or the makeup kit one page on (or back), with its sound and first-flip event.</summary>
    private void TurnPage(bool isNext)
    {
        var game = GameController.Instance;
        if (game == null) return;
        if (game._dressupBook != null && game._dressupBook.Owner.ActiveInHierarchy)
        {
            var doll = game._dataStory?._currDoll;
            if (doll != null)
            {
                if (isNext) doll.OnNextCurrSet();
                else doll.OnPrevCurrSet();
            }
        }
        else if (game._makeupKit != null && game._makeupKit.Owner.ActiveInHierarchy)
        {
            if (game._nextMakeupBtn != null) game._nextMakeupBtn.SetActive(true);
            if (isNext) game._makeupKit.OnNextPageMakeupKit();
            else game._makeupKit.OnPrevPageMakeupKit();
        }

        _isSwipeBook = false;
        game._tutCtrl?.OffTut(isMakeUp: false);
        game.HandleBtnArr(isActive: true);
        AudioController.Instance?.PlaySound(SOUND_INDEX.PAPER_FLIP, 1f);
        if (OV_Data.IsFirstPageFlip)
        {
            FirebaseManager.Instance?.LogEvent(EVENT_FIRST_PAGE_FLIP);
            OV_Data.IsFirstPageFlip = false;
        }
        if (UserData.CurrentStory != 0) MediationManager.Instance?.ShowInterstitials(isResume: false, null);
    }

    /// <summary>Puts the carried item under the finger, kept inside the play area.</summary>
    public void MoveItems(Vector3 pos)
    {
        if (_choosingItem is null) return;
        var game = GameController.Instance;
        _choosingItem.Position = game != null ? game.CalculatePos(pos, false) : pos;
    }

    public void PreventTouch(bool isReset, bool isActiveObj)
    {
        Owner.SetActive(isActiveObj);
        _allowTouch = false;
        if (!isReset) return;
        _isChoosingItems = false;
        _isSwipeBook = false;
        _isCheckingItemLock = false;
    }

    public void ActiveTouch()
    {
        Owner.SetActive(true);
        _allowTouch = true;
    }

    // Only the carried item can have been moved away from its place, so only it is checked.
    protected override void OnFrame()
    {
        if (_choosingItem?.Owner.Get<CarriableItem>() is { } carried) CarriedItem.CheckHome(carried);
    }

    protected override void OnAfterFrame()
    {
        if (_isGliding)
        {
            Glide();
            return;
        }
        if (!_allowTouch || (!_isChoosingItems && !_isSwipeBook)) return;
        var input = World!.Input;
        if (!input.IsHeld)
        {
            StartDropCountDown();
            return;
        }
        if (_camera == null) return;
        var world = _camera.ScreenToWorld(input.ScreenPosition);
        if (_isSwipeBook)
        {
            // Until the acne is cleaned the makeup kit keeps its page; the armed swipe waits.
            var game = GameController.Instance;
            if (game == null || !game._isMakeUpStep) CheckSwipeBookPos(new Vector2(world.X, world.Y));
        }
        else if (_isChoosingItems)
        {
            MoveItems(new Vector3(world.X, world.Y, _camera.NearClip));
        }
    }

    /// <summary>
    /// The finger takes <paramref name="carried"/> and moves it from now on. Touch stays blocked
    /// until the pick's animation gives it back; with <paramref name="keepListening"/> a press
    /// meanwhile still puts the turn-page hint off.
    /// </summary>
    internal void StartCarrying(GameController game, Placement carried, bool keepListening)
    {
        AudioController.Instance?.PlaySound(SOUND_INDEX.PICK_UP_ITEM, 1f);
        game.HandleBtnArr(isActive: false);
        PreventTouch(isReset: false, isActiveObj: keepListening);
        _isChoosingItems = true;
        _choosingItem = carried;
        _pickedThisPress = true;
        game._tutCtrl?.OffTut(isMakeUp: false);
    }

    private void StartDropCountDown() => _choosingItem?.Owner.Get<FashionItem>()?.StartDropCountDown();

    private int Query(Vector2 pos) => World!.Physics.OverlapCircle(pos, PICK_RADIUS, TOUCH_LAYER, _hits);

    private bool AnyTagged(string tag)
    {
        foreach (var hit in _hits)
            if (hit.Owner.Tag == tag) return true;
        return false;
    }

    private void ArmSwipe(Vector2 pos)
    {
        _isSwipeBook = true;
        _swipeBookPos = pos;
    }
}
