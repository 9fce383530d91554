/*
 * Plays whole games with the autoplayer switched on and checks the report it leaves in
 * AutoplayResult. Each test builds a GameHarness and steps it with WaitFor until that report is no
 * longer null. Only then does it compare the outcome with the static UserData. The starting
 * conditions vary through seeded preferences, an override file in the data folder, or a content
 * folder with one story deleted.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The autoplayer plays through the pointer alone and reports what it got through.</summary>
public sealed class AutoplayTests
{
    [Fact]
    public void The_autoplayer_plays_story_0_from_the_first_start_to_the_diary_and_reports_it()
    {
        using var game = new GameHarness(autoplay: true, stories: 1);
        game.WaitFor(() => game.AutoplayResult is not null, 200f, "the autoplayer's report");
        var result = game.AutoplayResult!;

        Assert.True(result.Succeeded, result.StuckAt);
        Assert.Equal(1, result.StoriesFinished);
        Assert.Equal(1, UserData.CurrentStory);
        Assert.Equal(UserData.CurrentCoin, result.Coins);
        Assert.Equal(30, result.Coins);
        // 60 * 20 is 1200 frames, or twenty seconds at 60 frames a second, and the comparison is
        // strict, so a run of exactly 1200 fails.
        Assert.True(result.Frames > 60 * 20, "a story takes well over twenty seconds of play");
        Assert.Matches(@"^autoplay: finished 1 stories, coins 30, frames \d+, wall \d+\.\d s$", result.Summary);
        Assert.True(game.IsShown(game.Game._diary));
        Assert.Contains("Interact_story_0", game.AnalyticsEvents());
    }

    [Fact]
    public void The_autoplayer_answers_the_rating_question_that_follows_a_story()
    {
        using var game = new GameHarness(autoplay: true, stories: 1);
        game.Step();
        OV_Data.IsRating = true;
        OV_Data.RatingLocation = 1;
        game.WaitFor(() => game.IsShown(UIManager.Instance!._ratingPopup), 200f, "the rating popup after story 0");
        // The counter is still 0 while the popup is up: story 0 counts as finished only once the
        // question is answered, which is why a short wait is enough below.
        Assert.Equal(0, UserData.CurrentStory);

        game.WaitFor(() => game.AutoplayResult is not null, 10f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);
        Assert.Equal(1, UserData.CurrentStory);
        Assert.True(UserData.IsRated);
    }

    [Fact]
    public void The_autoplayer_accepts_the_consent_form_and_picks_its_doll_through_the_card_view_when_it_is_on()
    {
        using var folder = new TempFolder();
        folder.Write(RemoteServer.OVERRIDE_FILE, """{"doll_choice_cards": true}""");
        using var game = new GameHarness(dataDirectory: folder.Path, autoplay: true, stories: 1, waitForLoading: false,
            consentRegion: ConsentRegion.Eea, seed: () => Preferences.SetInt(GameController.DOLL_CARDS_REMOTE_KEY, 1));
        game.WaitFor(() => game.AutoplayResult is not null, 200f, "the autoplayer's report");

        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);
        Assert.Equal(1, ConsentService.StoredAnswer);
        var events = game.AnalyticsEvents();
        // The expected event name is built from the stored doll, so the test holds whichever doll
        // the autoplayer picks.
        Assert.Contains($"Doll_choose_female_{UserData.CurrentDoll}", events);
        Assert.Contains("Paper_remove", events);
        Assert.Equal(1, UserData.CurrentStory);
    }

    [Fact]
    public void An_autoplayer_with_nothing_left_it_can_do_reports_where_it_got_stuck()
    {
        // The last story taken out of the content: the run must end with a report, not hang.
        using var content = new FullLoopContent();
        // FullLoopContent provides a file for every number up to MAX_STORY_ID, so this leaves
        // exactly one gap, at the story the seed below starts on.
        content.Remove(Configs.MAX_STORY_ID);
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = Configs.MAX_STORY_ID;
            UserData.CurrentDoll = 0;
        }, autoplay: true, stories: 1, contentRoot: content.Root);
        // The wait must outlast STUCK_AFTER, or it would give up before the autoplayer does; the
        // extra 60 seconds are slack.
        game.WaitFor(() => game.AutoplayResult is not null, Autoplayer.STUCK_AFTER + 60f, "the autoplayer's report");
        Assert.False(game.AutoplayResult!.Succeeded);
        Assert.Equal(0, game.AutoplayResult.StoriesFinished);
        Assert.NotNull(game.AutoplayResult.StuckAt);
    }
}
