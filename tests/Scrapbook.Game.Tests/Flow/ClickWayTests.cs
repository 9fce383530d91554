using System.Text.RegularExpressions;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// Whole stories played without a single drag (clicks and keys only) ends exactly where the
/// drag way ends: the same clothes and makeup stored on the dolls, coins and analytics events.
/// </summary>
public sealed class ClickWayTests
{
    private sealed record Outcome(string MainDoll, string ViceDoll, int Coins, int Story, string Events, string Input);

    private static Outcome PlayStories0And1(bool byClicks)
    {
        using var game = new GameHarness(autoplay: true, stories: 2, autoplayByClicks: byClicks);
        var tape = new InputTape();
        game.World.Recording = tape;
        game.WaitFor(() => game.AutoplayResult is not null, 200f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);
        // The events as stored, without the wall-clock time each carries, and without the
        // milestones of time played: clicking takes its own time, not the same as dragging.
        var events = File.ReadAllLines(Path.Combine(game.DataDirectory, AnalyticsLog.FILE_NAME))
            .Where(line => !line.Contains("\"event\":\"session_"))
            .Select(line => Regex.Replace(line, "\"time\":\"[^\"]*\",?", ""));
        return new Outcome(Preferences.GetString(UserData.MAIN_DOLL_DATA), Preferences.GetString("vice_doll_data"), UserData.CurrentCoin, UserData.CurrentStory,
            string.Join('\n', events), tape.Write());
    }

    /// <summary>What either way must reach: the story done and paid, the doll dressed and made up, the first-time events sent.</summary>
    private static void CheckStoryPlayed(Outcome o)
    {
        Assert.Equal(2, o.Story);
        Assert.Equal(90, o.Coins);
        int worn = o.MainDoll.Split(';').Count(part => part != "-1");
        Assert.True(worn >= 2, $"the doll wears {worn} things: {o.MainDoll}");
        foreach (var name in new[] { TouchCtrl.EVENT_FIRST_ITEM_TAKE, TouchCtrl.EVENT_FIRST_PAGE_FLIP, TouchCtrl.EVENT_EYE_COLOR_TAP, TouchCtrl.EVENT_LIPSTICK_TAP, "Interact_story_0", "Interact_story_1" })
            Assert.Contains($"\"event\":\"{name}\"", o.Events);
    }

    private static int HeldMoves(string tape) => tape.Split('\n').Count(line => line.Contains(" move "));

    [Fact]
    public void The_drag_way_plays_stories_0_and_1()
    {
        var drag = PlayStories0And1(byClicks: false);
        CheckStoryPlayed(drag);
        Assert.True(HeldMoves(drag.Input) > 0, "the drag way drags");
    }

    [Fact]
    public void The_click_and_key_way_plays_stories_0_and_1_to_the_same_stored_dolls_coins_and_events()
    {
        var clicks = PlayStories0And1(byClicks: true);
        CheckStoryPlayed(clicks);
        Assert.Equal(0, HeldMoves(clicks.Input));
        Assert.Contains(" key Right", clicks.Input);
        Assert.Contains(" key Enter", clicks.Input);

        var drag = PlayStories0And1(byClicks: false);
        Assert.Equal(drag.MainDoll, clicks.MainDoll);
        Assert.Equal(drag.ViceDoll, clicks.ViceDoll);
        Assert.Equal(drag.Coins, clicks.Coins);
        Assert.Equal(drag.Events, clicks.Events);
    }
}
