using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class CoverTrackerTests
{
    private static RectF R(string s)
    {
        var v = s.Split(' ').Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new RectF(v[0], v[1], v[2], v[3]);
    }

    [Theory]
    // covers on a 100x200 view ("x y w h", ";" between), whether they cover the view together
    [InlineData("0 0 100 200", true)]
    [InlineData("-10 -10 120 220", true)]
    [InlineData("0 0 100 199", false)]
    [InlineData("0 0 50 200;50 0 50 200", true)]
    [InlineData("0 0 50 200;51 0 49 200", false)]
    [InlineData("0 0 100 100;0 100 100 100", true)]
    [InlineData("0 0 100 100;0 120 100 80", false)]
    [InlineData("-30 0 60 200;30 0 40 200;70 -5 40 210", true)]
    [InlineData("0 0 60 120;40 0 60 120;0 100 100 100", true)]
    [InlineData("0 0 60 120;40 0 60 90;0 100 100 100", false)]
    public void Covers_together_hide_the_view_only_when_no_gap_is_left(string covers, bool expected)
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        foreach (var c in covers.Split(';')) t.Add(R(c));
        Assert.Equal(expected, t.ViewCovered);
        // A covered view hides anything at all, even a box no single cover holds.
        Assert.Equal(expected, t.Hides(R("-5 -5 110 210")));
    }

    [Theory]
    [InlineData("10 10 20 20", true)]
    [InlineData("20 20 40 40", true)]
    [InlineData("5 10 20 20", false)]
    [InlineData("50 50 11 10", false)]
    public void An_item_is_hidden_only_when_one_cover_holds_all_of_it(string box, bool hidden)
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        t.Add(R("10 10 50 50"));
        Assert.Equal(hidden, t.Hides(R(box)));
    }

    [Fact]
    public void A_new_frame_forgets_the_covers_of_the_last()
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        t.Add(R("0 0 100 200"));
        t.Reset(100, 200);
        Assert.False(t.ViewCovered);
        Assert.False(t.Hides(R("10 10 5 5")));
    }
}

public class PixelOpacityTests
{
    /// <summary>A 2-pixel-wide picture, one string of alphas per row ("f" full, "0" clear, "8" half).</summary>
    private static byte[] Rows(params string[] rows)
    {
        var rgba = new byte[rows.Length * 2 * 4];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < 2; x++)
                rgba[(y * 2 + x) * 4 + 3] = rows[y][x] switch { 'f' => 255, '8' => 128, _ => 0 };
        return rgba;
    }

    [Theory]
    // rows top to bottom, the opaque band's top and bottom as fractions
    [InlineData("ff ff ff ff", 0f, 1f)]
    [InlineData("00 ff ff ff", 0.25f, 1f)]
    [InlineData("ff ff f8 00", 0f, 0.5f)]
    [InlineData("ff 0f ff ff", 0.5f, 1f)]
    [InlineData("0f f0 8f ff", 0.75f, 1f)]
    [InlineData("00 00 00 00", 0f, 0f)]
    public void The_longest_run_of_wholly_opaque_rows_is_the_band(string rows, float top, float bottom)
    {
        var rgba = Rows(rows.Split(' '));
        Assert.Equal((top, bottom), PixelOpacity.OpaqueRows(rgba, 2, 4));
        Assert.Equal(top == 0f && bottom == 1f, PixelOpacity.IsOpaque(rgba));
    }
}
