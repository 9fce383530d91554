using System.Text;
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public sealed class ArtDecoderTests : IDisposable
{
    // A 4x2 picture: its top row opaque red, its bottom row clear.
    private const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="2" viewBox="0 0 4 2"><rect width="4" height="1" fill="#ff0000"/></svg>""";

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
        var request = new ArtRequest("pic", Write("pic.svg", Encoding.UTF8.GetBytes(Svg)), 8, 4, 2f);
        var drawn = ArtDecoder.Decode(request, cache);
        Assert.Null(drawn.Error);
        Assert.Equal((8, 4, 4), (drawn.Width, drawn.Height, drawn.Levels));
        Assert.Equal([new Scrapbook.Engine.RectF(0, 0, 1, 0.5f)], drawn.Opaque);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, drawn.Rgba![..4]);
        string cached = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "cache", "art"), "*.png"));

        File.WriteAllText(request.SourceFile, Svg); // same content: the cached PNG serves
        File.SetLastWriteTimeUtc(cached, DateTime.UtcNow.AddDays(-1));
        var again = ArtDecoder.Decode(request, cache);
        Assert.Equal(drawn.Rgba, again.Rgba);
        Assert.True(File.GetLastWriteTimeUtc(cached) > DateTime.UtcNow.AddHours(-1), "the cache was not read");
    }

    [Fact]
    public void A_cut_short_cached_picture_is_drawn_again_from_its_svg()
    {
        var cache = new ArtCache(Path.Combine(_dir, "cache"));
        var request = new ArtRequest("pic", Write("pic.svg", Encoding.UTF8.GetBytes(Svg)), 8, 4, 2f);
        var drawn = ArtDecoder.Decode(request, cache);
        string cached = Assert.Single(Directory.GetFiles(Path.Combine(_dir, "cache", "art"), "*.png"));
        byte[] png = File.ReadAllBytes(cached);
        File.WriteAllBytes(cached, png[..(png.Length / 2)]);
        Assert.Equal(drawn.Rgba, ArtDecoder.Decode(request, cache).Rgba);
        Assert.Equal(png, File.ReadAllBytes(cached));
    }

    [Fact]
    public void A_png_loads_as_it_is_without_smaller_copies()
    {
        byte[] rgba = [10, 20, 30, 255, 40, 50, 60, 128];
        var request = new ArtRequest("png", Write("p.png", SvgRasterizer.EncodePng(rgba, 2, 1)), 2, 1, 1f);
        var art = ArtDecoder.Decode(request, new ArtCache(Path.Combine(_dir, "cache")));
        Assert.Equal((2, 1, 1), (art.Width, art.Height, art.Levels));
        Assert.Equal(rgba, art.Rgba);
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
        string path = bytes is null ? Path.Combine(_dir, name) : Write(name, bytes);
        var art = ArtDecoder.Decode(new ArtRequest(name, path, 4, 2, 1f), new ArtCache(Path.Combine(_dir, "cache")));
        Assert.Null(art.Rgba);
        Assert.StartsWith(reason, art.Error);
        Assert.Contains(name, art.Error);
    }
}
