using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// A sprite is not drawn where its picture is clear inside: the window must show every pixel of
/// its shape as before, and the frame's drawn area must tell that the room was left out.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ClearRoomTests
{
    private const int Size = 400;
    private static readonly Vector2 At = new(70, 200);

    /// <summary>
    /// An L: a column down its left side and a bar along its bottom, opaque green on a clear
    /// 100x100 picture; the top right 70x70 is clear room no margin trim reaches.
    /// </summary>
    private static bool InShape(float u, float v) => u < 0.3f || v >= 0.7f;

    private static Texture Shape()
    {
        var t = new Texture("t/clear-room-l", 100, 100);
        var px = new byte[100 * 100 * 4];
        for (int y = 0; y < 100; y++)
            for (int x = 0; x < 100; x++)
            {
                if (!InShape((x + 0.5f) / 100, (y + 0.5f) / 100)) continue;
                px[(y * 100 + x) * 4 + 1] = 200;
                px[(y * 100 + x) * 4 + 3] = 255;
            }
        t.Pixels = px;
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_clear_room_inside_a_sprite_is_left_undrawn_and_its_shape_shows_whole(bool mirrored)
    {
        var shape = Shape();
        // Mirrored, the picture is drawn from its right edge leftwards, its room then at the top left.
        var scene = new FixtureScene((_, list) =>
        {
            list.Background = new Rgba(1f, 0.5f, 0.5f);
            list.Items.Add(new DrawItem
            {
                Kind = DrawKind.Quad, Texture = shape, Position = mirrored ? At + new Vector2(Size, 0) : At,
                Size = new Vector2(mirrored ? -Size : Size, Size), Tint = Rgba.White, Mask = -1,
            });
        });
        var (shot, screens) = Shoot(scene);
        using (shot)
        {
            // Every pixel a few pixels off the shape's edges is the shape's green or the background.
            int wrong = 0;
            for (int y = (int)At.Y - 20; y < At.Y + Size + 20; y++)
                for (int x = (int)At.X - 20; x < At.X + Size + 20; x++)
                {
                    float u = (x + 0.5f - At.X) / Size, v = (y + 0.5f - At.Y) / Size;
                    if (mirrored) u = 1 - u;
                    bool inBox = u >= 0 && u < 1 && v >= 0 && v < 1;
                    bool nearEdge = Near(u, 0) || Near(u, 1) || Near(u, 0.3f) || Near(v, 0) || Near(v, 1) || Near(v, 0.7f);
                    if (nearEdge) continue;
                    var want = inBox && InShape(u, v) ? (R: 0, G: 200, B: 0) : (R: 255, G: 128, B: 128);
                    var c = shot.GetPixel(x, y);
                    if (Math.Abs(c.Red - want.R) > 1 || Math.Abs(c.Green - want.G) > 1 || Math.Abs(c.Blue - want.B) > 1) wrong++;
                }
            Assert.Equal(0, wrong);
        }
        // The room is 49% of the box; a margin is kept round it for filtering.
        double box = Size * Size / (540.0 * 960.0);
        Assert.True(screens < 0.6 * box, $"the sprite drew {screens / box:P0} of its box");
    }

    [Fact]
    public void A_sprite_whose_covers_leave_only_its_clear_room_is_not_drawn()
    {
        var shape = Shape();
        var solid = CodeTextures.Solid("t/clear-room-cover", 4, 4);
        // Opaque grey over the L's column and bar and a little past them: all that would still show of it is its room.
        FixtureScene Scene(bool withShape) => new((_, list) =>
        {
            list.Background = Rgba.White;
            if (withShape) list.Items.Add(new DrawItem { Kind = DrawKind.Quad, Texture = shape, Position = At, Size = new(Size, Size), Tint = Rgba.White, Mask = -1 });
            list.Items.Add(new DrawItem { Kind = DrawKind.Quad, Texture = solid, Position = At, Size = new(0.35f * Size, Size), Tint = new Rgba(0.5f, 0.5f, 0.5f), Mask = -1 });
            list.Items.Add(new DrawItem { Kind = DrawKind.Quad, Texture = solid, Position = At + new Vector2(0, 0.65f * Size), Size = new(Size, 0.35f * Size), Tint = new Rgba(0.5f, 0.5f, 0.5f), Mask = -1 });
        });
        var (alone, coversScreens) = Shoot(Scene(withShape: false));
        var (over, screens) = Shoot(Scene(withShape: true));
        alone.Dispose();
        using (over) WindowRun.AssertColor(over, (int)(At.X + 0.7f * Size), (int)(At.Y + 0.3f * Size), (255, 255, 255), "the room");
        Assert.Equal(coversScreens, screens, 3);
    }

    private static bool Near(float f, float edge) => MathF.Abs(f - edge) * Size < 3;

    /// <summary>A screenshot of the scene and the screens' worth of pixels its last frame drew.</summary>
    private static (SKBitmap Shot, double Screens) Shoot(FixtureScene scene)
    {
        string dir = WindowRun.TempDir("clear-room");
        try
        {
            string png = Path.Combine(dir, "shot.png"), stats = Path.Combine(dir, "frames.csv");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 0.3f, QuitAfter = 0.35f, FrameStatsPath = stats,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), scene).Run());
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
