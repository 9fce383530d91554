using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One scene of a story: background, doll anchor, additional items and chat sets, run step by step.</summary>
public sealed class StoryEnvironment : Component
{
    internal List<AdditionalItem> _listAdditionalItems = new();
    internal List<BoxChatSet> _listBoxChatSet = new();
    internal Placement? _dollPos;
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

    public void SetupEnv(Placement? doll, bool isShowingEff) { }

    public void ShowBeginningEff(Placement? doll, bool isShowingEff) { }

    public void NextEnvPhase() { }

    public void ActiveAdditionalItem() { }

    public void ShowBoxChatSet() { }

    public void SetupDollEnv(Placement? doll) { }

    public void SetupEnvForPresent(bool isCurrentStory) { }

    public void SetupEnvInDiary() { }

    public void SetupEnvForSwiping(bool isNext) { }

    public void ChangeSortingLayer() { }

    public List<Vector3> GetDollPos() => new();

    public void SetDollPos(List<Vector3> list) { }
}
