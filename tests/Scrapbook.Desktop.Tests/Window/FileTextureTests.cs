/*
 * Draws textures backed by SVG and PNG files in a window and checks the result by pixel colour and
 * by the names of the cached art files. Each test writes its pictures to a temporary directory,
 * lists quads through a FixtureScene and passes that directory to WindowRun.Screenshot as the data
 * directory, so the cache lands in its cache/art folder. The assertions run on the returned
 * screenshot, and the directory is deleted whether they hold or not.
 */
using Scrapbook.Desktop;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because raylib keeps
/// a single window per process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FileTextureTests
{
    /// <summary>
    /// The two halves have different pure colours, so one pixel from each side shows that the art
    /// is neither mirrored nor cropped.
    /// </summary>
    private const string TwoHalvesSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 200 100">
          <rect x="0" y="0" width="100" height="100" fill="#ff0000"/>
          <rect x="100" y="0" width="100" height="100" fill="#0000ff"/>
        </svg>
        """;

    /// <summary>
    /// Position and size are in view pixels. The white tint leaves the texture's own colours
    /// unchanged, which the exact colour checks rely on.
    /// </summary>
    private static DrawItem Quad(Texture t, float x, float y, float w, float h) => new()
    {
        Kind = DrawKind.Quad, Texture = t, Position = new(x, y), Size = new(w, h), Tint = Rgba.White, Mask = -1,
    };

    [Fact]
    public void Svg_and_png_files_draw_and_svg_art_is_cached_at_the_window_scale()
    {
        string dir = WindowRun.TempDir("files");
        try
        {
            // Files must exist before the run starts, since the textures are given only their
            // paths.
            string svg = Path.Combine(dir, "halves.svg");
            File.WriteAllText(svg, TwoHalvesSvg);
            string png = Path.Combine(dir, "green.png");
            using (var bitmap = new SKBitmap(new SKImageInfo(10, 10, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
            {
                bitmap.Erase(new SKColor(0, 255, 0));
                File.WriteAllBytes(png, bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray());
            }
            // Reference sizes: the SVG is 200x100 art pixels, the PNG stands for 40x40.
            var svgTexture = new Texture("t/halves-svg", 200, 100, svg);
            var pngTexture = new Texture("t/green-png", 40, 40, png);
            // Nothing is written at this path. The quad at 300..350 must leave the white
            // background showing, and the run must still finish.
            var missing = new Texture("t/missing", 10, 10, Path.Combine(dir, "nowhere.svg"));
            var scene = new FixtureScene((_, list) =>
            {
                list.Background = Rgba.White;
                list.Items.Add(Quad(svgTexture, 20, 20, 200, 100));
                // Source is measured in the texture's stated 40x40 size, not the file's 10x10
                // pixels: x 20..40 here is x 5..10 in the file.
                list.Items.Add(Quad(pngTexture, 20, 200, 80, 80) with { Source = new RectF(20, 0, 20, 40) }); // right half of the picture
                list.Items.Add(Quad(missing, 300, 300, 50, 50));
            });

            using var shot = WindowRun.Screenshot(scene, dataDir: dir);
            WindowRun.AssertColor(shot, 60, 70, (255, 0, 0), "svg left half");
            WindowRun.AssertColor(shot, 180, 70, (0, 0, 255), "svg right half");
            WindowRun.AssertColor(shot, 60, 240, (0, 255, 0), "png through a source rect");
            WindowRun.AssertColor(shot, 325, 325, (255, 255, 255), "a missing file draws nothing");

            // 540x960 is half the 1080x1920 reference: the SVG was rasterised at 100x50.
            var cached = Directory.GetFiles(Path.Combine(dir, "cache", "art"));
            // One entry in all: the PNG is not copied into the cache, and the missing file leaves
            // nothing there.
            Assert.Single(cached);
            Assert.EndsWith("-100x50.png", cached[0]);
            using var art = SKBitmap.Decode(cached[0]);
            // The 100x50 raster is red for x 0..49, so (10, 25) is well inside the left half.
            Assert.Equal(new SKColor(255, 0, 0), art.GetPixel(10, 25));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Svg_art_is_rasterised_again_after_a_large_resize()
    {
        string dir = WindowRun.TempDir("resize");
        try
        {
            string svg = Path.Combine(dir, "halves.svg");
            File.WriteAllText(svg, TwoHalvesSvg);
            var texture = new Texture("t/halves-resize", 200, 100, svg);
            var scene = new FixtureScene((w, list) =>
            {
                // Halve the window after a few frames; the art then needs a quarter of its reference size.
                if (w.Clock.FrameCount == 3) Raylib_cs.Raylib.SetWindowSize(270, 480);
                // Sized from the current view width, so the quad keeps its share of the view:
                // 100x50 at width 540, then 50x25 at 270. After the resize it spans x 10..60 with
                // the colours meeting at 35, hence the checks at 20 and 50.
                list.Items.Add(Quad(texture, 10, 10, list.Width * 200f / 1080, list.Width * 100f / 1080));
            });
            using var shot = WindowRun.Screenshot(scene, dataDir: dir);
            // Proves the resize took effect before the shot, without which the later checks would
            // be measuring the old window.
            Assert.Equal((270, 480), (shot.Width, shot.Height));
            WindowRun.AssertColor(shot, 20, 20, (255, 0, 0), "svg left half after the resize");
            WindowRun.AssertColor(shot, 50, 20, (0, 0, 255), "svg right half after the resize");
            // Keeps what follows the last dash of each path, such as 50x25.png, and sorts it
            // because Directory.GetFiles promises no order.
            var sizes = Directory.GetFiles(Path.Combine(dir, "cache", "art")).Select(f => f[(f.LastIndexOf('-') + 1)..]).Order();
            // The raster for the first size stays in the cache beside the new one.
            Assert.Equal(["100x50.png", "50x25.png"], sizes);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Art_trimmed_of_its_clear_margins_draws_where_the_whole_picture_would()
    {
        string dir = WindowRun.TempDir("trimmed");
        try
        {
            // A blue square far from every edge of a clear 200x100 picture.
            string svg = Path.Combine(dir, "square.svg");
            File.WriteAllText(svg, """
                <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100" viewBox="0 0 200 100">
                  <rect x="120" y="20" width="40" height="40" fill="#0000ff"/>
                </svg>
                """);
            var texture = new Texture("t/square-trimmed", 200, 100, svg);
            var scene = new FixtureScene((_, list) =>
            {
                list.Background = Rgba.White;
                list.Items.Add(Quad(texture, 20, 20, 200, 100));
                // Source covers exactly the blue square, so the whole 300..340 quad must be blue;
                // an offset lost in trimming would show white at a corner.
                list.Items.Add(Quad(texture, 300, 300, 40, 40) with { Source = new RectF(120, 20, 40, 40) });
            });
            using var shot = WindowRun.Screenshot(scene, dataDir: dir);
            // (x, y, colour, what): the square sits at 140..180 x 40..80 of the whole quad
            (int, int, (int, int, int), string)[] checks =
            [
                (160, 60, (0, 0, 255), "the square"),
                (60, 70, (255, 255, 255), "the clear part left of it"),
                (134, 60, (255, 255, 255), "just left of it"),
                (186, 60, (255, 255, 255), "just right of it"),
                (160, 34, (255, 255, 255), "just above it"),
                (160, 86, (255, 255, 255), "just below it"),
                (302, 302, (0, 0, 255), "a source rect's top left, the square's corner"),
                (337, 337, (0, 0, 255), "a source rect's bottom right"),
            ];
            // The points outside lie 6 pixels off each edge, so a square shifted or stretched
            // further than that fails.
            foreach (var (x, y, colour, what) in checks) WindowRun.AssertColor(shot, x, y, colour, what);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
