/*
 * Pins the arithmetic that fits a 9:16 view into a window, maps window points into it and scales
 * art to it, without opening a window.
 */
using System.Numerics;
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class ViewFitTests
{
    /// <summary>
    /// At 1280x720 the view is 720 * 9 / 16 = 405 wide; of the 875 pixels left, 437 go left and 438
    /// right. At 1080 high, 607.5 is expected as 608.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly 9:16: no bars
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 437, 0, 405, 720)]   // wide: bars left and right
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(271, 480, 0, 0, 270, 480)]      // a pixel off 9:16 either way: the odd pixel is a bar
    [InlineData(270, 481, 0, 0, 270, 480)]
    public void The_view_is_the_largest_centred_9_by_16_area(int ww, int wh, int x, int y, int w, int h)
    {
        var fit = ViewFit.For(ww, wh);
        Assert.Equal(new ViewFit(x, y, w, h), fit);
    }

    [Fact]
    public void Window_points_map_into_view_pixels()
    {
        var fit = ViewFit.For(1280, 720);
        // The view starts at x 437, so 639.5 maps to 202.5, its middle. A point in the left bar
        // comes out negative, not clamped to the edge.
        Assert.Equal(new Vector2(0, 0), fit.ToView(new Vector2(437, 0)));
        Assert.Equal(new Vector2(202.5f, 360), fit.ToView(new Vector2(639.5f, 360)));
        Assert.True(fit.ToView(new Vector2(100, 300)).X < 0);
    }

    [Fact]
    public void Art_scale_follows_the_view_height() => Assert.Equal(0.5f, ViewFit.For(540, 960).ArtScale);

    [Fact]
    public void A_degenerate_window_still_gives_a_drawable_view() => Assert.Equal(new ViewFit(0, 0, 1, 1), ViewFit.For(0, 0));
}
