using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// While a marked cover fades off the view, what lies under it is drawn from one still made while
/// the cover hid it: the fade must look as the layers drawn one by one would, follow a change
/// under it, and cost the still and the cover, not every layer under them. A change once the fade
/// has begun is drawn live: a still made then would cost more than the frame it saves.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FadingCoverTests
{
    private const int FadeFrom = 12, Layers = 6;

    private static DrawItem Quad(Texture? t, Vector2 at, Vector2 size, Rgba tint, SceneObject? origin = null) => new()
    {
        Kind = DrawKind.Quad, Texture = t, Position = at, Size = size, Tint = tint, Mask = -1, Origin = origin,
    };

    private static FixtureScene Scene(bool marked, int moveAt)
    {
        var solid = CodeTextures.Solid("t/fading-cover-solid", 4, 4);
        SceneObject? cover = null;
        return new FixtureScene((w, list) =>
        {
            list.Background = Rgba.White;
            long frame = w.Clock.FrameCount;
            list.Items.Add(Quad(solid, Vector2.Zero, new(540, 960), new Rgba(1, 0, 0)));
            // Half-see-through bands over most of the view: drawn one by one they cost a screen and more.
            for (int i = 0; i < Layers; i++)
                list.Items.Add(Quad(solid, new(0, 60 * i), new(540, 600), new Rgba(0, 0, 1, 0.3f)));
            // Green at the top left for the first frames, then at the bottom right: a stale or
            // upside-down still, or one left empty because the cover hid its layers, shows
            // something else once the cover fades.
            list.Items.Add(Quad(solid, frame >= moveAt ? new(400, 800) : new(20, 20), new(100, 100), new Rgba(0, 1, 0)));
            float alpha = frame < FadeFrom ? 1f : 0.5f;
            list.Items.Add(Quad(solid, Vector2.Zero, new(540, 960), new Rgba(1, 1, 0.6f, alpha), cover));
            list.Items.Add(Quad(solid, new(170, 440), new(200, 80), new Rgba(0.2f, 0.2f, 0.2f, alpha), cover));
        }, (world, _) =>
        {
            cover = new SceneObject("Cover");
            if (marked) cover.Attach<FadingCover>();
        });
    }

    [Theory]
    // Moved while the cover hides it: the still is made again before the fade.
    [InlineData(5, true)]
    // Moved once the fade is under way: drawn live from then on.
    [InlineData(FadeFrom + 4, false)]
    public void A_fading_cover_shows_what_is_under_it_from_one_still_that_looks_as_its_layers_do(int moveAt, bool fromStill)
    {
        var (live, liveScreens) = Shoot(marked: false, moveAt);
        var (still, stillScreens) = Shoot(marked: true, moveAt);
        using (live)
        using (still)
        {
            int off = 0, worst = 0;
            for (int y = 0; y < live.Height; y++)
                for (int x = 0; x < live.Width; x++)
                {
                    SKColor a = live.GetPixel(x, y), b = still.GetPixel(x, y);
                    int d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                    if (d > 1) off++;
                    worst = Math.Max(worst, d);
                }
            Assert.True(off == 0, $"{off} pixels differ by more than 1, by up to {worst}");
            WindowRun.AssertColor(still, 450, 850, (128, 255, 77), "the moved square through the half-faded cover", tolerance: 6);
        }
        // The backdrop, the bands and the square live; the still, one screen, from it.
        double last = liveScreens[^1];
        Assert.True(last > 2.9, $"drawn layer by layer the fade took {last} screens");
        if (fromStill) Assert.True(stillScreens[^1] < 2.1, $"from the still the fade took {stillScreens[^1]} screens");
        else Assert.True(Math.Abs(stillScreens[^1] - last) < 0.01, $"drawn live the fade took {stillScreens[^1]} screens, not {last}");
        // A still made during the fade draws the layers twice in one frame.
        Assert.True(stillScreens.Max() < liveScreens.Max() + 0.5, $"a frame drew {stillScreens.Max()} screens, the fade live {liveScreens.Max()}");
    }

    private static (SKBitmap Shot, double[] Screens) Shoot(bool marked, int moveAt)
    {
        string dir = WindowRun.TempDir("fading-cover");
        try
        {
            string png = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 0.6f, QuitAfter = 0.65f, FrameStatsPath = stats,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), Scene(marked, moveAt)).Run());
            var rows = File.ReadAllLines(stats);
            int column = Array.IndexOf(rows[0].Split(','), "screens");
            var screens = rows.Skip(1).Select(r => double.Parse(r.Split(',')[column], CultureInfo.InvariantCulture)).ToArray();
            return (SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode"), screens);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
