using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// Anything the finger can pick up in the makeup step: a cleaning tool beside the kit, an
/// item on a kit page (swatch, lipstick, lashes ...) or a set's picking brush.
/// </summary>
public sealed partial class MakeupItem : CarriableItem
{
    public const string HEAD_TAG = "Head";

    internal SpriteVisual[] _colorChangingObj = [];
    internal SceneObject? _cover;
    internal bool _isMakeupClean;
    internal bool _isAcnesClean;
    internal WEARABLE_SLOT _itemKind;
    internal Sprite? _realItemImg;
    internal int _itemOrder = -1;
    internal Vector3 _targetPos;
    internal Vector3 _rootScale;
    internal bool _isInDoll;
    internal SceneObject? _tutHand;
    internal Vector3 _rootWorldPos;
    internal bool _isReset;
    internal SpriteVisual? _faceCreamSpriteRenderer;
    internal Sprite[] _listFaceCreamSprite = [];

    // Where the cap sits on a closed lipstick, so it goes back exactly there.
    private float _coverRestY;
    private Action? _onLanguage;

    private static GameController? Game => GameController.Instance;

    protected override void OnCreated()
    {
        if (_cover is not null) _coverRestY = _cover.Placement.LocalPosition.Y;
        _onLanguage = ChangeFaceCreamSprite;
    }

    protected override void OnFirstFrame()
    {
        ChangeFaceCreamSprite();
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, _onLanguage!);
    }

    protected override void OnDestroyed()
    {
        if (_onLanguage is not null) LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, _onLanguage);
    }

    /// <summary>The remover's label in the language in use.</summary>
    public void ChangeFaceCreamSprite()
    {
        if (_listFaceCreamSprite.Length <= 1 || _itemKind != WEARABLE_SLOT.CLEANING || _faceCreamSpriteRenderer is null) return;
        int language = UserData.LanguageId;
        if (language >= 0 && language < _listFaceCreamSprite.Length) _faceCreamSpriteRenderer.Sprite = _listFaceCreamSprite[language];
    }

    /// <summary>The item has just been laid in the kit: this is the place it goes back to.</summary>
    public void SetupItemInBook()
    {
        _isInDoll = false;
        _rootPos = Placement.LocalPosition;
        _rootParent = Placement.Parent;
        _rootScale = Placement.LocalScale;
        _isReset = false;
    }

    public void SetupMakeupItemInfo(Vector3 target, int order, bool isInDoll)
    {
        _itemOrder = order;
        _targetPos = target;
        if (!isInDoll || _itemKind is WEARABLE_SLOT.CHEEK or WEARABLE_SLOT.EYESHADOW or WEARABLE_SLOT.LIP) return;
        // The doll wears this very item: its place in the kit shows an outline instead.
        var parent = Placement.Parent;
        if (parent is not null)
            Game?.SetItemOutline(parent, Placement.LocalScale, Placement.Position, Owner.Get<SpriteVisual>()?.Sprite, order, isMakeupOutline: true, isDoll: false);
        SceneObject.Destroy(Owner);
    }

    /// <summary>Lifts (or lowers) the item and everything drawn on it during a page turn.</summary>
    public void SetupSortOrder(bool isPrepareSwipe)
    {
        int d = isPrepareSwipe ? PageBook.SWIPE_LIFT : -PageBook.SWIPE_LIFT;
        Shift(Owner, d);
        foreach (var child in Placement.Children)
        {
            Shift(child.Owner, d);
            foreach (var grandchild in child.Children) Shift(grandchild.Owner, d);
        }
    }

    protected override void OnTriggerBegin(BoxCollider other)
    {
        if (_isMovingToRoot || other == null || other.Owner.Tag != HEAD_TAG || other.Owner.Get<FashionItem>() is not null) return;
        var doll = CurrentDoll;
        if (_itemKind == WEARABLE_SLOT.CLEANING)
        {
            doll?.CleanDoll(this);
            if (_tutHand != null)
            {
                Tweens.Kill(_tutHand.Placement);
                SceneObject.Destroy(_tutHand);
                _tutHand = null;
            }
            return;
        }
        if (_isInDoll) return;
        doll?.AddMakeupItemToDoll(Owner, _itemKind, _targetPos, _itemOrder);
        _isInDoll = true;
    }

    /// <summary>
    /// Back to its place on the kit page on show, at once; an item whose set is not on show,
    /// or whose place is already taken by its twin, is not needed any more.
    /// </summary>
    public void CheckResetToRootParent()
    {
        var kit = Game?._makeupKit;
        var page = kit?._currPageSet;
        if (kit == null || kit._currSet != ItemOrder.SetOf(_itemOrder) || page == null)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        page.AddItemToPageCont(_itemOrder, Owner);
        if (!IsOnPage(page))
        {
            // No outline marked its place: the page was built while it was worn and shows the item itself.
            SceneObject.Destroy(Owner);
            return;
        }
        // The page on show may be a later copy of the one the item was laid on.
        _rootParent = Placement.Parent;
        Placement.LocalPosition = _rootPos;
        if (_tutHand != null) _tutHand.Placement.Position = _rootWorldPos;
        Placement.LocalScale = _rootScale;
    }

    public void ResetToRootPos()
    {
        _isInDoll = false;
        CheckResetToRootParent();
    }

    internal override void BroughtHome()
    {
        Game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        if (Owner.Get<PickingBrush>() is not null) SetCollider(enabled: false);
        DropItem(() =>
        {
            var g = Game;
            g?.ResetHandAndCam(isActiveTouch: true);
            if (_itemKind == WEARABLE_SLOT.EYESHADOW) g?._makeupKit?.CheckMakeupStep();
        });
    }

    internal void SetCollider(bool enabled)
    {
        var box = Owner.Get<BoxCollider>();
        if (box is not null) box.Enabled = enabled;
    }

    private bool IsOnPage(PageCont page)
    {
        var parent = Placement.Parent;
        return parent is not null && (parent == page._leftPage?.Placement || parent == page._rightPage?.Placement);
    }

    private static DollController? CurrentDoll
    {
        get
        {
            var story = Game?._dataStory;
            if (story == null || story._currDoll == null) return null;
            return story._currDoll;
        }
    }

    private static void Shift(SceneObject owner, int by)
    {
        var visual = owner.Get<SpriteVisual>();
        if (visual is not null) visual.SortingOrder += by;
    }
}
