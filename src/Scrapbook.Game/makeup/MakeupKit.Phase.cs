using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// The makeup phase: the kit stays closed with only the acne cleaner usable until the acne
/// is wiped off, then opens; it keeps the list of applied makeup for the remover and counts
/// the steps.
/// </summary>
public sealed partial class MakeupKit
{
    public static readonly Vector3 ClosedBookStart = new(6.5f, 1.28f, 0f);
    public const float CLOSED_BOOK_X = -1.2f;
    public const float BOOK_SLIDE_TIME = 1f;
    public const float OPEN_STEP_TIME = 0.7f;
    /// <summary>Alpha of the acne cleaner once the kit is open and it is no longer needed.</summary>
    public const float CLEANER_INACTIVE_ALPHA = 155f / 255f;

    internal MakeupItem? _acnesCleaning;
    internal MakeupItem? _makeupCleaning;
    /// <summary>The picking brush of the set on show, or none.</summary>
    internal MakeupItem? _pickingBrush;

    private Action? _onLanguage;

    private static GameController? Game => GameController.Instance;

    protected override void OnFirstFrame()
    {
        _onLanguage = ChangeCoverSprite;
        ChangeCoverSprite();
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, _onLanguage);
    }

    protected override void OnDestroyed()
    {
        if (_onLanguage is not null) LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, _onLanguage);
    }

    public void ChangeCoverSprite()
    {
        if (_listCoverSprite.Length <= 1 || _coverSpriteRenderer is null) return;
        int language = UserData.LanguageId;
        if (language >= 0 && language < _listCoverSprite.Length) _coverSpriteRenderer.Sprite = _listCoverSprite[language];
    }

    /// <summary>The kit is up: a new makeup phase starts with the kit closed and the acne on show.</summary>
    public void SetupMakeupPhase()
    {
        _listItemData.Clear();
        _listMakeupItemAdded.Clear();
        _makeupItemCount = -1;
        _currSet = 0;
        _acnesCleaning?.SetupItemInBook();
        _makeupCleaning?.SetupItemInBook();
        foreach (char digit in UserData._listMakeupDataStr) _listItemData.Add((int)char.GetNumericValue(digit));
        OnOffMakeupBook(isOn: false);
        var story = Game?._dataStory;
        if (story != null && story._currDoll != null) story._currDoll.ActiveAcnes();
    }

    public void OnOffMakeupBook(bool isOn)
    {
        HandleActiveAcnesAndMakeupCleaning(!isOn);
        if (isOn) OpenBook();
        else CloseBook();
    }

    private void CloseBook()
    {
        if (_curMakeupSet != null) SceneObject.Destroy(_curMakeupSet);
        _curMakeupSet = null;
        if (_currPageSet != null) SceneObject.Destroy(_currPageSet.Owner);
        _currPageSet = null;
        if (_leftCover is not null) _leftCover.LocalScale = new Vector3(0f, 1f, 1f);
        if (_mainCover is not null)
        {
            _mainCover.LocalScale = Vector3.One;
            _mainCover.Owner.SetActive(true);
        }
        if (_makeupBook is null) return;
        _makeupBook.LocalPosition = ClosedBookStart;
        _makeupBook.Owner.SetActive(true);
        _makeupBook.LocalMoveXTo(CLOSED_BOOK_X, BOOK_SLIDE_TIME);
    }

    private void OpenBook()
    {
        if (_makeupBook is null) return;
        _makeupBook.Owner.SetActive(true);
        SetupNewPage(true, false);
        var page = _newPageSet;
        var left = page?._leftPage?.Placement;
        // The first page unfolds with the inside cover. Both pivot on the spine, so the local
        // placement carries over unchanged (the folded cover has no width to keep a world place in).
        if (left is not null && _leftCover is not null) left.SetParent(_leftCover, keepWorld: false);
        var touch = Game?._touchCtrl;
        touch?.PreventTouch(isReset: false, isActiveObj: false);
        SetupMakeupBook(() =>
        {
            if (left is not null && page != null) left.SetParent(page.Placement, keepWorld: false);
            SwipingEff(true, null);
            _currPageSet?.ActiveTutForItem(isFashionItem: false);
            Game?._touchCtrl?.ActiveTouch();
        });
    }

    /// <summary>Closed, only the acne cleaner can be picked; open, only the remover.</summary>
    public void HandleActiveAcnesAndMakeupCleaning(bool isActiveAcnesCleaning)
    {
        if (_acnesCleaning is not null)
        {
            var visual = _acnesCleaning.Owner.Get<SpriteVisual>();
            if (visual is not null) visual.Color = isActiveAcnesCleaning ? Rgba.White : Rgba.White.WithAlpha(CLEANER_INACTIVE_ALPHA);
            _acnesCleaning.SetCollider(isActiveAcnesCleaning);
        }
        _makeupCleaning?.SetCollider(!isActiveAcnesCleaning);
    }

    /// <summary>Opening: the book slides to the middle, the front cover folds away, the inside cover unfolds (2.1 s).</summary>
    public void SetupMakeupBook(Action? callback)
    {
        if (_makeupBook is null || _mainCover is null || _leftCover is null)
        {
            callback?.Invoke();
            return;
        }
        var cover = _mainCover;
        // The folded cover is put away: its title's words would stay on the open pages.
        var opening = new Timeline(this)
            .Append(_makeupBook.LocalMoveXTo(0f, OPEN_STEP_TIME))
            .Append(cover.ScaleXTo(0f, OPEN_STEP_TIME))
            .AppendCall(() => cover.Owner.SetActive(false))
            .Append(_leftCover.ScaleXTo(1f, OPEN_STEP_TIME));
        if (callback is not null) opening.Then(callback);
    }

    /// <summary>Returns what the finger carries for <paramref name="item"/>: the item, or the set's brush dipped for it.</summary>
    public Placement OnChoosingMakeupItem(MakeupItem item)
    {
        var brush = _pickingBrush;
        if (brush == null || item._itemKind == WEARABLE_SLOT.CLEANING) return item.Placement;
        _curMakeupSet?.Get<MakeupSet>()?.ActiveBrush();
        brush.Owner.Get<PickingBrush>()?.SetupBrushInfo(item);
        return brush.Placement;
    }

    public void DestroyTutHand() => _currPageSet?.DestroyTutHand();

    /// <summary>The set on show was unlocked: its locks go at once.</summary>
    public void OffLockItem() => _currPageSet?.HandleActiveLockPage(false);

    /// <summary>Forgets an applied item or mark, matched by its item order.</summary>
    public void RemoveItemFromListItemAdded(SceneObject item)
    {
        int index = -1;
        if (item.Get<MakeupItem>() is { } makeup)
            index = _listMakeupItemAdded.FindIndex(e => e != null && e.Get<MakeupItem>() is { } m && m._itemOrder == makeup._itemOrder);
        else if (item.Get<FaceItem>() is { } face)
            index = _listMakeupItemAdded.FindIndex(e => e != null && e.Get<FaceItem>() is { } f && f._itemOrder == face._itemOrder);
        if (index >= 0) _listMakeupItemAdded.RemoveAt(index);
    }

    /// <summary>Counts a makeup step: the first (the acne gone) opens the kit, the second shows the turn-page hint.</summary>
    public void CheckMakeupStep()
    {
        _makeupItemCount++;
        if (_makeupItemCount == 0) OnOffMakeupBook(isOn: true);
        else if (_makeupItemCount == 1) Game?._tutCtrl?.ShowTurnPageTut();
    }

    /// <summary>After a cleaning tool: a step, and the newest applied makeup comes off.</summary>
    public void CleanMakeupItem()
    {
        CheckMakeupStep();
        if (_listMakeupItemAdded.Count == 0) return;
        int last = _listMakeupItemAdded.Count - 1;
        var newest = _listMakeupItemAdded[last];
        var doll = CurrentDoll;
        if (newest != null && newest.Get<MakeupItem>() is { } item)
        {
            SetDollData(doll, item._itemKind, -1);
            item._isInDoll = false;
            item.CheckResetToRootParent();
        }
        else if (newest != null && newest.Get<FaceItem>() is { } face)
        {
            SetDollData(doll, face._itemKind, -1);
            SceneObject.Destroy(newest);
        }
        _listMakeupItemAdded.RemoveAt(last);
    }

    private static void SetDollData(DollController? doll, WEARABLE_SLOT slot, int value)
    {
        var story = Game?._dataStory;
        if (story == null || doll is null) return;
        story.SetDollData(doll._isMain, (int)slot, value);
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

    /// <summary>Opens set <paramref name="set"/> for the rest of this makeup phase.</summary>
    internal void MarkUnlocked(int set)
    {
        if (set < 0) return;
        while (_listItemData.Count <= set) _listItemData.Add(0);
        _listItemData[set] = 1;
    }

    /// <summary>A set is open when its digit in the unlock text is anything but 0; a set without a digit stays locked.</summary>
    internal bool IsSetLocked(int set) => set < 0 || set >= _listItemData.Count || _listItemData[set] == 0;
}
