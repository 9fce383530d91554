using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class PixelTrimTests
{
    [Theory]
    // rows of alphas ("f" full, "8" half, "1" barely, "0" clear); the bounds "x y w h", "" for none
    [InlineData("000 000 000", "")]
    [InlineData("000 010 000", "1 1 1 1")]
    [InlineData("f00 000 000", "0 0 1 1")]
    [InlineData("000 000 00f", "2 2 1 1")]
    [InlineData("0000 0880 0f00 0000", "1 1 2 2")]
    [InlineData("0f00 0000 0000 00f0", "1 0 2 4")]
    [InlineData("000f 0000 1000", "0 0 4 3")]
    [InlineData("ffff ffff", "0 0 4 2")]
    public void Bounds_hold_every_pixel_with_any_alpha(string picture, string expected)
    {
        var rows = picture.Split(' ');
        var rgba = PixelOpacityTests.Alphas(rows.Select(r => r.Replace('1', '8')).ToArray());
        var want = expected.Length == 0 ? default : Rect(expected);
        Assert.Equal(want, PixelTrim.Bounds(rgba, rows[0].Length, rows.Length));
    }

    [Theory]
    // a 10x10 picture with one opaque block "x y w h"; what is kept "x y w h" (a clear pixel round it), "" for the whole
    [InlineData("4 4 2 2", "3 3 4 4")]
    [InlineData("0 0 3 10", "0 0 4 10")]
    [InlineData("0 0 10 10", "")]
    [InlineData("1 0 9 10", "")]
    public void Trimming_keeps_a_clear_pixel_round_the_bounds_unless_it_saves_little(string block, string expected)
    {
        var b = Rect(block);
        var rgba = new byte[10 * 10 * 4];
        for (int y = b.Y; y < b.Y + b.Height; y++)
            for (int x = b.X; x < b.X + b.Width; x++)
                rgba[(y * 10 + x) * 4 + 3] = 255;
        Assert.Equal(expected.Length == 0 ? null : Rect(expected), PixelTrim.Keep(rgba, 10, 10));
    }

    [Fact]
    public void A_crop_holds_the_kept_pixels_row_by_row()
    {
        // A 3x2 picture whose red channel numbers its pixels.
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < 6; i++) rgba[i * 4] = (byte)(i + 1);
        var crop = PixelTrim.Crop(rgba, 3, new PixelRect(1, 0, 2, 2));
        Assert.Equal(new byte[] { 2, 3, 5, 6 }, Enumerable.Range(0, 4).Select(i => crop[i * 4]).ToArray());
    }

    private static PixelRect Rect(string s)
    {
        var v = s.Split(' ').Select(int.Parse).ToArray();
        return new PixelRect(v[0], v[1], v[2], v[3]);
    }
}
