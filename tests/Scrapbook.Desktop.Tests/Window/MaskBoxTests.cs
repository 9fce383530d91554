using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// A layer far larger than the round window it shows through (a story seen through a diary
/// card's window) is drawn only over the window's box: what shows stays the same, rim and all,
/// and the pixels past the box are not drawn, whether the layer is square to the view or turned.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MaskBoxTests
{
    private static readonly Rgba Layer = new(0.2f, 0.7f, 0.3f);

    private sealed class Window(float turn, float? openLeftOf = null) : IGameSetup
    {
        public void Build(World world, HostServices services)
        {
            var cam = new SceneObject("Camera");
            cam.Placement.LocalPosition = new Vector3(0, 0, -10);
            cam.Attach<ViewCamera>();
            var window = new SceneObject("Window").Attach<ClipMask>();
            window.Sprite = new Sprite(CodeTextures.Disc("t/maskbox-disc", 100));
            window.Placement.LocalScale = new Vector3(2.5f, 2.5f, 1f);
            window.OpenLeftOf = openLeftOf;
            var layer = new SceneObject("Layer").Attach<SpriteVisual>();
            layer.Sprite = new Sprite(CodeTextures.Solid("t/maskbox-square", 100, 100));
            layer.Color = Layer;
            layer.MaskInteraction = MaskMode.VisibleInside;
            layer.Placement.LocalScale = new Vector3(14f, 14f, 1f);
            layer.Placement.LocalEulerAngles = new Vector3(0, 0, turn);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.74f)]
    [InlineData(30f)]
    public void A_layer_seen_through_a_small_window_is_drawn_over_the_window_only(float turn)
    {
        string dir = WindowRun.TempDir("mask-box");
        try
        {
            string png = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 0.2f, QuitAfter = 0.25f, FrameStatsPath = stats,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), new Window(turn)).Run());
            using var shot = SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode");
            var green = ((int)(0.2f * 255 + 0.5f), (int)(0.7f * 255 + 0.5f), (int)(0.3f * 255 + 0.5f));
            var (cx, cy) = (shot.Width / 2, shot.Height / 2);
            int radius = (int)(1.25f * shot.Height / 10f);
            WindowRun.AssertColor(shot, cx, cy, green, "the window's middle", tolerance: 2);
            // The rim touches the window's box: the cut must leave the pixels there to the mask.
            WindowRun.AssertColor(shot, cx - radius + 2, cy, green, "the left rim", tolerance: 2);
            WindowRun.AssertColor(shot, cx, cy + radius - 2, green, "the bottom rim", tolerance: 2);
            var far = shot.GetPixel(20, 20);
            Assert.NotEqual(green, (far.Red, far.Green, far.Blue));
            WindowRun.AssertColor(shot, cx - radius + 6, cy - radius + 6, (far.Red, far.Green, far.Blue), "the box's corner outside the round window", tolerance: 2);

            var rows = File.ReadAllLines(stats);
            int column = Array.IndexOf(rows[0].Split(','), "screens");
            double screens = double.Parse(rows[^1].Split(',')[column], CultureInfo.InvariantCulture);
            // Drawn whole, the layer fills the view (1 screen); the window's box is a ninth of it,
            // and turned, the box round it as the layer sees it at most a fifth.
            Assert.True(screens < 0.25, $"the layer drew {screens} screens");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A window open on its left (a diary sliding in over a scene) shows the layer whole left
    /// of its open line and, right of it, only through its shape; square or turned, the layer is
    /// not cut to the window's own box.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_window_open_on_its_left_shows_the_layer_whole_left_of_its_line(float turn)
    {
        string dir = WindowRun.TempDir("mask-open");
        try
        {
            string png = Path.Combine(dir, "shot.png");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 0.2f, QuitAfter = 0.25f,
            };
            // The disc is 240 pixels across: half a width left of it, the line stands at x 30.
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), new Window(turn, openLeftOf: -0.5f)).Run());
            using var shot = SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode");
            var green = ((int)(0.2f * 255 + 0.5f), (int)(0.7f * 255 + 0.5f), (int)(0.3f * 255 + 0.5f));
            var (cx, cy) = (shot.Width / 2, shot.Height / 2);
            int radius = (int)(1.25f * shot.Height / 10f), line = cx - 2 * radius;
            WindowRun.AssertColor(shot, cx, cy, green, "the window's middle", tolerance: 2);
            foreach (int y in (ReadOnlySpan<int>)[20, cy, shot.Height - 20])
                WindowRun.AssertColor(shot, line - 10, y, green, $"left of the open line at y {y}", tolerance: 2);
            var beside = shot.GetPixel(line + 10, 20);
            Assert.NotEqual(green, (beside.Red, beside.Green, beside.Blue));
            var past = shot.GetPixel(cx + radius + 20, cy);
            Assert.NotEqual(green, (past.Red, past.Green, past.Blue));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
