using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Guide texts, the turn-page hint and the pointing hands of the tutorial.</summary>
public sealed class TutControl : Component
{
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

    protected override void OnFirstFrame() { }

    public void OffTut(bool isMakeUp) { }

    public void SetupChoosingCardTut(int step) { }

    public void DisableChoosingDollTut() { }

    public void ShowTurnPageTut() { }

    public void SetupGuideText(int index) { }

    public void SetGuiText() { }

    public void SetupHandTutForEnv(Vector3 pos) { }

    public SceneObject? SetupHandTutForChoosingItem(Vector3 pos, Placement? parent) => null;

    public void StopSwipePageHandTut() { }

    public void CheckSwipePageTutHand() { }

    public IEnumerator CountDownTime()
    {
        yield break;
    }
}
