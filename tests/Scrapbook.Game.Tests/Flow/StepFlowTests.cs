/*
 * Checks when a dressing step may end and what follows in story 0: coins, a single interstitial
 * request and the story scene, with no makeup in between. StoryDriver chooses the doll, waits for
 * the clothes book and dresses items, in that order. Requests are counted from captured log lines.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The end of a dressing step: coins, no makeup in story 0, the interstitial request at the doll change.</summary>
[Collection(LogCollection.Name)]
public sealed class StepFlowTests
{
    private const string InterstitialRequest = "Interstitial request dropped";

    [Fact]
    public void In_story_0_the_next_step_button_goes_straight_to_the_coins_and_the_scene_asking_once_for_an_interstitial()
    {
        using var log = new LogCapture();
        using var game = new GameHarness();
        var gc = game.Game;
        var driver = new StoryDriver(game);
        driver.ChooseCentreDoll();
        var doll = driver.WaitForOpenBook();
        // Dresses exactly as many items as the doll needs, since with fewer the next-step button
        // would stay hidden.
        foreach (var item in driver.ItemsOnPage().Take(doll._itemsNeedToNext)) driver.Dress(doll, item);
        int coins = UserData.CurrentCoin;
        // Counts afresh at each call, so the same check works before, during and after the step.
        int requests() => log.Lines.Count(l => l.Text.Contains(InterstitialRequest));
        Assert.Equal(0, requests());

        driver.TapNextStep();
        game.WaitFor(() => UserData.CurrentCoin == coins + 10, 4f, "the dressing's coins");
        Assert.Equal((coins + 10).ToString(), gc._coinTxt!.Text);
        Assert.Equal(1, requests());
        Assert.False(gc._isMakeUpStep);
        Assert.False(gc._makeupKit!.Owner.ActiveSelf);
        Assert.False(game.IsShown(gc._storyNameCont));

        game.WaitFor(() => gc._dataStory!._currPhase == 2 && gc._dataStory._currEnv, 5f, "the story scene");
        // Asked again once the scene is up, to catch a second request made on the way there.
        Assert.Equal(1, requests());
        Assert.False(gc._makeupKit.Owner.ActiveSelf, "the makeup kit never came up");
    }

    [Fact]
    public void The_next_step_button_shows_only_once_the_doll_wears_enough_items()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        var driver = new StoryDriver(game);
        driver.ChooseCentreDoll();
        var doll = driver.WaitForOpenBook();
        Assert.True(doll._itemsNeedToNext > 1, "story 0's doll needs more than one item");

        // Each CheckCanNext call counts as one more item, without dressing the doll. Starting at 1
        // makes one call too few: for a need of 3 the loop calls twice, and the call after it
        // shows the button.
        for (int i = 1; i < doll._itemsNeedToNext; i++) gc.CheckCanNext();
        Assert.False(gc._nextStepBtn!.ActiveSelf);
        gc.CheckCanNext();
        Assert.True(gc._nextStepBtn.ActiveSelf);
    }
}
