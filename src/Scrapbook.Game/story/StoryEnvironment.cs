using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// One scene of a story: background, doll anchor, additional items and chat sets. Once
/// set up it runs its own numbered steps; each step shows the next item or the next chat
/// set, and the first step that nothing claims hands the story on.
/// </summary>
public sealed class StoryEnvironment : Component
{
    private const float ENTRANCE_SCALE = 1.4f;
    private static readonly Vector3 EntranceStart = new(10f, 0f, 0f);
    private const float ENTRANCE_MOVE_TIME = 1.5f;
    private const float DOLL_SETTLE_TIME = 0.5f;
    private static readonly Vector3 RestPosition = new(0f, 0.8f, 0f);
    private const float REST_SCALE = 0.8f;
    private const float REST_TIME = 0.5f;
    /// <summary>Local scale of a vice doll at its character item.</summary>
    internal const float VICE_DOLL_SCALE = 25f;
    private const int SWIPE_ORDER_LIFT = 100;
    internal const string STORY_LAYER = "Story";
    /// <summary>Name start of the mirrored copies that carry the picture past the screen's edges.</summary>
    internal const string BLEED_PREFIX = "Bleed_";
    private const string DIARY_LAYER = "Doll";

    internal List<AdditionalItem> _listAdditionalItems = new();
    internal List<BoxChatSet> _listBoxChatSet = new();
    internal Placement? _dollPos;
    /// <summary>Where a vice doll dressed in an earlier scene stands in this one (none: it stays out of this scene).</summary>
    internal Placement? _vicePos;
    internal DollController? _maleDoll;
    internal Placement? _boxChatCont;
    internal Placement? _additionalItemCont;
    internal SceneObject? _canvasCont;
    internal SpriteVisual? _storyEnvBg;
    internal BoxChatSet[] _boxChatSetArr = [];
    internal int _envPhaseCount;
    internal int _phaseId = 2;
    internal Placement? _curItemPos;
    internal List<Placement> _listDollTransform = new();

    private static GameController? Game => GameController.Instance;

    public void SetupEnv(Placement? doll, bool isShowingEff)
    {
        _listAdditionalItems.Clear();
        if (_additionalItemCont != null)
        {
            foreach (var child in _additionalItemCont.Children)
            {
                var item = child.Owner.Get<AdditionalItem>();
                if (item != null) _listAdditionalItems.Add(item);
                child.Owner.SetActive(item != null && item._isShownFromStart);
            }
        }
        _listBoxChatSet.Clear();
        _listBoxChatSet.AddRange(_boxChatSetArr);
        ShowBeginningEff(doll, isShowingEff);
    }

    /// <summary>
    /// The story's first scene slides in under the doll, which the hand carries in; later
    /// scenes just take the doll. Either way the first step follows.
    /// </summary>
    public void ShowBeginningEff(Placement? doll, bool isShowingEff)
    {
        Tweens.Kill(Placement);
        if (doll != null) Tweens.Kill(doll);
        if (!isShowingEff || doll == null || _dollPos == null)
        {
            SetupDollEnv(doll);
            NextEnvPhase();
            return;
        }

        Placement.LocalScale = new Vector3(ENTRANCE_SCALE);
        Placement.Position = EntranceStart;
        // Where the scene must stand for its doll anchor to lie under the doll.
        var target = doll.Position - _dollPos.Position + Placement.Position;

        var game = Game;
        void OnGripped()
        {
            game?.ShowMoveToTargetEff(doll, ENTRANCE_MOVE_TIME);
            Placement.MoveTo(target, ENTRANCE_MOVE_TIME).Then(() => SettleDoll(doll));
        }
        if (game?._hand is { } hand && hand) hand.ShowHandForMoveNextPhase(doll.Position, doll, OnGripped);
        else OnGripped();
    }

    private void SettleDoll(Placement doll)
    {
        Game?._hand?.ResetHand(true, null);
        SetupDollEnv(doll);
        doll.ScaleTo(Vector3.One, DOLL_SETTLE_TIME);
        doll.LocalRotateTo(0f, DOLL_SETTLE_TIME).Then(() =>
        {
            Placement.MoveTo(RestPosition, REST_TIME);
            Placement.ScaleTo(REST_SCALE, REST_TIME).Then(NextEnvPhase);
        });
    }

    /// <summary>Runs the next step: an item first, else a chat set, else the story goes on.</summary>
    public void NextEnvPhase()
    {
        _envPhaseCount++;
        if (_listAdditionalItems.Count > 0 && _listAdditionalItems[0]._envPhaseId == _envPhaseCount)
        {
            ActiveAdditionalItem();
            return;
        }
        if (_listBoxChatSet.Count > 0 && _listBoxChatSet[0]._envPhaseId == _envPhaseCount)
        {
            ShowBoxChatSet();
            return;
        }
        var story = Game?._dataStory;
        if (story != null) story.NextStoryPhase();
    }

    public void ActiveAdditionalItem()
    {
        if (_listAdditionalItems.Count == 0) return;
        var item = _listAdditionalItems[0];
        _listAdditionalItems.RemoveAt(0);
        item.ShowItem(false);
    }

    /// <summary>Shows a fresh copy of the next chat set; the copy advances this scene and removes itself when done.</summary>
    public void ShowBoxChatSet()
    {
        if (_listBoxChatSet.Count == 0) return;
        if (_boxChatCont != null)
            for (int i = _boxChatCont.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(_boxChatCont.GetChild(i).Owner);
        // Taken off the list first, so a set that ends at once cannot be shown twice.
        var template = _listBoxChatSet[0];
        _listBoxChatSet.RemoveAt(0);
        World.Copy(template, _boxChatCont).ShowBoxChatSet(null);
    }

    /// <summary>Puts a doll in the scene: the main doll at its anchor, a vice doll at the character it replaces.</summary>
    public void SetupDollEnv(Placement? doll)
    {
        if (doll == null) return;
        var dollController = doll.Owner.Get<DollController>();
        if (dollController != null && dollController._phaseId == 1)
        {
            doll.SetParent(_dollPos, false);
            doll.LocalScale = Vector3.One;
        }
        else if (_curItemPos != null)
        {
            doll.SetParent(_curItemPos, false);
            doll.LocalScale = new Vector3(VICE_DOLL_SCALE);
        }
        else
        {
            // A scene after the one the vice doll was dressed in: it has its own spot there, or sits this scene out.
            doll.SetParent(_vicePos, false);
            doll.LocalScale = Vector3.One;
            doll.Owner.SetActive(_vicePos != null);
        }
        doll.LocalEulerAngles = Vector3.Zero;
        doll.LocalPosition = Vector3.Zero;
    }

    /// <summary>The diary's still picture: every item at once in its final state.</summary>
    public void SetupEnvForPresent(bool isCurrentStory)
    {
        if (_additionalItemCont == null || _additionalItemCont.ChildCount == 0) return;
        for (int i = _additionalItemCont.ChildCount - 1; i >= 0; i--)
        {
            var child = _additionalItemCont.GetChild(i);
            if (isCurrentStory)
            {
                SceneObject.Destroy(child.Owner);
                continue;
            }
            var canvas = _canvasCont?.Get<UiCanvas>();
            if (canvas != null) canvas.SortingLayer = DIARY_LAYER;
            var item = child.Owner.Get<AdditionalItem>();
            if (item == null) continue;
            item.ShowItem(true);
            if (item._isCharacter) _curItemPos = child;
        }
    }

    /// <summary>Clips the scene and its dolls to the diary card's window.</summary>
    public void SetupEnvInDiary()
    {
        var mask = _additionalItemCont?.Owner.Get<ClipMask>();
        if (mask != null) mask.Enabled = true;
        // The background is drawn in layers inside its first one, and the props belong to the picture too.
        // What continues the picture past the screen lies outside the card's window, where it would
        // only be caught by a neighbouring card's.
        foreach (var visual in LayersOf(_storyEnvBg))
        {
            visual.MaskInteraction = MaskMode.VisibleInside;
            if (visual.Owner.Name.StartsWith(BLEED_PREFIX, StringComparison.Ordinal)) visual.Owner.SetActive(false);
        }
        if (_additionalItemCont != null)
            foreach (var item in _additionalItemCont.Children)
                if (item.Owner.Get<SpriteVisual>() is { } visual) visual.MaskInteraction = MaskMode.VisibleInside;
        if (_maleDoll != null) _maleDoll.SetupDollInDiary();
        if (_dollPos != null && _dollPos.ChildCount > 0) _dollPos.GetChild(0).Owner.Get<DollController>()?.SetupDollInDiary();
    }

    public void SetupEnvForSwiping(bool isNext)
    {
        _canvasCont?.SetActive(false);
        _dollPos?.Owner.SetActive(isNext);
        if (Placement.ChildCount == 0) return;
        var first = Placement.GetChild(0).Owner.Get<SpriteVisual>();
        foreach (var visual in LayersOf(first)) visual.SortingOrder += isNext ? SWIPE_ORDER_LIFT : -SWIPE_ORDER_LIFT;
    }

    /// <summary>Moves the scene onto the story layer (the diary's other layout draws it there).</summary>
    public void ChangeSortingLayer()
    {
        foreach (var visual in LayersOf(_storyEnvBg)) visual.SortingLayer = STORY_LAYER;
        var canvas = _canvasCont?.Get<UiCanvas>();
        if (canvas != null) canvas.SortingLayer = STORY_LAYER;
        if (_dollPos != null && _dollPos.ChildCount > 0) _dollPos.GetChild(0).Owner.Get<DollController>()?.ChangeSortingLayer();
        if (_maleDoll != null) _maleDoll.ChangeSortingLayer();
    }

    /// <summary>A background picture and the layers drawn inside it (its direct children).</summary>
    private static IEnumerable<SpriteVisual> LayersOf(SpriteVisual? background)
    {
        if (background == null) yield break;
        yield return background;
        foreach (var child in background.Placement.Children)
            if (child.Owner.Get<SpriteVisual>() is { } layer) yield return layer;
    }

    public List<Vector3> GetDollPos()
    {
        var list = new List<Vector3>(_listDollTransform.Count);
        foreach (var t in _listDollTransform) list.Add(t.LocalPosition);
        return list;
    }

    /// <summary>Puts the scene's dolls and characters where the list says; a shorter list leaves the rest.</summary>
    public void SetDollPos(List<Vector3> list)
    {
        int count = Math.Min(list.Count, _listDollTransform.Count);
        for (int i = 0; i < count; i++) _listDollTransform[i].LocalPosition = list[i];
    }
}
