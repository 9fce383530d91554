using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

/// <summary>
/// A turned picture hides only the upright rectangle that fits inside it: too large a one would
/// leave what lies under its corners undrawn, in plain sight.
/// </summary>
public class UprightInsideTests
{
    private static readonly RectF Picture = new(-30, -60, 600, 1080);
    private static readonly Vector2 Pivot = new(270, 480);

    [Theory]
    // degrees turned; the least share of the picture's area that must still be hidden
    [InlineData(0f, 1f)]
    [InlineData(3f, 0.85f)]
    [InlineData(-3f, 0.85f)]
    [InlineData(357f, 0.85f)]
    [InlineData(20f, 0.05f)]
    public void The_upright_rectangle_lies_inside_the_turned_picture_and_hides_most_of_it_when_little_turned(float degrees, float share)
    {
        var upright = DrawListRenderer.UprightInside(Picture, Pivot, degrees);
        Assert.True(upright.Width * upright.Height >= share * Picture.Width * Picture.Height, $"{upright} is too small");
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        for (int c = 0; c < 4; c++)
        {
            // Each corner turned back into the picture's own frame lies in the picture.
            var v = new Vector2((c & 1) == 0 ? upright.X : upright.XMax, (c >> 1) == 0 ? upright.Y : upright.YMax) - Pivot;
            var back = Pivot + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
            Assert.True(back.X >= Picture.X - 1e-3f && back.X <= Picture.XMax + 1e-3f && back.Y >= Picture.Y - 1e-3f && back.Y <= Picture.YMax + 1e-3f,
                $"corner {c} of {upright} falls outside the picture turned by {degrees}");
        }
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(90f)]
    public void Turned_half_a_right_angle_or_more_nothing_is_taken_as_hidden(float degrees) =>
        Assert.Equal(0f, DrawListRenderer.UprightInside(Picture, Pivot, degrees).Width);
}
