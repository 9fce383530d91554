using System.Globalization;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

/// <summary>
/// A still's opaque and clear rectangles come from its items, not its pixels: a rectangle told
/// opaque that is not would let the paper under the picture go undrawn and show a hole, and one
/// told clear that is not would cut a piece out of the picture.
/// </summary>
public class StillOpacityTests
{
    private static readonly RectF Picture = new(-20, 10, 200, 100);

    private static List<RectF> Rects(string s) =>
        s.Length == 0 ? [] : s.Split(';').Select(r =>
        {
            var v = r.Trim().Split(' ').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new RectF(v[0], v[1], v[2], v[3]);
        }).ToList();

    private static RectF InList(RectF f) =>
        new(Picture.X + f.X * Picture.Width, Picture.Y + f.Y * Picture.Height, f.Width * Picture.Width, f.Height * Picture.Height);

    /// <summary>Half-pixel samples of the picture: where each lies and whether it is in a rectangle of <paramref name="rects"/>.</summary>
    private static IEnumerable<(float X, float Y)> Samples()
    {
        for (float y = Picture.Y + 0.25f; y < Picture.YMax; y += 0.5f)
            for (float x = Picture.X + 0.25f; x < Picture.XMax; x += 0.5f) yield return (x, y);
    }

    private static bool In(List<RectF> rects, float x, float y) => rects.Exists(r => x > r.X && x < r.XMax && y > r.Y && y < r.YMax);

    [Theory]
    // the items' opaque parts (list pixels, "x y w h", ";" between) on a 200x100 picture at (-20, 10);
    // the least share of their union the rectangles found must hold
    [InlineData("0 20 40 40", 1.0)]                                  // one part: itself
    [InlineData("0 20 40 40;40 20 60 40", 1.0)]                      // side by side: joined into one
    [InlineData("-40 0 100 60", 1.0)]                                // past the picture's corner: cut to it
    [InlineData("0 10 20 100;0 90 180 20", 0.95)]                    // an L: an arm each
    [InlineData("10 20 50 50;30 40 50 50;50 60 50 50", 0.8)]         // a stair of overlapping squares
    [InlineData("0 20 10 10", 0.0)]                                  // too small to tell
    [InlineData("", 0.0)]
    public void Opaque_rectangles_lie_inside_the_items_opaque_parts_and_hold_most_of_them(string parts, double least)
    {
        var opaque = Rects(parts);
        var found = StillOpacity.OpaqueRects(opaque, Picture, overlap: 2).Select(InList).ToList();
        Assert.True(found.Count <= StillOpacity.Most);
        int union = 0, held = 0, outside = 0;
        foreach (var (x, y) in Samples())
        {
            bool inUnion = In(opaque, x, y), inFound = In(found, x, y);
            if (inUnion) union++;
            if (inUnion && inFound) held++;
            if (inFound && !inUnion) outside++;
        }
        Assert.Equal(0, outside);
        Assert.True(held >= least * union, $"the rectangles hold {held} of {union} opaque samples");
    }

    [Fact]
    public void Opaque_rectangles_that_meet_overlap_so_no_seam_is_left_between_their_inner_edges()
    {
        // An L: its column and its bar meet along the bar's top edge.
        var found = StillOpacity.OpaqueRects(Rects("0 10 20 100;0 90 180 20"), Picture, overlap: 2).Select(InList).ToList();
        Assert.Equal(2, found.Count);
        var (column, bar) = found[0].Height > found[0].Width ? (found[0], found[1]) : (found[1], found[0]);
        // Each keeps a pixel clear inside its inner edges when it hides what lies under it: 2 pixels of overlap leave none uncovered.
        float overlapX = MathF.Min(column.XMax, bar.XMax) - MathF.Max(column.X, bar.X);
        float overlapY = MathF.Min(column.YMax, bar.YMax) - MathF.Max(column.Y, bar.Y);
        Assert.True(overlapX >= 2 && overlapY >= 2, $"{column} and {bar} overlap by {overlapX} x {overlapY}");
    }

    [Theory]
    // per item where it may draw ("x y w h"; "|" between items) and its own clear room inside that
    // (after "/", ";" between rooms); the least share of the truly clear samples the rectangles must hold
    [InlineData("0 10 60 100", 0.9)]                                 // one item on the left: the right is clear
    [InlineData("-20 10 200 100 / 20 30 100 60", 0.9)]               // an item over all with a room inside
    [InlineData("-20 10 200 100 / 20 30 100 60|40 40 30 30", 0.8)]   // a second item drawn in the first one's room
    [InlineData("-20 10 200 100", 0.0)]                              // drawn all over: no room
    public void Clear_rectangles_lie_where_no_item_draws(string items, double least)
    {
        var inked = new List<RectF>();
        var rooms = new List<(int, RectF)>();
        foreach (var (item, i) in items.Split('|').Select((s, i) => (s, i)))
        {
            var halves = item.Split('/');
            inked.Add(Rects(halves[0].Trim())[0]);
            if (halves.Length > 1) rooms.AddRange(Rects(halves[1].Trim()).Select(r => (i, r)));
        }
        var found = StillOpacity.ClearRects(inked, rooms, Picture, cell: 4).Select(InList).ToList();
        int clear = 0, held = 0, inkedFound = 0;
        foreach (var (x, y) in Samples())
        {
            bool drawn = false;
            for (int i = 0; i < inked.Count; i++)
            {
                var box = inked[i];
                bool inBox = x > box.X && x < box.XMax && y > box.Y && y < box.YMax;
                if (inBox && !In(rooms.Where(r => r.Item1 == i).Select(r => r.Item2).ToList(), x, y)) drawn = true;
            }
            bool inFound = In(found, x, y);
            if (!drawn) clear++;
            if (!drawn && inFound) held++;
            if (drawn && inFound) inkedFound++;
        }
        Assert.Equal(0, inkedFound);
        Assert.True(held >= least * clear, $"the rectangles hold {held} of {clear} clear samples");
    }
}
