/*
 * Checks the hints that lead the player along, by calling the tutorial control directly or by
 * touching the stage, and then reading which objects are active. The turn-page hint works in
 * stages: ShowTurnPageTut allows and shows it, CheckSwipePageTutHand starts a count-down, and the
 * hint returns at the end only if it was allowed again in between. A press withdraws that
 * permission, while OffTut(false) merely hides what is showing. The remaining tests cover guide
 * texts after a language change, card and item hints, and the step button's look and pulse.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Guide texts, the turn-page hint's count-down, card hints and the step buttons' pulse.</summary>
public sealed class TutorialTests
{
    [Fact]
    public void The_book_opening_shows_guide_text_3_and_the_first_item_worn_raises_the_turn_page_hint_with_text_21()
    {
        using var stage = new InputStage().Dress();
        Assert.Equal(LocalizationIds.GUIDE_DRAG_ITEM, stage.Tut._guiTextIndex);
        Assert.True(stage.Tut._guideTxtCont!.ActiveSelf);
        Assert.Equal(Localization.Instance!.GetStr(LocalizationIds.GUIDE_DRAG_ITEM), stage.Tut._guideTxt!.Text);
        Assert.False(stage.Tut._turnPageTut!.ActiveSelf);

        // Wearing the first item is what triggers the change of guide, so the shirt is picked and
        // carried all the way onto the doll before the hint is awaited.
        var shirt = stage.BookItem(1);
        stage.Pick(shirt);
        stage.CarryOntoDoll(shirt);
        Assert.True(stage.Host.RunUntil(() => stage.Tut._turnPageTut!.ActiveSelf, 2f));

        Assert.Equal(LocalizationIds.GUIDE_TURN_PAGE, stage.Tut._guiTextIndex);
        Assert.Equal(Localization.Instance!.GetStr(LocalizationIds.GUIDE_TURN_PAGE), stage.Tut._guideTxt!.Text);
        Assert.True(stage.Tut._isCanShow);
    }

    /// <summary>
    /// The rows separate hiding from forbidding. All three hide the hint during the count-down, but
    /// only the second still has permission when time runs out.
    /// </summary>
    public static TheoryData<string, bool> CountDowns => new()
    {
        // what happens one second into the count-down, whether the hint is on show at its end
        { "nothing", false },
        { "raised again", true },
        { "raised again, then a press", false },
    };

    [Theory]
    [MemberData(nameof(CountDowns))]
    public void The_count_down_shows_the_turn_page_hint_only_if_it_was_raised_again_meanwhile(string meanwhile, bool shownAtEnd)
    {
        using var stage = new InputStage();
        var tut = stage.Tut;
        tut.ShowTurnPageTut();
        // Starting the count-down uses up the permission that ShowTurnPageTut gave, which is why
        // the "nothing" row ends with no hint.
        tut.CheckSwipePageTutHand();
        tut.OffTut(false);
        Assert.NotNull(tut._countDownTime);

        stage.Host.RunSeconds(1f);
        if (meanwhile != "nothing") tut.ShowTurnPageTut();
        // Hides the hint that was just raised without taking back the permission; otherwise the
        // "raised again" row could not show it at the end.
        tut.OffTut(false);
        if (meanwhile.EndsWith("a press")) stage.Host.Tap(new Vector2(540, 300));
        Assert.False(tut._turnPageTut!.ActiveSelf);

        // One second has already passed, so this ends 0.05 s after the full delay.
        stage.Host.RunSeconds(TutControl.TURN_PAGE_HINT_DELAY - 1f + 0.05f);
        Assert.Equal(shownAtEnd, tut._turnPageTut!.ActiveSelf);
    }

    [Fact]
    public void A_release_starts_the_count_down_only_while_the_hint_is_allowed()
    {
        using var stage = new InputStage();
        var tut = stage.Tut;
        tut.ShowTurnPageTut();

        // A press forbids it; the release that follows has nothing to count down.
        stage.Host.Tap(new Vector2(540, 300));
        Assert.False(tut._isCanShow);
        Assert.Null(tut._countDownTime);

        tut.ShowTurnPageTut();
        tut.CheckSwipePageTutHand();
        var first = tut._countDownTime;
        // The count-down just started has cleared the permission, so it is set by hand to let a
        // second one begin.
        tut._isCanShow = true;
        tut.CheckSwipePageTutHand();
        // A new count-down replaces the old one. If the first kept running, it could bring the
        // hint up too early.
        Assert.False(first!.IsRunning);
        Assert.True(tut._countDownTime!.IsRunning);
    }

    /// <summary>
    /// Reloading needs both a visible container and a guide index. With -1 no guide is ever set up,
    /// so even a visible text is left alone.
    /// </summary>
    [Theory]
    [InlineData(true, 3, true)]
    [InlineData(false, 3, false)]
    [InlineData(true, -1, false)]
    public void A_language_change_reloads_the_guide_only_if_one_is_on_show(bool shown, int index, bool reloaded)
    {
        using var stage = new InputStage();
        var tut = stage.Tut;
        if (index >= 0) tut.SetupGuideText(index);
        tut._guideTxtCont!.SetActive(shown);
        // A marker that no table text matches, so an unchanged value proves that no reload took
        // place.
        tut._guideTxt!.Text = "stale";

        Localization.Instance!.ChangeLanguage(Localization.RUSSIAN);

        string expected = reloaded ? Localization.Instance.GetStr(index) : "stale";
        Assert.Equal(expected, tut._guideTxt.Text);
        // Makes sure the two languages differ for this label; otherwise the comparison above could
        // pass with the English text.
        if (reloaded) Assert.NotEqual(Localization.Instance.GetStr(index), EnglishOf(stage, index));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_card_choosing_step_shows_its_own_hint_only(int step)
    {
        using var stage = new InputStage();
        var tut = stage.Tut;
        tut.SetupChoosingCardTut(step);
        stage.Host.Step();

        Assert.True(tut._choosingCardTut!.ActiveSelf);
        for (int i = 0; i < tut._choosingCardTutArr.Length; i++) Assert.Equal(i == step, tut._choosingCardTutArr[i].ActiveSelf);
        int textId = step == 0 ? LocalizationIds.GUIDE_TAP_CARD : LocalizationIds.GUIDE_TEAR_DOLL;
        Assert.Equal(Localization.Instance!.GetStr(textId), tut._choosingCardTutArr[step].GetInChildren<UiText>()!.Text);

        // Two levels of hiding: this call switches off the single hints but leaves their container
        // active, and OffTut(false) then hides the container.
        tut.DisableChoosingDollTut();
        Assert.All(tut._choosingCardTutArr, h => Assert.False(h.ActiveSelf));
        Assert.True(tut._choosingCardTut.ActiveSelf);
        tut.OffTut(false);
        Assert.False(tut._choosingCardTut.ActiveSelf);
    }

    [Fact]
    public void A_book_item_hint_is_a_fresh_copy_at_the_given_place_under_the_given_parent()
    {
        using var stage = new InputStage();
        var page = new SceneObject("Page");
        // The page is moved off the origin so that world and local positions differ. A hint asked
        // for at y = -1 must be there in the world, which is y = 1 relative to a page at y = -2.
        page.Placement.Position = new Vector3(0, -2, 0);

        var a = stage.Tut.SetupHandTutForChoosingItem(new Vector3(-1.5f, -1f, 0f), page.Placement)!;
        var b = stage.Tut.SetupHandTutForChoosingItem(new Vector3(1f, -3f, 0f), page.Placement)!;

        Assert.NotSame(a, b);
        Assert.Same(page.Placement, a.Placement.Parent);
        Assert.Equal(new Vector3(-1.5f, -1f, 0f), a.Placement.Position);
        Assert.True(a.ActiveInHierarchy);
    }

    [Fact]
    public void The_next_step_button_greys_out_at_once_and_pulses_once_when_it_comes_back()
    {
        using var stage = new InputStage();
        var control = stage.NextStep;
        var button = control.Owner.Get<UiButton>()!;
        var image = control.Owner.Get<UiImage>()!;

        control.HandleActiveButton(true);
        // Stops in the middle of a pulse, with the button visibly enlarged, so that switching it
        // off has a scale to undo.
        stage.Host.RunSeconds(0.4f);
        Assert.True(control.Placement.LocalScale.X > 1.05f);

        control.HandleActiveButton(false);
        Assert.False(button.Interactable);
        Assert.Same(control._btnImgArr[0], image.Sprite);
        // The scale snaps back at once, and the wait that follows proves the interrupted pulse
        // does not carry on.
        Assert.Equal(Vector3.One, control.Placement.LocalScale);
        stage.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, control.Placement.LocalScale);

        control.HandleActiveButton(true);
        Assert.True(button.Interactable);
        Assert.Same(control._btnImgArr[1], image.Sprite);
        // A pulse is one half up to PULSE_SCALE and one half back to 1. The extra second
        // afterwards shows that it does not repeat.
        stage.Host.RunSeconds(ButtonCtrl.PULSE_HALF_TIME);
        Assert.Equal(ButtonCtrl.PULSE_SCALE, control.Placement.LocalScale.X, 3);
        stage.Host.RunSeconds(ButtonCtrl.PULSE_HALF_TIME);
        Assert.Equal(1f, control.Placement.LocalScale.X, 3);
        stage.Host.RunSeconds(1f);
        Assert.Equal(1f, control.Placement.LocalScale.X, 3);
    }

    [Fact]
    public void Any_other_step_button_only_greys_out()
    {
        using var stage = new InputStage();
        var control = stage.NextStep;
        // This flag alone decides the pulse; whether the button can be pressed still follows
        // HandleActiveButton.
        control._isNextStepBtn = false;

        control.HandleActiveButton(true);
        stage.Host.RunSeconds(0.4f);

        Assert.Equal(Vector3.One, control.Placement.LocalScale);
        Assert.True(control.Owner.Get<UiButton>()!.Interactable);
    }

    /// <summary>
    /// Reads a label in English by switching the stored language for one lookup. The previous value
    /// is put back because the caller goes on comparing texts in the changed language.
    /// </summary>
    private static string EnglishOf(InputStage stage, int index)
    {
        int was = UserData.LanguageId;
        UserData.LanguageId = Localization.ENGLISH;
        string text = Localization.Instance!.GetStr(index);
        UserData.LanguageId = was;
        return text;
    }
}
