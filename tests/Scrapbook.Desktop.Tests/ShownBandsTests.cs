/*
 * Checks the rectangles that ShownBands finds from a picture's alpha: Find covers whatever shows
 * at all, FindEdges only the places where clear and opaque meet. Picture paints the test images
 * from lists of boxes, and AssertHeld judges both searches, told by a predicate which pixels
 * matter. The rectangles come as fractions of the picture and are turned back into whole pixels
 * there. An empty result means that the picture is to be drawn whole, so it is right only where
 * there is little to leave out.
 */
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class ShownBandsTests
{
    /// <summary>A clear picture with the given boxes (x, y, w, h) filled: alpha 255 inside, a soft pixel round each.</summary>
    private static byte[] Picture(int width, int height, params (int X, int Y, int W, int H)[] boxes)
    {
        // A new array is all zeros, so every pixel that no box touches stays fully clear.
        var px = new byte[4 * width * height];
        foreach (var (bx, by, bw, bh) in boxes)
            for (int y = Math.Max(0, by - 1); y < Math.Min(height, by + bh + 1); y++)
                for (int x = Math.Max(0, bx - 1); x < Math.Min(width, bx + bw + 1); x++)
                {
                    // The loops run one pixel past the box on each side, cut off at the picture's
                    // border; a pixel in that extra ring is not inside and gets the soft alpha of
                    // 40.
                    bool inside = x >= bx && x < bx + bw && y >= by && y < by + bh;
                    int i = 4 * (y * width + x);
                    px[i] = 200;
                    // The larger alpha wins, so the ring of a later box cannot soften an earlier
                    // one. The string fills rows 10 to 13 and a pennant starting at row 14 has its
                    // ring in row 13, which must stay at 255.
                    px[i + 3] = Math.Max(px[i + 3], inside ? (byte)255 : (byte)40);
                }
        return px;
    }

    public static TheoryData<string, int, int, (int, int, int, int)[]> Sparse => new()
    {
        { "a dot in the middle", 300, 300, [(140, 140, 20, 20)] },
        { "two blobs side by side", 400, 200, [(20, 50, 40, 100), (330, 60, 40, 90)] },
        { "a string across the top with pennants", 600, 150, [(0, 10, 600, 4), (40, 14, 30, 60), (300, 14, 30, 60), (540, 14, 30, 60)] },
        { "a figure: head, arms out, two legs", 200, 600, [(80, 0, 40, 60), (20, 60, 160, 30), (70, 90, 60, 200), (70, 290, 20, 300), (110, 290, 20, 300)] },
        { "shapes at the very edges", 256, 256, [(0, 0, 10, 10), (246, 246, 10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Sparse))]
    public void The_rectangles_hold_every_pixel_within_reach_of_a_shown_one_once_and_leave_clear_space_out(
        string what, int width, int height, (int, int, int, int)[] boxes)
    {
        var px = Picture(width, height, boxes);
        AssertHeld(what, ShownBands.Find(px, width, height), width, height, i => px[4 * i + 3] != 0);
    }

    /// <summary>
    /// These boxes have a wide opaque inside, which FindEdges should leave out. The tall figure
    /// fills the full height, so its only edges are the two long sides.
    /// </summary>
    public static TheoryData<string, int, int, (int, int, int, int)[]> Solid => new()
    {
        { "a large block", 300, 300, [(50, 50, 200, 200)] },
        { "a tall figure", 200, 600, [(40, 0, 120, 600)] },
    };

    [Theory]
    [MemberData(nameof(Solid))]
    public void The_edge_rectangles_hold_every_pixel_within_reach_of_an_edge_once_and_leave_the_inside_out(
        string what, int width, int height, (int, int, int, int)[] boxes)
    {
        var px = Picture(width, height, boxes);
        // A place outside the picture reads as the nearest border pixel, so an opaque box that
        // touches the border has no edge there.
        byte A(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? px[4 * (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) + 3] : px[4 * (y * width + x) + 3];
        // An edge: a pixel partly see-through, or a clear or opaque one beside one of the other kind.
        // Filtering anywhere near it reads both something shown and something not fully opaque.
        bool Edge(int i)
        {
            int x = i % width, y = i / width;
            byte a = A(x, y);
            if (a is not (0 or 255)) return true;
            // Only 0 or 255 gets this far, so this is the opposite kind: 255 for a clear pixel, 0
            // for an opaque one.
            byte other = (byte)(255 - a);
            return A(x + 1, y) == other || A(x - 1, y) == other || A(x, y + 1) == other || A(x, y - 1) == other;
        }
        AssertHeld(what, ShownBands.FindEdges(px, width, height), width, height, Edge);
    }

    /// <summary>The rectangles do not overlap, hold every pixel within reach of a marked one, and save something.</summary>
    private static void AssertHeld(string what, RectF[] rects, int width, int height, Func<int, bool> marked)
    {
        Assert.True(rects.Length > 0, $"{what}: nothing found to leave out");
        Assert.True(rects.Length <= ShownBands.MaxRects, what);

        // Which rectangles hold each pixel (by its centre).
        var holds = new int[width * height];
        long area = 0;
        foreach (var r in rects)
        {
            // Rounding undoes the float error of the fractions: 140 / 300 * 300 may land just
            // under 140, and cutting off the decimals would then give 139.
            int x0 = (int)MathF.Round(r.X * width), x1 = (int)MathF.Round(r.XMax * width);
            int y0 = (int)MathF.Round(r.Y * height), y1 = (int)MathF.Round(r.YMax * height);
            area += (long)(x1 - x0) * (y1 - y0);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) holds[y * width + x]++;
        }
        Assert.True(holds.All(n => n <= 1), $"{what}: rectangles overlap, so a pixel would be blended twice");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (!marked(y * width + x)) continue;
                // Reach counts diagonally too: each marked pixel needs the whole square of 2 *
                // Reach + 1 pixels a side around it, less what falls outside the picture.
                for (int dy = -ShownBands.Reach; dy <= ShownBands.Reach; dy++)
                    for (int dx = -ShownBands.Reach; dx <= ShownBands.Reach; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                        // Exactly one, not just some: together with the overlap check above, each
                        // needed pixel is drawn a single time.
                        Assert.True(holds[ny * width + nx] == 1, $"{what}: ({nx},{ny}) is within reach of the marked pixel ({x},{y}) but left out");
                    }
            }
        // The rectangles must also be worth using: on a 300x300 picture they have to hold fewer
        // than 76500 of the 90000 pixels.
        Assert.True(area < 0.85 * width * height, $"{what}: the rectangles hold {area} of {width * height} pixels");
    }

    [Theory]
    [InlineData("opaque all over", 0)]
    [InlineData("shown nearly everywhere", 6)]
    public void Pictures_with_little_clear_space_are_drawn_whole(string what, int margin)
    {
        const int size = 128;
        // With a margin of 6 the box is 116 pixels wide and its soft ring makes it 118, which
        // leaves 5 clear pixels on each side even before the reach is added.
        var px = Picture(size, size, (margin, margin, size - 2 * margin, size - 2 * margin));
        Assert.True(ShownBands.Find(px, size, size).Length == 0, what);
    }
}
