/*
 * Draws one scene of quads, fills, masks and text in a window and checks the screenshot pixel by
 * pixel. DrawingShot is an xUnit class fixture: it is built once, and the tests in DrawingTests
 * only read its bitmap and text service, so the window is not opened again for each row. The
 * coordinates in its scene and those in the test rows belong together: whoever moves an item must
 * move its rows too.
 */
using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>One window frame holding a small case of every kind of drawing, shot once.</summary>
public sealed class DrawingShot : IDisposable
{
    public static readonly Rgba Red = new(1, 0, 0), Blue = new(0, 0, 1), Green = new(0, 1, 0), Magenta = new(1, 0, 1);
    public const int TextTop = 720, TextBottom = 800;
    /// <summary>A wrapped, centred line drawn whole and, below it, typed part of the way, in boxes of one size.</summary>
    public static readonly Vector2 TypedBox = new(130, 44);
    /// <summary>
    /// The boxes share their x and lie 48 apart, 4 more than their height, so ink of one is not
    /// counted in the other.
    /// </summary>
    public static readonly Vector2 WholeAt = new(40, 150), TypedAt = new(40, 198);
    public const string TypedLine = "Hi Mia, look at this";
    public const int TypedLetters = 10;

    public DrawingShot()
    {
        var solid = CodeTextures.Solid("t/solid", 4, 4);
        var disc = CodeTextures.Disc("t/disc", 128);
        var halves = new Texture("t/halves", 20, 2);
        byte[] px = new byte[20 * 2 * 4];
        for (int i = 0; i < 40; i++)
        {
            // The index modulo 20 is the column, so in both rows the left ten texels are red and
            // the right ten blue. The flip and source tests rely on these two sides being
            // different.
            bool left = i % 20 < 10;
            px[i * 4] = (byte)(left ? 255 : 0);
            px[i * 4 + 2] = (byte)(left ? 0 : 255);
            px[i * 4 + 3] = 255;
        }
        halves.Pixels = px;
        var live = CodeTextures.Solid("t/live", 4, 4);
        bool repainted = false;

        var scene = new FixtureScene((w, list) =>
        {
            list.Background = Rgba.White;
            var items = list.Items;
            // The first frames draw the old pixels so that they are uploaded. The flag makes the
            // change happen once, and a new array is assigned instead of the old one being edited.
            if (w.Clock.FrameCount >= 3 && !repainted)
            {
                // Pixels changed after the texture was first uploaded: the window must show the new ones.
                byte[] blue = new byte[4 * 4 * 4];
                for (int i = 0; i < 16; i++) { blue[i * 4 + 2] = 255; blue[i * 4 + 3] = 255; }
                live.Pixels = blue;
                repainted = true;
            }
            items.Add(Quad(live, new(40, 880), new(80, 60), Rgba.White));
            items.Add(Quad(solid, new(40, 40), new(80, 80), Red));                          // placement
            items.Add(Quad(solid, new(200, 40), new(100, 100), Red));                       // order: red, then blue over it
            items.Add(Quad(solid, new(250, 40), new(100, 100), Blue));
            items.Add(Quad(solid, new(400, 40), new(80, 80), new Rgba(0.2f, 0.6f, 1f)));   // tint
            items.Add(Quad(solid, new(400, 140), new(80, 40), new Rgba(0, 0, 0, 0.5f)));   // half-transparent tint
            // The pivot stays at (300, 250) and the turn is clockwise, so the 100x20 bar covers x
            // 280 to 300 and y 250 to 350. Hence (290, 330) is green and (380, 260) white.
            items.Add(Quad(solid, new(300, 250), new(100, 20), Green) with { Rotation = 90 }); // turns about its top-left pivot
            // A negative width mirrors the picture about its pivot. With the pivot in the middle
            // it still covers x 50 to 150, now blue on the left and red on the right.
            items.Add(Quad(halves, new(100, 420), new(-100, 40), Rgba.White) with { Pivot = new(0.5f, 0.5f) }); // flipped
            // The source rectangle is in texels: columns 10 to 19, all blue, are stretched over
            // the whole quad.
            items.Add(Quad(halves, new(200, 400), new(100, 40), Rgba.White) with { Source = new RectF(10, 0, 10, 2) }); // right half only
            items.Add(Quad(solid, new(350, 400), new(100, 40), Red) with { Fill = FillKind.Horizontal, FillAmount = 0.5f });
            // A quarter fill starts at the top and runs clockwise, so only the top right, x 100 to
            // 150 and y 510 to 560, is blue.
            items.Add(Quad(solid, new(100, 560), new(100, 100), Blue) with { Pivot = new(0.5f, 0.5f), Fill = FillKind.Radial360, FillAmount = 0.25f });

            // Items name a mask by its place in this list, so the order of these two lines
            // matters. The first disc's rim is about 100 from its centre: (385, 600) is 85 away
            // and shows, (390, 690) is 127 away and does not. The second works the other way
            // round: (505, 655) is 78 from the centre, past its rim of 60, and shows.
            list.Masks.Add(new DrawMask { Texture = disc, Position = new(300, 600), Size = new(200, 200), Pivot = new(0.5f, 0.5f), AlphaCutoff = 0.5f });
            list.Masks.Add(new DrawMask { Texture = disc, Position = new(450, 600), Size = new(120, 120), Pivot = new(0.5f, 0.5f), AlphaCutoff = 0.5f });
            items.Add(Quad(solid, new(300, 600), new(200, 200), Green) with { Pivot = new(0.5f, 0.5f), Mask = 0, MaskMode = MaskMode.VisibleInside });
            items.Add(Quad(solid, new(450, 600), new(120, 120), Magenta) with { Pivot = new(0.5f, 0.5f), Mask = 1, MaskMode = MaskMode.VisibleOutside });

            var typed = new DrawItem
            {
                Kind = DrawKind.Text, Text = TypedLine, Position = WholeAt, Size = TypedBox, Wrap = true,
                Tint = Rgba.Black, FontSize = 18, Align = TextAlign.Center, Mask = -1,
            };
            items.Add(typed);
            // The copy keeps the whole text and limits only how much is shown, so the line can be
            // wrapped and centred as if complete.
            items.Add(typed with { Position = TypedAt, TextShown = TypedLetters });

            items.Add(new DrawItem
            {
                Kind = DrawKind.Text, Text = "Hello Привет", Position = new(40, TextTop), Size = new(460, TextBottom - TextTop),
                Tint = Rgba.FromHex("#5a3b2e"), FontSize = 40, Align = TextAlign.Left, Mask = -1,
            });
        });
        // The scene must run before its services are read: they are null until a host has supplied
        // them.
        Shot = WindowRun.Screenshot(scene);
        Services = scene.Services!;
    }

    public SKBitmap Shot { get; }
    public HostServices Services { get; }

    private static DrawItem Quad(Texture texture, Vector2 at, Vector2 size, Rgba tint) => new()
    {
        Kind = DrawKind.Quad, Texture = texture, Position = at, Size = size, Tint = tint, Mask = -1,
    };

    /// <summary>
    /// xUnit calls this after the last test of the class, so no test may dispose the shared bitmap
    /// itself.
    /// </summary>
    public void Dispose() => Shot.Dispose();
}

[Collection(WindowCollection.Name)]
public sealed class DrawingTests : IClassFixture<DrawingShot>
{
    /// <summary>
    /// Full strength of a colour channel; three of them make the white background.
    /// </summary>
    private const int W = 255;
    private readonly DrawingShot _shot;

    public DrawingTests(DrawingShot shot) => _shot = shot;

    /// <summary>
    /// Expected colours follow from the tints: 0.2 and 0.6 of 255 are 51 and 153, and
    /// half-transparent black over white leaves about 128.
    /// </summary>
    [Theory]
    [InlineData("placed square", 80, 80, W, 0, 0)]
    [InlineData("left of the square", 30, 80, W, W, W)]
    [InlineData("right of the square", 130, 80, W, W, W)]
    [InlineData("below the square", 80, 125, W, W, W)]
    [InlineData("first quad alone", 225, 90, W, 0, 0)]
    [InlineData("overlap shows the later quad", 275, 90, 0, 0, W)]
    [InlineData("second quad alone", 325, 90, 0, 0, W)]
    [InlineData("tinted white", 440, 80, 51, 153, W)]
    [InlineData("half-transparent black over white", 440, 160, 128, 128, 128)]
    [InlineData("rotated bar hangs below its pivot", 290, 330, 0, W, 0)]
    [InlineData("rotated bar no longer points right", 380, 260, W, W, W)]
    [InlineData("flipped: left end shows the texture's right (blue)", 55, 420, 0, 0, W)]
    [InlineData("flipped: right end shows the texture's left (red)", 145, 420, W, 0, 0)]
    [InlineData("source rect: left edge from the right half", 205, 420, 0, 0, W)]
    [InlineData("source rect: right edge", 295, 420, 0, 0, W)]
    [InlineData("horizontal fill: filled half", 375, 420, W, 0, 0)]
    [InlineData("horizontal fill: empty half", 425, 420, W, W, W)]
    [InlineData("radial quarter: top right filled", 125, 535, 0, 0, W)]
    [InlineData("radial quarter: top left empty", 75, 535, W, W, W)]
    [InlineData("radial quarter: bottom right empty", 125, 585, W, W, W)]
    [InlineData("mask inside: centre", 300, 600, 0, W, 0)]
    [InlineData("mask inside: near the rim", 385, 600, 0, W, 0)]
    [InlineData("mask inside: square corner outside the circle", 390, 690, W, W, W)]
    [InlineData("mask outside: centre hidden", 450, 600, W, W, W)]
    [InlineData("mask outside: corner shown", 505, 655, W, 0, W)]
    [InlineData("code-made pixels changed after upload", 80, 910, 0, 0, W)]
    public void Pixels_land_where_the_draw_list_says(string what, int x, int y, int r, int g, int b) =>
        WindowRun.AssertColor(_shot.Shot, x, y, (r, g, b), what);

    [Fact]
    public void Text_draws_dark_pixels_inside_its_rect_only()
    {
        // Scans the full window width, so ink to the left or right of the text box is counted as
        // well. The text colour has a red of 90, and the limit of 160 also takes in part of the
        // softened letter edges.
        int Dark(int top, int bottom)
        {
            int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = 0; x < 540; x++)
                    if (_shot.Shot.GetPixel(x, y).Red < 160) n++;
            return n;
        }
        // The lower bound shows that letters were drawn, the upper one, 18400 or half the box,
        // that it was not simply filled.
        Assert.InRange(Dark(DrawingShot.TextTop, DrawingShot.TextBottom), 400, 460 * 80 / 2);
        // The scan stops at y 860. The blue square from y 880 has no red and would count as dark.
        Assert.Equal(0, Dark(DrawingShot.TextBottom + 2, DrawingShot.TextBottom + 60));
    }

    [Fact]
    public void Typed_letters_are_drawn_where_the_whole_line_puts_them()
    {
        int typedInk = 0, wholeInk = 0, astray = 0;
        var offset = DrawingShot.TypedAt - DrawingShot.WholeAt;
        for (int y = 0; y < (int)DrawingShot.TypedBox.Y; y++)
            for (int x = 0; x < (int)DrawingShot.TypedBox.X; x++)
            {
                int wx = (int)DrawingShot.WholeAt.X + x, wy = (int)DrawingShot.WholeAt.Y + y;
                bool whole = _shot.Shot.GetPixel(wx, wy).Red < 160;
                bool typed = _shot.Shot.GetPixel(wx + (int)offset.X, wy + (int)offset.Y).Red < 160;
                if (whole) wholeInk++;
                if (!typed) continue;
                typedInk++;
                // Ink with none at the same spot of the whole line means a letter was laid out
                // differently, for instance centred on the typed part alone.
                if (!whole) astray++;
            }
        // Without these bounds the check for stray ink would also pass if nothing was typed, or if
        // the full line was.
        Assert.True(wholeInk > 0 && typedInk > wholeInk / 5 && typedInk < wholeInk, $"ink: whole {wholeInk}, typed {typedInk}");
        Assert.Equal(0, astray);
    }

    [Fact]
    public void The_font_has_cyrillic_and_measures_like_it_draws()
    {
        var text = _shot.Services.Text!;
        // If Ж were replaced by a question mark, both would have the same index.
        Assert.NotEqual(text.GlyphIndex('?'), text.GlyphIndex('Ж'));
        var one = text.Measure("Привет", 40, 0);
        Assert.True(one.X > 60 && one.X < 240, $"width {one.X}");
        // One and a half word widths hold one word but not two, so the pair must wrap into two
        // lines and be twice as high. A single word keeps its own size and is not widened to the
        // wrap width.
        Assert.Equal(2 * one.Y, text.Measure("Привет Привет", 40, wrapWidth: one.X * 1.5f).Y);
        Assert.Equal(one, text.Measure("Привет", 40, wrapWidth: one.X * 1.5f));
        // Empty text has no height either, not that of one blank line.
        Assert.Equal(System.Numerics.Vector2.Zero, text.Measure("", 40, 0));
    }
}
