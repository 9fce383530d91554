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
}
