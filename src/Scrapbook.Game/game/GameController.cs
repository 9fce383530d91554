using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>Runs the whole game on one screen: start-up, the steps of a story, the books, shared services.</summary>
public sealed partial class GameController : Singleton<GameController>
{
    internal SceneObject? _storyCont;
    internal SceneObject? _home;
    internal SceneObject? _nextStepBtn;
    internal SceneObject? _diary;
    internal SceneObject? _underCanvas;
    internal Placement? _uiCanvas;
    internal EndGameView? _endGame;
    internal SceneObject? _nextMakeupBtn;
    internal SceneObject? _storyNameCont;
    internal ButtonCtrl[] _needHandleBtnArr = [];
    internal TouchCtrl? _touchCtrl;
    internal TutControl? _tutCtrl;
    internal UiText? _storyName;
    internal UiText? _coinTxt;
    internal DressupBook? _dressupBook;
    internal MakeupKit? _makeupKit;
    internal Placement? _animCont;
    internal Placement? _confettiCont;
    internal Placement? _coinEffTarget;
    internal SceneObject? _wearingAnim;
    internal DollChoosingUI? _dollChoosingUI;
    internal SceneObject? _diaryPageContPrf;
    internal SceneObject? _diaryPageContPrfNew;
    internal SceneObject? _itemOutlinePrf;
    internal SceneObject? _congratsPrf;
    internal SceneObject? _coinPrf;
    internal SceneObject? _boomPrf;
    internal SceneObject? _blinkEff;
    internal SceneObject? _faceItemPrf;
    internal StoryController? _dataStory;
    internal int _curDiaryPageNum;
    internal HandController? _hand;
    internal DiaryPageCont? _currDiaryPage;
    internal bool _isSkipBoxChat;
    internal Lobby? _lobby;
    internal SceneObject? _cuttingDoll_Pref;
    internal SceneObject? _scissors_Pref;
    internal Placement? _cuttingDollParent;
    internal SceneObject? _skipBtn;
    internal UiTextField? _levelInputField;
    internal bool _isMakeUpStep;
    public bool IsLoadDone;
    internal SceneObject[] _listNextPrevBtn = [];
    internal Placement[] _listMoveObjForMrec = [];

    /// <summary>Medium-rectangle ad layout of the home screen and diary; read anew at every use.</summary>
    public bool EnableMrecAdmob => OV_Data.GetBoolData("enable_mrec_admob");

    protected override void OnCreated() { }

    protected override void OnFirstFrame() { }

    public void StartGame() { }

    public void OnStartGame() { }

    public void OnClickStartGame() { }

    public void OnClickSetting() { }

    public void ShowDollChoosing(bool isMain) { }

    public void GetDollUI(int dollIndex, bool isFemale) { }

    public void HandleTearDownDoll(bool isMain) { }

    public void HandleCuttingDoll(bool isFemale) { }

    public void LoadStory() { }

    public void ChangeLocalizeStoryName() { }

    public void MoveUpBook(bool isDressupBook) { }

    public void MoveDownBook(bool isDressupBook, Action? callback) { }

    public void CheckCanNext() { }

    public void OnClickNextStepBtn() { }

    public void SetupMakeupKit() { }

    public void OnClickNextOnMakeupKit() { }

    public void OnNextStep() { }

    public void ShowEndGame(Placement? doll) { }

    public void SetCamera() { }

    public void ShowSkipBtn(bool isShow) { }

    public void OnClickSkip() { }

    public void OnInputLevel() { }

    public Vector3 CalculatePos(Vector3 tempPos, bool isCam) => tempPos;

    public bool CheckWearingItem(int itemOrder, WEARABLE_SLOT itemKind, int[] wearingDollData) => false;

    public void SetItemOutline(Placement parent, Vector3 scale, Vector3 position, Sprite? spriteImg, int itemOrder, bool isMakeupOutline, bool isDoll) { }

    public void RemoveItemOutline(Placement? parent, int itemOrder) { }

    public void HandleBtnArr(bool isActive) { }

    public void ResetHandAndCam(bool isActiveTouch) { }
}
