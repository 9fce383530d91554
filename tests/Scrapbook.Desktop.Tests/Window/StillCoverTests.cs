using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// A still picture stands on a paper and must hide it as its items would: where they are opaque
/// the paper is not drawn, so a part told opaque that the picture does not fill would show the
/// window's clear colour through a hole. The picture must look as its items do, and draw no more.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StillCoverTests
{
    /// <summary>
    /// How the picture's two layers (a solid card, a soft spot on it) are placed; for
    /// <see cref="Case.SlidIntoView"/>, a bar reaching past the window's left edge over a patch
    /// that reaches further, the whole slid into view once its picture is made.
    /// </summary>
    public enum Case { Plain, Mirrored, Scaled, Turned, Masked, MaskedOpenLeft, SlidIntoView }

    private const int SlideFrame = 20;

    private sealed class Scene(bool marked, Case shape) : IGameSetup
    {
        public void Build(World world, HostServices services)
        {
            var cam = new SceneObject("Camera");
            cam.Placement.LocalPosition = new Vector3(0, 0, -10);
            cam.Attach<ViewCamera>();
            var square = new Sprite(CodeTextures.Solid("t/still-cover-square", 100, 100));
            var disc = new Sprite(CodeTextures.Disc("t/still-cover-disc", 100));

            var paper = Visual("Paper", null, square, new Rgba(0.9f, 0.85f, 0.7f), order: -5);
            paper.Placement.LocalScale = new Vector3(7f, 11f, 1f);

            var root = new SceneObject("Picture");
            if (marked) root.Attach<StillPicture>();
            if (shape == Case.SlidIntoView)
            {
                // In units of 96 list pixels from the middle of a 540-pixel view: the patch from
                // -128 to 32 pixels, the bar over it from -48 to 144.
                root.Placement.LocalPosition = new Vector3(-2.8125f, 0f, 0f);
                var patch = Visual("Patch", root, square, new Rgba(0.8f, 0.2f, 0.2f), order: 0);
                patch.Placement.LocalPosition = new Vector3(-0.5f, 0f, 0f);
                patch.Placement.LocalScale = new Vector3(1.667f, 0.8f, 1f);
                var bar = Visual("Bar", root, square, new Rgba(0.2f, 0.3f, 0.8f), order: 1);
                bar.Placement.LocalPosition = new Vector3(0.5f, 0f, 0f);
                bar.Placement.LocalScale = new Vector3(2f, 1.2f, 1f);
                root.Attach<Slide>();
                return;
            }
            // A card with a soft spot on it near one corner: the card hides the paper, the spot only the card.
            var card = Visual("Card", root, square, new Rgba(0.2f, 0.3f, 0.8f), order: 0);
            card.Placement.LocalScale = new Vector3(2.5f, 2.5f, 1f);
            var spot = Visual("Spot", root, disc, new Rgba(0.3f, 0.7f, 0.3f, 0.9f), order: 1);
            spot.Placement.LocalPosition = new Vector3(0.6f, -0.5f, 0f);
            if (shape == Case.Mirrored) root.Placement.LocalScale = new Vector3(-1f, 1f, 1f);
            if (shape == Case.Scaled) root.Placement.LocalScale = new Vector3(1.7f, 0.8f, 1f);
            if (shape == Case.Turned) root.Placement.LocalEulerAngles = new Vector3(0f, 0f, 20f);
            if (shape is Case.Masked or Case.MaskedOpenLeft)
            {
                var window = new SceneObject("Window", root.Placement).Attach<ClipMask>();
                window.Sprite = shape == Case.MaskedOpenLeft ? new Sprite(RightHalf()) : disc;
                window.Placement.LocalScale = new Vector3(2f, 2f, 1f);
                card.MaskInteraction = spot.MaskInteraction = MaskMode.VisibleInside;
                // A window clear on its left half, open left of its middle: the card shows whole there, clear in the window's picture or not.
                if (shape == Case.MaskedOpenLeft) window.OpenLeftOf = 0.5f;
            }
        }

        /// <summary>A mask picture clear on its left half and opaque on its right.</summary>
        private static Texture RightHalf()
        {
            var t = new Texture("t/still-cover-right-half", 100, 100);
            var px = new byte[100 * 100 * 4];
            for (int y = 0; y < 100; y++)
                for (int x = 50; x < 100; x++) Array.Fill(px, (byte)255, (y * 100 + x) * 4, 4);
            t.Pixels = px;
            return t;
        }

        private static SpriteVisual Visual(string name, SceneObject? parent, Sprite sprite, Rgba color, int order)
        {
            var v = new SceneObject(name, parent?.Placement).Attach<SpriteVisual>();
            v.Sprite = sprite;
            v.Color = color;
            v.SortingOrder = order;
            return v;
        }
    }

    /// <summary>Slides the picture two units right at once, by whole pixels: the picture made before follows it.</summary>
    private sealed class Slide : Component
    {
        protected override void OnFrame()
        {
            if (World!.Clock.FrameCount == SlideFrame) Placement.LocalPosition += new Vector3(2f, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(Case.Plain)]
    [InlineData(Case.Mirrored)]
    [InlineData(Case.Scaled)]
    [InlineData(Case.Turned)]
    [InlineData(Case.Masked)]
    [InlineData(Case.MaskedOpenLeft)]
    [InlineData(Case.SlidIntoView)]
    public void A_still_looks_as_its_items_do_and_hides_the_paper_under_it_as_they_do(Case shape)
    {
        var (live, liveScreens) = Shoot(marked: false, shape);
        var (still, stillScreens) = Shoot(marked: true, shape);
        using (live)
        using (still)
        {
            int off = 0, worst = 0;
            (int X, int Y) at = default;
            for (int y = 0; y < live.Height; y++)
                for (int x = 0; x < live.Width; x++)
                {
                    SKColor a = live.GetPixel(x, y), b = still.GetPixel(x, y);
                    int d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                    if (d > 1) off++;
                    if (d > worst) (worst, at) = (d, (x, y));
                }
            // A hole shows the clear colour where the paper should be; a layer left out of the picture, the paper.
            // Turned, a pixel whose centre lies on the card's edge may fall to either side of it.
            Assert.True(off <= (shape == Case.Turned ? 4 : 0), $"{off} pixels differ by more than 1, by up to {worst} at {at}");
        }
        // Drawn whole under the picture, the paper would cost the card again (0.11 screens).
        Assert.True(stillScreens <= liveScreens + 0.01, $"the still drew {stillScreens} screens, its items {liveScreens}");
    }

    private static (SKBitmap Shot, double Screens) Shoot(bool marked, Case shape)
    {
        string dir = WindowRun.TempDir("still-cover");
        try
        {
            string png = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 1.2f, QuitAfter = 1.25f, FrameStatsPath = stats,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), new Scene(marked, shape)).Run());
            var rows = File.ReadAllLines(stats);
            int column = Array.IndexOf(rows[0].Split(','), "screens");
            double screens = double.Parse(rows[^1].Split(',')[column], CultureInfo.InvariantCulture);
            return (SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode"), screens);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
