using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Starting inside a story (the host's --story N): past the diary, straight to dressing its main doll.</summary>
public sealed class StartOnStoryTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    public void A_start_on_a_story_dresses_its_main_doll_with_the_chosen_doll_or_the_first(int chosen, int model)
    {
        using var game = new GameHarness(seed: () => UserData.CurrentDoll = chosen, startStory: 3);
        game.WaitFor(() => game.Game._dataStory?._currDoll is not null, 10f, "story 3's doll");

        Assert.Equal(3, UserData.CurrentStory);
        Assert.Equal(model, UserData.CurrentDoll);
        Assert.False(game.IsShown(game.Game._diary));
        Assert.False(game.IsShown(game.Game._lobby));
        Assert.True(game.Game._dataStory!._currDoll!._isMain);
        Assert.Contains("Start_story_3", game.AnalyticsEvents());
        game.WaitFor(() => game.IsShown(game.Game._dressupBook), 20f, "the clothes book");
        // The stories jumped over hold empty doll entries, so story 3's dolls will be saved as story 3's.
        Assert.Equal(3, UserData.Instance!.MainDollData.Count);
        Assert.Equal(3, UserData.Instance.ViceDollData.Count);
        Assert.All(UserData.Instance.MainDollData, d => Assert.All(d, v => Assert.Equal(-1, v)));
    }

    [Fact]
    public void A_start_on_a_story_that_cannot_be_played_shows_the_diary_with_its_card_coming_soon()
    {
        // The last story, with its scene's manifest gone from a copy of the content.
        using var content = new ContentCopy();
        File.Delete(Path.Combine(content.Root, "manifests", $"environment_story{MAX_STORY_ID}.json"));
        using var game = new GameHarness(contentRoot: content.Root, startStory: MAX_STORY_ID);
        game.WaitFor(() => game.Game._currDiaryPage != null, 5f, "the diary page");
        game.RunSeconds(2f);

        Assert.Null(game.Game._dataStory);
        Assert.True(game.IsShown(game.Game._diary));
        var card = game.Game._currDiaryPage!.StoryPresentArr[MAX_STORY_ID % 2];
        Assert.True(card.IsComingSoon);
    }
}
