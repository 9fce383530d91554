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

    /// <summary>
    /// The hand carrying the story rides it (a child of the story) but is drawn over the story's
    /// picture as it is: inside the picture, a layer outside the story's window would keep the
    /// picture from being drawn through the moving window, and the story would be drawn layer by
    /// layer for the whole carry.
    /// </summary>
    [Fact]
    public void The_hand_carrying_the_story_is_no_part_of_the_storys_picture()
    {
        using var game = new GameHarness(autoplay: true, stories: 1, waitForLoading: false);
        int riding = 0;
        var heldBy = new HashSet<string>();
        game.WaitFor(() =>
        {
            if (ShownScene.Name() == "diary move" && game.Game._hand is { } hand && StillPicture.Holding(hand.Placement.Parent?.Owner) is not null)
            {
                riding++;
                foreach (var v in hand.Owner.GetAllInChildren<SpriteVisual>(includeInactive: true))
                    if (StillPicture.Holding(v.Placement.Parent?.Owner) is { } mark) heldBy.Add(mark.Owner.Name);
            }
            return game.AutoplayResult is not null;
        }, 200f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);

        Assert.True(riding > 0, "the hand never rode a marked picture in the carry");
        Assert.Empty(heldBy);
    }

    /// <summary>
    /// Until the diary has slid over the story, the story shows whole beside it: the window's
    /// open side starts at the cover's edge right of the view, and is let go only once that
    /// edge has passed the view's left side, so neither moment shows a jump.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_story_shows_beside_the_diary_until_the_diary_covers_the_view(bool mrec)
    {
        using var game = new GameHarness(seed: () => Preferences.SetInt(GameController.MREC_REMOTE_KEY, mrec ? 1 : 0),
            autoplay: true, stories: 1, waitForLoading: false);
        var edges = new List<float>();
        ClipMask? cardWindow = null;
        game.WaitFor(() =>
        {
            cardWindow ??= ShownScene.Name() == "diary move" ? game.Game._currDiaryPage?._curStoryPresent?._pictureWindow : null;
            if (cardWindow?.OpenLeftOf is { } open)
            {
                var box = cardWindow.Bounds;
                var view = game.World.MainCamera!.ViewRect;
                edges.Add((box.X + open * box.Width - view.X) / view.Width);
            }
            return game.AutoplayResult is not null;
        }, 200f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);

        Assert.NotEmpty(edges);
        Assert.True(edges[0] >= 1f, $"the diary's edge starts inside the view, at {edges[0]:F2} of its width");
        Assert.True(edges[^1] <= 0f, $"the open side is let go with the diary's edge still in the view, at {edges[^1]:F2} of its width");
        Assert.True(edges.Zip(edges.Skip(1)).All(p => p.Second <= p.First + 1e-4f), "the diary's edge only moves left");
        Assert.Null(cardWindow!.OpenLeftOf);
    }
}
