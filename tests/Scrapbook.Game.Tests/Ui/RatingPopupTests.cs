/*
 * Checks what an answer to the rating popup does: a star or the close button marks the game as
 * rated and moves on to the next story, and five stars also open the store link. Tests start from
 * OpenRating, answer by a tap or a direct call, then read UserData, the lit stars and
 * scene.OpenedLinks.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class RatingPopupTests
{
    /// <summary>
    /// The story is stored before the popup opens, and 0.4 s is run so that the popup is fully open
    /// for taps. The caller owns the scene and must dispose it.
    /// </summary>
    private static UiScene OpenRating(int story = 2)
    {
        var scene = new UiScene(() => UserData.CurrentStory = story);
        scene.Ui.ShowRatingPopup();
        scene.RunSeconds(0.4f);
        return scene;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_star_answer_rates_lights_the_stars_and_moves_to_the_next_story(int amount)
    {
        using var scene = OpenRating();
        scene.Tap(scene.Rating._starBtnArr[amount - 1]);

        Assert.True(UserData.IsRated);
        Assert.Equal(3, UserData.CurrentStory);
        // Stars light from the left up to the answer: an amount of 3 lights indexes 0 to 2.
        for (int i = 0; i < 5; i++) Assert.Equal(i < amount, scene.Rating._starOnArr[i].ActiveSelf);
        bool toStore = amount == 5;
        Assert.Equal(toStore ? [PopupBuilder.STORE_LINK] : [], scene.OpenedLinks);
        Assert.Equal(toStore, MediationManager.Instance!._isRating);
        scene.RunSeconds(0.35f);
        Assert.False(scene.Rating.Owner.ActiveSelf);
        Assert.False(scene.Ui.IsShowPopup);
    }

    [Fact]
    public void Not_now_also_counts_as_rated_and_moves_on()
    {
        using var scene = OpenRating();
        scene.Tap(scene.Rating._closeBtn!);
        Assert.True(UserData.IsRated);
        Assert.Equal(3, UserData.CurrentStory);
        Assert.Empty(scene.OpenedLinks);
    }

    [Fact]
    public void A_second_answer_while_the_popup_closes_does_not_skip_another_story()
    {
        using var scene = OpenRating();
        scene.Tap(scene.Rating._starBtnArr[2]);
        // Both handlers are called directly while the popup is still closing, so the popup itself
        // must ignore them. Accepting them would push the story past 3.
        scene.Rating.OnClickStar(4);
        scene.Rating.OnClickClose();
        Assert.Equal(3, UserData.CurrentStory);
        Assert.False(scene.Rating._starOnArr[3].ActiveSelf);
    }

    [Fact]
    public void Opening_hides_the_stars_lit_last_time()
    {
        using var scene = OpenRating();
        scene.Tap(scene.Rating._starBtnArr[4]);
        scene.RunSeconds(0.4f);
        scene.Ui.ShowRatingPopup();
        // No time is run after reopening, so the stars must be cleared by the opening call itself.
        Assert.All(scene.Rating._starOnArr, star => Assert.False(star.ActiveSelf));
    }

    [Fact]
    public void Answering_after_the_last_story_starts_a_new_loop()
    {
        using var scene = OpenRating(Configs.MAX_STORY_ID);
        scene.Tap(scene.Rating._starBtnArr[0]);
        Assert.Equal(0, UserData.CurrentStory);
        Assert.Equal(1, OV_Data.LoopCount);
        Assert.Equal(-1, UserData.CurrentDoll);
    }
}
