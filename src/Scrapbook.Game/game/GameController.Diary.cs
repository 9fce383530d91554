/*
 * Runs the diary: it shows and turns the pages, two stories to a page, and carries a finished
 * story into its slot. A finished story passes through SetupStoryToMove, MoveStoryToDiary,
 * SettleInDiary, RunDiaryScripts and AdvanceStory, linked by tween and hand callbacks.
 * UserData.CurrentStory keeps the finished story's number until AdvanceStory, so the earlier steps
 * read it as the story being put away. LoadDiary then opens the page for the new number.
 * LoadPageCont replaces _currDiaryPage, while _curDiaryPageNum holds the number the page buttons
 * step from.
 */
using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class GameController
{
    public const float PAGE_TURN_TIME = 0.5f;
    public const float STORY_TO_DIARY_TIME = 3f;
    /// <summary>Seconds the diary takes from receiving a finished story back to its rest.</summary>
    public const float DIARY_HOME_TIME = 1f;

    /// <summary>Where the diary waits, enlarged, for a finished story to be carried into its slot.</summary>
    private static readonly Vector3 DiaryReceivePos = new(16, 0, 0);

    /// <summary>
    /// Clears away the current story and goes to the newest page, CurrentStory / 2, so stories 4
    /// and 5 both give page 2. isActive decides whether the home and diary objects show; the page
    /// is loaded either way.
    /// </summary>
    public void LoadDiary(bool isActive)
    {
        if (_dataStory)
        {
            SceneObject.Destroy(_dataStory!.Owner);
        }
        _dataStory = null;
        _touchCtrl?.PreventTouch(false, false);
        _storyNameCont?.SetActive(false);
        _endGame?.Owner.SetActive(false);
        _nextStepBtn?.SetActive(false);
        _home?.SetActive(isActive);
        _diary?.SetActive(isActive);

        // Read before it is overwritten below, because a changed page number is what makes
        // LoadPageCont animate the turn.
        int oldPage = _curDiaryPageNum;
        int newestPage = UserData.CurrentStory / 2;
        _curDiaryPageNum = newestPage;
        LoadPageCont(newestPage, true, oldPage != newestPage, null);

        if (isActive && UIManager.Instance is { } ui) ui._isShowMrec = true;
    }

    /// <summary>
    /// The buttons go off here and come back on in Finish only when callback is null; a caller that
    /// passes one has to turn them on itself. isNext sets the direction of the turn and has no
    /// effect when there is no old page or isDifferentPage is false, since the pages are then
    /// swapped at once.
    /// </summary>
    public void LoadPageCont(int pageId, bool isNext, bool isDifferentPage, Action? callback)
    {
        CheckNextPrevDiaryBookBtn(pageId);
        var template = EnableMrecAdmob ? _diaryPageContPrfNew : _diaryPageContPrf;
        if (template is null) return;
        var newPage = World.Copy(template, _diary?.Placement).Get<DiaryPageCont>();
        if (newPage is null) return;
        newPage.SetupDiaryPage(pageId);
        StoryTemplates.KeepFor((World ?? World.Current).Assets, pageId, UserData.CurrentStory);
        HandleBtnArr(false);

        void Finish()
        {
            if (callback is not null) callback();
            else HandleBtnArr(true);
        }

        void ShowNewPage()
        {
            // The old page lives until this point so that it can be seen during the turn.
            // Destroying it before _currDiaryPage is replaced keeps the reference to it from being
            // lost.
            if (_currDiaryPage) SceneObject.Destroy(_currDiaryPage!.Owner);
            _currDiaryPage = newPage;
            newPage.ShowNewStoryEff(Finish);
        }

        var oldPage = _currDiaryPage;
        if (!oldPage || !isDifferentPage)
        {
            ShowNewPage();
            return;
        }

        // Here the old page's swipe drives the change, and the new page becomes the current one
        // only in the callback that calls ShowNewPage.
        if (EnableMrecAdmob)
        {
            Tweens.Kill(oldPage!.Placement);
            newPage.NewPageSetup(!isNext);
            oldPage.SwipePage(!isNext, () =>
            {
                ShowNewPage();
                newPage.ResetNewPage();
            }, () => newPage.SetNextSwipe(!isNext));
            return;
        }

        oldPage!.SetupForSwiping(false, isNext);
        Tweens.Kill(oldPage.Placement);
        // Going forward, the old page narrows to zero width and uncovers the new one. Going back,
        // the new page widens from zero width while the old one is still there.
        if (isNext)
        {
            // The new page lies under the turning one, its cards showing as the turn uncovers them.
            newPage.LayUnderTurningPage(true);
            oldPage.Placement.ScaleXTo(0f, PAGE_TURN_TIME).Then(() =>
            {
                newPage.LayUnderTurningPage(false);
                ShowNewPage();
            });
        }
        else
        {
            newPage.ShowRibbon(false);
            newPage.Placement.LocalScale = new Vector3(0f, DiaryRest.PAGE_SCALE, DiaryRest.PAGE_SCALE);
            newPage.Placement.ScaleXTo(DiaryRest.PAGE_SCALE, PAGE_TURN_TIME).Then(() =>
            {
                newPage.ShowRibbon(true);
                ShowNewPage();
            });
        }
    }

    /// <summary>
    /// The number is stepped first and put back if it passes the newest page: with CurrentStory 5,
    /// a step from page 2 gives 3, which is reset to 2 and loads nothing.
    /// </summary>
    public void OnClickNextPageDiary()
    {
        _curDiaryPageNum++;
        int newest = UserData.CurrentStory / 2;
        if (_curDiaryPageNum <= newest) LoadPageCont(_curDiaryPageNum, true, true, null);
        else _curDiaryPageNum = newest;
    }

    /// <summary>
    /// Steps back in the same way, with page 0 as the limit: -1 is reset to 0 and no page is
    /// loaded.
    /// </summary>
    public void OnClickPrevPageDiary()
    {
        _curDiaryPageNum--;
        if (_curDiaryPageNum >= 0) LoadPageCont(_curDiaryPageNum, false, true, null);
        else _curDiaryPageNum = 0;
    }

    /// <summary>
    /// Button 0 goes back and button 1 goes forward. With CurrentStory 4 the newest page is 2, so
    /// page 2 shows only back, page 0 only forward and page 1 both. Below story 2 there is only
    /// page 0, so both are hidden.
    /// </summary>
    public void CheckNextPrevDiaryBookBtn(int pageId)
    {
        if (_listNextPrevBtn.Length < 2) return;
        int story = UserData.CurrentStory;
        int newest = story / 2;
        bool showPrev, showNext;
        if (story < 2) showPrev = showNext = false;
        else if (pageId == newest) (showPrev, showNext) = (true, false);
        else if (pageId == 0) (showPrev, showNext) = (false, true);
        else showPrev = showNext = true;
        _listNextPrevBtn[0]?.SetActive(showPrev);
        _listNextPrevBtn[1]?.SetActive(showNext);
    }

    /// <summary>
    /// Swaps the played story for a fresh copy set up for presenting. The doll positions are read
    /// before the old story is destroyed and then given to the copy, so the dolls keep their
    /// places.
    /// </summary>
    public void SetupStoryToMove()
    {
        var dollPositions = new List<Vector3>();
        if (_dataStory)
        {
            dollPositions = _dataStory!.GetDollPos();
            SceneObject.Destroy(_dataStory.Owner);
        }
        _dataStory = null;

        var story = CopyStory(UserData.CurrentStory);
        if (story is null)
        {
            // Without its picture the story cannot be carried in; the progress still counts.
            Log.Warning($"story {UserData.CurrentStory} has no resource to show in the diary");
            AdvanceStory();
            return;
        }
        story.SetupForPresent(false, UserData.CurrentStory);
        story.Placement.SetParent(_storyCont?.Placement, keepWorld: false);
        if (dollPositions.Count > 0) story.SetDollPos(dollPositions);
        UIManager.Instance?.FlashEff();
        MoveStoryToDiary(story);
    }

    public void MoveStoryToDiary(StoryController dataStory)
    {
        int story = UserData.CurrentStory;
        int level = LevelNumber.Of(story, OV_Data.LoopCount);
        // Levels 2 to 9 are reported one number higher, as completed_level_3 to
        // completed_level_10.
        if (level >= 2 && level <= 9) SDKManager.Instance?.PushAFEvent("completed_level_" + (level + 1).ToString(CultureInfo.InvariantCulture));
        if (OV_Data.LoopCount == 0)
        {
            string id = story.ToString(CultureInfo.InvariantCulture);
            FirebaseManager.Instance?.LogEvent("Finish_story_" + id);
            FirebaseManager.Instance?.LogEvent("win_level_" + id);
        }

        UserData.StoreFinishDate(story, DateOnly.FromDateTime(GameHost.Current.Time.GetLocalNow().DateTime));
        // The diary comes in now: the story's name goes, and the scene shows only through its photo window from here on.
        _storyNameCont?.SetActive(false);
        StoryPresent.ShowStillInWindow(dataStory);
        var page = _currDiaryPage;
        page?.OffAllNewSignInPage();
        if (page) page!._curStoryPresent?.MakeRoomForStill();
        // The diary is placed and enlarged before the slot and the window edge are measured below,
        // since both move and scale with it.
        if (_diary)
        {
            _diary!.Placement.LocalPosition = DiaryReceivePos;
            _diary.Placement.LocalScale = new Vector3(3f);
            _diary.SetActive(true);
        }
        var slot = page ? page!._currStoryImgPos : null;
        var window = page ? page!._curStoryPresent?._pictureWindow : null;
        // On its way the story passes over the other card's window, which it would overlap more.
        KeepToWindow(dataStory, window);
        // Until the diary has slid over it, the story shows whole beside it, not an empty room.
        if (window) window!.OpenLeftOf = LeftEdgeAcross(window, page!);
        // The slot's world position, negated, is the move that brings it to the world origin: a
        // slot at (14, 1, 0) gives (-14, -1, 0). The diary does the travelling while the story
        // only shakes.
        var offset = slot ? -slot!.Placement.Position : Vector3.Zero;
        var storyPlacement = dataStory.Placement;

        void CarryIntoDiary()
        {
            ShowMoveToTargetEff(storyPlacement, STORY_TO_DIARY_TIME);
            if (!_diary)
            {
                SettleInDiary(dataStory, slot);
                return;
            }
            _diary!.Placement.LocalMoveTo(_diary.Placement.LocalPosition + offset, STORY_TO_DIARY_TIME)
                .Then(() => SettleInDiary(dataStory, slot));
        }

        if (_hand) _hand!.ShowHandForMoveNextPhase(storyPlacement.Position - new Vector3(2.5f, 0, 0), storyPlacement, CarryIntoDiary);
        if (EnableMrecAdmob) dataStory._currEnv?.ChangeSortingLayer();
        // With a hand, CarryIntoDiary is its callback; without one nothing else would start the
        // carry, so it is called directly, after the sorting layer has been changed.
        if (!_hand) CarryIntoDiary();
    }

    /// <summary>The story lands in its slot; the diary shrinks back home and plays the card's text.</summary>
    private void SettleInDiary(StoryController dataStory, SceneObject? slot)
    {
        if (slot)
        {
            var slotPlacement = slot!.Placement;
            // The slot is emptied before the story is put in, or this loop would destroy the story
            // too. keepWorld then holds the story where it is, and as a child of the slot it
            // shrinks home with the diary.
            for (int i = slotPlacement.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(slotPlacement.GetChild(i).Owner);
            dataStory.Placement.SetParent(slotPlacement, keepWorld: true);
        }
        KeepToWindow(dataStory, null);
        // The diary covers the view by now; shrinking home, its edge would bring the scene back beside it.
        if (_currDiaryPage?._curStoryPresent?._pictureWindow is { } window) window.OpenLeftOf = null;
        _hand?.ResetHand(true, null);

        void Done()
        {
            StoryPresent.ShowStillInWindow(dataStory);
            RunDiaryScripts(AfterDiaryScript);
        }

        // Done waits for the diary's move home, or runs at the end of the method when there is no
        // diary, so the card's text is started in both cases.
        if (_diary)
        {
            bool mrec = EnableMrecAdmob;
            _diary!.Placement.ScaleTo(DiaryRest.Scale(mrec), DIARY_HOME_TIME);
            _diary.Placement.LocalMoveTo(DiaryRest.Position(mrec), DIARY_HOME_TIME).Then(Done);
        }
        AppOpenAdManager.Instance?.ShowMrec(true);
        if (!_diary) Done();
    }

    /// <summary>
    /// Where the diary's leftmost board or paper begins, in widths of the window from its left
    /// edge: both ride the diary, so the answer holds while it moves and grows.
    /// </summary>
    private static float LeftEdgeAcross(ClipMask window, DiaryPageCont page)
    {
        float left = float.MaxValue;
        for (int i = 0; i < page._outerArt.Length && i < page._outerBoards.Length; i++)
        {
            var art = page._outerArt[i];
            if (!art || art.Sprite is null) continue;
            var b = art.Sprite.LocalBounds;
            // f holds fractions of the sprite with y running down: in a sprite from y -1 to 1, a
            // board from 0 to 0.25 becomes the strip from 0.5 to 1.
            var f = page._outerBoards[i];
            // The board's box in the sprite's own frame, y up.
            var board = new RectF(b.X + f.X * b.Width, b.YMax - f.YMax * b.Height, f.Width * b.Width, f.Height * b.Height);
            left = MathF.Min(left, Sprite.BoxUnder(board, art.Placement.WorldMatrix, art.FlipX, art.FlipY).X);
        }
        var w = window.Bounds;
        // For a window that starts at x 2 and is 4 wide, a leftmost edge at -1 gives (-1 - 2) / 4
        // = -0.75. The result is 0 when the window has no width or no board had a sprite to
        // measure.
        return w.Width > 0 && left < float.MaxValue ? (left - w.X) / w.Width : 0f;
    }

    /// <summary>
    /// Passing null clears the window again. Visuals without mask interaction are left alone, and
    /// inactive ones are included so that they already have the right window if they are switched
    /// on later.
    /// </summary>
    private static void KeepToWindow(StoryController story, ClipMask? window)
    {
        foreach (var visual in story.Owner.GetAllInChildren<SpriteVisual>(includeInactive: true))
            if (visual.MaskInteraction != MaskMode.None) visual.Window = window;
    }

    /// <summary>
    /// CurrentStory still holds the finished story here, and RatingLocation is one higher than the
    /// story it follows: a location of 3 matches story 2. On a match the popup is shown and
    /// AdvanceStory is not called from here.
    /// </summary>
    private void AfterDiaryScript()
    {
        if (OV_Data.IsRating && OV_Data.RatingLocation == UserData.CurrentStory + 1)
        {
            UIManager.Instance?.ShowRatingPopup();
            return;
        }
        AdvanceStory();
    }

    /// <summary>
    /// The number goes up before LoadDiary, which works out the page from it: from story 1 to 2 the
    /// diary turns from page 0 to 1, while from 2 to 3 it stays on page 1. CheckResetPlayerData
    /// comes in between so that LoadDiary reads the progress it leaves.
    /// </summary>
    private void AdvanceStory()
    {
        UserData.CurrentStory += 1;
        UserData.CheckResetPlayerData();
        LoadDiary(true);
    }

    /// <summary>
    /// With no current page, neither the scripts nor callback run.
    /// </summary>
    public void RunDiaryScripts(Action? callback) => _currDiaryPage?.RunDiaryScripts(callback);
}
