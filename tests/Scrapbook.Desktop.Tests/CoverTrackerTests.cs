using System.Numerics;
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
    // a cover at (0, 0) 100x200 over a view from (-50, 0) 150x200 (a still's picture reaching past
    // the window's left edge); a box beside or under it, and whether it is hidden
    [InlineData("-40 50 30 30", false)]   // past the window's edge but inside the view: shows
    [InlineData("10 50 30 30", true)]
    [InlineData("90 50 30 30", true)]     // reaching past the view itself, where nothing is drawn
    public void A_cover_counts_past_only_the_edges_of_the_view_it_was_reset_to(string box, bool hidden)
    {
        var t = new CoverTracker();
        t.Reset(new RectF(-50, 0, 150, 200));
        t.Add(R("0 0 100 200"));
        Assert.Equal(hidden, t.Hides(R(box)));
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

    [Theory]
    // covers ("x y w h", ";" between) on a 100x200 view; a 40x100 box at (20, 50); the parts of it that may show, "" for none
    [InlineData("0 120 100 80", "20 50 40 70")]                     // across its bottom
    [InlineData("0 0 100 60", "20 60 40 90")]                       // across its top
    [InlineData("0 0 100 60;10 130 60 70", "20 60 40 70")]          // both ends
    [InlineData("0 0 30 200", "30 50 30 100")]                      // down its left side
    [InlineData("25 0 10 200", "20 50 5 100;35 50 25 100")]         // a strip through its middle
    [InlineData("0 80 100 20", "20 50 40 30;20 100 40 50")]         // a band across its middle
    [InlineData("30 120 100 80", "20 50 40 70;20 120 10 30")]       // over a corner
    [InlineData("30 70 20 20", "20 50 40 20;20 90 40 60;20 70 10 20;50 70 10 20")] // in the middle
    [InlineData("0 0 30 200;30 0 20 200;45 0 20 200", "")]          // three side by side hide it
    [InlineData("0 0 100 100;0 90 100 70", "")]
    [InlineData("-10 40 60 200", "50 50 10 100")]                   // from past the view's edge
    public void Covers_cut_a_box_into_the_parts_that_still_show(string covers, string expected)
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        foreach (var c in covers.Split(';')) t.Add(R(c));
        var box = R("20 50 40 100");
        Span<RectF> parts = stackalloc RectF[CoverTracker.MaxParts];
        int n = t.VisibleParts(box, parts);
        var want = expected.Length == 0 ? [] : expected.Split(';').Select(R).ToArray();
        Assert.Equal(want, parts[..n].ToArray());
        Assert.Equal(n == 0, t.Hides(box));
    }

    [Fact]
    public void Only_the_part_of_a_box_inside_the_view_needs_covering()
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        t.Add(R("0 0 60 200"));
        Assert.True(t.Hides(R("-50 50 100 100")));
        Span<RectF> parts = stackalloc RectF[CoverTracker.MaxParts];
        Assert.Equal(1, t.VisibleParts(R("-50 50 150 100"), parts));
        Assert.Equal(R("60 50 40 100"), parts[0]);
    }

    [Fact]
    public void Cuts_that_would_leave_too_many_parts_are_passed_over()
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        // Holes in a row through a 100-wide box: each adds pieces until the next would be too many.
        for (int x = 5; x < 95; x += 10) t.Add(R($"{x} 20 4 60"));
        Span<RectF> parts = stackalloc RectF[CoverTracker.MaxParts];
        int n = t.VisibleParts(R("0 0 100 100"), parts);
        Assert.InRange(n, 2, CoverTracker.MaxParts);
        // Whatever was cut, the parts still hold every pixel no cover hides.
        Assert.Contains(parts[..n].ToArray(), p => p.Contains(new Vector2(50, 90)));
        Assert.Contains(parts[..n].ToArray(), p => p.Contains(new Vector2(97, 50)));
        Assert.Contains(parts[..n].ToArray(), p => p.Contains(new Vector2(2, 50)));
    }

    [Fact]
    public void The_largest_cover_cuts_first_whatever_order_they_came_in()
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        // Small covers near the box's corners come first (they lie on top), the big middle one last.
        foreach (var c in new[] { "12 12 15 15", "70 12 15 15", "12 170 15 15", "70 170 15 15", "40 12 15 15" }) t.Add(R(c));
        t.Add(R("20 20 60 160"));
        Span<RectF> parts = stackalloc RectF[CoverTracker.MaxParts];
        int n = t.VisibleParts(R("10 10 80 180"), parts);
        float shown = 0;
        foreach (var p in parts[..n]) shown += p.Width * p.Height;
        Assert.True(shown <= 80 * 180 - 60 * 160, $"{shown} pixels left to draw: the big cover was passed over");
    }

    [Fact]
    public void Small_covers_are_not_kept_and_large_ones_take_the_place_of_the_smallest()
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        t.Add(R("50 150 1 1"));
        Assert.False(t.Hides(R("50 150 1 1")));
        // A full set of covers along the top, then one over the bottom half.
        for (int i = 0; i < 20; i++) t.Add(R($"{i * 5} 0 5 40"));
        t.Add(R("0 100 100 100"));
        Assert.True(t.Hides(R("10 120 20 20")));
        Assert.True(t.Hides(R("25 0 5 40")));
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
    [Theory]
    // on a 100x200 view a 40x100 box at (20, 50): covers, the item's own clear room; the parts that may show
    [InlineData("", "20 50 40 50", "20 100 40 50")]                                    // its top half is clear
    [InlineData("0 120 100 80", "20 50 40 50", "20 100 40 20")]                        // and its bottom is covered
    [InlineData("0 0 100 100", "20 100 40 50", "")]                                    // the rest of it is clear
    [InlineData("", "30 60 10 10", "20 50 40 10;20 70 40 80;20 60 10 10;40 60 20 10")] // a clear hole
    public void An_items_own_clear_room_is_cut_away_as_covers_are(string covers, string clear, string expected)
    {
        var t = new CoverTracker();
        t.Reset(100, 200);
        if (covers.Length > 0) foreach (var c in covers.Split(';')) t.Add(R(c));
        Span<RectF> parts = stackalloc RectF[CoverTracker.MaxParts];
        int n = t.VisibleParts(R("20 50 40 100"), parts, clear.Split(';').Select(R).ToArray());
        var want = expected.Length == 0 ? [] : expected.Split(';').Select(R).ToArray();
        Assert.Equal(want, parts[..n].ToArray());
    }
}

public class PixelOpacityTests
{
    /// <summary>A picture given as one string of alphas per row ("f" full, "0" clear, "8" half).</summary>
    internal static byte[] Alphas(string[] rows)
    {
        int w = rows[0].Length;
        var rgba = new byte[rows.Length * w * 4];
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < w; x++)
                rgba[(y * w + x) * 4 + 3] = rows[y][x] switch { 'f' => 255, '8' => 128, _ => 0 };
        return rgba;
    }

    [Theory]
    // rows top to bottom; the largest opaque rectangle in pixels ("x y w h"), "" for none
    [InlineData("ff ff ff ff", "0 0 2 4")]
    [InlineData("00 ff ff ff", "0 1 2 3")]
    [InlineData("ff ff f8 00", "0 0 2 2")]
    [InlineData("0f0 0f0 0f0 8f0", "1 0 1 4")]
    [InlineData("0fff0 fffff fffff 0fff0", "1 0 3 4")]
    [InlineData("8ff8 ffff ffff ffff 8ff8", "0 1 4 3")]
    [InlineData("00 00 08 00", "")]
    public void The_largest_wholly_opaque_rectangle_is_found(string picture, string expected)
    {
        var rows = picture.Split(' ');
        int w = rows[0].Length, h = rows.Length;
        var rgba = Alphas(rows);
        var want = expected.Length == 0 ? default : ToRect(expected, w, h);
        Assert.Equal(want, PixelOpacity.OpaqueRect(rgba, w, h));
        Assert.Equal(want == new RectF(0, 0, 1, 1), PixelOpacity.IsOpaque(rgba));
    }

    [Theory]
    // rows top to bottom; the longest run of wholly opaque rows, then of columns, in pixels ("from length"), "" for none
    [InlineData("ff ff ff ff", "0 4", "0 2")]
    [InlineData("00 ff ff ff", "1 3", "")]
    [InlineData("ff ff f8 00", "0 2", "")]
    [InlineData("ff 0f ff ff", "2 2", "1 1")]
    [InlineData("0f f0 8f ff", "3 1", "")]
    [InlineData("0ff0 0ff0 8ff8", "", "1 2")]
    [InlineData("00 00 00 00", "", "")]
    public void The_longest_runs_of_wholly_opaque_rows_and_columns_are_the_bands(string picture, string rows, string columns)
    {
        var lines = picture.Split(' ');
        int w = lines[0].Length, h = lines.Length;
        var rgba = Alphas(lines);
        Assert.Equal(Band(rows, h, columns: false), PixelOpacity.OpaqueBand(rgba, w, h, columns: false));
        Assert.Equal(Band(columns, w, columns: true), PixelOpacity.OpaqueBand(rgba, w, h, columns: true));
    }

    [Theory]
    // squares of PartBlock pixels, rows top to bottom ("f" opaque, "0" clear, "8" opaque but for one
    // half-clear pixel), how many at most, the least share kept; the rectangles found in squares
    // ("x y w h", ";" between, largest first), "" for none
    [InlineData("0ff00 fffff fffff f000f f000f", 8, 0f, "0 1 5 2;1 0 2 1;0 3 1 2;4 3 1 2")]       // body, head, legs
    [InlineData("0ff00 fffff fffff f000f f000f", 2, 0f, "0 1 5 2;1 0 2 1")]
    [InlineData("fff00 fff00 fff00 fffff fffff", 8, 0.2f, "0 0 3 5;2 3 3 2")]                      // the next overlaps the first's rim
    [InlineData("ff00 ff00 0000 000f", 8, 0.1f, "0 0 2 2")]                                       // the lone square is too small
    [InlineData("ff8f ffff", 8, 0f, "0 0 2 2;3 0 1 2;2 1 1 1")]                                   // a square with a clear pixel is not opaque
    [InlineData("000 080", 8, 0f, "")]
    public void Opaque_parts_take_the_largest_left_each_time(string picture, int most, float minShare, string expected)
    {
        var rows = picture.Split(' ');
        int b = PixelOpacity.PartBlock, w = rows[0].Length * b, h = rows.Length * b;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                char c = rows[y / b][x / b];
                bool clearPixel = c == '8' && x % b == 1 && y % b == 2;
                rgba[(y * w + x) * 4 + 3] = c == '0' ? (byte)0 : clearPixel ? (byte)128 : (byte)255;
            }
        var want = expected.Length == 0 ? [] : expected.Split(';').Select(r =>
        {
            var v = r.Split(' ').Select(int.Parse).ToArray();
            return new RectF(v[0] * b / (float)w, v[1] * b / (float)h, v[2] * b / (float)w, v[3] * b / (float)h);
        }).ToArray();
        Assert.Equal(want, PixelOpacity.OpaqueParts(rgba, w, h, most, minShare));
    }

    [Theory]
    // squares of PartBlock pixels as above ("0" clear, "f" opaque, "1" clear but for one faint
    // pixel), how many at most; the clear rectangles found in squares, "" for none
    [InlineData("f00ff f00ff fffff", 8, "1 0 2 2")]                      // the room beside a head
    [InlineData("f0f0 f0f0 ffff", 1, "1 0 1 2")]                         // the first of two alike
    [InlineData("f00f f10f ffff", 8, "1 0 2 1;2 1 1 1")]                 // a faint pixel keeps its square out
    [InlineData("ffff ffff", 8, "")]
    public void Clear_parts_are_the_room_where_every_pixel_is_clear(string picture, int most, string expected)
    {
        var rows = picture.Split(' ');
        int b = PixelOpacity.PartBlock, w = rows[0].Length * b, h = rows.Length * b;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                char c = rows[y / b][x / b];
                bool faint = c == '1' && x % b == 2 && y % b == 1;
                rgba[(y * w + x) * 4 + 3] = c == 'f' ? (byte)255 : faint ? (byte)1 : (byte)0;
            }
        var want = expected.Length == 0 ? [] : expected.Split(';').Select(r =>
        {
            var v = r.Split(' ').Select(int.Parse).ToArray();
            return new RectF(v[0] * b / (float)w, v[1] * b / (float)h, v[2] * b / (float)w, v[3] * b / (float)h);
        }).ToArray();
        Assert.Equal(want, PixelOpacity.ClearParts(rgba, w, h, most, 0f));
    }

    private static RectF Band(string s, int lines, bool columns)
    {
        if (s.Length == 0) return default;
        var v = s.Split(' ').Select(int.Parse).ToArray();
        float from = v[0] / (float)lines, span = v[1] / (float)lines;
        return columns ? new RectF(from, 0, span, 1) : new RectF(0, from, 1, span);
    }

    private static RectF ToRect(string s, int w, int h)
    {
        var v = s.Split(' ').Select(int.Parse).ToArray();
        return new RectF(v[0] / (float)w, v[1] / (float)h, v[2] / (float)w, v[3] / (float)h);
    }
}
