/*
 * Draws small scenes in a 540x960 window to check what is skipped beneath opaque art. Scene builds
 * the draw list for a Case, and Shoot runs it in a host and returns a screenshot with the
 * "screens" figure of the last frame. The pixels show that the picture is right, the figure how
 * much was drawn to get it. Later items lie over earlier ones, so each scene adds the art to be
 * hidden first.
 */
using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// What opaque art hides is left undrawn: the window must show the same, and the frame's drawn
/// area must tell that it was left out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CoverWindowTests
{
    /// <summary>
    /// The cases are shot in pairs: the two texts against each other, and DollAlone as the baseline
    /// taken away from SquareUnderDoll.
    /// </summary>
    public enum Case { TextUnderWholeViewCover, TextUnderHalfViewCover, DollAlone, SquareUnderDoll }

    private const int DollSize = 400;
    private static readonly Vector2 DollAt = new(70, 200);

    /// <summary>
    /// A doll-like shape no one rectangle or full band covers: a head off the middle, a body
    /// across, two legs at the sides; clear elsewhere. 100x100, opaque blue.
    /// </summary>
    private static Texture Doll()
    {
        var t = new Texture("t/cover-doll", 100, 100);
        var px = new byte[100 * 100 * 4];
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                // The head covers 40x30 = 1200 texels, the body 100x40 = 4000 and the legs 2x25x30
                // = 1500, so 6700 of 10000 are opaque and 33% of the box is clear.
                bool head = y < 30 && x >= 30 && x < 70, body = y >= 30 && y < 70, legs = y >= 70 && (x < 25 || x >= 75);
                if (!(head || body || legs)) continue;
                // Four bytes a texel in the order red, green, blue, alpha. Skipped texels keep the
                // array's zeros and so are fully transparent.
                px[(y * 100 + x) * 4 + 2] = 255;
                px[(y * 100 + x) * 4 + 3] = 255;
            }
        t.Pixels = px;
        return t;
    }

    private static DrawItem Quad(Texture? t, Vector2 at, Vector2 size, Rgba tint) => new()
    {
        Kind = DrawKind.Quad, Texture = t, Position = at, Size = size, Tint = tint, Mask = -1,
    };

    private static DrawItem Text(string s) => new()
    {
        Kind = DrawKind.Text, Text = s, Position = new(40, 100), Size = new(460, 80), Tint = Rgba.Black, FontSize = 60, Mask = -1,
    };

    private static FixtureScene Scene(Case c)
    {
        // Made once, outside the per-frame callback, so that all frames draw the same texture
        // objects.
        var solid = CodeTextures.Solid("t/cover-solid", 4, 4);
        var doll = Doll();
        return new FixtureScene((_, list) =>
        {
            list.Background = Rgba.White;
            var items = list.Items;
            switch (c)
            {
                case Case.TextUnderWholeViewCover:
                    items.Add(Text("Hidden under it all"));
                    items.Add(Quad(solid, Vector2.Zero, new(540, 960), Rgba.White));
                    break;
                case Case.TextUnderHalfViewCover:
                    items.Add(Text("Shown above it"));
                    items.Add(Quad(solid, new(0, 480), new(540, 480), Rgba.White));
                    break;
                case Case.SquareUnderDoll:
                    // Half-transparent red over the white background gives about (255, 128, 128),
                    // the colour looked for where the doll is clear.
                    items.Add(Quad(solid, DollAt, new(DollSize, DollSize), new Rgba(1, 0, 0, 0.5f)));
                    items.Add(Quad(doll, DollAt, new(DollSize, DollSize), Rgba.White));
                    break;
                case Case.DollAlone:
                    items.Add(Quad(doll, DollAt, new(DollSize, DollSize), Rgba.White));
                    break;
            }
        });
    }

    [Fact]
    public void Text_is_left_out_only_under_a_cover_over_the_whole_view()
    {
        var (hidden, hiddenScreens) = Shoot(Case.TextUnderWholeViewCover);
        var (shown, shownScreens) = Shoot(Case.TextUnderHalfViewCover);
        using (hidden)
        using (shown)
        {
            // One screen is the cover by itself; text drawn beneath it would raise the figure.
            Assert.Equal(1.0, hiddenScreens, 3);
            // The half-view cover accounts for 0.5. The further 0.01, about 5184 pixels, can only
            // come from the text.
            Assert.True(shownScreens > 0.5 + 0.01, $"text above a half-view cover drew nothing: {shownScreens} screens");
            Assert.True(DarkPixels(shown, 40, 100, 460, 80) > 100, "the text above the cover is not on screen");
        }
    }

    [Fact]
    public void A_square_under_a_doll_shape_is_drawn_only_beyond_its_head_body_and_legs()
    {
        var (alone, aloneScreens) = Shoot(Case.DollAlone);
        var (underlaid, underlaidScreens) = Shoot(Case.SquareUnderDoll);
        using (alone)
        using (underlaid)
        {
            // Clear is 29% of the box; under the body alone (the largest rectangle, also the
            // only full band) it would be 60%.
            double box = DollSize * DollSize / (540.0 * 960.0);
            // Both runs draw the same doll, so the difference is what the square alone added.
            double square = underlaidScreens - aloneScreens;
            // The limit leaves room above the 33% that must be drawn, as the pieces left out need
            // not follow the shape to the pixel.
            Assert.True(square < 0.4 * box, $"the square drew {square / box:P0} of its box");
            // These turn a fraction of the doll's box into a window pixel: x(0.12f) is 70 + 48 =
            // 118, inside the left leg when y is 0.85.
            static int x(float f) => (int)(DollAt.X + f * DollSize);
            static int y(float f) => (int)(DollAt.Y + f * DollSize);
            WindowRun.AssertColor(underlaid, x(0.5f), y(0.15f), (0, 0, 255), "the head");
            WindowRun.AssertColor(underlaid, x(0.12f), y(0.85f), (0, 0, 255), "the left leg");
            WindowRun.AssertColor(underlaid, x(0.88f), y(0.85f), (0, 0, 255), "the right leg");
            WindowRun.AssertColor(underlaid, x(0.12f), y(0.15f), (255, 128, 128), "the square beside the head", tolerance: 6);
            WindowRun.AssertColor(underlaid, x(0.5f), y(0.85f), (255, 128, 128), "the square between the legs", tolerance: 6);
        }
    }

    private static int DarkPixels(SKBitmap shot, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (shot.GetPixel(x, y).Red < 128) n++;
        return n;
    }

    /// <summary>A screenshot of the case and the screens' worth of pixels its last frame drew.</summary>
    private static (SKBitmap Shot, double Screens) Shoot(Case c)
    {
        string dir = WindowRun.TempDir("covers");
        try
        {
            // The screenshot has to come before the quit time, or there is no file to read. The
            // statistics row is from the last frame, which may be a later one; that is fine
            // because the scene is the same in each frame.
            string png = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 0.3f, QuitAfter = 0.35f, FrameStatsPath = stats,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), Scene(c)).Run());
            var rows = File.ReadAllLines(stats);
            // Found by its heading, so the order of columns does not matter. A missing heading
            // gives -1 and the next line throws.
            int column = Array.IndexOf(rows[0].Split(','), "screens");
            double screens = double.Parse(rows[^1].Split(',')[column], CultureInfo.InvariantCulture);
            // The caller owns the bitmap and must dispose it. It is decoded into memory before the
            // directory is deleted.
            return (SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode"), screens);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
