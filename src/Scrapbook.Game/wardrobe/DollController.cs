using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>One paper doll: its fifteen wearing slots, the wearing rules and its clean-ups.</summary>
public sealed partial class DollController : Component
{
    /// <summary>Seconds an item takes to slide into its slot.</summary>
    public const float WEAR_MOVE_TIME = 0.3f;

    internal int _itemsNeedToNext = 1;
    internal Sprite[] _defaultSet1 = [];
    internal Sprite[] _defaultSet2 = [];
    internal Sprite[] _defaultSet3 = [];
    internal Sprite[] _defaultMainModel = [];
    internal Sprite[] _defaultViceModel = [];
    internal SpriteVisual[] _defaultOrgan = [];
    internal Placement[] _itemContArr = [];
    internal bool _isMain;
    internal FashionSet[] _allFashionSetArr = [];
    internal Placement? _acneCont;
    internal int _currSet;
    internal int _itemCount;
    internal int _phaseId = 1;
    internal SceneObject? _curFashionSet;
    internal Placement? _boxChatCont;
    internal SpriteVisual[] _listSpriteMask = [];
    internal Placement[] _listCont = [];

    private static GameController? Game => GameController.Instance;

    public void AddFashionItemToDoll(SceneObject item, WEARABLE_SLOT itemKind, Vector3 targetPos, int itemOrder)
    {
        var game = Game;
        if (itemKind == WEARABLE_SLOT.CLEANING)
        {
            CelebrateWearing(item);
            return;
        }
        if (OV_Data.IsFirstItemUse)
        {
            FirebaseManager.Instance?.LogEvent("First_item_use");
            OV_Data.IsFirstItemUse = false;
        }

        var container = SlotContainer((int)itemKind);
        if (container is null) return;
        SetDollData((int)itemKind, itemOrder);

        var displaced = new List<SceneObject>();
        for (int i = container.ChildCount - 1; i >= 0; i--) displaced.Add(container.GetChild(i).Owner);
        displaced.AddRange(CheckRemoveSkirt(itemKind));

        game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        item.Placement.SetParent(container, keepWorld: true);
        item.Placement.LocalMoveTo(targetPos, WEAR_MOVE_TIME).Then(() =>
        {
            foreach (var old in displaced) RemoveItemFromDoll(old, isAddNewItem: true);
            if (item == null) return;
            item.Placement.LocalScale = Vector3.One;
            CelebrateWearing(item);
        });
    }

    /// <summary>A skirt is never worn with a shirt or trousers: empties the slots the new item excludes.</summary>
    public List<SceneObject> CheckRemoveSkirt(WEARABLE_SLOT itemKind)
    {
        var removed = new List<SceneObject>();
        switch (itemKind)
        {
            case WEARABLE_SLOT.SHIRT:
            case WEARABLE_SLOT.TROUSERS:
                EmptySlot(WEARABLE_SLOT.SKIRT, removed);
                break;
            case WEARABLE_SLOT.SKIRT:
                EmptySlot(WEARABLE_SLOT.SHIRT, removed);
                EmptySlot(WEARABLE_SLOT.TROUSERS, removed);
                break;
        }
        return removed;
    }

    public void RemoveItemFromDoll(SceneObject item, bool isAddNewItem)
    {
        if (item == null) return;
        var fashionItem = item.Get<FashionItem>();
        if (fashionItem is not null)
        {
            if (!isAddNewItem) SetDollData((int)fashionItem._itemKind, -1);
            fashionItem._isInDoll = false;
            fashionItem.CheckResetToRootParent();
            return;
        }
        // Makeup and the marks it leaves are put back or wiped by whoever emptied their slot;
        // the kit only forgets them, so the remover cannot reach for them any more.
        if (item.Get<MakeupItem>() is not null || item.Get<FaceItem>() is not null)
        {
            Kit?.RemoveItemFromListItemAdded(item);
            return;
        }
        SceneObject.Destroy(item);
    }

    /// <summary>Counts one putting-on; true once the doll wears enough for the step to end.</summary>
    public bool IncreaseItemCount()
    {
        if (_itemCount == 0) Game?._tutCtrl?.ShowTurnPageTut();
        _itemCount++;
        return _itemCount >= _itemsNeedToNext;
    }

    /// <summary>The doll leaves the dressing table: nothing on it reacts to touches or overlaps any more.</summary>
    public void OffColliderOnDoll()
    {
        foreach (var child in Placement.Children) RemoveCollider(child.Owner);
        RemoveComponent(Owner.Get<Body2D>());
        foreach (var container in _itemContArr)
        {
            if (container is null) continue;
            foreach (var worn in container.Children)
            {
                RemoveCollider(worn.Owner);
                // A worn item's touch area sits one level down; it must not pick the item off any more.
                var touch = worn.Owner.Get<FashionItem>()?._itemTouch;
                if (touch is not null) RemoveCollider(touch.Owner);
            }
        }
    }

    /// <summary>Moves the doll and what it wears onto the story scenes' sorting layer.</summary>
    public void ChangeSortingLayer()
    {
        var body = Owner.Get<SpriteVisual>();
        if (body is not null) body.SortingLayer = StoryLayer;
        foreach (var visual in _listSpriteMask)
            if (visual is not null) visual.SortingLayer = StoryLayer;
        foreach (var container in _listCont)
        {
            if (container is null) continue;
            foreach (var child in container.Children) child.Owner.Get<FashionItem>()?.ChangeSortingLayer();
        }
    }

    internal const string StoryLayer = "Story";

    private void CelebrateWearing(SceneObject item)
    {
        var game = Game;
        if (game is null) return;
        game.CheckCanNext();
        game.ResetHandAndCam(isActiveTouch: true);
        game.AddWearingAnim(item.Placement.Position);
        game.ShowCongratsTxt();
    }

    private void EmptySlot(WEARABLE_SLOT slot, List<SceneObject> into)
    {
        SetDollData((int)slot, -1);
        var container = SlotContainer((int)slot);
        if (container is null) return;
        foreach (var child in container.Children) into.Add(child.Owner);
    }

    private Placement? SlotContainer(int slot) =>
        slot >= 0 && slot < _itemContArr.Length ? _itemContArr[slot] : null;

    private void SetDollData(int slot, int itemOrder) => Game?._dataStory?.SetDollData(_isMain, slot, itemOrder);

    private static void RemoveCollider(SceneObject owner) => RemoveComponent(owner.Get<BoxCollider>());

    // Destruction waits for the frame's end; switching off first takes the part out of physics now.
    private static void RemoveComponent(Component? component)
    {
        if (component is null) return;
        component.Enabled = false;
        SceneObject.Destroy(component);
    }
}
