using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One story: its texts, doll and scene templates, and the walk through its numbered phases.</summary>
public sealed class StoryController : Component
{
    internal string[] _listStoryName = [];
    internal string[] _listStoryDetail = [];
    internal SoundClip[] _listStoryAudio = [];
    internal DollController[] _dollArr = [];
    internal StoryEnvironment[] _storyEnvironmentArr = [];
    internal List<StoryEnvironment> _listEnvToProcess = new();
    internal List<DollController> _listDollToProcess = new();
    internal Placement? _dollCont;
    internal Placement? _storyEnvCont;
    internal DollController? _currDoll;
    internal StoryEnvironment? _currEnv;
    internal int _currPhase;
    internal int[] _mainDollDataArr = new int[Configs.WEARABLE_SLOT_COUNT];
    internal int[] _viceDollDataArr = new int[Configs.WEARABLE_SLOT_COUNT];
    internal bool _isFirstTimeLoadEnv = true;

    public void SetupStory() { }

    public void NextStoryPhase() { }

    public void SetupListStoryEnvToProcess() { }

    public void SetupListDollToProcess() { }

    public void SetupDollPhase() { }

    public void GenNewDoll() { }

    public void SetupStoryEnv() { }

    public bool CheckEndGame() => false;

    public void EndStepEff(Action? callback) { }

    public void ResetDollData() { }

    public void SetDollData(bool isMain, int index, int value) { }

    public int[] GetWearingDollData(bool isMain) => isMain ? _mainDollDataArr : _viceDollDataArr;

    public void SetupForPresent(bool isCurrentStory, int storyId) { }

    public void SetupStoryForSwipe(bool isNext) { }

    public void SetupStoryInDiary() { }

    public List<Vector3> GetDollPos() => new();

    public void SetDollPos(List<Vector3> list) { }
}
