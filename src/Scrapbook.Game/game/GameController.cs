/*
 * Drives the play cycle on one screen: diary, doll choice, dressing, makeup for some dolls, the
 * story's scenes and the reward. StartGame picks the opening from UserData.CurrentStory and
 * LoopCount; OnStartGame then leads through the camera zoom or the doll choice to LoadStory, which
 * replaces the running copy in _dataStory. From dressing, OnClickNextStepBtn lowers the clothes
 * book, SetupMakeupKit may follow, and OnNextStep closes the phase and opens the next one or the
 * scenes. Steps are chained by callbacks from tweens and views, and touch blocked by one step has
 * to be given back by a later one.
 */
using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>Runs the whole game on one screen: start-up, the steps of a story, the books, shared services.</summary>
public sealed partial class GameController : Singleton<GameController>
{
    /// <summary>
    /// The story number is appended directly, so story 3 is loaded from
    /// "Story/StoryData/StoryData3".
    /// </summary>
    public const string STORY_RESOURCE_PATH = "Story/StoryData/StoryData";
    public const string MREC_REMOTE_KEY = "enable_mrec_admob";
    /// <summary>Remote switch: dolls are chosen by tearing them off cards instead of in the lobby.</summary>
    public const string DOLL_CARDS_REMOTE_KEY = "doll_choice_cards";

    /// <summary>Local y of the clothes book when raised and when put away below the screen.</summary>
    public const float DRESSUP_BOOK_UP_Y = -2f;
    public const float DRESSUP_BOOK_DOWN_Y = -9f;
    /// <summary>
    /// Resting height PutBooksAway gives the makeup kit at once; its animated moves go through the
    /// kit's own HandleMoveMakeupKit instead.
    /// </summary>
    public const float MAKEUP_KIT_DOWN_Y = -13f;
    /// <summary>
    /// Seconds for the clothes book to travel either way, a distance of 7 units between -9 and -2.
    /// </summary>
    public const float BOOK_MOVE_TIME = 1f;

    internal SceneObject? _storyCont;
    internal SceneObject? _home;
    internal SceneObject? _nextStepBtn;
    internal SceneObject? _diary;
    internal SceneObject? _underCanvas;
    internal Placement? _uiCanvas;
    internal EndGameView? _endGame;
    internal SceneObject? _nextMakeupBtn;
    internal SceneObject? _storyNameCont;
    /// <summary>
    /// Buttons switched together by HandleBtnArr; CameraController enables them again whenever the
    /// camera arrives home.
    /// </summary>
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
    /// <summary>
    /// The running story's copy, replaced by LoadStory. It is tested for truth rather than only for
    /// null, because a destroyed object can still be referenced here.
    /// </summary>
    internal StoryController? _dataStory;
    /// <summary>
    /// Index of the diary page, two stories to a page: stories 4 and 5 are both on page 2. The
    /// remainder of the same division picks the slot on the page.
    /// </summary>
    internal int _curDiaryPageNum;
    internal HandController? _hand;
    internal DiaryPageCont? _currDiaryPage;
    /// <summary>
    /// Set only when a rewarded ad reports success in OnClickSkip.
    /// </summary>
    internal bool _isSkipBoxChat;
    internal Lobby? _lobby;
    internal SceneObject? _cuttingDoll_Pref;
    internal SceneObject? _scissors_Pref;
    /// <summary>
    /// Holds both the doll sheet and its scissors; ShownScene reports "cutting" while any child
    /// here is active.
    /// </summary>
    internal Placement? _cuttingDollParent;
    internal SceneObject? _skipBtn;
    internal UiTextField? _levelInputField;
    internal bool _isMakeUpStep;
    /// <summary>
    /// Until this is true ShownScene reports "loading", whatever else is on screen.
    /// </summary>
    public bool IsLoadDone;
    /// <summary>The game starts inside the current story instead of on the diary.</summary>
    internal bool _startOnStory;
    internal SceneObject[] _listNextPrevBtn = [];
    internal MrecPlace[] _listMoveObjForMrec = [];

    /// <summary>Medium-rectangle ad layout of the home screen and diary; read anew at every use.</summary>
    public bool EnableMrecAdmob => OV_Data.GetBoolData(MREC_REMOTE_KEY);

    private static int LoopCount => OV_Data.LoopCount;

    /// <summary>
    /// Sets up what has to hold before the first frame. The coin display is refreshed after
    /// CheckResetPlayerData, so it shows the data as that check leaves it.
    /// </summary>
    protected override void OnCreated()
    {
        UserData.CurrentAOA += 1;
        if (World is { } world)
        {
            world.Settings.MultiTouch = false;
            world.Settings.TargetFrameRate = 60;
            world.Settings.VSyncCount = 0;
        }
        UserData.CheckResetPlayerData();
        UpdateCoinInfo();
    }

    /// <summary>
    /// The page number and the doll data must be in place before StartGame, which may open the
    /// diary or, through StartStoryAt, count the stored doll entries straight away.
    /// </summary>
    protected override void OnFirstFrame()
    {
        // Mediation and app-open ads are initialised inside the callback, so neither starts before
        // the UMP step has reported back. The game itself does not wait for it.
        UMPManager.Instance?.InitUMP(() =>
        {
            MediationManager.Instance?.InitializeMediation();
            AppOpenAdManager.Instance?.Init();
        });
        _skipBtn?.SetActive(false);
        _curDiaryPageNum = UserData.CurrentStory / 2;
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, ChangeLocalizeStoryName);
        UserData.Instance?.LoadDollData();
        StartGame();
    }

    public void StartGame()
    {
        // A story that cannot be played is not started into: the diary shows its card as coming soon.
        if (_startOnStory && (World ?? World.Current).Assets.Has(STORY_RESOURCE_PATH + UserData.CurrentStory.ToString(CultureInfo.InvariantCulture)))
        {
            StartStoryAt(UserData.CurrentStory);
        }
        else if (UserData.CurrentStory != 0 || LoopCount != 0)
        {
            LoadDiary(true);
        }
        else
        {
            // Only a brand-new player, on story 0 of loop 0, gets here: the start button is
            // bypassed and OnStartGame runs at once.
            LoadDiary(false);
            OnStartGame();
        }
        // Each MrecPlace writes fixed values rather than offsets, so applying the layout again
        // would give the same result.
        if (EnableMrecAdmob) MoveObjectsForMrec();
    }

    /// <summary>The medium-rectangle layout moves the listed home-screen objects out of the ad's way.</summary>
    private void MoveObjectsForMrec()
    {
        foreach (var place in _listMoveObjForMrec)
            if (place.Target != null) place.Apply();
    }

    /// <summary>
    /// Leaves the diary for the current story. With a doll already stored, or on a later loop, the
    /// way goes through the camera zoom onto the story's card; otherwise the diary is hidden and
    /// the doll choice opens directly.
    /// </summary>
    public void OnStartGame()
    {
        _currDiaryPage?.OffAllNewSignInPage();
        _home?.SetActive(false);
        int story = UserData.CurrentStory;
        if (UserData.CurrentDoll >= 0 || LoopCount != 0)
        {
            // Story 5 uses slot 1 of its page. The length test covers a page with fewer slots, and
            // the button is disabled so that it cannot be pressed again while the camera is on its
            // way.
            if (_currDiaryPage && _currDiaryPage!.StoryPresentArr.Length > story % 2
                && _currDiaryPage.StoryPresentArr[story % 2]?.NewStoryBtn?.Get<UiButton>() is { } button)
                button.Interactable = false;
            if (_curDiaryPageNum == story / 2)
            {
                SetCamera();
                return;
            }
            _curDiaryPageNum = story / 2;
            // SetCamera is handed over as the callback because it reads the card's position from
            // _currDiaryPage, which must be the new page by then.
            LoadPageCont(_curDiaryPageNum, true, true, SetCamera);
            AppOpenAdManager.Instance?.ShowMrec(true);
        }
        else
        {
            _diary?.SetActive(false);
            ShowDollChoosing(true);
        }
    }

    public void OnClickStartGame()
    {
        // OnStartGame may call ShowMrec(true) when it changes the page, so the call with false
        // comes after it and has the last word.
        OnStartGame();
        AppOpenAdManager.Instance?.ShowMrec(false);
    }

    public void OnClickSetting() => UIManager.Instance?.ShowSettingPopup();

    /// <summary>
    /// Zooms onto the current story's card and carries on from there. The callback runs at the end
    /// of the zoom, before the camera jumps home, so the diary is already hidden when the view
    /// returns. Without a page or card position nothing is started.
    /// </summary>
    public void SetCamera()
    {
        var slot = _currDiaryPage ? _currDiaryPage!._currStoryImgPos : null;
        if (!slot) return;
        CameraController.Instance?.SetCamera(slot!, () =>
        {
            _diary?.SetActive(false);
            if (UserData.CurrentDoll < 0) ShowDollChoosing(true);
            else LoadStory();
        }, false);
    }

    /// <summary>
    /// Opens one of two choosers: the cards when their view exists and the remote switch is on,
    /// otherwise the lobby. Touch is blocked here and comes back in LoadStory for a main doll or in
    /// ContinueWithChosenDoll for a joining one.
    /// </summary>
    public void ShowDollChoosing(bool isMain)
    {
        _touchCtrl?.PreventTouch(true, false);
        _nextMakeupBtn?.SetActive(false);
        _nextStepBtn?.SetActive(false);
        bool cards = _dollChoosingUI && OV_Data.GetBoolData(DOLL_CARDS_REMOTE_KEY);
        // The tutorial step must match the chooser opened below, so both depend on the same flag.
        _tutCtrl?.SetupChoosingCardTut(cards ? TutControl.CARD_TAP_STEP : TutControl.LOBBY_STEP);
        if (cards)
        {
            _dollChoosingUI!.SetupDollChoosing(isMain);
            return;
        }
        if (_lobby)
        {
            _lobby!.Owner.SetActive(true);
            _lobby.ShowLobby(isMain);
        }
    }

    /// <summary>
    /// Swaps the lobby for a sheet with the chosen doll to be cut out. The scissors are created
    /// only after the sheet has grown to full size, and are given that sheet to work on.
    /// </summary>
    public void GetDollUI(int dollIndex, bool isFemale)
    {
        _lobby?.Owner.SetActive(false);
        _tutCtrl?.DisableChoosingDollTut();
        if (_cuttingDoll_Pref is null) return;
        // The scissors come once the sheet has grown, the doll once it is cut out: their art loads meanwhile.
        ArtAhead.WantUnder(_scissors_Pref);
        DollToCome()?.WantArt(ArtAhead);
        var sheetObject = World.Copy(_cuttingDoll_Pref, _cuttingDollParent);
        var sheet = sheetObject.Get<CuttingDoll>();
        sheet?.SetInfoCuttingDoll(dollIndex, isFemale);
        // The sheet starts at a hundredth of its size and takes one second to reach scale 1.
        sheetObject.Placement.LocalScale = new Vector3(0.01f);
        sheetObject.Placement.ScaleTo(1f, 1f).Ease(Ease.OutQuad).Then(() =>
        {
            if (_scissors_Pref is null || sheet is null) return;
            var scissors = World.Copy(_scissors_Pref, _cuttingDollParent);
            scissors.Get<Scissors>()?.SetInfoScissors(dollIndex, sheet);
        });
    }

    /// <summary>The doll the player is choosing: the story's first doll, or the one joining the story that runs.</summary>
    private DollController? DollToCome()
    {
        // The queue of the running story counts only when a doll is stored, a phase has begun and
        // dolls are still waiting. Otherwise the answer comes from the template of CurrentStory,
        // since _dataStory may still hold the story before it.
        if (_dataStory && UserData.CurrentDoll >= 0 && _dataStory!._listDollToProcess.Count > 0 && _dataStory._currPhase > 0)
            return _dataStory._listDollToProcess[0];
        // The story is built ahead of its first doll; one not built yet is left to the frame that starts it.
        string path = STORY_RESOURCE_PATH + UserData.CurrentStory.ToString(CultureInfo.InvariantCulture);
        var assets = (World ?? World.Current).Assets;
        if (!assets.IsLoaded(path)) return null;
        var story = assets.Load<StoryController>(path);
        return story is not null && story._dollArr.Length > 0 ? story._dollArr[0] : null;
    }

    /// <summary>What shows around the clothes book: the hand pointing at the first item, the coins a dressing earns, the buttons.</summary>
    public void WantDressingHudArt()
    {
        var ahead = ArtAhead;
        ahead.WantUnder(_tutCtrl?._handTutChoosingItemPrf);
        ahead.WantUnder(_coinPrf);
        foreach (var button in _needHandleBtnArr) ahead.WantUnder(button.Owner);
    }

    /// <summary>
    /// End of the card route: both choosers are closed and the flow continues without the delay
    /// used after cutting.
    /// </summary>
    public void HandleTearDownDoll(bool isMain)
    {
        _dollChoosingUI?.Owner.SetActive(false);
        _lobby?.Owner.SetActive(false);
        ContinueWithChosenDoll(isMain);
    }

    /// <summary>
    /// The flag ends up as isMain in ContinueWithChosenDoll: true loads the story, false adds the
    /// doll to the one already running.
    /// </summary>
    public void HandleCuttingDoll(bool isFemale)
    {
        this.StartRoutine(AfterCutting(isFemale));
    }

    private System.Collections.IEnumerator AfterCutting(bool isFemale)
    {
        yield return Wait.Seconds(0.1f);
        _lobby?.Owner.SetActive(false);
        ContinueWithChosenDoll(isFemale);
    }

    /// <summary>The main doll starts the story; the vice doll joins the story already running.</summary>
    private void ContinueWithChosenDoll(bool isMain)
    {
        // LoadStory turns touch back on itself; the joining doll skips LoadStory, so touch is
        // restored separately below.
        if (isMain)
        {
            LoadStory();
            return;
        }
        _touchCtrl?.ActiveTouch();
        _dataStory?.GenNewDoll();
    }

    /// <summary>
    /// Starts the current story from a clean screen: leftovers of the tutorial, choosers, buttons,
    /// books and reward view are put away before the old copy is destroyed and a new one is set up.
    /// It always builds a new copy, even when the same story was running.
    /// </summary>
    public void LoadStory()
    {
        int story = UserData.CurrentStory;
        int level = LevelNumber.Of(story, LoopCount);
        // Level events stop at 19, and the story event is sent on the first loop only, so replays
        // do not count as new starts of a story.
        if (level < 20) FirebaseManager.Instance?.LogEvent("start_level_" + level.ToString(CultureInfo.InvariantCulture));
        if (LoopCount == 0) FirebaseManager.Instance?.LogEvent("Start_story_" + story.ToString(CultureInfo.InvariantCulture));
        AudioController.Instance?.PlayBGMusic(true, story);

        _tutCtrl?.OffTut(false);
        // Shown before ChangeLocalizeStoryName is called at the end, because that method leaves an
        // inactive label untouched.
        _storyNameCont?.SetActive(true);
        _dollChoosingUI?.Owner.SetActive(false);
        _lobby?.Owner.SetActive(false);
        _touchCtrl?.ActiveTouch();
        _nextMakeupBtn?.SetActive(false);
        _nextStepBtn?.SetActive(false);

        PutBooksAway();
        _endGame?.Owner.SetActive(false);

        if (_dataStory)
        {
            SceneObject.Destroy(_dataStory!.Owner);
        }
        _dataStory = CopyStory(story);
        // The diary shows the next story's card once this one is done: its template is built during this one.
        (World ?? World.Current).Assets.MakeAhead(STORY_RESOURCE_PATH + (story + 1).ToString(CultureInfo.InvariantCulture));
        if (_dataStory is null) return;
        // With keepWorld false the copy is placed relative to _storyCont instead of holding on to
        // its world position. It is parented before SetupStory, so setup already runs in the final
        // place.
        _dataStory.Placement.SetParent(_storyCont?.Placement, keepWorld: false);
        _dataStory.SetupStory();
        ChangeLocalizeStoryName();
    }

    /// <summary>
    /// Puts both books at their low positions at once. Their tweens are killed first, as one still
    /// running would go on moving a book after its position was set.
    /// </summary>
    private void PutBooksAway()
    {
        if (_makeupKit)
        {
            Tweens.Kill(_makeupKit!.Placement);
            _makeupKit.Placement.LocalPosition = new Vector3(0, MAKEUP_KIT_DOWN_Y, 0);
            _makeupKit.Owner.SetActive(false);
        }
        if (_dressupBook)
        {
            Tweens.Kill(_dressupBook!.Placement);
            _dressupBook.Placement.LocalPosition = new Vector3(0, DRESSUP_BOOK_DOWN_Y, 0);
            _dressupBook.Owner.SetActive(false);
        }
    }

    /// <summary>A fresh copy of a story resource at the world origin, or null (logged) when there is none.</summary>
    internal StoryController? CopyStory(int storyId)
    {
        var world = World ?? World.Current;
        var template = world.Assets.Load<StoryController>(STORY_RESOURCE_PATH + storyId.ToString(CultureInfo.InvariantCulture));
        if (template is null) return null;
        var copy = World.Copy(template);
        copy.Placement.Position = Vector3.Zero;
        copy.Placement.LocalEulerAngles = Vector3.Zero;
        return copy;
    }

    public void ChangeLocalizeStoryName()
    {
        // A language change while no story runs or the label is hidden does nothing; LoadStory
        // calls this again once the next story is in place.
        if (!_dataStory || _storyName is null || !_storyName.Owner.ActiveInHierarchy) return;
        var names = _dataStory!._listStoryName;
        int language = UserData.LanguageId;
        // A language with no entry in the story's list leaves the text as it was.
        if (language >= 0 && language < names.Length) _storyName.Text = names[language];
    }

    /// <summary>
    /// Raises the clothes book with a tween of its own, or leaves the move to the makeup kit. The
    /// book is activated first so that the slide is visible.
    /// </summary>
    public void MoveUpBook(bool isDressupBook)
    {
        KillBookTweens();
        if (isDressupBook)
        {
            if (!_dressupBook) return;
            _dressupBook!.Owner.SetActive(true);
            _dressupBook.Placement.LocalMoveYTo(DRESSUP_BOOK_UP_Y, BOOK_MOVE_TIME);
        }
        else if (_makeupKit)
        {
            _makeupKit!.Owner.SetActive(true);
            _makeupKit.HandleMoveMakeupKit(true, null);
        }
    }

    public void MoveDownBook(bool isDressupBook, Action? callback)
    {
        KillBookTweens();
        if (isDressupBook)
        {
            if (!_dressupBook) return;
            // Items are cleared and the book hidden only after the slide, so it does not empty in
            // view. The callback comes last and can rely on the book being put away.
            _dressupBook!.Placement.LocalMoveYTo(DRESSUP_BOOK_DOWN_Y, BOOK_MOVE_TIME).Then(() =>
            {
                _dressupBook.ClearAllItemInDressupBook();
                _dressupBook.Owner.SetActive(false);
                callback?.Invoke();
            });
        }
        else
        {
            _makeupKit?.HandleMoveMakeupKit(false, callback);
        }
    }

    /// <summary>
    /// Stops the tweens of both books whichever one is about to move, so a move up cannot compete
    /// with an unfinished move down.
    /// </summary>
    private void KillBookTweens()
    {
        if (_dressupBook) Tweens.Kill(_dressupBook!.Placement);
        if (_makeupKit) Tweens.Kill(_makeupKit!.Placement);
    }

    /// <summary>
    /// Only ever switches the button on. It is switched off by OnClickNextStepBtn, ShowDollChoosing
    /// and LoadStory.
    /// </summary>
    public void CheckCanNext()
    {
        var doll = CurrentDoll;
        if (doll is not null && doll.IncreaseItemCount()) _nextStepBtn?.SetActive(true);
    }

    public void OnClickNextStepBtn()
    {
        if (_nextStepBtn)
        {
            Tweens.Kill(_nextStepBtn!.Placement);
            // Hidden before the book starts down, so a second press cannot start the step twice.
            _nextStepBtn.SetActive(false);
        }
        _tutCtrl?.StopSwipePageHandTut();
        _tutCtrl?.OffTut(false);
        MoveDownBook(true, () =>
        {
            // Decided once the book is down. In story 0, or from phase 2 on, the coins are
            // followed by OnNextStep; otherwise the makeup comes in between and OnNextStep waits
            // for the makeup kit's button.
            if (MakeupFollowsDressing) SetupMakeupKit();
            else GetCoinAfterDressUp(OnNextStep);
        });
    }

    /// <summary>The first doll of every story but the first is made up once dressed.</summary>
    private bool MakeupFollowsDressing => UserData.CurrentStory > 0 && _dataStory && _dataStory!._currPhase < 2;

    /// <summary>Art of the screen that comes once the doll is dressed, named while the player dresses it.</summary>
    public void WantArtAfterDressing()
    {
        if (MakeupFollowsDressing) _makeupKit?.WantArt(ArtAhead);
        else _dataStory?.WantNextSceneArt(ArtAhead);
    }

    private ArtAhead ArtAhead => (World ?? World.Current).Assets.Ahead;

    public void SetupMakeupKit()
    {
        _isMakeUpStep = true;
        // The story's scene follows the makeup.
        _dataStory?.WantNextSceneArt(ArtAhead);
        // After the coins the doll moves and scales side by side, one second each. The
        // continuation hangs on the scaling alone, and touch returns just before the kit rises.
        GetCoinAfterDressUp(() =>
        {
            var doll = CurrentDoll;
            if (doll is null) return;
            doll.Placement.MoveTo(new Vector3(0, -2.5f, 0), 1f);
            doll.Placement.ScaleTo(1f, 1f).Then(() =>
            {
                _touchCtrl?.ActiveTouch();
                MoveUpBook(false);
                _makeupKit?.SetupMakeupPhase();
            });
        });
    }

    public void OnClickNextOnMakeupKit()
    {
        _tutCtrl?.OffTut(false);
        _nextMakeupBtn?.SetActive(false);
        OnNextStep();
    }

    /// <summary>
    /// Closes a dressing or makeup phase. Touch and the doll's colliders go off first, then
    /// EndStepEff plays and its callback chooses the way on: below phase 2 the story moves to its
    /// next phase, from phase 2 on its scenes begin.
    /// </summary>
    public void OnNextStep()
    {
        _storyNameCont?.SetActive(false);
        _touchCtrl?.PreventTouch(true, false);
        MoveDownBook(true, null);
        MoveDownBook(false, null);
        CurrentDoll?.OffColliderOnDoll();
        // The reward view comes at the end of the story's scenes: its art loads meanwhile, so its
        // first frame has the panel that hides most of what lies under its dim.
        if (_endGame is { } reward)
        {
            var ahead = ArtAhead;
            ahead.WantUnder(reward.Owner);
            ahead.WantUnder(reward._coinPrf);
            ahead.WantUnder(reward._boomPrf);
        }
        // Kept in a local because the callback runs later: the test inside it drops the
        // continuation if this copy has been destroyed meanwhile, even when _dataStory already
        // holds another.
        var story = _dataStory;
        story?.EndStepEff(() =>
        {
            if (!story) return;
            if (story!._currPhase < 2)
            {
                story.NextStoryPhase();
                return;
            }
            var env = story._currEnv;
            if (!env) return;
            // The scene is activated before it receives the doll, and gets null when the story has
            // no current doll.
            env!.Owner.SetActive(true);
            env.SetupDollEnv(story._currDoll ? story._currDoll!.Placement : null);
            env.NextEnvPhase();
        });
        MediationManager.Instance?.ShowInterstitials(false, null);
    }

    public void ShowEndGame(Placement? doll)
    {
        ShowConfetti();
        _endGame?.SetupEndGameView(doll);
    }

    /// <summary>Every path hides the skip button; whatever asks for it, it stays hidden.</summary>
    public void ShowSkipBtn(bool isShow) => _skipBtn?.SetActive(false);

    /// <summary>
    /// The skip is granted only when the rewarded ad reports success; otherwise the flag stays as
    /// it was and a toast is shown.
    /// </summary>
    public void OnClickSkip()
    {
        MediationManager.Instance?.ShowRewarded(success =>
        {
            if (success)
            {
                _isSkipBoxChat = true;
                _skipBtn?.SetActive(false);
            }
            else
            {
                UIManager.Instance?.ShowToast("NO ADS AVAILABLE");
            }
        });
    }

    public void OnInputLevel()
    {
        string text = _levelInputField?.Text ?? "";
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Log.Info("Unable to parse level");
            return;
        }
        // Levels count from 1 and stories from 0, so level 1 opens story 0 and the highest level
        // accepted is MAX_STORY_ID + 1.
        if (level <= 0 || level > MAX_STORY_ID + 1) return;
        StartStoryAt(level - 1);
    }

    /// <summary>Goes straight into a story, past the diary (the level field and the host's start-on-story option).</summary>
    public void StartStoryAt(int story)
    {
        UserData.CurrentStory = story;
        // The stories jumped over keep empty doll entries, so this story's dolls are stored under its own number.
        if (UserData.Instance is { } data)
        {
            // An empty entry is -1 in every slot. Each loop saves at index Count and relies on
            // that adding an entry: with 2 entries stored and story 5 wanted, indices 2, 3 and 4
            // are filled and the loop ends.
            var none = Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray();
            while (data.MainDollData.Count < story) data.SaveMainDollData(data.MainDollData.Count, none);
            while (data.ViceDollData.Count < story) data.SaveViceDollData(data.ViceDollData.Count, none);
        }
        LoadDiary(false);
        LoadStory();
    }

    /// <summary>
    /// Limits x and y to a rectangle centred on the origin, wider or narrower for the camera than
    /// for other callers; z passes through. With a bound of 5, an x of -7 becomes -5, as CopySign
    /// keeps the side.
    /// </summary>
    public Vector3 CalculatePos(Vector3 tempPos, bool isCam)
    {
        float bx = isCam ? BOUND_CAM_X : BOUND_X;
        float by = isCam ? BOUND_CAM_Y : BOUND_Y;
        if (MathF.Abs(tempPos.X) > bx) tempPos.X = MathF.CopySign(bx, tempPos.X);
        if (MathF.Abs(tempPos.Y) > by) tempPos.Y = MathF.CopySign(by, tempPos.Y);
        return tempPos;
    }

    public bool CheckWearingItem(int itemOrder, WEARABLE_SLOT itemKind, int[] wearingDollData)
    {
        return ItemOrder.IsWorn(itemOrder, itemKind, wearingDollData);
    }

    /// <summary>
    /// Adds an outline under parent, tagged with the item's order; RemoveItemOutline finds it again
    /// by that number.
    /// </summary>
    public void SetItemOutline(Placement parent, Vector3 scale, Vector3 position, Sprite? spriteImg, int itemOrder, bool isMakeupOutline, bool isDoll)
    {
        if (_itemOutlinePrf is null) return;
        var outline = World.Copy(_itemOutlinePrf, parent);
        outline.Get<ItemOutline>()?.SetupItemOutline(spriteImg, scale, position, itemOrder, isMakeupOutline, isDoll);
    }

    public void RemoveItemOutline(Placement? parent, int itemOrder)
    {
        if (parent is null || !parent.Owner || parent.ChildCount == 0) return;
        // Runs backwards so that removing a child does not shift those still to be visited. It
        // does not stop at the first match, so duplicates go too, but only direct children are
        // looked at.
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).Owner;
            if (child.Get<ItemOutline>() is { } outline && outline._itemOrder == itemOrder) SceneObject.Destroy(child);
        }
    }

    public void HandleBtnArr(bool isActive)
    {
        foreach (var button in _needHandleBtnArr)
            if (button) button.HandleActiveButton(isActive);
    }

    /// <summary>
    /// Touch stays blocked during the animated return; the camera gives it back on arrival if
    /// isActiveTouch is set. With false, another step has to restore it.
    /// </summary>
    public void ResetHandAndCam(bool isActiveTouch)
    {
        _hand?.ResetHand(true, null);
        CameraController.Instance?.ResetCam(isActiveTouch, true);
        _touchCtrl?.PreventTouch(true, false);
    }

    /// <summary>The doll of the running story being dressed (or the last one dressed).</summary>
    private DollController? CurrentDoll => _dataStory && _dataStory!._currDoll ? _dataStory._currDoll : null;
}
