using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Where a still picture comes out opaque or clear, worked out from the items drawn into it
/// rather than read back from its pixels (a read-back stalls the software renderer until all
/// drawing is done). Coverage adds up in a picture: wherever any item is opaque the picture is;
/// it is clear only where no item draws anything.
/// </summary>
internal static class StillOpacity
{
    /// <summary>Most rectangles a picture is told to have.</summary>
    public const int Most = 8;
    /// <summary>Rectangles smaller than this share of the picture are not worth telling.</summary>
    public const float MinShare = 1 / 64f;
    /// <summary>Most of the items' opaque parts, largest first, that are joined up: the rest are small.</summary>
    private const int MaxParts = 32;

    /// <summary>
    /// Rectangles wholly inside the union of <paramref name="parts"/> (each surely opaque, in list
    /// pixels), as fractions of <paramref name="picture"/>, largest first: each the largest left
    /// once those before are taken, then grown by up to <paramref name="overlap"/> on each side
    /// where the union reaches, so that the pixel kept clear inside a rectangle's inner edges
    /// leaves no seam between two that meet.
    /// </summary>
    public static RectF[] OpaqueRects(List<RectF> parts, RectF picture, float overlap)
    {
        if (picture.Width <= 0 || picture.Height <= 0) return [];
        var kept = new List<RectF>(parts.Count);
        foreach (var p in parts)
            if (Intersect(p, picture) is { Width: > 0, Height: > 0 } r) kept.Add(r);
        if (kept.Count == 0) return [];
        kept.Sort((a, b) => (b.Width * b.Height).CompareTo(a.Width * a.Height));
        if (kept.Count > MaxParts) kept.RemoveRange(MaxParts, kept.Count - MaxParts);

        var xs = Edges(kept, picture.X, picture.XMax, vertical: true);
        var ys = Edges(kept, picture.Y, picture.YMax, vertical: false);
        int w = xs.Length - 1, h = ys.Length - 1;
        var union = new bool[w * h];
        foreach (var r in kept)
        {
            int x0 = Array.BinarySearch(xs, r.X), x1 = Array.BinarySearch(xs, r.XMax);
            int y0 = Array.BinarySearch(ys, r.Y), y1 = Array.BinarySearch(ys, r.YMax);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) union[y * w + x] = true;
        }
        var left = (bool[])union.Clone();
        var found = new List<RectF>(Most);
        float least = MinShare * picture.Width * picture.Height;
        while (found.Count < Most)
        {
            var (cx, cy, cw, ch) = Largest(left, xs, ys);
            if (cw == 0) break;
            var r = new RectF(xs[cx], ys[cy], xs[cx + cw] - xs[cx], ys[cy + ch] - ys[cy]);
            if (r.Width * r.Height < least) break;
            for (int y = cy; y < cy + ch; y++) Array.Fill(left, false, y * w + cx, cw);
            found.Add(Grow(r, union, xs, ys, overlap));
        }
        var rects = new RectF[found.Count];
        for (int i = 0; i < rects.Length; i++) rects[i] = Fraction(found[i], picture);
        return rects;
    }

    /// <summary>
    /// Rectangles of <paramref name="picture"/> that no item draws in, as fractions of it, largest
    /// first, none under <see cref="MinClearShare"/> of it. <paramref name="inked"/> holds, per item,
    /// where it may draw (its box, padded for filtering), and <paramref name="roomOf"/> where inside
    /// that box it surely draws nothing (its own clear room, and its mask's), for the item at the
    /// same index. Looked for on squares of <paramref name="cell"/> list pixels, wholly clear ones only.
    /// </summary>
    public static RectF[] ClearRects(List<RectF> inked, List<(int Item, RectF Room)> roomOf, RectF picture, float cell)
    {
        if (picture.Width <= 0 || picture.Height <= 0 || cell <= 0) return [];
        int w = Math.Max(1, (int)MathF.Ceiling(picture.Width / cell)), h = Math.Max(1, (int)MathF.Ceiling(picture.Height / cell));
        var xs = new float[w + 1];
        var ys = new float[h + 1];
        for (int i = 0; i <= w; i++) xs[i] = MathF.Min(picture.X + i * cell, picture.XMax);
        for (int i = 0; i <= h; i++) ys[i] = MathF.Min(picture.Y + i * cell, picture.YMax);
        var clear = new bool[w * h];
        Array.Fill(clear, true);
        var room = new bool[w * h];
        int next = 0;
        for (int item = 0; item < inked.Count; item++)
        {
            // The item's room, on the squares wholly inside it.
            int from = next;
            while (next < roomOf.Count && roomOf[next].Item == item) next++;
            for (int k = from; k < next; k++) Fill(room, xs, ys, roomOf[k].Room, inside: true, true);
            var (x0, y0, x1, y1) = Cells(xs, ys, inked[item], inside: false);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (!room[y * w + x]) clear[y * w + x] = false;
            for (int k = from; k < next; k++) Fill(room, xs, ys, roomOf[k].Room, inside: true, false);
        }
        var found = new List<RectF>(GpuTexture.MaxClear);
        float least = MinClearShare * picture.Width * picture.Height;
        while (found.Count < GpuTexture.MaxClear)
        {
            var (cx, cy, cw, ch) = Largest(clear, xs, ys);
            if (cw == 0) break;
            var r = new RectF(xs[cx], ys[cy], xs[cx + cw] - xs[cx], ys[cy + ch] - ys[cy]);
            if (r.Width * r.Height < least) break;
            for (int y = cy; y < cy + ch; y++) Array.Fill(clear, false, y * w + cx, cw);
            found.Add(Fraction(r, picture));
        }
        return found.ToArray();
    }

    /// <summary>
    /// Clear rectangles smaller than this share of the picture are not told: a still's clear room
    /// is mostly the corners a round window leaves, smaller pieces than art's.
    /// </summary>
    public const float MinClearShare = 1 / 256f;

    /// <summary>The squares wholly inside <paramref name="r"/>, or, without <paramref name="inside"/>, reaching into it (first across, first down, past last across, past last down).</summary>
    private static (int X0, int Y0, int X1, int Y1) Cells(float[] xs, float[] ys, RectF r, bool inside)
    {
        float cell = xs.Length > 1 ? xs[1] - xs[0] : 1, cellY = ys.Length > 1 ? ys[1] - ys[0] : 1;
        int w = xs.Length - 1, h = ys.Length - 1;
        float fx0 = (r.X - xs[0]) / cell, fx1 = (r.XMax - xs[0]) / cell;
        float fy0 = (r.Y - ys[0]) / cellY, fy1 = (r.YMax - ys[0]) / cellY;
        int x0 = (int)(inside ? MathF.Ceiling(fx0) : MathF.Floor(fx0)), x1 = (int)(inside ? MathF.Floor(fx1) : MathF.Ceiling(fx1));
        int y0 = (int)(inside ? MathF.Ceiling(fy0) : MathF.Floor(fy0)), y1 = (int)(inside ? MathF.Floor(fy1) : MathF.Ceiling(fy1));
        // The last square may be cut short by the picture's edge: wholly inside if the rectangle reaches that edge.
        if (inside && r.XMax >= xs[^1]) x1 = w;
        if (inside && r.YMax >= ys[^1]) y1 = h;
        return (Math.Clamp(x0, 0, w), Math.Clamp(y0, 0, h), Math.Clamp(x1, 0, w), Math.Clamp(y1, 0, h));
    }

    private static void Fill(bool[] cells, float[] xs, float[] ys, RectF r, bool inside, bool value)
    {
        int w = xs.Length - 1;
        var (x0, y0, x1, y1) = Cells(xs, ys, r, inside);
        for (int y = y0; y < y1; y++)
            if (x1 > x0) Array.Fill(cells, value, y * w + x0, x1 - x0);
    }

    /// <summary>The picture's edges and every part's, sorted, each once.</summary>
    private static float[] Edges(List<RectF> parts, float from, float to, bool vertical)
    {
        var edges = new SortedSet<float> { from, to };
        foreach (var p in parts)
        {
            edges.Add(vertical ? p.X : p.Y);
            edges.Add(vertical ? p.XMax : p.YMax);
        }
        var all = new float[edges.Count];
        edges.CopyTo(all);
        return all;
    }

    /// <summary>
    /// The largest rectangle of set cells by area, cells sized by the gaps between <paramref name="xs"/>
    /// and between <paramref name="ys"/> (left cell, top cell, cells across, cells down); zero across when none is set.
    /// </summary>
    private static (int X, int Y, int W, int H) Largest(bool[] cells, float[] xs, float[] ys)
    {
        int w = xs.Length - 1, h = ys.Length - 1;
        // Per column, how many set cells run up from the current row; each row's best rectangle
        // resting on it is the largest under that skyline.
        var run = new int[w];
        var stack = new int[w + 1];
        float best = 0;
        (int X, int Y, int W, int H) found = default;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) run[x] = cells[y * w + x] ? run[x] + 1 : 0;
            int depth = 0;
            for (int x = 0; x <= w; x++)
            {
                int height = x < w ? run[x] : 0;
                while (depth > 0 && run[stack[depth - 1]] >= height)
                {
                    int top = run[stack[--depth]];
                    if (top == 0) continue;
                    int left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    float area = (xs[x] - xs[left]) * (ys[y + 1] - ys[y + 1 - top]);
                    if (area > best) (best, found) = (area, (left, y + 1 - top, x - left, top));
                }
                stack[depth++] = x;
            }
        }
        return found;
    }

    /// <summary>The rectangle grown by up to <paramref name="by"/> on each side, as far as the union reaches.</summary>
    private static RectF Grow(RectF r, bool[] union, float[] xs, float[] ys, float by)
    {
        if (by <= 0) return r;
        float x0 = r.X, y0 = r.Y, x1 = r.XMax, y1 = r.YMax;
        if (Inside(union, xs, ys, x0 - by, y0, x0, y1)) x0 -= by;
        if (Inside(union, xs, ys, x1, y0, x1 + by, y1)) x1 += by;
        if (Inside(union, xs, ys, x0, y0 - by, x1, y0)) y0 -= by;
        if (Inside(union, xs, ys, x0, y1, x1, y1 + by)) y1 += by;
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether every cell the span x0..x1, y0..y1 reaches into is set (false past the grid).</summary>
    private static bool Inside(bool[] cells, float[] xs, float[] ys, float x0, float y0, float x1, float y1)
    {
        if (x0 < xs[0] || y0 < ys[0] || x1 > xs[^1] || y1 > ys[^1]) return false;
        int w = xs.Length - 1;
        int cx0 = CellAt(xs, x0, upper: false), cx1 = CellAt(xs, x1, upper: true);
        int cy0 = CellAt(ys, y0, upper: false), cy1 = CellAt(ys, y1, upper: true);
        for (int y = cy0; y <= cy1; y++)
            for (int x = cx0; x <= cx1; x++)
                if (!cells[y * w + x]) return false;
        return true;
    }

    /// <summary>The cell a span starting (or, with <paramref name="upper"/>, ending) at <paramref name="at"/> reaches into.</summary>
    private static int CellAt(float[] edges, float at, bool upper)
    {
        int i = Array.BinarySearch(edges, at);
        if (i < 0) i = ~i - 1;
        else if (upper) i--;
        return Math.Clamp(i, 0, edges.Length - 2);
    }

    private static RectF Fraction(RectF r, RectF picture) =>
        new((r.X - picture.X) / picture.Width, (r.Y - picture.Y) / picture.Height, r.Width / picture.Width, r.Height / picture.Height);

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x0), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y0));
    }
}
