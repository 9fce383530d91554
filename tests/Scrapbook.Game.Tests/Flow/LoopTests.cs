/*
 * Checks how many stories can be played from a given point, what the progress looks like when a
 * loop ends, and how the second loop begins. The two long tests let the autoplayer play on a full
 * set of story content and observe the game from inside the WaitFor condition, because the states
 * of interest last only a short time. One starts from progress seeded on the last story, the other
 * plays sixteen stories from nothing. Both require the autoplayer to have succeeded before they
 * judge the result.
 */
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The end of a loop: after the last story the progress starts over (dolls chosen again, the
/// diary back on page 0) while coins and settings stay, and autoplay runs on into later loops.
/// </summary>
public sealed class LoopTests
{
    /// <summary>
    /// Counting stops at the first missing story and wraps after story 13. With story 10 missing, a
    /// start at 12 plays 12 and 13 and then 0 to 9, which is 2 + 10; a start at 3 plays 3 to 9,
    /// which is 7; a start at 10 plays none. With nothing missing the count has no end and is
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, 0, int.MaxValue)]
    [InlineData(null, MAX_STORY_ID, int.MaxValue)]
    [InlineData(10, 12, 2 + 10)]
    [InlineData(10, 3, 7)]
    [InlineData(10, 10, 0)]
    [InlineData(0, 5, 9)]
    public void The_stories_left_to_play_run_on_past_the_last_story_into_the_next_loop(int? missing, int from, int expected)
    {
        using var content = new FullLoopContent();
        if (missing is { } story) content.Remove(story);
        var assets = new AssetLibrary { ContentRoot = content.Root };
        StoryBuilder.RegisterAll(assets);

        Assert.Equal(expected, StoryBuilder.PlayableFrom(assets, from));
    }

    private static void LastStoryOfTheLoop()
    {
        UserData.CurrentStory = MAX_STORY_ID;
        UserData.CurrentDoll = 1;
        UserData.CurrentViceDoll = 0;
        UserData.CurrentCoin = 500;
        UserData._listMakeupDataStr = "11100";
        UserData.IsSound = false;
        // One entry for each of the 13 stories before the last, separated by spaces, each holding
        // -1 (nothing worn) for every slot, separated by semicolons. The number of entries has to
        // match the story id, so that the last story's dolls are saved in their own place.
        string earlier = string.Join(" ", Enumerable.Repeat(string.Join(";", Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT)), MAX_STORY_ID));
        UserData._listMainDollStr = earlier;
        UserData._listViceDollStr = earlier;
    }

    [Fact]
    public void Finishing_the_last_story_turns_the_diary_from_its_last_page_to_page_0_and_the_new_loop_opens_the_female_lobby()
    {
        using var content = new FullLoopContent();
        using var game = new GameHarness(seed: LastStoryOfTheLoop, contentRoot: content.Root, autoplay: true, stories: 1);
        var gc = game.Game;
        // Integer division: 13 / 2 = 6, the page with stories 12 and 13.
        Assert.Equal(MAX_STORY_ID / 2, gc._curDiaryPageNum);

        // Watch the last page while it is shown, and whether it folds away forward once page 0 is due.
        DiaryPageCont? lastPage = null;
        bool foldedForward = false;
        game.WaitFor(() =>
        {
            // The reference is refreshed while the last page is current and kept once the number
            // drops to 0, when _currDiaryPage may already be another page. IsAlive is tested
            // before the scale is read because the old page is destroyed after turning. A width
            // below its resting scale, with 0.01 of tolerance, means it is folding.
            if (gc._curDiaryPageNum == MAX_STORY_ID / 2) lastPage = gc._currDiaryPage;
            else if (gc._curDiaryPageNum == 0 && lastPage is { IsAlive: true } && lastPage.Placement.LocalScale.X < DiaryRest.PAGE_SCALE - 0.01f)
                foldedForward = true;
            return game.AutoplayResult is not null;
        }, 400f, "the last story to be played");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);
        game.WaitFor(() => lastPage is { IsAlive: false }, 3f, "the last page to go");
        Assert.True(foldedForward, "the last page did not turn forward to page 0");

        // The new loop: nothing chosen, nothing finished, the counter up; coins and settings kept.
        Assert.Equal(1, OV_Data.LoopCount);
        Assert.Equal(0, UserData.CurrentStory);
        Assert.Equal((-1, -1), (UserData.CurrentDoll, UserData.CurrentViceDoll));
        Assert.Equal(("", ""), (UserData._listMainDollStr, UserData._listViceDollStr));
        Assert.Null(UserData.FinishDate(MAX_STORY_ID));
        // More than the seeded 500, since the last story's earnings are added and the reset must
        // not take them.
        Assert.True(UserData.CurrentCoin > 500, $"{UserData.CurrentCoin} coins");
        Assert.Equal("11100", UserData._listMakeupDataStr);
        Assert.False(UserData.IsSound);

        // Page 0 offers story 0 again, with no picture from the loop before.
        Assert.Equal(0, gc._curDiaryPageNum);
        var card = gc._currDiaryPage!.StoryPresentArr[0];
        Assert.Same(card, gc._currDiaryPage._curStoryPresent);
        Assert.Null(card._storyImg!.Owner.GetInChildren<StoryController>());
        game.WaitFor(() => card.NewStoryBtn?.Get<UiButton>() is { IsInteractable: true, IsActiveAndEnabled: true }, 10f, "story 0's new-story button");

        game.Tap(card.NewStoryBtn!);
        game.WaitFor(() => game.IsShown(gc._lobby), 10f, "the lobby");
        Assert.True(gc._lobby!._listPreview.Count > 0);
        Assert.All(gc._lobby._listPreview, entry => Assert.True(entry._isFemale));
        Assert.Null(gc._dataStory);
    }

    [Fact]
    public void Sixteen_stories_from_a_fresh_start_reset_the_progress_after_fourteen_and_show_the_second_loops_first_two_on_page_0()
    {
        using var content = new FullLoopContent();
        using var game = new GameHarness(contentRoot: content.Root, autoplay: true, stories: 16);
        var gc = game.Game;

        (int Story, int Doll, int Vice, string Main, string ViceText)? atReset = null;
        game.WaitFor(() =>
        {
            // Taken once, on the first frame that shows the new loop. By the end of the run the
            // second loop has chosen its own dolls and saved two stories, so the reset values
            // would be gone.
            if (atReset is null && OV_Data.LoopCount == 1)
                atReset = (UserData.CurrentStory, UserData.CurrentDoll, UserData.CurrentViceDoll, UserData._listMainDollStr, UserData._listViceDollStr);
            return game.AutoplayResult is not null;
        }, 400f * 16, "sixteen stories");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);
        Assert.Equal(16, game.AutoplayResult.StoriesFinished);
        Assert.Equal((0, -1, -1, "", ""), atReset);

        // Two stories into the second loop, saved as that loop's only two.
        Assert.Equal(1, OV_Data.LoopCount);
        Assert.Equal(2, UserData.CurrentStory);
        // Entries left over from the first loop would make this 16 instead of 2.
        Assert.Equal(2, UserData._listMainDollStr.Split(' ').Length);
        Assert.Equal(2, UserData.Instance!.MainDollData.Count);

        game.RunSeconds(3f);
        // With two stories finished the diary stands on page 2 / 2 = 1, so one step back reaches
        // the page with the cards of stories 0 and 1.
        gc.OnClickPrevPageDiary();
        game.WaitFor(() => gc._curDiaryPageNum == 0 && gc._currDiaryPage!.StoryPresentArr[0]._storyImg!.ChildCount > 0, 5f, "diary page 0");
        for (int id = 0; id < 2; id++)
        {
            var card = gc._currDiaryPage!.StoryPresentArr[id];
            Assert.False(game.IsShown(card._newStoryBtn), $"story {id}'s card still offers to play it");
            var still = card._storyImg!.Owner.GetInChildren<StoryController>();
            var main = still!.Owner.GetAllInChildren<DollController>().Single(d => d._isMain);
            var saved = UserData.Instance.MainDollData[id];
            // Counts the slots from HAIR upwards that hold an item, leaving out DefaultSocks so
            // that a slot with nothing else in it does not count as worn. The same range of the
            // saved array is then counted for entries of 0 or more. Asking for at least one keeps
            // two empty dolls from passing as equal.
            int worn = Enumerable.Range((int)WEARABLE_SLOT.HAIR, WEARABLE_SLOT_COUNT - (int)WEARABLE_SLOT.HAIR)
                .Count(s => main._itemContArr[s].Children.Any(c => c.Owner.Name != "DefaultSocks"));
            Assert.True(worn >= 1 && worn == saved.Skip((int)WEARABLE_SLOT.HAIR).Count(v => v >= 0), $"story {id}'s doll wears {worn} of '{string.Join(",", saved)}'");
        }

        // The second loop counts its levels on from the first and sends no story events.
        var events = game.AnalyticsEvents();
        // One of each comes from the first loop's own stories 8 and 9, the other from the second
        // loop's two stories.
        Assert.Equal(2, events.Count(e => e == "start_level_8"));
        Assert.Equal(2, events.Count(e => e == "start_level_9"));
        Assert.Single(events, e => e == "Start_story_0");
        Assert.Single(events, e => e == "Finish_story_1");
        // Each loop chooses its dolls anew, the young man once: later stories of a loop bring back the one chosen.
        Assert.Equal(2, events.Count(e => e.StartsWith("Doll_choose_female_", StringComparison.Ordinal)));
        Assert.Equal(2, events.Count(e => e.StartsWith("Doll_choose_male_", StringComparison.Ordinal)));
    }
}
