/*
 * Tests diary pages on their own, without playing the game, through DiaryStage, which is given the
 * current story and the layout and hands out pages by id. A page holds two cards and keeps the
 * current one, if it has it, in _curStoryPresent, through which the reveal and the typed story
 * run. Saved progress is static, so a test sets it after creating the stage and before asking for
 * the page that reads it. Animations advance only when the stage's host is run, so the seconds
 * passed to it must match the lengths of the animations under test.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>What a diary page shows on its two cards, and the reveal of the current card.</summary>
public sealed class DiaryPageTests
{
    /// <summary>
    /// The three faces a card can have. A story numbered below the current one is Finished, the
    /// equal one is Current, and a higher one is ComingNext.
    /// </summary>
    public enum Card { Finished, Current, ComingNext }

    /// <summary>
    /// Columns are the current story, the page id, the smaller layout's switch, and the faces
    /// wanted left and right. Row 5, 2 reads: page 2 holds stories 4 and 5, so with story 5 current
    /// the left card is finished and the right one current.
    /// </summary>
    public static TheoryData<int, int, bool, Card, Card> Pages => new()
    {
        { 0, 0, false, Card.Current, Card.ComingNext },
        { 5, 2, false, Card.Finished, Card.Current },
        { 4, 2, false, Card.Current, Card.ComingNext },
        { 4, 2, true, Card.Current, Card.ComingNext },
        { 7, 3, false, Card.Finished, Card.Current },
        { 9, 3, false, Card.Finished, Card.Finished },
        { 2, 0, true, Card.Finished, Card.Finished },
        { 1, 1, true, Card.ComingNext, Card.ComingNext },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Page_p_shows_stories_2p_and_2p_plus_1_by_how_far_the_player_is(int current, int pageId, bool mrec, Card left, Card right)
    {
        using var stage = new DiaryStage(current, mrec);
        var page = stage.Page(pageId);

        Assert.Equal(2, page.StoryPresentArr.Length);
        Check(page, page.StoryPresentArr[0], 2 * pageId, left);
        Check(page, page.StoryPresentArr[1], 2 * pageId + 1, right);
        bool hasCurrent = left == Card.Current || right == Card.Current;
        // A page on which neither card is the current story must leave the field null; other page
        // methods depend on that to know there is nothing to reveal.
        Assert.Equal(hasCurrent, page._curStoryPresent != null);
    }

    /// <summary>
    /// Checks one freshly built card against the face wanted, before any reveal has run. Texts are
    /// expected in language 0.
    /// </summary>
    private static void Check(DiaryPageCont page, StoryPresent card, int story, Card want)
    {
        // Every card of the page shows: a story not reached yet lies face down rather than leaving the paper bare.
        Assert.True(card.Owner.ActiveSelf);
        var loc = Localization.Instance!;
        string comingNote = loc.GetStr(LocalizationIds.COMING_NEXT_NOTE);
        var copies = DiaryStage.CopiesOn(card);
        var button = card._newStoryBtn!;
        switch (want)
        {
            case Card.Finished:
                var copy = Assert.Single(copies);
                // Rows of both layouts reach this case, so the copy's scale is the same in each.
                Assert.Equal(new Vector3(0.55f), copy.Placement.LocalScale);
                Assert.Equal(DiaryStage.TextOf(story, 0), copy._listStoryDetail[0]);
                Assert.Equal(DiaryStage.TextOf(story, 0), card._storyDetailTxt!.Text);
                Assert.Equal(DiaryStage.NameOf(story, 0), card._storyTitleTxt!.Text);
                Assert.False(card._newIc!.ActiveSelf);
                Assert.False(button.ActiveSelf);
                break;
            case Card.Current:
                Assert.Empty(copies);
                Assert.True(button.ActiveSelf);
                // The current card's button is visible but locked at this point; the reveal is
                // what makes it usable.
                Assert.False(DiaryStage.ButtonOf(card).Interactable);
                Assert.Equal(DiaryStage.BackgroundOf(story), button.Get<UiImage>()!.Sprite!.Texture.Key);
                Assert.Equal("", card._storyDetailTxt!.Text);
                Assert.Equal(DiaryStage.NameOf(story, 0), card._storyTitleTxt!.Text);
                Assert.True(card._newIc!.ActiveSelf);
                Assert.True(card._bgNewIc!.ActiveSelf);
                break;
            case Card.ComingNext:
                Assert.Empty(copies);
                Assert.True(button.ActiveSelf);
                Assert.False(DiaryStage.ButtonOf(card).Interactable);
                // A face-down card keeps its button object on, because that carries the picture
                // area, but shows no play icon and wears the locked veil in place of the usual
                // one.
                Assert.False(button.Placement.Find(StoryPresent.PLAY_ICON)!.Owner.ActiveSelf);
                Assert.Same(card._lockedVeil, card._btnBlur!.Owner.Get<SpriteVisual>()!.Sprite);
                Assert.Equal((loc.GetStr(LocalizationIds.COMING_NEXT), comingNote), (card._storyTitleTxt!.Text, card._storyDetailTxt!.Text));
                Assert.False(card._newIc!.ActiveSelf);
                Assert.Null(card._curStoryVfx);
                break;
        }
        // Finished cards have no date here either, as no finishing day has been stored for their
        // stories.
        Assert.Equal("", card._storyDateTxt!.Text);
        Assert.Equal(want == Card.Current, card._playHint!.ActiveSelf);
        if (want == Card.Current)
        {
            // The page's shortcuts must point into this very card, since the page works on the
            // current card through them.
            Assert.Same(card, page._curStoryPresent);
            Assert.Same(card._storyImg!.Owner, page._currStoryImgPos);
            Assert.NotNull(card._newIc!.Get<UiImage>()!.Sprite);
            Assert.Equal("NEW", card._newIcTxt!.Text);
        }
    }

    /// <summary>
    /// Days are written without a leading zero, so 2026-05-01 becomes "1 мая 2026", with the
    /// Russian month in the form used after a day number. Without a stored day the date stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(Localization.ENGLISH, "2026-12-25", "25 December 2026")]
    [InlineData(Localization.RUSSIAN, "2026-12-25", "25 декабря 2026")]
    [InlineData(Localization.RUSSIAN, "2026-05-01", "1 мая 2026")]
    [InlineData(Localization.ENGLISH, "2027-01-09", "9 January 2027")]
    [InlineData(Localization.ENGLISH, null, "")]  // progress from before days were kept: the title alone
    public void A_finished_card_shows_its_title_and_the_day_it_was_finished_in_the_language(int language, string? day, string expected)
    {
        using var stage = new DiaryStage(currentStory: 1);
        // The language and the day are set before the page is built, because the card's texts are
        // already checked straight after building.
        UserData.LanguageId = language;
        UserData.CheckLanguage = 1;
        if (day is not null) UserData.StoreFinishDate(0, DateOnly.ParseExact(day, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        var page = stage.Page(0);
        var (finished, current) = (page.StoryPresentArr[0], page.StoryPresentArr[1]);

        Assert.Equal((DiaryStage.NameOf(0, language), expected), (finished._storyTitleTxt!.Text, finished._storyDateTxt!.Text));
        // Story 1 is only current, so it has a title in the chosen language but no day.
        Assert.Equal((DiaryStage.NameOf(1, language), ""), (current._storyTitleTxt!.Text, current._storyDateTxt!.Text));
    }

    [Theory]
    [InlineData(false, Localization.ENGLISH)]
    [InlineData(false, Localization.RUSSIAN)]
    [InlineData(true, Localization.ENGLISH)]
    [InlineData(true, Localization.RUSSIAN)]
    public void The_new_badges_word_fits_its_badge_on_one_line_at_a_readable_size_in_either_layout(bool mrec, int language)
    {
        using var stage = new DiaryStage(currentStory: 2, mrec);
        UserData.LanguageId = language;
        UserData.CheckLanguage = 1;
        // With story 2 current, page 1 holds stories 2 and 3, so the badge belongs to the left
        // card.
        var word = stage.Page(1)._curStoryPresent!._newIcTxt!;

        var fitted = word.Fitted();
        Assert.Equal(Localization.Instance!.GetStr(LocalizationIds.NEW), word.Text);
        Assert.True(fitted.Fits && !fitted.Wrap, $"\"{word.Text}\" at {fitted.FontSize}, wrapped: {fitted.Wrap}");
    }

    [Fact]
    public void A_language_change_rewrites_the_title_and_the_day()
    {
        using var stage = new DiaryStage(currentStory: 1);
        UserData.StoreFinishDate(0, new DateOnly(2026, 12, 25));
        var card = stage.Page(0).StoryPresentArr[0];
        Assert.Equal("25 December 2026", card._storyDateTxt!.Text);

        // Storing the language id is followed by the event, and it is on the event that the card
        // writes its title and day again.
        UserData.LanguageId = Localization.RUSSIAN;
        LanguageEvent.TriggerEvent(LanguageEvent.CHANGE_LANG);
        Assert.Equal((DiaryStage.NameOf(0, 1), "25 декабря 2026"), (card._storyTitleTxt!.Text, card._storyDateTxt.Text));
    }

    /// <summary>
    /// Only story 0 on loop 0 leaves the button locked, as that story starts by itself. Story 0 on
    /// a later loop, or any later story tried here, ends with a usable button.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    [InlineData(3, 0, true)]
    public void The_reveal_slides_the_veil_off_and_makes_the_button_usable_unless_story_0_starts_by_itself(
        int current, int loop, bool usable)
    {
        using var stage = new DiaryStage(current);
        OV_Data.LoopCount = loop;
        // Two stories share a page, so whole-number division finds it: story 3 is on page 1.
        var page = stage.Page(current / 2);
        var card = page._curStoryPresent!;
        int calls = 0;

        page.ShowNewStoryEff(() => calls++);
        stage.Host.RunSeconds(0.5f);
        // The veil travels 115 units. Half a second in it must be under way, neither at rest nor
        // at the end, with the sparkles still off and no callback made.
        Assert.InRange(card._btnBlur!.LocalPosition.Y, 1f, 114f);
        Assert.False(card._curStoryVfx!.ActiveSelf);
        Assert.Equal(0, calls);

        stage.Host.RunSeconds(0.6f);
        // At 1.1 seconds in total the slide is over, and the sparkles and the button's state
        // follow it. The callback is only required by 2.1 seconds, and exactly once.
        Assert.Equal(115f, card._btnBlur.LocalPosition.Y, 3);
        Assert.True(card._curStoryVfx.ActiveInHierarchy);
        Assert.Equal(usable, DiaryStage.ButtonOf(card).Interactable);
        stage.Host.RunSeconds(1f);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Page 0 holds stories 0 and 1, far behind story 9. The reveal still has to report back, while
    /// the script makes no callback at all, so a caller must not wait for one on such a page. Five
    /// seconds leave room for a late or repeated call to show up.
    /// </summary>
    [Fact]
    public void A_page_without_the_current_card_calls_back_at_once_for_its_reveal_and_never_for_its_script()
    {
        using var stage = new DiaryStage(currentStory: 9);
        var page = stage.Page(0);
        int revealed = 0, scripted = 0;

        page.ShowNewStoryEff(() => revealed++);
        page.RunDiaryScripts(() => scripted++);
        stage.Host.RunSeconds(5f);

        Assert.Equal(1, revealed);
        Assert.Equal(0, scripted);
    }

    [Fact]
    public void The_new_story_button_starts_the_story_once_and_cannot_be_pressed_again()
    {
        using var stage = new DiaryStage(currentStory: 3);
        var page = stage.Page(1);
        var card = page._curStoryPresent!;
        // A bare object takes the place of the home screen; its being switched off is the visible
        // sign that a story start went through.
        var home = new SceneObject("Home");
        stage.Game._home = home;
        stage.Game._currDiaryPage = page;
        page.ShowNewStoryEff(null);
        // The button ignores taps until the veil is off, which takes just under 1.1 seconds.
        stage.Host.RunSeconds(1.1f);

        stage.Host.TapObject(card._newStoryBtn!);
        Assert.False(home.ActiveSelf);
        Assert.False(card._newIc!.ActiveSelf);
        Assert.False(DiaryStage.ButtonOf(card).Interactable);

        // Home is switched on again so that a second start would be seen switching it off.
        home.SetActive(true);
        stage.Host.TapObject(card._newStoryBtn!);
        Assert.True(home.ActiveSelf);
    }

    [Fact]
    public void Switching_the_new_signs_off_hides_every_icon_and_removes_the_sparkles()
    {
        using var stage = new DiaryStage(currentStory: 5);
        var page = stage.Page(2);
        var card = page._curStoryPresent!;
        // Kept in a local because the card clears its own field, and the object must still be
        // asked whether it is alive.
        var sparkles = card._curStoryVfx!;

        page.OffAllNewSignInPage();
        // The removed object is checked only after one frame, so that the removal has taken
        // effect.
        stage.Host.Step();

        Assert.All(page.StoryPresentArr, c => Assert.False(c._newIc!.ActiveSelf));
        Assert.False(card._bgNewIc!.ActiveSelf);
        Assert.Null(card._curStoryVfx);
        Assert.False(sparkles.IsAlive);
    }

    /// <summary>
    /// Here the story just finished is still the current card, story 1 on the right of page 0.
    /// Typing is paced by the narration's length, and the callback comes once both are through.
    /// </summary>
    [Fact]
    public void The_finished_story_types_its_text_with_its_narration_then_calls_back()
    {
        using var stage = new DiaryStage(currentStory: 1);
        var page = stage.Page(0);
        var card = page._curStoryPresent!;
        int done = 0;
        string full = DiaryStage.TextOf(1, 0);

        Assert.True(card._playHint!.ActiveSelf);
        page.RunDiaryScripts(() => done++);
        stage.Host.RunSeconds(DiaryStage.NARRATION_SECONDS / 2f);
        Assert.False(card._playHint.ActiveSelf);
        string half = card._storyDetailTxt!.ShownText;
        Assert.StartsWith(half, full);
        // Half-way through the narration the shown text must be a true part of the whole: at least
        // two characters in and at least two short of the end.
        Assert.InRange(half.Length, 2, full.Length - 2);
        Assert.True(card._audioSource!.IsPlaying);
        Assert.Equal(SoundBus.Voices, card._audioSource.Bus);
        Assert.Equal(0, done);

        // The second half gets 0.2 seconds on top, so that rounding to whole frames cannot leave
        // the last characters or the callback outstanding.
        stage.Host.RunSeconds(DiaryStage.NARRATION_SECONDS / 2f + 0.2f);
        Assert.Equal(full, card._storyDetailTxt.ShownText);
        Assert.Equal(1, done);
        Assert.False(stage.Game._isSkipBoxChat);
    }

    /// <summary>
    /// With its text hidden, the smaller layout has nothing to type or read, so the callback must
    /// come within 0.2 seconds instead of after the narration. The title still shows.
    /// </summary>
    [Fact]
    public void The_smaller_diarys_card_hides_its_story_text_and_does_not_read_it_aloud()
    {
        using var stage = new DiaryStage(currentStory: 1, mrec: true);
        var page = stage.Page(0);
        var card = page._curStoryPresent!;
        int done = 0;

        page.RunDiaryScripts(() => done++);
        stage.Host.RunSeconds(0.2f);

        Assert.False(card._storyDetailTxt!.Owner.ActiveInHierarchy);
        Assert.False(card._audioSource!.IsPlaying);
        Assert.Equal(1, done);
        Assert.Equal(DiaryStage.NameOf(1, 0), card._storyTitleTxt!.Text);
    }

    [Fact]
    public void A_skip_request_ends_the_typing_with_the_whole_text_and_clears_the_request()
    {
        using var stage = new DiaryStage(currentStory: 1);
        var page = stage.Page(0);
        var card = page._curStoryPresent!;
        int done = 0;

        page.RunDiaryScripts(() => done++);
        stage.Host.RunSeconds(0.2f);
        // The request is raised while typing is under way. The script must take it back itself, or
        // it would still stand when the next text starts.
        stage.Game._isSkipBoxChat = true;
        stage.Host.RunSeconds(0.2f);

        Assert.Equal(DiaryStage.TextOf(1, 0), card._storyDetailTxt!.Text);
        Assert.False(card._audioSource!.IsPlaying);
        Assert.Equal(1, done);
        Assert.False(stage.Game._isSkipBoxChat);
    }

    /// <summary>
    /// On page 2 story 4 is finished and story 5 is current. The finished card's text changes
    /// language, but the current card's text has not been told yet and must not be filled in by the
    /// change.
    /// </summary>
    [Fact]
    public void A_language_change_retells_finished_cards_and_relabels_the_new_icon_but_leaves_empty_texts_empty()
    {
        using var stage = new DiaryStage(currentStory: 5);
        var page = stage.Page(2);
        var finished = page.StoryPresentArr[0];
        var current = page.StoryPresentArr[1];

        Localization.Instance!.ChangeLanguage(Localization.RUSSIAN);

        Assert.Equal(DiaryStage.TextOf(4, 1), finished._storyDetailTxt!.Text);
        Assert.Equal("", current._storyDetailTxt!.Text);
        Assert.Equal(Localization.Instance.GetStr(LocalizationIds.NEW), current._newIcTxt!.Text);
        Assert.NotEqual("NEW", current._newIcTxt.Text);
        Assert.Equal(Localization.Instance.GetStr(LocalizationIds.DIARY_TITLE), page._titleTxt[0].Text);
    }
}

/// <summary>How a page prepares for and plays its part of a page turn.</summary>
public sealed class DiaryPageTurnTests
{
    /// <summary>
    /// Reads the drawing order from the object's own sprite; an object without one makes the test
    /// fail with a null reference.
    /// </summary>
    private static int Order(SceneObject o) => o.Get<SpriteVisual>()!.SortingOrder;

    /// <summary>
    /// Turning forward raises the leaving page by 100 and turning back lowers it by 100. Papers and
    /// card canvases must move by the same amount, or a card would come apart from the paper it
    /// lies on.
    /// </summary>
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, -100)]
    public void A_plain_page_lifts_or_lowers_its_papers_and_card_canvases_and_drops_the_current_cards_contents(bool isNext, int d)
    {
        using var stage = new DiaryStage(currentStory: 5);
        var page = stage.Page(2);
        // Orders are noted before the call, since the shift is relative to whatever each object
        // had.
        var first = page.Placement.GetChild(0).Owner;
        int rootOrder = Order(page.Owner), firstOrder = Order(first);
        var finished = page.StoryPresentArr[0];
        var current = page.StoryPresentArr[1];
        int canvasOrder = finished._uiCont!.SortingOrder;

        page.SetupForSwiping(false, isNext);
        // One frame passes so that the current card's canvas and picture are really gone when
        // IsAlive is read. The finished card's canvas has to survive.
        stage.Host.Step();

        Assert.Equal(rootOrder + d, Order(page.Owner));
        Assert.Equal(firstOrder + d, Order(first));
        Assert.Equal(canvasOrder + d, finished._uiCont.SortingOrder);
        Assert.True(finished._uiCont.Owner.IsAlive);
        Assert.False(current._uiCont!.Owner.IsAlive);
        Assert.False(current._storyImg!.Owner.IsAlive);
    }

    /// <summary>
    /// The smaller layout is used because only there does a page have halves. A turn from left to
    /// right folds half 0, the other way folds half 1, and the remaining half keeps its scale.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Swiping_folds_one_half_then_calls_the_half_way_and_the_end_callbacks_in_order(bool isLeftToRight, int folded)
    {
        using var stage = new DiaryStage(currentStory: 3, mrec: true);
        var page = stage.Page(1);
        var calls = new List<string>();
        float otherRest = page._listPage[1 - folded].LocalScale.X;

        page.SwipePage(isLeftToRight, () => calls.Add("end"), () => calls.Add("half"));
        stage.Host.RunSeconds(0.25f);
        // The absolute value is needed because half 0 rests at a scale of -1 and so folds from the
        // negative side towards zero.
        Assert.InRange(MathF.Abs(page._listPage[folded].LocalScale.X), 0.01f, 0.99f);
        Assert.Equal(otherRest, page._listPage[1 - folded].LocalScale.X);
        Assert.Empty(calls);

        stage.Host.RunSeconds(0.3f);
        Assert.Equal(0f, page._listPage[folded].LocalScale.X, 3);
        // By 0.55 seconds the fold has closed and both callbacks have come, the half-way one
        // first.
        Assert.Equal(["half", "end"], calls);
    }

    /// <summary>
    /// The counterpart of the fold: left to right now opens half 1, to a scale of 1, and the other
    /// way opens half 0, to -1. The three calls belong in this order: NewPageSetup hides both
    /// halves and folds one flat, SetNextSwipe unfolds it, and ResetNewPage shows both.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1f)]
    [InlineData(false, 0, -1f)]
    public void An_incoming_page_starts_folded_unfolds_to_its_resting_side_and_shows_both_halves(bool isLeftToRight, int half, float restX)
    {
        using var stage = new DiaryStage(currentStory: 3, mrec: true);
        var page = stage.Page(1);
        var card = half == 0 ? page.StoryPresentArr[0] : page.StoryPresentArr[1];

        page.NewPageSetup(isLeftToRight);
        Assert.All(page._listPage, h => Assert.False(h.Owner.ActiveSelf));
        Assert.Equal(new Vector3(0f, 1f, 1f), page._listPage[half].LocalScale);

        page.SetNextSwipe(isLeftToRight);
        stage.Host.RunSeconds(1.05f);
        page.ResetNewPage();

        Assert.All(page._listPage, h => Assert.True(h.Owner.ActiveSelf));
        Assert.Equal(restX, page._listPage[half].LocalScale.X, 3);
        // M11 is the text's horizontal scale in the world. On the half resting at -1 it is
        // positive only if a second mirroring below cancels the first, -1 times -1 being 1;
        // otherwise the text would read backwards.
        Assert.True(card._storyDetailTxt!.Placement.WorldMatrix.M11 > 0f);
    }

    /// <summary>
    /// In the plain layout these calls leave the page as it was and make neither callback, so a
    /// caller must not wait for one.
    /// </summary>
    [Fact]
    public void The_plain_page_has_no_halves_to_fold()
    {
        using var stage = new DiaryStage(currentStory: 3);
        var page = stage.Page(1);
        var scale = page.Placement.LocalScale;
        int calls = 0;

        page.NewPageSetup(true);
        page.SwipePage(true, () => calls++, () => calls++);
        stage.Host.RunSeconds(1f);

        Assert.Equal(0, calls);
        Assert.Equal(scale, page.Placement.LocalScale);
        Assert.True(page.Owner.ActiveSelf);
    }
}

/// <summary>The small story display: which slot shows, and where the text shows.</summary>
public sealed class DiaryDisplayTests
{
    /// <summary>
    /// With story 4 current both slots show and slot 0 carries the text; with story 5 only slot 0
    /// shows, and without text.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true, true)]
    [InlineData(1, 4, true, false)]
    [InlineData(0, 5, true, false)]
    [InlineData(1, 5, false, false)]
    public void A_display_shows_by_its_slot_and_the_current_story(int id, int current, bool shown, bool textShown)
    {
        using var stage = new DiaryStage(current);
        var display = new SceneObject("Display").Attach<DiaryDisplay>();
        display._storyDetail = new SceneObject("Text", display.Placement).Attach<UiText>();

        display.SetupStoryDisplay(id);

        Assert.Equal(shown, display.Owner.ActiveSelf);
        // Whether the text is on matters only on a shown display, so a hidden one is not asked.
        if (shown) Assert.Equal(textShown, display._storyDetail.Owner.ActiveSelf);
    }
}
