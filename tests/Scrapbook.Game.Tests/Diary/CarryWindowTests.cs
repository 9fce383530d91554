using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The finished story carried into the diary is seen through its own card's window all the way.</summary>
public sealed class CarryWindowTests
{
    [Fact]
    public void The_carried_story_keeps_to_its_cards_window_and_lets_go_once_settled()
    {
        using var game = new GameHarness(autoplay: true, stories: 1, waitForLoading: false);
        var windowsSeen = new HashSet<ClipMask>();
        ClipMask? cardWindow = null;
        game.WaitFor(() =>
        {
            if (ShownScene.Name() == "diary move")
            {
                cardWindow ??= game.Game._currDiaryPage?._curStoryPresent?._pictureWindow;
                foreach (var v in game.World.FindAll<SpriteVisual>())
                    if (v.Window is { } w) windowsSeen.Add(w);
            }
            return game.AutoplayResult is not null;
        }, 200f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);

        Assert.NotNull(cardWindow);
        Assert.Equal([cardWindow], windowsSeen);
        Assert.DoesNotContain(game.World.FindAll<SpriteVisual>(), v => v.Window is not null);
    }
}
