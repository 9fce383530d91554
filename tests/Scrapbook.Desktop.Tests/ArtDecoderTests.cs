/*
 * Tests ArtDecoder.Decode from a source file on disk to finished pixels. SVG sources are
 * rasterised, stored as PNGs in an ArtCache and given smaller copies, while PNG sources load
 * directly with one level. The tests compare pixels, opaque areas, trimmed margins and error texts
 * with values worked out by hand or built by Block. Sources and cache share one temp folder per
 * test, which Dispose deletes.
 */
using System.Text;
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public sealed class ArtDecoderTests : IDisposable
{
    // A 4x2 picture: its top row opaque red, its bottom row clear.
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="2" viewBox="0 0 4 2"><rect width="4" height="1" fill="#ff0000"/></svg>""";

    /// <summary>
    /// Created on disk at once under a unique name, so Write and Dispose need no existence check.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hitch-art-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void An_svg_is_rasterised_once_then_read_back_from_the_cache_with_its_smaller_copies()
    {
        var cache = new ArtCache(Path.Combine(_dir, "cache"));
        // The 4x2 drawing is asked for at twice its size, 8x4.
        var request = new ArtRequest("pic", Write("pic.svg", Encoding.UTF8.GetBytes(Svg)), 8, 4, 2f);
        var drawn = ArtDecoder.Decode(request, cache);
        Assert.Null(drawn.Error);
        // Four levels: 8x4, 4x2, 2x1 and 1x1.
        Assert.Equal((8, 4, 4), (drawn.Width, drawn.Height, drawn.Levels));
        // Opaque areas are fractions of the picture, so the red top row is the full width and half
        // the height.
        Assert.Equal([new Scrapbook.Engine.RectF(0, 0, 1, 0.5f)], drawn.Opaque);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, drawn.Pixels[..4].ToArray());
        string cached = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "cache", "art"), "*.png"));

        File.WriteAllText(request.SourceFile, Svg); // same content: the cached PNG serves
        // Moved back a day so the last check can tell whether the decode touched the file; equal
        // pixels alone would not show it.
        File.SetLastWriteTimeUtc(cached, DateTime.UtcNow.AddDays(-1));
        var again = ArtDecoder.Decode(request, cache);
        Assert.Equal(drawn.Pixels.ToArray(), again.Pixels.ToArray());
        Assert.True(File.GetLastWriteTimeUtc(cached) > DateTime.UtcNow.AddHours(-1), "the cache was not read");
    }

    // picture "w h" with one opaque block "x y w h" on clear; kept "x y w h" ("" whole); levels kept
    // (an SVG, with smaller copies, keeps whole 8-pixel cells with a clear one round its bounds)
    [Theory]
    [InlineData("svg", "64 64", "24 24 8 8", "16 16 24 24", 5)]
    [InlineData("svg", "64 32", "0 0 64 8", "0 0 64 16", 7)]
    [InlineData("svg", "20 20", "8 8 4 4", "", 5)]
    [InlineData("svg", "10 10", "0 0 10 10", "", 4)]
    [InlineData("png", "20 20", "8 8 4 4", "7 7 6 6", 1)]
    [InlineData("png", "16 8", "1 1 14 6", "", 1)]
    public void Clear_margins_are_cut_off_and_the_art_keeps_its_whole_size(string kind, string size, string block, string kept, int levels)
    {
        int[] s = Numbers(size), b = Numbers(block);
        // Both kinds hold the same picture, so one set of expectations serves the vector and the
        // bitmap path.
        string path = kind == "svg"
            ? Write("m.svg", Encoding.UTF8.GetBytes($"""<svg xmlns="http://www.w3.org/2000/svg" width="{s[0]}" height="{s[1]}" viewBox="0 0 {s[0]} {s[1]}"><rect x="{b[0]}" y="{b[1]}" width="{b[2]}" height="{b[3]}" fill="#00ff00"/></svg>"""))
            : Write("m.png", SvgRasterizer.EncodePng(Block(s[0], s[1], b), s[0], s[1]));
        var art = ArtDecoder.Decode(new ArtRequest("m", path, s[0], s[1], 1f), new ArtCache(Path.Combine(_dir, "cache")));

        Assert.Null(art.Error);
        // Width and height stay those of the whole picture, but the levels follow the kept part:
        // 24x24 gives 24, 12, 6, 3 and 1, so five.
        Assert.Equal((s[0], s[1], levels), (art.Width, art.Height, art.Levels));
        // Fractions of the whole picture, not of the kept part: a block at 24 in 64 starts at
        // 0.375.
        Assert.Equal([new Scrapbook.Engine.RectF(b[0] / (float)s[0], b[1] / (float)s[1], b[2] / (float)s[0], b[3] / (float)s[1])], art.Opaque);
        // An empty Kept means nothing was cut. In the 64x64 case the block at 24 to 32 fills one
        // cell, and a clear cell on each side makes it 16 to 40. In the 20x20 SVG that ring
        // reaches the edges, so the whole picture stays, while the PNG keeps a single clear pixel
        // round its block: 7 to 13.
        var want = kept.Length == 0 ? default : new PixelRect(Numbers(kept)[0], Numbers(kept)[1], Numbers(kept)[2], Numbers(kept)[3]);
        Assert.Equal(want, art.Kept);
        var region = want.IsEmpty ? new PixelRect(0, 0, s[0], s[1]) : want;
        Assert.Equal((region.Width, region.Height), (art.PixelWidth, art.PixelHeight));
        // The first level is the kept part of the picture, pixel for pixel.
        Assert.Equal(PixelTrim.Crop(Block(s[0], s[1], b), s[0], region), art.Pixels[..(4 * region.Width * region.Height)].ToArray());
        // Uploads and the texture budget count the pixels kept.
        Assert.Equal(levels > 1 ? MipChain.Bytes(region.Width, region.Height) : 4L * region.Width * region.Height, art.Bytes);
    }

    /// <summary>
    /// Empty text would make int.Parse throw, so the test checks the length of kept before calling
    /// this.
    /// </summary>
    private static int[] Numbers(string text) => text.Split(' ').Select(int.Parse).ToArray();

    /// <summary>A clear w x h picture with an opaque green block.</summary>
    private static byte[] Block(int w, int h, int[] block)
    {
        // A new array is all zeros, so pixels outside the block are clear. Inside it only green
        // and alpha are set, which matches the #00ff00 fill of the SVG.
        var rgba = new byte[4 * w * h];
        for (int y = block[1]; y < block[1] + block[3]; y++)
            for (int x = block[0]; x < block[0] + block[2]; x++)
                (rgba[4 * (y * w + x) + 1], rgba[4 * (y * w + x) + 3]) = (255, 255);
        return rgba;
    }

    [Fact]
    public void A_cut_short_cached_picture_is_drawn_again_from_its_svg()
    {
        var cache = new ArtCache(Path.Combine(_dir, "cache"));
        var request = new ArtRequest("pic", Write("pic.svg", Encoding.UTF8.GetBytes(Svg)), 8, 4, 2f);
        var drawn = ArtDecoder.Decode(request, cache);
        string cached = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "cache", "art"), "*.png"));
        byte[] png = File.ReadAllBytes(cached);
        // Half a PNG stands for a write that was cut off. The decoder has to reject it and go back
        // to the SVG instead of returning an error.
        File.WriteAllBytes(cached, png[..(png.Length / 2)]);
        Assert.Equal(drawn.Pixels.ToArray(), ArtDecoder.Decode(request, cache).Pixels.ToArray());
        // The cache file is repaired as well, byte for byte, which relies on the same pixels
        // encoding to the same PNG.
        Assert.Equal(png, File.ReadAllBytes(cached));
    }

    [Fact]
    public void A_png_loads_as_it_is_without_smaller_copies()
    {
        // The second pixel is half transparent, so the exact match also shows that colours are not
        // multiplied by alpha on loading.
        byte[] rgba = [10, 20, 30, 255, 40, 50, 60, 128];
        var request = new ArtRequest("png", Write("p.png", SvgRasterizer.EncodePng(rgba, 2, 1)), 2, 1, 1f);
        var art = ArtDecoder.Decode(request, new ArtCache(Path.Combine(_dir, "cache")));
        Assert.Equal((2, 1, 1), (art.Width, art.Height, art.Levels));
        Assert.Equal(rgba, art.Pixels.ToArray());
    }

    // file name, its bytes (null: the file is not there), the start of the reason
    public static TheoryData<string, byte[]?, string> Broken => new()
    {
        { "gone.svg", null, "cannot read" },
        { "junk.svg", Encoding.UTF8.GetBytes("not a picture"), "cannot render SVG" },
        { "junk.png", Encoding.UTF8.GetBytes("not a picture"), "cannot decode" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_art_is_a_failure_naming_the_file(string name, byte[]? bytes, string reason)
    {
        // With null bytes nothing is written and the path points at a missing file.
        string path = bytes is null ? Path.Combine(_dir, name) : Write(name, bytes);
        var art = ArtDecoder.Decode(new ArtRequest(name, path, 4, 2, 1f), new ArtCache(Path.Combine(_dir, "cache")));
        Assert.Null(art.Buffer);
        Assert.StartsWith(reason, art.Error);
        // The name has to be in the text so that a failure can be traced to its file.
        Assert.Contains(name, art.Error);
    }
}
