/*
 * Plays the seeded game from the diary page into story 1 in a single run: the cards are checked
 * first, then the button is tapped, then the story's data is awaited. Each wait has its own time
 * limit and names what it waited for.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The whole scene: the diary home after story 0, with its finished card and the next story's card.</summary>
public sealed class DiaryHomeTests
{
    [Fact]
    public void After_story_0_the_diary_shows_its_still_and_the_next_cards_button_starts_story_1()
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = 0;
        });
        game.WaitFor(() => game.Game._currDiaryPage != null, 2f, "the diary page");
        var page = game.Game._currDiaryPage!;
        var finished = page.StoryPresentArr[0];
        var current = page.StoryPresentArr[1];
        Assert.Same(current, page._curStoryPresent);
        Assert.Single(DiaryStage.CopiesOn(finished));
        Assert.NotEqual("", finished._storyDetailTxt!.Text);

        // The button is not usable until the card's reveal has run, so a tap sent earlier would
        // not start the story.
        game.WaitFor(() => DiaryStage.ButtonOf(current).Interactable, 3f, "the new-story button");
        Assert.True(game.IsShown(current._playHint));
        game.Tap(current._newStoryBtn!);
        // The lock and the hidden hint are checked right after the tap, while the story's data
        // only arrives later.
        Assert.False(DiaryStage.ButtonOf(current).Interactable);
        Assert.False(game.IsShown(current._playHint), "the note on how to begin stays while the story begins");
        game.WaitFor(() => game.Game._dataStory != null, 5f, "story 1 after the camera zoom");
    }
}
