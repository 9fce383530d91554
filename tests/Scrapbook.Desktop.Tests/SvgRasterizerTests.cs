/*
 * Feeds SvgRasterizer damaged or odd files and checks that it answers with null or a full-sized
 * picture, never an exception, then checks that a sound file gives its real colour.
 */
using System.Text;
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class SvgRasterizerTests
{
    /// <summary>
    /// The truncated case keeps the first half of this text, which ends inside the opening svg tag.
    /// </summary>
    private const string Good = """<svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="0 0 20 10"><rect width="20" height="10" fill="#ff0000"/></svg>""";

    // what, the file's text, whether it must give no pixels at all (else: any picture, but no exception)
    public static TheoryData<string, string, bool> BrokenArt => new()
    {
        { "empty", "", true },
        { "truncated", Good[..(Good.Length / 2)], true },
        { "not XML", "this is not a picture", true },
        { "XML but no SVG", "<note><to>you</to></note>", true },
        { "no size", """<svg xmlns="http://www.w3.org/2000/svg"></svg>""", false },
        { "binary", "\u0000\u0001\u0002\uFFFD\u0000", true },
        { "nonsense numbers", """<svg xmlns="http://www.w3.org/2000/svg" width="abc" height="-5" viewBox="x y z"><rect width="nan" height="1e999" fill="#zzzzzz"/></svg>""", false },
    };

    [Theory]
    [MemberData(nameof(BrokenArt))]
    public void Broken_art_never_throws(string what, string text, bool noPixels)
    {
        var pixels = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(text), 20, 10);
        // Where the table says false, null and a picture are both accepted, but a picture must
        // have all 20 * 10 * 4 = 800 bytes.
        if (noPixels) Assert.True(pixels is null, what);
        else Assert.True(pixels is null || pixels.Length == 20 * 10 * 4, what);
    }

    [Fact]
    public void Good_art_gives_its_pixels()
    {
        var pixels = SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(Good), 20, 10);
        Assert.NotNull(pixels);
        // The first pixel is enough, since the red rectangle fills the canvas; the bytes run red,
        // green, blue, alpha.
        Assert.Equal((255, 0, 0, 255), (pixels![0], pixels[1], pixels[2], pixels[3]));
    }
}
