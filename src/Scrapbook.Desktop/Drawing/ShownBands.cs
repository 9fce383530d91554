using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Where a picture has anything to show: a few rectangles, band by band down the picture, that
/// hold every pixel that is not fully clear, grown by <see cref="Reach"/> pixels each way. Software
/// GL pays for every pixel a quad covers, clear or not; a garland, a doll or a hedge against the
/// sky is mostly clear round its shapes, and drawing only these rectangles gives the same picture
/// as long as filtering reads no further than <see cref="Reach"/> pixels from where it samples.
/// </summary>
internal static class ShownBands
{
    /// <summary>How far from a shown pixel the rectangles reach, in raster pixels.</summary>
    public const int Reach = 8;

    /// <summary>Bands down the picture; more would cost more in quads than they save.</summary>
    private const int MaxBands = 16;

    /// <summary>Shown parts side by side in a band: a doll's two legs, a garland's ends.</summary>
    private const int MaxRuns = 2;

    /// <summary>Most rectangles a picture gets.</summary>
    public const int MaxRects = MaxBands * MaxRuns;

    /// <summary>Rectangles covering more than this share of the picture are not worth the extra quads.</summary>
    private const float WorthShare = 0.85f;

    /// <summary>
    /// The rectangles as fractions of the picture, side by side and not overlapping; empty when
    /// they would hardly save anything (the whole picture is then drawn).
    /// </summary>
    public static RectF[] Find(ReadOnlySpan<byte> rgba, int width, int height) => Find(rgba, width, height, edges: false);

    /// <summary>
    /// Like <see cref="Find"/>, for the pixels within reach of the picture's see-through edges
    /// only: where a copy drawn opaque on top of it at the same place hides neither all nor none.
    /// A copy drawn under one like it shows nowhere else.
    /// </summary>
    public static RectF[] FindEdges(ReadOnlySpan<byte> rgba, int width, int height) => Find(rgba, width, height, edges: true);

    private static RectF[] Find(ReadOnlySpan<byte> rgba, int width, int height, bool edges)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return [];
        var marks = edges ? Edges(rgba, width, height) : Shown(rgba, width, height);
        // Rows with a marked pixel within reach, then per band the columns with one within reach.
        var rowShown = new bool[height];
        for (int y = 0; y < height; y++)
            rowShown[y] = Array.IndexOf(marks, true, y * width, width) >= 0;
        var rowNear = Grow(rowShown);
        int band = Math.Max(Reach, (height + MaxBands - 1) / MaxBands);
        var found = new List<(int X0, int X1, int Y0, int Y1)>();
        var colShown = new bool[width];
        long area = 0;
        for (int by0 = 0; by0 < height; by0 += band)
        {
            int by1 = Math.Min(height, by0 + band);
            int ry0 = by0, ry1 = by1;
            while (ry0 < ry1 && !rowNear[ry0]) ry0++;
            while (ry1 > ry0 && !rowNear[ry1 - 1]) ry1--;
            if (ry0 == ry1) continue;
            Array.Clear(colShown);
            for (int y = Math.Max(0, ry0 - Reach); y < Math.Min(height, ry1 + Reach); y++)
            {
                if (!rowShown[y]) continue;
                for (int x = 0; x < width; x++)
                    if (marks[y * width + x]) colShown[x] = true;
            }
            var runs = Runs(Grow(colShown), Math.Max(2 * Reach, width / 16));
            foreach (var (x0, x1) in runs)
            {
                found.Add((x0, x1, ry0, ry1));
                area += (long)(x1 - x0) * (ry1 - ry0);
            }
        }
        if (area > WorthShare * width * height) return [];
        return Joined(found).Select(r => new RectF(r.X0 / (float)width, r.Y0 / (float)height,
            (r.X1 - r.X0) / (float)width, (r.Y1 - r.Y0) / (float)height)).ToArray();
    }

    /// <summary>Pixels that are not fully clear.</summary>
    private static bool[] Shown(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var marks = new bool[width * height];
        for (int i = 0; i < marks.Length; i++) marks[i] = rgba[4 * i + 3] != 0;
        return marks;
    }

    /// <summary>Pixels partly see-through, and both pixels of any pair side by side where clear meets opaque.</summary>
    private static bool[] Edges(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var marks = new bool[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                byte a = rgba[4 * i + 3];
                if (a != 0 && a != 255) { marks[i] = true; continue; }
                if (x + 1 < width && rgba[4 * (i + 1) + 3] != a) marks[i] = marks[i + 1] = true;
                if (y + 1 < height && rgba[4 * (i + width) + 3] != a) marks[i] = marks[i + width] = true;
            }
        return marks;
    }

    /// <summary>Marks every place within <see cref="Reach"/> of a marked one.</summary>
    private static bool[] Grow(bool[] marks)
    {
        var grown = new bool[marks.Length];
        int last = -Reach - 1;
        for (int i = 0; i < marks.Length; i++)
        {
            if (marks[i]) last = i;
            if (i - last <= Reach) grown[i] = true;
        }
        last = marks.Length + Reach + 1;
        for (int i = marks.Length - 1; i >= 0; i--)
        {
            if (marks[i]) last = i;
            if (last - i <= Reach) grown[i] = true;
        }
        return grown;
    }

    /// <summary>The marked runs, those closer than <paramref name="gap"/> joined, then the closest joined until few enough.</summary>
    private static List<(int X0, int X1)> Runs(bool[] marks, int gap)
    {
        var runs = new List<(int X0, int X1)>();
        for (int i = 0; i < marks.Length;)
        {
            if (!marks[i]) { i++; continue; }
            int start = i;
            while (i < marks.Length && marks[i]) i++;
            if (runs.Count > 0 && start - runs[^1].X1 < gap) runs[^1] = (runs[^1].X0, i);
            else runs.Add((start, i));
        }
        while (runs.Count > MaxRuns)
        {
            int best = 0;
            for (int k = 1; k + 1 < runs.Count; k++)
                if (runs[k + 1].X0 - runs[k].X1 < runs[best + 1].X0 - runs[best].X1) best = k;
            runs[best] = (runs[best].X0, runs[best + 1].X1);
            runs.RemoveAt(best + 1);
        }
        return runs;
    }

    /// <summary>Bands whose rectangles meet edge to edge with the same sides become one.</summary>
    private static List<(int X0, int X1, int Y0, int Y1)> Joined(List<(int X0, int X1, int Y0, int Y1)> rects)
    {
        var joined = new List<(int X0, int X1, int Y0, int Y1)>();
        foreach (var r in rects)
        {
            int at = joined.FindIndex(j => j.X0 == r.X0 && j.X1 == r.X1 && j.Y1 == r.Y0);
            if (at >= 0) joined[at] = (r.X0, r.X1, joined[at].Y0, r.Y1);
            else joined.Add(r);
        }
        return joined;
    }
}
