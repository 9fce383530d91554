using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Physics;

public class WorldBoxTests
{
    private static WorldBox Box(float x, float y, float w, float h, float degrees = 0, Vector2 scale = default)
    {
        var s = scale == default ? Vector2.One : scale;
        var m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
        return WorldBox.Of(m, Vector2.Zero, new Vector2(w, h));
    }

    public static TheoryData<WorldBox, WorldBox, bool> Pairs => new()
    {
        { Box(0, 0, 1, 1), Box(0.9f, 0, 1, 1), true },
        { Box(0, 0, 1, 1), Box(1.1f, 0, 1, 1), false },
        { Box(0, 0, 1, 1), Box(1.0f, 0, 1, 1), true },                    // edges touch
        { Box(0, 0, 1, 1), Box(1.1f, 0, 1, 1, 45), true },                // turned corner reaches in
        { Box(0, 0, 1, 1), Box(1.25f, 0, 1, 1, 45), false },               // ...but not that far
        { Box(0, 0, 1, 1), Box(1.0f, 1.0f, 1, 1, 45), false },            // world boxes overlap, turned ones do not
        { Box(0, 0, 4, 0.2f, 45), Box(1.5f, -1.5f, 0.2f, 0.2f), false },  // thin diagonal bar misses a box beside it
        { Box(0, 0, 4, 0.2f, 45), Box(1f, 1f, 0.2f, 0.2f), true },        // ...and hits one on it
        { Box(0, 0, 1, 1, 0, new Vector2(3, 1)), Box(1.8f, 0, 1, 1), true }, // stretched by scale
        { Box(0, 0, 1, 1, 90, new Vector2(3, 1)), Box(1.8f, 0, 1, 1), false }, // stretched, then turned upright
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Overlap_is_symmetric_and_matches_the_geometry(WorldBox a, WorldBox b, bool expected)
    {
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Theory]
    [InlineData(0.4f, 0.4f, 0f, true)]     // inside
    [InlineData(0.6f, 0f, 0.05f, false)]   // beside an edge, out of reach
    [InlineData(0.6f, 0f, 0.11f, true)]    // beside an edge, reaching it
    [InlineData(0.6f, 0.6f, 0.15f, true)]  // near the corner: distance 0.141
    [InlineData(0.6f, 0.6f, 0.13f, false)] // near the corner, just short
    public void Circle_reaches_an_upright_box(float x, float y, float r, bool expected) =>
        Assert.Equal(expected, Box(0, 0, 1, 1).OverlapsCircle(new Vector2(x, y), r));

    [Theory]
    [InlineData(0.6f, 0f, true)]   // the 45-degree box's corner points along x to 0.707
    [InlineData(0.4f, 0.4f, false)] // its edge passes x + y = 0.707
    public void Point_in_a_turned_box(float x, float y, bool expected) =>
        Assert.Equal(expected, Box(0, 0, 1, 1, 45).OverlapsCircle(new Vector2(x, y), 0.0005f));
}
