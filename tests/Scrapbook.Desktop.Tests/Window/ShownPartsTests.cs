using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// Large mostly clear art is drawn only where it shows: whatever way it is placed (flipped,
/// part of it, filled, cut by a cover), its shapes must land where the whole quad puts them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShownPartsTests : IDisposable
{
    private const int W = 255;
    private readonly SKBitmap _shot;

    public ShownPartsTests()
    {
        // Clear, with a red square near the top left and a green one near the bottom right.
        var sparse = new Texture("t/sparse", 200, 200);
        byte[] px = new byte[200 * 200 * 4];
        void Square(int x0, int y0, byte r, byte g)
        {
            for (int y = y0; y < y0 + 40; y++)
                for (int x = x0; x < x0 + 40; x++)
                {
                    int i = 4 * (y * 200 + x);
                    (px[i], px[i + 1], px[i + 3]) = (r, g, 255);
                }
        }
        Square(20, 20, 255, 0);
        Square(140, 140, 0, 255);
        sparse.Pixels = px;
        var solid = CodeTextures.Solid("t/shown-cover", 4, 4);
        var scene = new FixtureScene((w, list) =>
        {
            list.Background = Rgba.White;
            list.Items.Add(Quad(sparse, new(20, 20), new(300, 300)));
            list.Items.Add(Quad(sparse, new(520, 340), new(-300, 300)));
            list.Items.Add(Quad(sparse, new(20, 660), new(250, 250)) with { Source = new RectF(100, 100, 100, 100) });
            list.Items.Add(Quad(sparse, new(280, 660), new(250, 250)) with { Fill = FillKind.Horizontal, FillAmount = 0.7f });
            // A cover over the middle of the first one cuts it into pieces as well.
            list.Items.Add(Quad(solid, new(100, 150), new(100, 60)) with { Tint = new Rgba(0, 0, 1) });
        });
        _shot = WindowRun.Screenshot(scene);
    }

    private static DrawItem Quad(Texture t, Vector2 at, Vector2 size) => new()
    {
        Kind = DrawKind.Quad, Texture = t, Position = at, Size = size, Tint = Rgba.White, Mask = -1,
    };

    [Theory]
    [InlineData("red square", 80, 80, W, 0, 0)]
    [InlineData("green square", 260, 260, 0, W, 0)]
    [InlineData("clear between them", 170, 260, W, W, W)]
    [InlineData("the cover", 150, 180, 0, 0, W)]
    [InlineData("flipped: red on the right", 460, 400, W, 0, 0)]
    [InlineData("flipped: green on the left", 280, 580, 0, W, 0)]
    [InlineData("flipped: clear where red would be unflipped", 280, 400, W, W, W)]
    [InlineData("part of it: green", 170, 810, 0, W, 0)]
    [InlineData("part of it: no red", 45, 685, W, W, W)]
    [InlineData("filled: red inside the fill", 340, 720, W, 0, 0)]
    [InlineData("filled: green beyond the fill", 480, 860, W, W, W)]
    public void Shapes_land_where_the_whole_quad_puts_them(string what, int x, int y, int r, int g, int b) =>
        WindowRun.AssertColor(_shot, x, y, (r, g, b), what);

    public void Dispose() => _shot.Dispose();
}
