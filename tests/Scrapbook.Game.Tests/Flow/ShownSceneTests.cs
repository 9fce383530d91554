/*
 * Records the name ShownScene gives on each check while the autoplayer plays one story, then looks
 * for the expected screens in that record.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The screen named for frame statistics follows what a player sees through a whole story.</summary>
public sealed class ShownSceneTests
{
    [Fact]
    public void A_first_story_passes_through_its_screens_in_the_order_a_player_sees_them()
    {
        // Loading is not waited for, otherwise the first name recorded would already be a later
        // screen.
        using var game = new GameHarness(autoplay: true, stories: 1, waitForLoading: false);
        var seen = new List<string>();
        game.WaitFor(() =>
        {
            string name = ShownScene.Name();
            // Only changes are kept, so a screen that comes back is listed again.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            return game.AutoplayResult is not null;
        }, 200f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);

        string run = string.Join(" > ", seen);
        Assert.Equal("loading", seen[0]);
        Assert.Equal("diary", seen[^1]);
        int at = 0;
        foreach (string scene in new[] { "lobby", "cutting", "dressing", "story", "reward", "diary move", "diary" })
        {
            // Searching on from the last match enforces the order but allows other screens in
            // between.
            int found = seen.IndexOf(scene, at);
            Assert.True(found >= 0, $"'{scene}' missing after position {at} in: {run}");
            at = found + 1;
        }
    }
}
