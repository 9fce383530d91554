using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class QuadOpacityTests
{
    private static readonly RectF Whole = new(0, 0, 1, 1);
    // A 100x100 texture rastered at 100x100: a pixel is a hundredth.
    private static readonly Vector2 Pixel = new(0.01f, 0.01f);
    private static readonly RectF Box = new(0, 0, 200, 400);

    private static DrawItem Quad(float alpha = 1, float w = 200, DrawKind kind = DrawKind.Quad) =>
        new() { Kind = kind, Size = new Vector2(w, 400), Tint = new Rgba(1, 1, 1, alpha), Mask = -1 };

    private static RectF R(string s)
    {
        var v = s.Split(' ').Select(float.Parse).ToArray();
        return new RectF(v[0], v[1], v[2], v[3]);
    }

    [Theory]
    // the texture's opaque rectangle and the source shown (fractions "x y w h"); the opaque part of the 200x400 box, "" for none; all of it?
    [InlineData("0 0 1 1", "0 0 1 1", "0 0 200 400", true)]
    [InlineData("0 0.5 1 0.5", "0 0 1 1", "0 204 200 196", false)]        // bottom half, a pixel in from its cut edge
    [InlineData("0 0.5 1 0.5", "0 0.6 1 0.4", "0 0 200 400", true)]       // a source inside it
    [InlineData("0 0.5 1 0.5", "0 0.5 1 0.5", "0 8 200 392", false)]      // a source on its cut edge: filtering reads past it
    [InlineData("0.25 0.25 0.5 0.5", "0 0 1 1", "52 104 96 192", false)]  // an opaque middle
    [InlineData("0 0 0.5 1", "0.5 0 0.5 1", "", false)]                   // a source in the clear half
    public void The_opaque_part_is_where_the_box_shows_the_opaque_rectangle(string opaque, string source, string part, bool whole)
    {
        var (got, gotWhole) = QuadOpacity.Of(Quad(), Box, R(source), R(opaque), Pixel);
        AssertNear(part.Length == 0 ? default : R(part), got);
        Assert.Equal(whole, gotWhole);
    }

    [Fact]
    public void A_mirrored_quad_shows_its_opaque_part_on_the_other_side()
    {
        var (part, _) = QuadOpacity.Of(Quad(w: -200), Box, Whole, R("0 0 0.5 1"), Pixel);
        AssertNear(R("102 0 98 400"), part);
    }

    private static void AssertNear(RectF want, RectF got)
    {
        Assert.Equal(want.X, got.X, 3);
        Assert.Equal(want.Y, got.Y, 3);
        Assert.Equal(want.Width, got.Width, 3);
        Assert.Equal(want.Height, got.Height, 3);
    }

    [Theory]
    [InlineData(0.99f, DrawKind.Quad)]
    [InlineData(1f, DrawKind.Text)]
    public void See_through_tints_and_text_are_never_opaque(float alpha, DrawKind kind)
    {
        Assert.Equal((default(RectF), false), QuadOpacity.Of(Quad(alpha, kind: kind), Box, Whole, Whole, Pixel));
    }

    [Theory]
    // quad size against a 540x960 view: only large quads pay for the batch drawn when blending turns off
    [InlineData(540, 960, true)]
    [InlineData(135, 240, true)]
    [InlineData(-135, 240, true)]
    [InlineData(134, 240, false)]
    [InlineData(32, 32, false)]
    public void Blending_is_turned_off_only_for_large_quads(float w, float h, bool off)
    {
        var item = new DrawItem { Kind = DrawKind.Quad, Size = new Vector2(w, h), Tint = Rgba.White };
        Assert.Equal(off, QuadOpacity.WorthBlendingOff(item, 540 * 960));
    }
}
