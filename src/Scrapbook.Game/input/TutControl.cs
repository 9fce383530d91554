using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Guide texts, the turn-page hint and the pointing hands of the tutorial.</summary>
public sealed class TutControl : Component
{
    /// <summary>Idle seconds after a release before the turn-page hint may come back.</summary>
    public const float TURN_PAGE_HINT_DELAY = 3f;

    /// <summary>The doll-choosing hints, by step: the card view's two, then the carousel lobby's own.</summary>
    public const int CARD_TAP_STEP = 0, CARD_TEAR_STEP = 1, LOBBY_STEP = 2;

    private static readonly SecondsWait TurnPageHintWait = Wait.Seconds(TURN_PAGE_HINT_DELAY);

    internal SceneObject? _choosingCardTut;
    internal SceneObject? _handTut;
    internal SceneObject? _guideTxtCont;
    internal SceneObject? _turnPageTut;
    internal SceneObject[] _choosingCardTutArr = [];
    internal UiText? _guideTxt;
    internal SceneObject? _handTutChoosingItemPrf;
    internal Routine? _countDownTime;
    internal bool _isCanShow;
    internal int _guiTextIndex = -1;

    protected override void OnFirstFrame() => LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, SetGuiText);

    protected override void OnDestroyed() => LanguageEvent.StopListening(LanguageEvent.CHANGE_LANG, SetGuiText);

    /// <summary>Hides every hint; the turn-page hint's permission is left as it is.</summary>
    public void OffTut(bool isMakeUp)
    {
        Show(_guideTxtCont, false);
        Show(_choosingCardTut, false);
        Show(_handTut, false);
        Show(_turnPageTut, false);
    }

    public void SetupChoosingCardTut(int step)
    {
        Show(_choosingCardTut, true);
        for (int i = 0; i < _choosingCardTutArr.Length; i++) Show(_choosingCardTutArr[i], i == step);
    }

    public void DisableChoosingDollTut()
    {
        foreach (var hint in _choosingCardTutArr) Show(hint, false);
    }

    public void ShowTurnPageTut()
    {
        SetupGuideText(LocalizationIds.GUIDE_TURN_PAGE);
        Show(_turnPageTut, true);
        _isCanShow = true;
    }

    public void SetupGuideText(int index)
    {
        _guiTextIndex = index;
        Show(_guideTxtCont, true);
        if (_guideTxt != null) _guideTxt.Text = Localization.Instance?.GetStr(index) ?? "";
    }

    /// <summary>Reloads the guide line in the new language, if one is on show.</summary>
    public void SetGuiText()
    {
        if (_guideTxt == null || !_guideTxt.Owner.ActiveInHierarchy || _guiTextIndex < 0) return;
        _guideTxt.Text = Localization.Instance?.GetStr(_guiTextIndex) ?? "";
    }

    public void SetupHandTutForEnv(Vector3 pos)
    {
        if (_handTut == null) return;
        _handTut.SetActive(true);
        _handTut.Placement.Position = pos;
    }

    /// <summary>A small pointing hand at <paramref name="pos"/>; the caller keeps it and destroys it later.</summary>
    public SceneObject? SetupHandTutForChoosingItem(Vector3 pos, Placement? parent)
    {
        if (_handTutChoosingItemPrf == null) return null;
        var hand = World.Copy(_handTutChoosingItemPrf, parent);
        hand.SetActive(true);
        hand.Placement.Position = pos;
        return hand;
    }

    public void StopSwipePageHandTut()
    {
        _isCanShow = false;
        if (_countDownTime is null) return;
        this.StopRoutine(_countDownTime);
        _countDownTime = null;
    }

    public void CheckSwipePageTutHand()
    {
        if (!_isCanShow) return;
        StopSwipePageHandTut();
        _countDownTime = this.StartRoutine(CountDownTime());
    }

    public IEnumerator CountDownTime()
    {
        yield return TurnPageHintWait;
        // Only a hint raised again during the wait comes back.
        if (_isCanShow) ShowTurnPageTut();
    }

    private static void Show(SceneObject? target, bool active)
    {
        if (target != null) target.SetActive(active);
    }
}
