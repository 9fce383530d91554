using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class DollController
{
    /// <summary>Scale of the doll while it is being shown before dressing.</summary>
    public const float PRESENT_SCALE = 0.5f;
    /// <summary>Scale and place of the doll above the clothes book.</summary>
    public const float DRESSING_SCALE = 0.35f;
    public static readonly Vector3 DressingPosition = new(0f, 2.3f, 0f);
    private const float SETUP_TWEEN_TIME = 1f;
    /// <summary>Coins given once the doll's opening chat has been shown.</summary>
    public const int OPENING_CHAT_COINS = 10;
    /// <summary>Slots below this are makeup; a diary card does not reproduce them.</summary>
    private const int FIRST_CLOTHING_SLOT = 5;

    /// <summary>Shows the doll for dressing: it grows, plays its opening chat, then moves up over the rising book.</summary>
    public void SetupDoll(bool isCurrPhase)
    {
        if (!isCurrPhase)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        Placement.Position = Vector3.Zero;
        _currSet = 0;
        _itemCount = 0;
        SetupDefaultDoll();
        // The clothes book comes up once the doll has grown and spoken: its first double page loads meanwhile.
        var ahead = (World ?? World.Current).Assets.Ahead;
        ahead.WantUnder(Game?._dressupBook?._pageSetPrf);
        WantSetArt(ahead, _currSet);
        Game?.WantDressingHudArt();
        Game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        Placement.ScaleTo(PRESENT_SCALE, SETUP_TWEEN_TIME).Then(() => ShowBeginningBoxChat(MoveUpForDressing));
    }

    private void MoveUpForDressing()
    {
        var game = Game;
        Placement.ScaleTo(DRESSING_SCALE, SETUP_TWEEN_TIME);
        Placement.MoveTo(DressingPosition, SETUP_TWEEN_TIME);
        LoadFashionSet(isNext: true, () => Game?._dressupBook?._currPageSet?.ActiveTutForItem(isFashionItem: true), isSwipe: false);
        game?.MoveUpBook(isDressupBook: true);
        game?.WantArtAfterDressing();
        game?._touchCtrl?.ActiveTouch();
    }

    public void SetupDefaultDoll()
    {
        var body = Owner.Get<SpriteVisual>();
        // The outline traces the chosen model's body: the template's own body is model 0's, whose hair would show behind the others.
        ShowChosenModel(body);
        Game?.SetItemOutline(Placement, Placement.LocalScale, Placement.Position, body?.Sprite, -1, isMakeupOutline: false, isDoll: true);
        if (!_isMain) return;
        var set = FacePartSet();
        for (int i = 0; i < _defaultOrgan.Length && i < set.Length; i++)
            if (_defaultOrgan[i] is not null) _defaultOrgan[i].Sprite = set[i];
        _acneCont?.Owner.SetActive(false);
    }

    public void ShowBeginningBoxChat(Action? callback)
    {
        var chat = _boxChatCont is not null && _boxChatCont.ChildCount > 0
            ? _boxChatCont.GetChild(0).Owner.Get<BoxChatSet>()
            : null;
        if (chat is null)
        {
            callback?.Invoke();
            return;
        }
        chat.ShowBoxChatSet(() => Game?.ShowCoinEff(() =>
        {
            UserData.AddCoins(OPENING_CHAT_COINS);
            Game?.UpdateCoinInfo();
            callback?.Invoke();
        }));
    }

    /// <summary>Shows fashion set <see cref="_currSet"/> as the clothes book's double page.</summary>
    public void LoadFashionSet(bool isNext, Action? callback, bool isSwipe)
    {
        if (_curFashionSet is not null)
        {
            SceneObject.Destroy(_curFashionSet);
            _curFashionSet = null;
        }
        var game = Game;
        var book = game?._dressupBook;
        if (book is null || _currSet < 0 || _currSet >= _allFashionSetArr.Length) return;

        var set = World.Copy(_allFashionSetArr[_currSet], book.Placement);
        _curFashionSet = set.Owner;
        var wearing = game!._dataStory?.GetWearingDollData(_isMain) ?? EmptyDollData();
        set.SetupInGame(_currSet, wearing);
        if (set._setInBook is not null) book.SetupNewPage(set._setInBook.Placement, isNext, callback, isSwipe);
        // A swipe either way shows a neighbouring set: its art loads while this one shows.
        var ahead = (World ?? World.Current).Assets.Ahead;
        WantSetArt(ahead, _currSet + 1);
        WantSetArt(ahead, _currSet - 1);
    }

    /// <summary>The doll as it first shows: the chosen body and face, what it wears from the start, its opening chat.</summary>
    public void WantArt(ArtAhead ahead)
    {
        ahead.WantUnder(Owner);
        var models = _isMain ? _defaultMainModel : _defaultViceModel;
        int model = _isMain ? UserData.CurrentDoll : UserData.CurrentViceDoll;
        if (model >= 0 && model < models.Length) ahead.Want(models[model]?.Texture);
        if (_isMain)
            foreach (var part in FacePartSet()) ahead.Want(part?.Texture);
    }

    private void WantSetArt(ArtAhead ahead, int set)
    {
        int count = _allFashionSetArr.Length;
        if (count > 0) ahead.WantUnder(_allFashionSetArr[(set % count + count) % count]?.Owner);
    }

    public void OnNextCurrSet()
    {
        if (_allFashionSetArr.Length == 0) return;
        _currSet = (_currSet + 1) % _allFashionSetArr.Length;
        LoadFashionSet(isNext: true, null, isSwipe: true);
    }

    public void OnPrevCurrSet()
    {
        if (_allFashionSetArr.Length == 0) return;
        _currSet = (_currSet - 1 + _allFashionSetArr.Length) % _allFashionSetArr.Length;
        LoadFashionSet(isNext: false, null, isSwipe: true);
    }

    /// <summary>Draws the doll only inside the diary page's mask.</summary>
    public void SetupDollInDiary()
    {
        ShowInsideMask(Owner.Get<SpriteVisual>());
        foreach (var container in _itemContArr) ShowContainerInsideMask(container);
        foreach (var visual in _listSpriteMask) ShowInsideMask(visual);
        foreach (var container in _listCont) ShowContainerInsideMask(container);
    }

    /// <summary>Rebuilds a finished doll for its diary card from saved doll data.</summary>
    public void SetupDollForPresent(int[]? dollData)
    {
        if (dollData is null || dollData.Length == 0) return;
        ShowChosenModel(Owner.Get<SpriteVisual>());
        if (_isMain)
        {
            var set = FacePartSet();
            if (set.Length > 0 && set.Length == _defaultOrgan.Length)
                for (int i = 0; i < set.Length; i++)
                    if (_defaultOrgan[i] is not null && set[i] is not null) _defaultOrgan[i].Sprite = set[i];
        }
        _acneCont?.Owner.SetActive(false);
        OffColliderOnDoll();

        for (int slot = 0; slot < dollData.Length; slot++)
        {
            var worn = SavedItemFor(slot, dollData[slot]);
            if (worn is null) continue;
            var copy = World.Copy(worn, _itemContArr[slot]);
            copy.Placement.LocalScale = Vector3.One;
        }

        if (_boxChatCont is null) return;
        for (int i = _boxChatCont.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(_boxChatCont.GetChild(i).Owner);
    }

    /// <summary>Lifts (or lowers) what the doll wears while its diary page turns; the body keeps its order.</summary>
    public void SetupDollForSwiping(bool isNext)
    {
        int lift = isNext ? 100 : -100;
        foreach (var container in _itemContArr)
        {
            if (container is null) continue;
            foreach (var child in container.Children)
            {
                var visual = child.Owner.Get<SpriteVisual>();
                if (visual is not null) visual.SortingOrder += lift;
            }
        }
    }

    /// <summary>The doll-layout item a saved entry points at, or null when the entry is empty or out of range.</summary>
    private SceneObject? SavedItemFor(int slot, int itemOrder)
    {
        if (itemOrder < 0 || slot < FIRST_CLOTHING_SLOT || slot >= _itemContArr.Length) return null;
        int set = ItemOrder.SetOf(itemOrder), index = ItemOrder.IndexOf(itemOrder);
        if (set >= _allFashionSetArr.Length) return null;
        var inDoll = _allFashionSetArr[set]?._setInDoll;
        if (inDoll is null || index >= inDoll.Placement.ChildCount) return null;
        return inDoll.Placement.GetChild(index).Owner;
    }

    private void ShowChosenModel(SpriteVisual? body)
    {
        if (body is null) return;
        var models = _isMain ? _defaultMainModel : _defaultViceModel;
        int model = _isMain ? UserData.CurrentDoll : UserData.CurrentViceDoll;
        if (model >= 0 && model < models.Length) body.Sprite = models[model];
    }

    private Sprite[] FacePartSet() => UserData.CurrentDoll switch
    {
        2 => _defaultSet3,
        1 => _defaultSet2,
        _ => _defaultSet1,
    };

    private static int[] EmptyDollData()
    {
        var data = new int[Configs.WEARABLE_SLOT_COUNT];
        Array.Fill(data, -1);
        return data;
    }

    private static void ShowContainerInsideMask(Placement? container)
    {
        if (container is null) return;
        ShowInsideMask(container.Owner.Get<SpriteVisual>());
        foreach (var child in container.Children) ShowInsideMask(child.Owner.Get<SpriteVisual>());
    }

    private static void ShowInsideMask(SpriteVisual? visual)
    {
        if (visual is not null) visual.MaskInteraction = MaskMode.VisibleInside;
    }
}
