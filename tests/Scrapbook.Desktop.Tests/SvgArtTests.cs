/*
 * Follows a small SVG from text to pixels, through a PNG and back, and checks how ArtCache names
 * and stores its files. TwoHalves is the shared sample: its see-through half shows whether colours
 * stay straight or get multiplied by alpha along the way.
 */
using Scrapbook.Desktop;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests;

public class SvgArtTests
{
    // Left half opaque red, right half half-transparent blue, on a 20x10 canvas.
    private static readonly byte[] TwoHalves = System.Text.Encoding.UTF8.GetBytes("""
        <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10">
          <rect x="0" y="0" width="10" height="10" fill="#ff0000"/>
          <rect x="10" y="0" width="10" height="10" fill="#0000ff" fill-opacity="0.5"/>
        </svg>
        """);

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int width, int x, int y)
    {
        // Rows follow each other from the top, four bytes a pixel: at width 40, pixel (5, 10)
        // starts at (10 * 40 + 5) * 4 = 1620.
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void Svg_is_rasterised_at_the_asked_size_with_straight_alpha()
    {
        // Twice the size of the canvas, so the halves now meet at x = 20: the samples at x = 5 and
        // x = 30 lie well inside each.
        byte[]? px = SvgRasterizer.Rasterize(TwoHalves, 40, 20);
        Assert.NotNull(px);
        Assert.Equal(40 * 20 * 4, px!.Length);
        Assert.Equal((255, 0, 0, 255), Pixel(px, 40, 5, 10));
        // Premultiplied would read (0, 0, 128, 128).
        var (r, g, b, a) = Pixel(px, 40, 30, 10);
        Assert.Equal((0, 0, 255), (r, g, b));
        // Half of 255 is 127.5, so the range allows for rounding either way.
        Assert.InRange(a, 126, 129);
    }

    [Theory]
    [InlineData("not svg at all")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect")]
    public void Broken_svg_gives_null(string text) =>
        Assert.Null(SvgRasterizer.Rasterize(System.Text.Encoding.UTF8.GetBytes(text), 8, 8));

    [Fact]
    public void Png_round_trip_keeps_straight_alpha()
    {
        byte[] px = SvgRasterizer.Rasterize(TwoHalves, 20, 10)!;
        // Unpremul is asked for explicitly, so that the decoder hands back the colours as stored
        // and the blue can be compared with 255.
        using var decoded = SKBitmap.Decode(SvgRasterizer.EncodePng(px, 20, 10), new SKImageInfo(20, 10, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var c = decoded.GetPixel(15, 5);
        Assert.Equal((0, 0, 255), (c.Red, c.Green, c.Blue));
        Assert.InRange(c.Alpha, 126, 129);
    }

    [Fact]
    public void Cache_names_change_with_content_and_size_and_survive_a_reread()
    {
        // Only the name is made here, not the folder, so writing has to create it.
        string dir = Path.Combine(Path.GetTempPath(), "sb-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var cache = new ArtCache(dir);
            string a = cache.PathFor(TwoHalves, 40, 20);
            // A copy of the bytes must give the same name, so the name depends on the content and
            // not on the array.
            Assert.Equal(a, cache.PathFor(TwoHalves.ToArray(), 40, 20));
            Assert.NotEqual(a, cache.PathFor(TwoHalves, 20, 10));
            // A space at the end changes the content but not the picture, and still needs a new
            // name.
            Assert.NotEqual(a, cache.PathFor([.. TwoHalves, (byte)' '], 40, 20));

            // Nothing has been written under this name yet, and a miss is null, not an exception.
            Assert.Null(cache.TryRead(a));
            cache.Write(a, [1, 2, 3]);
            Assert.Equal([1, 2, 3], cache.TryRead(a));
            // No temporary file may stay behind beside the finished one.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(a)!, "*.tmp"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
