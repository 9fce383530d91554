/*
 * Checks how a view is fitted into a window wider than 9:16, by drawing one frame's items in a
 * 1280x720 window and reading pixels on both sides of each view edge.
 */
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class LetterboxTests
{
    private static readonly (int, int, int) Backdrop = (43, 37, 34);
    /// <summary>
    /// The same colour as the scene's #fbf3e4 background.
    /// </summary>
    private static readonly (int, int, int) Cream = (251, 243, 228);

    [Fact]
    public void A_wide_window_shows_the_game_in_a_centred_9_by_16_view_between_bars()
    {
        // Set on each draw, so after the run it holds the world whose screen size is the view's,
        // not the window's.
        World? seen = null;
        var scene = new FixtureScene((w, list) =>
        {
            seen = w;
            list.Background = Rgba.FromHex("#fbf3e4");
            // A red square in the view's top-left corner.
            list.Items.Add(new DrawItem { Kind = DrawKind.Quad, Position = new(0, 0), Size = new(50, 50), Tint = new Rgba(1, 0, 0), Mask = -1 });
        });
        using var shot = WindowRun.Screenshot(scene, 1280, 720);

        // 1280x720 holds a 405x720 view starting at x = 437.
        Assert.Equal((405, 720), (seen!.ScreenWidth, seen.ScreenHeight));
        // The bars are unequal by a pixel: 1280 - 405 leaves 875, split 437 and 438.
        WindowRun.AssertColor(shot, 200, 360, Backdrop, "left bar");
        WindowRun.AssertColor(shot, 1100, 360, Backdrop, "right bar");
        // Row 700 lies below the red square, so the edge pixels show plain background.
        WindowRun.AssertColor(shot, 436, 700, Backdrop, "last bar pixel on the left");
        WindowRun.AssertColor(shot, 437, 700, Cream, "first view pixel");
        WindowRun.AssertColor(shot, 841, 700, Cream, "last view pixel");
        WindowRun.AssertColor(shot, 842, 700, Backdrop, "first bar pixel on the right");
        WindowRun.AssertColor(shot, 437 + 25, 25, (255, 0, 0), "view's corner square");
        WindowRun.AssertColor(shot, 437 - 5, 25, Backdrop, "nothing spills onto the bar");
    }
}
