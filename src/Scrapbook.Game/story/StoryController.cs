using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// One story: its texts, narration, doll and scene templates, and the walk through its
/// numbered phases. A phase is a doll to dress or a scene to play; the first phase
/// number that no template claims ends the story. The same controller also builds the
/// story's still picture for the diary.
/// </summary>
public sealed class StoryController : Component
{
    private const float END_STEP_TIME = 1f;
    private const float END_STEP_LOCAL_Y = 0.5f;
    private const float END_STEP_SCALE = 0.35f;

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
    internal int[] _mainDollDataArr = NewDollData();
    internal int[] _viceDollDataArr = NewDollData();
    internal bool _isFirstTimeLoadEnv = true;

    private static GameController? Game => GameController.Instance;

    public void SetupStory()
    {
        _isFirstTimeLoadEnv = true;
        ResetDollData();
        SetupListStoryEnvToProcess();
        SetupListDollToProcess();
        NextStoryPhase();
    }

    /// <summary>Moves on one phase: a doll whose phase this is, else a scene, else the end of the story.</summary>
    public void NextStoryPhase()
    {
        var game = Game;
        game?._nextMakeupBtn?.SetActive(false);
        _currPhase++;
        if (_listDollToProcess.Count > 0 && _listDollToProcess[0]._phaseId == _currPhase)
        {
            SetupDollPhase();
            return;
        }
        if (_listEnvToProcess.Count > 0 && _listEnvToProcess[0]._phaseId == _currPhase)
        {
            SetupStoryEnv();
            return;
        }
        var data = UserData.Instance;
        data?.SaveMainDollData(UserData.CurrentStory, _mainDollDataArr);
        data?.SaveViceDollData(UserData.CurrentStory, _viceDollDataArr);
        game?.ShowEndGame(null);
    }

    public void SetupListStoryEnvToProcess()
    {
        _listEnvToProcess.Clear();
        _listEnvToProcess.AddRange(_storyEnvironmentArr);
    }

    public void SetupListDollToProcess()
    {
        _listDollToProcess.Clear();
        _listDollToProcess.AddRange(_dollArr);
    }

    public void SetupDollPhase()
    {
        var game = Game;
        if (CheckEndGame())
        {
            game?.ShowEndGame(null);
            return;
        }
        // The scene waits, hidden, until this doll is dressed and walks into it.
        if (_currEnv != null) _currEnv.Owner.SetActive(false);
        _currDoll = null;
        if (_currPhase > 1 && UserData.CurrentViceDoll < 0)
        {
            game?.ShowDollChoosing(false);
            return;
        }
        GenNewDoll();
    }

    /// <summary>Brings in the doll of the current phase and starts dressing it.</summary>
    public void GenNewDoll()
    {
        if (_listDollToProcess.Count == 0)
        {
            Log.Warning($"{this}: no doll is left to bring in");
            return;
        }
        var game = Game;
        _currDoll = World.Copy(_listDollToProcess[0], _dollCont);
        _currDoll.SetupDoll(true);
        _listDollToProcess.RemoveAt(0);
        game?._touchCtrl?.ActiveTouch();
        game?._storyNameCont?.SetActive(true);
    }

    public void SetupStoryEnv()
    {
        if (CheckEndGame())
        {
            Game?.ShowEndGame(null);
            return;
        }
        // The dolls standing in the scene that ends go on to the next one, not down with it.
        var carried = new List<DollController>();
        // A later scene takes the place where the one before it rests; only the first makes an entrance.
        Vector3? restPosition = null, restScale = null;
        if (_currEnv != null)
        {
            restPosition = _currEnv.Placement.LocalPosition;
            restScale = _currEnv.Placement.LocalScale;
            foreach (var doll in _currEnv.Owner.GetAllInChildren<DollController>(includeInactive: true))
            {
                doll.Placement.SetParent(_dollCont, false);
                carried.Add(doll);
            }
            SceneObject.Destroy(_currEnv.Owner);
        }
        _currEnv = null;
        if (_listEnvToProcess.Count == 0) return;

        _currEnv = World.Copy(_listEnvToProcess[0], _storyEnvCont);
        _listEnvToProcess.RemoveAt(0);
        if (_currEnv == null) return;
        if (restPosition is { } position && restScale is { } scale)
        {
            _currEnv.Placement.LocalPosition = position;
            _currEnv.Placement.LocalScale = scale;
        }
        foreach (var doll in carried)
        {
            doll.Owner.SetActive(true);
            if (doll != _currDoll) _currEnv.SetupDollEnv(doll.Placement);
        }
        // Only the story's first scene makes an entrance; later ones take the doll at once.
        bool isFirst = _isFirstTimeLoadEnv;
        _isFirstTimeLoadEnv = false;
        _currEnv.SetupEnv(_currDoll != null ? _currDoll.Placement : null, isFirst);
    }

    /// <summary>Names the art of the scene the story plays next, if one is left.</summary>
    public void WantNextSceneArt(ArtAhead ahead)
    {
        if (_listEnvToProcess.Count == 0) return;
        var scene = _listEnvToProcess[0];
        ahead.WantUnder(scene.Owner);
        foreach (var chat in scene._boxChatSetArr) ahead.WantUnder(chat.Owner);
    }

    public bool CheckEndGame() => _listDollToProcess.Count == 0 && _listEnvToProcess.Count == 0;

    /// <summary>The dressed doll rises and shrinks; <paramref name="callback"/> runs when it has.</summary>
    public void EndStepEff(Action? callback)
    {
        if (_currDoll == null)
        {
            // Nothing to animate: the flow must still go on.
            callback?.Invoke();
            return;
        }
        var doll = _currDoll.Placement;
        Tweens.Kill(doll);
        doll.LocalMoveYTo(END_STEP_LOCAL_Y, END_STEP_TIME);
        var shrink = doll.ScaleTo(END_STEP_SCALE, END_STEP_TIME);
        if (callback != null) shrink.Then(callback);
    }

    public void ResetDollData()
    {
        Array.Fill(_mainDollDataArr, -1);
        Array.Fill(_viceDollDataArr, -1);
    }

    public void SetDollData(bool isMain, int index, int value)
    {
        var data = isMain ? _mainDollDataArr : _viceDollDataArr;
        if (index < 0 || index >= data.Length)
        {
            Log.Warning($"{this}: slot {index} is not a wearing slot; item {value} not recorded");
            return;
        }
        data[index] = value;
    }

    /// <summary>The live array of the main or the vice doll (not a copy).</summary>
    public int[] GetWearingDollData(bool isMain) => isMain ? _mainDollDataArr : _viceDollDataArr;

    /// <summary>
    /// Builds the still picture of a finished story: the scene it ended in, with every item in
    /// its final state and the dolls dressed from the saved data (the positions carried from
    /// the played story belong to that scene). For the current story only what was live is cleared.
    /// </summary>
    public void SetupForPresent(bool isCurrentStory, int storyId)
    {
        if (_currEnv != null) SceneObject.Destroy(_currEnv.Owner);
        if (_currDoll != null) SceneObject.Destroy(_currDoll.Owner);
        _currEnv = null;
        _currDoll = null;
        if (isCurrentStory || _storyEnvironmentArr.Length == 0) return;

        _currEnv = World.Copy(_storyEnvironmentArr[^1], _storyEnvCont);
        _currEnv.SetupEnvForPresent(false);

        var data = UserData.Instance;
        if (_dollArr.Length == 0 || data is null || storyId < 0) return;
        if (storyId >= data.MainDollData.Count || storyId >= data.ViceDollData.Count) return;

        var main = World.Copy(_dollArr[0]);
        main.SetupDollForPresent(data.MainDollData[storyId].ToArray());
        _currEnv.SetupDollEnv(main.Placement);

        if (_dollArr.Length < 2) return;
        var vice = World.Copy(_dollArr[1]);
        vice.SetupDollForPresent(data.ViceDollData[storyId].ToArray());
        _currEnv.SetupDollEnv(vice.Placement);
        _currEnv._maleDoll = vice;
    }

    /// <summary>Lifts (or lowers) the still picture's drawing orders while its diary page turns.</summary>
    public void SetupStoryForSwipe(bool isNext)
    {
        bool hasDollChild = _dollCont != null && _dollCont.ChildCount > 0;
        if (hasDollChild) _dollCont!.GetChild(0).Owner.Get<DollController>()?.SetupDollForSwiping(isNext);
        if (hasDollChild && _dollArr.Length > 1 && _currDoll != null) _currDoll.SetupDollForSwiping(isNext);
        if (_currEnv != null) _currEnv.SetupEnvForSwiping(isNext);
    }

    public void SetupStoryInDiary()
    {
        if (_storyEnvCont == null || _storyEnvCont.ChildCount == 0) return;
        _storyEnvCont.GetChild(0).Owner.Get<StoryEnvironment>()?.SetupEnvInDiary();
    }

    public List<Vector3> GetDollPos() => _currEnv != null ? _currEnv.GetDollPos() : new List<Vector3>();

    public void SetDollPos(List<Vector3> list)
    {
        if (_currEnv != null) _currEnv.SetDollPos(list);
    }

    private static int[] NewDollData()
    {
        var data = new int[Configs.WEARABLE_SLOT_COUNT];
        Array.Fill(data, -1);
        return data;
    }
}
