/*
 * Plays story 0 through StoryDriver on the full game and checks the state between the steps, then
 * checks what survives a restart. The first test takes the driver's steps one by one, because
 * coins, buttons and views have to be looked at in between; the second runs them all with
 * PlayStory0 and restarts on the same data folder. Both compare the doll's worn items, an array
 * indexed by slot, with what the diary keeps or shows.
 */
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Story 0 played through the pointer, from the first start to its card in the diary, and the diary after a restart.</summary>
public sealed class WholeStoryTests
{
    [Fact]
    public void Story_0_plays_from_the_first_start_through_dressing_and_its_scene_to_its_diary_card()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        var driver = new StoryDriver(game);

        driver.ChooseCentreDoll();
        var doll = driver.WaitForOpenBook();
        Assert.Equal(10, UserData.CurrentCoin);
        Assert.Equal("10", gc._coinTxt!.Text);

        // Take alone would pass silently with too few items, so the count is checked before the
        // loop relies on it.
        var items = driver.ItemsOnPage().Take(doll._itemsNeedToNext).ToList();
        Assert.Equal(doll._itemsNeedToNext, items.Count);
        foreach (var item in items)
        {
            // Checked before each item, the last included, so the button may appear only once the
            // final one is on.
            Assert.False(game.IsShown(gc._nextStepBtn), "no next-step button before enough items are worn");
            driver.Dress(doll, item);
            Assert.Equal(item._itemOrder, gc._dataStory!.GetWearingDollData(true)[(int)item._itemKind]);
        }
        Assert.True(game.IsShown(gc._nextStepBtn));

        driver.SwipeLeft(doll);
        driver.TapNextStep();
        Assert.False(game.IsShown(gc._nextStepBtn));
        // The coins arrive some time after the tap, so the test waits for them: 10 at the start,
        // 20 after dressing, 30 after the reward.
        game.WaitFor(() => UserData.CurrentCoin == 20, 4f, "the dressing's coins");
        Assert.Equal("20", gc._coinTxt.Text);
        Assert.False(gc._isMakeUpStep, "story 0 has no makeup step");
        Assert.False(game.IsShown(gc._makeupKit));
        Assert.False(game.IsShown(gc._dressupBook), "the clothes book went down");

        Assert.True(driver.PlayScene() > 0, "the scene waited for at least one tap");
        // Must be read before the reward is taken, since _dataStory is null once the diary has the
        // story. The clone keeps these values whatever happens to the array later.
        var worn = (int[])gc._dataStory!.GetWearingDollData(true).Clone();
        driver.TakeReward();
        game.WaitFor(() => UserData.CurrentCoin == 30, 3f, "the reward's coins");
        game.WaitFor(() => game.IsShown(gc._diary), 5f, "the diary receiving the story");
        var card = gc._currDiaryPage!.StoryPresentArr[0];
        Assert.False(game.IsShown(card._newStoryBtn), "the card's button gives way to the arriving still");

        driver.WaitForDiary(1);
        Assert.Null(gc._dataStory);
        Assert.True(game.IsShown(gc._home));
        Assert.Equal(0, gc._curDiaryPageNum);
        var page = gc._currDiaryPage!;
        Assert.Same(page.StoryPresentArr[1], page._curStoryPresent);
        Assert.NotNull(CardStory(page.StoryPresentArr[0]));
        Assert.Equal(worn, UserData.Instance!.MainDollData[0]);
        // The swipe to another fashion set came after dressing, so this also shows that turning
        // the page leaves the worn items on.
        Assert.All(items, i => Assert.Equal(i._itemOrder, worn[(int)i._itemKind]));
    }

    [Fact]
    public void After_a_restart_the_diary_shows_story_0_with_the_doll_dressed_as_it_was_played()
    {
        using var game = new GameHarness();
        var worn = new StoryDriver(game).PlayStory0();
        int coins = UserData.CurrentCoin;

        // Restart quits the world and builds a new one, so the controller has to be fetched again;
        // what is checked below comes from the saved progress.
        game.Restart();
        var gc = game.Game;
        Assert.Equal(1, UserData.CurrentStory);
        Assert.Equal(coins, UserData.CurrentCoin);
        Assert.True(game.IsShown(gc._diary));
        Assert.False(game.IsShown(gc._lobby));

        var story = CardStory(gc._currDiaryPage!.StoryPresentArr[0]);
        Assert.NotNull(story);
        var doll = story!.Owner.GetAllInChildren<DollController>().Single(d => d._isMain);
        int clothes = 0;
        for (int slot = (int)WEARABLE_SLOT.HAIR; slot < WEARABLE_SLOT_COUNT; slot++)
        {
            // A negative entry is an empty slot; without the skip, -1 % 100 would ask for child
            // -1.
            if (worn[slot] < 0) continue;
            clothes++;
            // An item number holds the set in its hundreds and the child within that set in the
            // rest: 203 would be child 3 of set 2, and 4 is child 4 of set 0.
            var set = doll._allFashionSetArr[worn[slot] / 100]._setInDoll!;
            string expected = set.Placement.GetChild(worn[slot] % 100).Owner.Name;
            Assert.Contains(doll._itemContArr[slot].Children, c => c.Owner.Name == expected);
        }
        // Guards against a loop that skipped every slot and so compared nothing.
        Assert.True(clothes > 0, "the played doll wore clothes");
    }

    /// <summary>The still copy of a finished story on its card.</summary>
    private static StoryController? CardStory(StoryPresent card) =>
        card._storyImg!.Owner.GetInChildren<StoryController>();
}
