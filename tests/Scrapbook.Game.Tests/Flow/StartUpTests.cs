/*
 * Starts the game on different saved progress and checks which of lobby, diary and home is on
 * screen. The seed callback sets that progress before the game starts, and the tests then let
 * start-up animations run before reading camera and diary. The cases are a first start, a return
 * after one story, a new loop with no doll chosen, and progress past the last story.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>What the game shows when it starts, by the progress it starts on.</summary>
public sealed class StartUpTests
{
    [Fact]
    public void First_start_opens_the_female_lobby_at_once_without_a_camera_zoom()
    {
        using var game = new GameHarness();
        var gc = game.Game;

        // Checked before the test runs any time of its own, so the lobby can't have arrived by a
        // later transition.
        Assert.True(game.IsShown(gc._lobby), "lobby shown on the first frame");
        Assert.All(gc._lobby!._listPreview, e => Assert.True(e._isFemale));
        Assert.False(game.IsShown(gc._diary));
        Assert.False(game.IsShown(gc._home));
        Assert.NotNull(gc._currDiaryPage);

        game.RunSeconds(1.5f);
        var cam = game.World.MainCamera!;
        Assert.Equal(CameraController.HomePosition, cam.Placement.Position);
        Assert.Equal(5f, cam.OrthoSize, 3);
        Assert.Equal(1, UserData.CurrentAOA);
        Assert.False(game.World.Settings.MultiTouch);
        Assert.Equal(60, game.World.Settings.TargetFrameRate);
    }

    [Fact]
    public void A_second_start_after_story_0_shows_the_diary_on_its_page_and_no_lobby()
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = 1;
            UserData.CurrentCoin = 30;
        });
        var gc = game.Game;
        game.RunSeconds(1.5f);

        Assert.True(game.IsShown(gc._diary));
        Assert.True(game.IsShown(gc._home));
        Assert.False(game.IsShown(gc._lobby));
        Assert.Null(gc._dataStory);
        Assert.Equal(0, gc._curDiaryPageNum);
        // Story 1 is the second card of page 0: 1 / 2 = 0 and 1 % 2 = 1.
        Assert.Same(gc._currDiaryPage!.StoryPresentArr[1], gc._currDiaryPage._curStoryPresent);
        // Page 0 is both the first page and the newest, so there is nothing to turn to in either
        // direction.
        Assert.All(gc._listNextPrevBtn, b => Assert.False(b.ActiveSelf));
        Assert.Equal("30", gc._coinTxt!.Text);
        Assert.Equal(CameraController.HomePosition, game.World.MainCamera!.Placement.Position);
    }

    [Fact]
    public void In_a_new_loop_without_a_doll_the_diary_shows_and_starting_zooms_onto_the_card_before_the_lobby()
    {
        // The loop count is what sets this apart from a first start: no doll is chosen in either,
        // but here the diary comes first.
        using var game = new GameHarness(seed: () => OV_Data.LoopCount = 1);
        var gc = game.Game;
        game.RunSeconds(1.5f);
        Assert.True(game.IsShown(gc._diary));
        Assert.False(game.IsShown(gc._lobby));

        var card = gc._currDiaryPage!._curStoryPresent!;
        Assert.Same(gc._currDiaryPage.StoryPresentArr[0], card);
        game.WaitFor(() => DiaryStage.ButtonOf(card).Interactable, 3f, "story 0's new-story button after the reveal");
        game.Tap(card._newStoryBtn!);
        // The button goes dead with the tap itself, so a second tap during the zoom finds nothing
        // to press.
        Assert.False(DiaryStage.ButtonOf(card).Interactable);
        // A moment in mid-zoom: the camera has left its home position and the lobby is not up yet.
        game.RunSeconds(0.6f);
        Assert.False(game.IsShown(gc._lobby), "the lobby waits for the camera");
        Assert.NotEqual(CameraController.HomePosition, game.World.MainCamera!.Placement.Position);
        game.WaitFor(() => game.IsShown(gc._lobby), 3f, "the lobby after the zoom");
        Assert.False(game.IsShown(gc._diary));
    }

    [Fact]
    public void Starting_after_every_story_was_finished_begins_a_new_loop_on_story_0()
    {
        using var game = new GameHarness(seed: () =>
        {
            // One past the last story id, so 14, which start-up turns into story 0 of the next
            // loop. The seeded doll 2 shows that the choice is cleared to -1 as well.
            UserData.CurrentStory = Configs.MAX_STORY_ID + 1;
            UserData.CurrentDoll = 2;
        });
        Assert.Equal(0, UserData.CurrentStory);
        Assert.Equal(-1, UserData.CurrentDoll);
        Assert.Equal(1, OV_Data.LoopCount);
        Assert.True(game.IsShown(game.Game._diary));
    }
}
