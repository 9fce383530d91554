using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class QuadGeometryTests
{
    // A 100x50 quad pivoted at its centre, showing texture pixels 0..10 x 0..20.
    private static QuadGeometry Quad(float w = 100) => QuadGeometry.From(new Vector2(w, 50), new Vector2(0.5f, 0.5f), 0, 0, 10, 20);

    [Theory]
    [InlineData(FillKind.Horizontal, 0, -50, 0, -25, 25, 0, 5, 0, 20)]   // from the left
    [InlineData(FillKind.Horizontal, 1, 0, 50, -25, 25, 5, 10, 0, 20)]   // from the right
    [InlineData(FillKind.Vertical, 0, -50, 50, 0, 25, 0, 10, 10, 20)]    // from the bottom
    [InlineData(FillKind.Vertical, 1, -50, 50, -25, 0, 0, 10, 0, 10)]    // from the top
    public void Half_fills_keep_the_half_on_their_origin_side(FillKind fill, int origin,
        float x0, float x1, float y0, float y1, float u0, float u1, float v0, float v1)
    {
        var q = Quad();
        q.ApplyLinearFill(fill, 0.5f, origin);
        Assert.Equal((x0, x1, y0, y1, u0, u1, v0, v1), (q.X0, q.X1, q.Y0, q.Y1, q.U0, q.U1, q.V0, q.V1));
    }

    [Fact]
    public void A_flipped_quad_fills_from_its_flipped_side()
    {
        var q = Quad(-100);
        q.ApplyLinearFill(FillKind.Horizontal, 0.25f, 0);
        // Its "left" edge sits on the right of the screen, at +50.
        Assert.Equal((50f, 25f), (q.X0, q.X1));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(2f, 100f)]
    public void Fill_amounts_are_clamped(float amount, float width)
    {
        var q = Quad();
        q.ApplyLinearFill(FillKind.Horizontal, amount, 0);
        Assert.Equal(width, q.X1 - q.X0);
    }

    public static TheoryData<float, int, Vector2[]> Fans => new()
    {
        { 0f, 0, [] },
        { 0.25f, 0, [new(0.5f, 0.5f), new(0.5f, 0), new(1, 0), new(1, 0.5f)] },
        { 0.25f, 1, [new(0.5f, 0.5f), new(0.5f, 0), new(0, 0), new(0, 0.5f)] },
        { 1f, 0, [new(0.5f, 0.5f), new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0), new(0.5f, 0)] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void Radial_fans_run_round_the_edge_from_twelve_o_clock(float amount, int origin, Vector2[] expected)
    {
        Span<Vector2> fan = stackalloc Vector2[QuadGeometry.MaxFanPoints];
        int n = QuadGeometry.RadialFan(amount, origin, fan);
        var got = fan[..n].ToArray();
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[i].X, got[i].X, 4);
            Assert.Equal(expected[i].Y, got[i].Y, 4);
        }
    }

    [Fact]
    public void Points_across_the_quad_carry_their_texture_coordinates()
    {
        var (local, uv) = Quad().At(1, 0.5f);
        Assert.Equal(new Vector2(50, 0), local);
        Assert.Equal(new Vector2(10, 10), uv);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(360f, true)]
    [InlineData(-720f, true)]
    [InlineData(1080f, true)]
    [InlineData(0.001f, false)]
    [InlineData(-90f, false)]
    [InlineData(359.99f, false)]
    [InlineData(-360.5f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void Only_whole_turns_leave_a_quad_upright(float degrees, bool upright) =>
        Assert.Equal(upright, QuadGeometry.Upright(degrees));
}

/// <summary>Trimmed and cut quads land where the whole quad would have shown those texture pixels.</summary>
public class QuadCutTests
{
    // A 200x100 quad pivoted at its centre, showing texture pixels 0..40 x 0..20 (mirrored when w < 0).
    private static QuadGeometry Quad(float w = 200, float u0 = 0, float u1 = 40) =>
        QuadGeometry.From(new Vector2(w, 100), new Vector2(0.5f, 0.5f), u0, 0, u1, 20);

    /// <summary>Where the whole quad shows texture pixel (u, v), from its own edges and span.</summary>
    private static Vector2 PlaceOf(QuadGeometry whole, float u, float v) => new(
        whole.X0 + (u - whole.U0) / (whole.U1 - whole.U0) * (whole.X1 - whole.X0),
        whole.Y0 + (v - whole.V0) / (whole.V1 - whole.V0) * (whole.Y1 - whole.Y0));

    private static void AssertSamePlace(QuadGeometry whole, QuadGeometry cut, Vector2 uvShift)
    {
        foreach (var (fx, fy) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            var (local, uv) = cut.At(fx, fy);
            var want = PlaceOf(whole, uv.X + uvShift.X, uv.Y + uvShift.Y);
            Assert.Equal(want.X, local.X, 3);
            Assert.Equal(want.Y, local.Y, 3);
        }
    }

    [Theory]
    // quad width, its texture span u0..u1; the kept pixels "x y w h"; what is left of the span in kept pixels (u0 u1 v0 v1)
    [InlineData(200, 0, 40, "10 5 20 10", 0, 20, 0, 10)]
    [InlineData(-200, 0, 40, "10 5 20 10", 0, 20, 0, 10)]   // mirrored
    [InlineData(200, 20, 40, "10 0 20 20", 10, 20, 0, 20)]  // a source starting inside the kept part
    [InlineData(200, 0, 40, "0 0 40 20", 0, 40, 0, 20)]     // nothing trimmed
    public void A_trimmed_quad_shows_its_kept_pixels_where_the_whole_one_did(float w, float u0, float u1, string kept,
        float ku0, float ku1, float kv0, float kv1)
    {
        var whole = Quad(w, u0, u1);
        var k = kept.Split(' ').Select(float.Parse).ToArray();
        var trimmed = whole;
        Assert.True(trimmed.Trim(new RectF(k[0], k[1], k[2], k[3])));
        Assert.Equal((ku0, ku1, kv0, kv1), (trimmed.U0, trimmed.U1, trimmed.V0, trimmed.V1));
        AssertSamePlace(whole, trimmed, new Vector2(k[0], k[1]));
    }

    [Fact]
    public void A_source_wholly_in_the_trimmed_margin_leaves_nothing()
    {
        var q = Quad(200, 0, 8);
        Assert.False(q.Trim(new RectF(10, 5, 20, 10)));
    }

    [Fact]
    public void A_filled_then_trimmed_quad_keeps_its_fill_edge()
    {
        var whole = Quad();
        whole.ApplyLinearFill(FillKind.Horizontal, 0.5f, 0);
        var trimmed = whole;
        Assert.True(trimmed.Trim(new RectF(10, 0, 25, 20)));
        // The fill stops at u = 20, inside the kept pixels 10..35: the trimmed quad stops there too.
        Assert.Equal(10f, trimmed.U1, 3);
        AssertSamePlace(whole, trimmed, new Vector2(10, 0));
    }

    [Theory]
    // the part kept ("x y w h", from the pivot); the quad's edges left (x0 x1 y0 y1), "" for none
    [InlineData(200, "-100 -50 200 100", "-100 100 -50 50")]
    [InlineData(200, "-100 -50 200 30", "-100 100 -50 -20")]  // a cover over the bottom
    [InlineData(200, "0 -50 300 100", "0 100 -50 50")]        // over the left half, reaching past the right
    [InlineData(-200, "0 -50 300 100", "100 0 -50 50")]       // mirrored: x0, the texture's left edge, stays on the right
    [InlineData(200, "150 -50 20 100", "")]
    public void A_cut_quad_keeps_the_texture_where_it_was(float w, string keep, string edges)
    {
        var whole = Quad(w);
        var k = keep.Split(' ').Select(float.Parse).ToArray();
        var cut = whole;
        bool left = cut.Clip(new RectF(k[0], k[1], k[2], k[3]));
        Assert.Equal(edges.Length > 0, left);
        if (!left) return;
        var e = edges.Split(' ').Select(float.Parse).ToArray();
        float[] got = [cut.X0, cut.X1, cut.Y0, cut.Y1];
        for (int i = 0; i < 4; i++) Assert.Equal(e[i], got[i], 3);
        AssertSamePlace(whole, cut, Vector2.Zero);
    }

    [Theory]
    // turn in degrees, the four corners in window pixels for a 20x10 quad pivoted at its top left, at (100, 50), doubled and moved by (5, 7)
    [InlineData(0f, "205 107; 205 127; 245 127; 245 107")]
    [InlineData(90f, "205 107; 185 107; 185 147; 205 147")]
    public void Corners_are_turned_about_the_pivot_then_taken_to_the_window(float degrees, string expected)
    {
        var q = QuadGeometry.From(new Vector2(20, 10), Vector2.Zero, 0, 0, 1, 1);
        Span<Vector2> got = stackalloc Vector2[4];
        q.Corners(new Vector2(100, 50), degrees, new Vector2(2, 2), new Vector2(5, 7), got);
        var want = expected.Split("; ").Select(p => p.Split(' ').Select(float.Parse).ToArray()).ToArray();
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(want[i][0], got[i].X, 3);
            Assert.Equal(want[i][1], got[i].Y, 3);
        }
    }
}
