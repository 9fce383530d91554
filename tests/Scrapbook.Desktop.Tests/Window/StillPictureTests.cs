using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// A marked picture (layers under a round mask over a paper) is drawn from a still once it has
/// settled: it must look as the layers drawn one by one do, follow what changes in it, and cost fewer pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StillPictureTests
{
    /// <summary>
    /// What happens to the picture before the screenshot, from the frame given on; or, for
    /// <see cref="OutsiderUnderPage"/>, something else drawn among its layers and over its edge
    /// (as an item's outline lies among the doll's), hidden under an opaque page above them all.
    /// For <see cref="Carried"/> and <see cref="BesideAnotherCard"/> the picture's window is not
    /// its own but a page's, open on its left so the picture shows whole left of the page's edge:
    /// carried, the page slides in over the picture while the picture is shaken and a hand rides
    /// it (as a finished story is carried into the diary); beside another card, a second marked
    /// picture in a small window of its own stands right of the page's edge, its layers drawn
    /// among the first picture's (as the diary's first card is while the second story comes in).
    /// </summary>
    public enum Change { None, LayerRecoloured, MovedBetweenPixels, Gliding, OutsiderUnderPage, WindowGliding, HeldOverFrame, Shaken, Flickering, Carried, BesideAnotherCard }

    private const int ChangeFrame = 6;
    private const int FlickerEnd = 30;
    /// <summary>The frames that load the layers' own textures.</summary>
    private const int FirstFrames = 2;

    private sealed class Picture(bool marked, Change change) : IGameSetup
    {
        public void Build(World world, HostServices services)
        {
            var cam = new SceneObject("Camera");
            cam.Placement.LocalPosition = new Vector3(0, 0, -10);
            cam.Attach<ViewCamera>();
            var square = new Sprite(CodeTextures.Solid("t/still-square", 100, 100));
            var disc = new Sprite(CodeTextures.Disc("t/still-disc", 100));

            var paper = Visual("Paper", null, square, new Rgba(0.9f, 0.85f, 0.7f), order: -5);
            paper.Placement.LocalScale = new Vector3(4f, 4f, 1f);

            var root = new SceneObject("Picture");
            if (marked) root.Attach<StillPicture>();
            bool paged = change is Change.Carried or Change.BesideAnotherCard;
            var window = new SceneObject("Window", paged ? null : root.Placement).Attach<ClipMask>();
            window.Sprite = disc;
            window.Placement.LocalScale = new Vector3(2.5f, 2.5f, 1f);
            if (paged)
            {
                // The page's window right of the picture's middle, open from 96 list pixels left of
                // its left edge (which lies 24 right of the view's middle): the picture shows whole up
                // to 72 pixels left of the middle, and inside the window.
                window.Placement.LocalPosition = new Vector3(1.5f, 0f, 0f);
                window.OpenLeftOf = -0.4f;
            }
            var sky = Visual("Sky", root, square, new Rgba(0.3f, 0.6f, 0.9f), order: 0);
            sky.Placement.LocalScale = new Vector3(3f, 3f, 1f);
            if (change == Change.OutsiderUnderPage)
            {
                var outsider = Visual("Outsider", null, square, new Rgba(0.8f, 0.2f, 0.2f, 0.5f), order: 1);
                outsider.Placement.LocalPosition = new Vector3(-1f, -1f, 0f);
                outsider.Placement.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                var page = Visual("Page", null, square, new Rgba(0.95f, 0.95f, 0.9f), order: 10);
                page.Placement.LocalPosition = new Vector3(-1.2f, -1.2f, 0f);
                page.Placement.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            }
            var hill = Visual("Hill", root, disc, new Rgba(0.2f, 0.7f, 0.3f, 0.6f), order: 2);
            hill.Placement.LocalPosition = new Vector3(-0.4f, -0.7f, 0f);
            hill.Placement.LocalScale = new Vector3(1.6f, 1.2f, 1f);
            var sun = Visual("Sun", root, disc, new Rgba(1f, 0.8f, 0.1f, 0.8f), order: 3);
            sun.Placement.LocalPosition = new Vector3(0.6f, 0.6f, 0f);
            foreach (var layer in new[] { sky, hill, sun })
            {
                layer.MaskInteraction = MaskMode.VisibleInside;
                if (paged) layer.Window = window;
            }
            if (change == Change.Carried)
            {
                // Riding the picture over its left edge, drawn as it is every frame, as the game's hand is.
                var hand = new SceneObject("Hand", root.Placement);
                hand.Attach<DrawnLive>();
                var pose = Visual("Pose", hand, disc, new Rgba(0.95f, 0.75f, 0.6f), order: 4);
                pose.Placement.LocalPosition = new Vector3(-1.3f, 0.2f, 0f);
                pose.Placement.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            }
            if (change == Change.BesideAnotherCard) AnotherCard(marked, disc, square);
            if (change == Change.HeldOverFrame)
            {
                // Something else drawn over the picture, and a part of the picture drawn over that.
                var frame = Visual("Frame", null, square, new Rgba(0.5f, 0.3f, 0.2f), order: 3);
                frame.Placement.LocalPosition = new Vector3(-1.2f, 0f, 0f);
                frame.Placement.LocalScale = new Vector3(0.4f, 3f, 1f);
                var hand = Visual("Hand", root, disc, new Rgba(0.95f, 0.75f, 0.6f), order: 4);
                hand.Placement.LocalPosition = new Vector3(-1.2f, 0.3f, 0f);
                hand.Placement.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            }
            root.Attach<Script>().Setup(change, sun, window.Placement);
        }

        /// <summary>
        /// A second card between the page's open side and its window, where the first picture does
        /// not show: a small window of its own, a layer under the first picture's hill and one over its sun.
        /// </summary>
        private static void AnotherCard(bool marked, Sprite disc, Sprite square)
        {
            var card = new SceneObject("Card");
            if (marked) card.Attach<StillPicture>();
            card.Placement.LocalPosition = new Vector3(-0.25f, 0f, 0f);
            var window = new SceneObject("CardWindow", card.Placement).Attach<ClipMask>();
            window.Sprite = disc;
            window.Placement.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            var under = Visual("CardUnder", card, square, new Rgba(0.6f, 0.3f, 0.7f), order: 1);
            var over = Visual("CardOver", card, disc, new Rgba(0.9f, 0.9f, 0.3f, 0.7f), order: 4);
            under.Placement.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            over.Placement.LocalPosition = new Vector3(0.2f, 0.2f, 0f);
            over.Placement.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            foreach (var layer in new[] { under, over })
            {
                layer.MaskInteraction = MaskMode.VisibleInside;
                layer.Window = window;
            }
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

    private sealed class Script : Component
    {
        private Change _change;
        private SpriteVisual? _sun;
        private Placement? _window;

        public void Setup(Change change, SpriteVisual sun, Placement window) => (_change, _sun, _window) = (change, sun, window);

        protected override void OnFrame()
        {
            long frame = World!.Clock.FrameCount;
            if (_change == Change.LayerRecoloured && frame == ChangeFrame) _sun!.Color = new Rgba(0.9f, 0.1f, 0.5f, 0.8f);
            // Recoloured every fourth frame for a while, as a doll blinks, then left alone.
            if (_change == Change.Flickering && frame >= ChangeFrame && frame <= FlickerEnd && (frame - ChangeFrame) % 4 == 0)
                _sun!.Color = (frame - ChangeFrame) % 8 == 0 ? new Rgba(0.9f, 0.1f, 0.5f, 0.8f) : new Rgba(1f, 0.8f, 0.1f, 0.8f);
            // A third of a pixel a frame, then at rest between whole pixels.
            if (_change == Change.MovedBetweenPixels && frame >= ChangeFrame && frame < ChangeFrame + 5)
                Placement.LocalPosition += new Vector3(0.35f / 96f, 0f, 0f);
            // Carried along the whole run, as a card rides in with the diary.
            if (_change == Change.Gliding) Placement.LocalPosition += new Vector3(0.7f / 96f, 0.3f / 96f, 0f);
            // The window moves over the picture at rest, as a card's window comes over the story carried into it.
            if (_change == Change.WindowGliding) _window!.LocalPosition += new Vector3(0.7f / 96f, 0.3f / 96f, 0f);
            // Shaken a few degrees each way in its window, as a story is while it is carried.
            if (_change is Change.Shaken or Change.Carried && frame >= ChangeFrame) Placement.LocalEulerAngles = new Vector3(0f, 0f, 3f * MathF.Sin(frame * 0.5f));
            // The page slides in from the right over the picture, its open side with it.
            if (_change == Change.Carried && frame >= ChangeFrame) _window!.LocalPosition -= new Vector3(0.7f / 96f, 0f, 0f);
        }
    }

    [Theory]
    [InlineData(Change.None)]
    [InlineData(Change.LayerRecoloured)]
    [InlineData(Change.MovedBetweenPixels)]
    [InlineData(Change.OutsiderUnderPage)]
    [InlineData(Change.HeldOverFrame)]
    [InlineData(Change.BesideAnotherCard)]
    public void A_marked_picture_looks_as_its_layers_do_and_costs_fewer_pixels(Change change)
    {
        var (plain, plainScreens, _) = Shoot(marked: false, change);
        var (still, stillScreens, _) = Shoot(marked: true, change);
        using (plain)
        using (still)
        {
            int off = 0, worst = 0;
            for (int y = 0; y < plain.Height; y++)
                for (int x = 0; x < plain.Width; x++)
                {
                    SKColor a = plain.GetPixel(x, y), b = still.GetPixel(x, y);
                    int d = Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
                    if (d > 0) off++;
                    worst = Math.Max(worst, d);
                }
            // Blending into a picture of its own may round a channel the other way now and then.
            Assert.True(worst <= 1, $"{off} pixels differ, by up to {worst}");
            if (change == Change.LayerRecoloured) WindowRun.AssertColor(still, 270 + 58, 480 - 58, (199, 51, 148), "the recoloured sun", tolerance: 6);
        }
        // The sky hides the paper inside the window either way; the still saves the hill and the sun
        // (0.047-0.048 screens: what the picture hides and where it is clear are told by the round
        // window's own rectangles, not by the picture's pixels, so a little of its edge is drawn twice).
        Assert.True(stillScreens < plainScreens - 0.04, $"the still drew {stillScreens} screens, the layers {plainScreens}");
    }

    [Fact]
    public void A_marked_picture_on_the_move_is_drawn_from_its_layers_with_no_still_made_on_the_way()
    {
        var (plain, plainScreens, _) = Shoot(marked: false, Change.Gliding);
        var (moving, movingScreens, loadsOnTheWay) = Shoot(marked: true, Change.Gliding);
        plain.Dispose();
        moving.Dispose();
        // Each still made would be one more texture loaded in a frame after the first few.
        Assert.Equal(0, loadsOnTheWay);
        Assert.Equal(plainScreens, movingScreens, 3);
    }

    /// <summary>How the picture is drawn while its window moves over it, or while it is shaken in its window, or both (carried), until the shot.</summary>
    [Theory]
    [InlineData(Change.WindowGliding)]
    [InlineData(Change.Shaken)]
    [InlineData(Change.Carried)]
    public void A_marked_picture_in_a_moving_window_or_shaken_in_it_is_drawn_from_the_still_made_at_rest(Change change)
    {
        var (plain, plainScreens, _) = Shoot(marked: false, change);
        var (still, stillScreens, loadsOnTheWay) = Shoot(marked: true, change);
        plain.Dispose();
        still.Dispose();
        // One still made at rest before the change (a fresh one a frame would load a texture each).
        Assert.True(loadsOnTheWay <= 1, $"{loadsOnTheWay} textures loaded on the way");
        // Drawn live the hill and the sun cost their part of the window's box each frame.
        Assert.True(stillScreens < plainScreens - 0.02, $"the still drew {stillScreens} screens, the layers {plainScreens}");
    }

    [Fact]
    public void A_marked_picture_that_keeps_changing_is_not_made_again_every_few_frames_and_is_made_once_it_stops()
    {
        var (plain, plainScreens, _) = Shoot(marked: false, Change.Flickering);
        var (still, stillScreens, loadsOnTheWay) = Shoot(marked: true, Change.Flickering);
        plain.Dispose();
        still.Dispose();
        // Made again two frames after each of the seven changes, it would load seven textures: each
        // one made and thrown away costs a read-back.
        Assert.True(loadsOnTheWay <= 3, $"{loadsOnTheWay} textures loaded on the way");
        Assert.True(stillScreens < plainScreens - 0.05, $"the still drew {stillScreens} screens, the layers {plainScreens}");
    }

    /// <summary>
    /// A screenshot of the picture, the screens' worth of pixels its last frame drew, and the
    /// textures loaded after the first frames (which load the layers' own).
    /// </summary>
    private static (SKBitmap Shot, double Screens, int LaterLoads) Shoot(bool marked, Change change)
    {
        string dir = WindowRun.TempDir("still-picture");
        try
        {
            string png = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "frames.csv");
            // Shot late enough that the picture has come to rest and been made again even when a
            // loaded machine draws only a dozen frames a second.
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 1.2f, QuitAfter = 1.25f, FrameStatsPath = stats,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), new Picture(marked, change)).Run());
            var rows = File.ReadAllLines(stats);
            var header = rows[0].Split(',');
            int column = Array.IndexOf(header, "screens"), loaded = Array.IndexOf(header, "textures_loaded");
            double screens = double.Parse(rows[^1].Split(',')[column], CultureInfo.InvariantCulture);
            int laterLoads = rows.Skip(1 + FirstFrames).Sum(r => int.Parse(r.Split(',')[loaded], CultureInfo.InvariantCulture));
            return (SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode"), screens, laterLoads);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
