using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop.Tests;

/// <summary>The diary leaves the middle of a card's frame undrawn: the frame's art must be clear there, at every size it is drawn at.</summary>
public class CardFrameArtTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    public void The_card_frame_is_clear_where_its_sides_leave_it_undrawn(float scale)
    {
        string root = ContentLoader.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder");
        byte[] svg = File.ReadAllBytes(Path.Combine(root, "art", "diary", "card_frame.svg"));
        // The art's own size, which the frame is laid out at.
        var size = System.Text.RegularExpressions.Regex.Match(System.Text.Encoding.UTF8.GetString(svg), "width=\"(\\d+)px\" height=\"(\\d+)px\"");
        Assert.True(size.Success, "the frame's art states its size");
        int width = int.Parse(size.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int height = int.Parse(size.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        int w = (int)(width * scale), h = (int)(height * scale);
        byte[] px = SvgRasterizer.Rasterize(svg, w, h) ?? throw new InvalidOperationException("the frame does not rasterise");

        var middle = DiaryBuilder.FrameMiddle;
        int seen = 0;
        for (int y = (int)(middle.Y * scale); y < (int)MathF.Ceiling(middle.YMax * scale); y++)
            for (int x = (int)(middle.X * scale); x < (int)MathF.Ceiling(middle.XMax * scale); x++)
            {
                Assert.True(px[(y * w + x) * 4 + 3] == 0, $"the frame's art shows at ({x}, {y}) of {w}x{h}, inside the middle left undrawn");
                seen++;
            }
        Assert.True(seen > w * h / 3, "the middle is most of the frame");
    }
}
