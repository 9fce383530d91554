using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The autoplayer through story 1 as well: the makeup step, the male doll's lobby, cutting and dressing.</summary>
public sealed class AutoplayTwoStoriesTests
{
    [Fact]
    public void The_autoplayer_plays_stories_0_and_1_from_a_fresh_start_making_up_the_doll_and_dressing_the_male_doll()
    {
        using var game = new GameHarness(autoplay: true, stories: 2);
        game.WaitFor(() => game.AutoplayResult is not null, 500f, "the autoplayer's report");
        var result = game.AutoplayResult!;

        Assert.True(result.Succeeded, result.StuckAt);
        Assert.Equal(2, result.StoriesFinished);
        Assert.Equal(2, UserData.CurrentStory);
        Assert.Matches(@"^autoplay: finished 2 stories, ", result.Summary);
        Assert.True(game.IsShown(game.Game._diary));

        var events = game.AnalyticsEvents();
        Assert.Contains("Eyecolor_finish", events);
        Assert.Contains("Lipstick_finish", events);
        Assert.Contains("Doll_choose_male_0", events);
        Assert.Contains("Finish_story_1", events);
        Assert.True(UserData.CurrentViceDoll >= 0, "a male doll was chosen");

        // Story 1's dolls are stored as dressed: the made-up one and the male one.
        var main = DollDataText.Parse(UserData._listMainDollStr);
        var vice = DollDataText.Parse(UserData._listViceDollStr);
        Assert.True(main.Count >= 2 && vice.Count >= 2, $"main '{UserData._listMainDollStr}', vice '{UserData._listViceDollStr}'");
        Assert.True(vice[1].Count(v => v >= 0) >= DollBuilder.VICE_ITEMS_NEED_TO_NEXT, $"vice '{UserData._listViceDollStr}'");

        // Each finished story keeps the day it was finished, and its card says so under its title.
        var today = DateOnly.FromDateTime(GameHarness.StartTime.UtcDateTime);
        Assert.Equal([today, today], new[] { UserData.FinishDate(0), UserData.FinishDate(1) });
        var page = World.Copy(game.Game._diaryPageContPrf!, game.Game._diary!.Placement).Get<DiaryPageCont>()!;
        page.SetupDiaryPage(0);
        var card = page.StoryPresentArr[0];
        Assert.Equal(("Picnic Surprise", "1 March 2026"), (card._storyTitleTxt!.Text, card._storyDateTxt!.Text));
    }
}
