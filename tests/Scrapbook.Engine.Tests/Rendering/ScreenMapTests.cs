using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class ScreenMapTests
{
    private readonly World _world = new();

    public static TheoryData<float, float, float, float, float> Quads => new()
    {
        // rotation, pivot x, pivot y, width, height (world units)
        { 0, 0.5f, 0.5f, 1, 1 },
        { 30, 0.5f, 0.5f, 1, 1 },
        { 45, 0, 0, 3, 0.2f },
        { 137, 1, 0.2f, 0.4f, 2.5f },
        { -90, -0.5f, 2, 1, 1 },
        { 200, 0.5f, 0.5f, -1.5f, 0.7f },
    };

    /// <summary>
    /// Sweeps a quad across every edge of a 1080x1920 view (100 px per unit, centre at the
    /// origin) in small steps: whether it counts as on screen must match its turned corners.
    /// </summary>
    [Theory]
    [MemberData(nameof(Quads))]
    public void On_screen_matches_the_turned_corners_across_every_edge(float rotation, float px, float py, float w, float h)
    {
        var map = new ScreenMap(Vector2.Zero, 100f, 1080, 1920);
        var p = new SceneObject("q").Placement;
        p.LocalEulerAngles = new Vector3(0, 0, rotation);
        int shown = 0, hidden = 0;
        for (float x = -8f; x <= 8f; x += 0.037f)
        {
            for (float y = -11.5f; y <= 11.5f; y += 0.37f)
            {
                // Rows through the middle sweep the side edges; columns near the sides sweep the top and bottom.
                if (MathF.Abs(x) < 3.5f && MathF.Abs(y) < 7.5f) continue;
                p.LocalPosition = new Vector3(x, y, 0);
                bool onScreen = map.Place(p, new Vector2(w, h), new Vector2(px, py), out var pos, out var size, out var pivot, out var rot);
                ScreenMap.Bounds(pos, size, pivot, rot, out var x0, out var y0, out var x1, out var y1);
                bool touches = x1 >= 0 && x0 <= 1080 && y1 >= 0 && y0 <= 1920;
                Assert.True(onScreen == touches, $"at ({x}, {y}): placed says {onScreen}, corners say {touches}");
                if (onScreen) shown++; else hidden++;
            }
        }
        Assert.True(shown > 100 && hidden > 100, $"sweep must cross the edges ({shown} shown, {hidden} hidden)");
    }

    [Fact]
    public void Sweeping_a_quad_past_an_edge_flips_exactly_where_its_corner_leaves()
    {
        // A 1x1 quad turned 45 degrees reaches 0.7071 units past its pivot; the right edge is at 5.4.
        var map = new ScreenMap(Vector2.Zero, 100f, 1080, 1920);
        var p = new SceneObject("q").Placement;
        p.LocalEulerAngles = new Vector3(0, 0, 45);
        bool At(float x)
        {
            p.LocalPosition = new Vector3(x, 0, 0);
            return map.Place(p, Vector2.One, new Vector2(0.5f, 0.5f), out _, out _, out _, out _);
        }
        Assert.True(At(5.4f + 0.7f));
        Assert.False(At(5.4f + 0.715f));
        Assert.True(At(-5.4f - 0.7f));
        Assert.False(At(-5.4f - 0.715f));
    }
}
