using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>Whether RGBA pixels hide whatever lies under them: every alpha full.</summary>
internal static class PixelOpacity
{
    /// <summary>
    /// The largest rectangle of fully opaque pixels, as fractions of the picture (0..1); empty
    /// when no pixel is opaque. A sky band, a torn-edged page's middle or a panel with round
    /// corners all hide what lies behind that rectangle.
    /// </summary>
    public static RectF OpaqueRect(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return default;
        var (x, y, w, h) = LargestRect(rgba[3..], 4, width, height);
        return w == 0 ? default : new RectF(x / (float)width, y / (float)height, w / (float)width, h / (float)height);
    }

    /// <summary>Side of the squares <see cref="OpaqueParts"/> looks at the picture in.</summary>
    public const int PartBlock = 4;

    /// <summary>
    /// Up to <paramref name="most"/> opaque rectangles that together hide much of a shape no
    /// single one does (a doll's head, body and legs; a hill's steps under its skyline), as
    /// fractions of the picture, largest first; none smaller than <paramref name="minShare"/>
    /// of it. Each next one is the largest left once the ones before are taken, except for a
    /// rim of <see cref="PartBlock"/> pixels: where two meet they overlap by up to that much, so the
    /// pixel a drawn quad keeps clear inside its opaque edges leaves no seam between them.
    /// Found on squares of <see cref="PartBlock"/> pixels, wholly opaque ones only: near enough,
    /// and cheap on the largest pictures.
    /// </summary>
    public static RectF[] OpaqueParts(ReadOnlySpan<byte> rgba, int width, int height, int most, float minShare) =>
        PartsOf(rgba, width, height, most, minShare, Solid);

    /// <summary>
    /// Up to <paramref name="most"/> wholly clear rectangles, found as <see cref="OpaqueParts"/> finds
    /// opaque ones: the empty room beside a doll's legs or between a garland and a fence, which
    /// costs as much to draw as art and shows nothing.
    /// </summary>
    public static RectF[] ClearParts(ReadOnlySpan<byte> rgba, int width, int height, int most, float minShare) =>
        PartsOf(rgba, width, height, most, minShare, 0);

    private static RectF[] PartsOf(ReadOnlySpan<byte> rgba, int width, int height, int most, float minShare, byte alpha)
    {
        int bw = width / PartBlock, bh = height / PartBlock;
        if (bw <= 0 || bh <= 0 || rgba.Length < 4L * width * height) return [];
        // Rented: a large picture's squares would take a fresh large block every time.
        byte[] rented = System.Buffers.ArrayPool<byte>.Shared.Rent(bw * bh);
        var solid = rented.AsSpan(0, bw * bh);
        try
        {
            return Parts(rgba, width, height, solid, most, minShare, alpha);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static RectF[] Parts(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> solid, int most, float minShare, byte alpha)
    {
        int bw = width / PartBlock, bh = height / PartBlock;
        for (int by = 0; by < bh; by++)
            for (int bx = 0; bx < bw; bx++)
            {
                bool all = true;
                for (int y = by * PartBlock; y < (by + 1) * PartBlock && all; y++)
                {
                    var row = rgba.Slice(4 * (y * width + bx * PartBlock), 4 * PartBlock);
                    for (int k = 3; k < row.Length && all; k += 4) all = row[k] == alpha;
                }
                solid[by * bw + bx] = all ? Solid : (byte)0;
            }
        var found = new List<RectF>(most);
        float least = minShare * bw * bh;
        // A rim left over may hold a strip inside a part already found: passed over, within bounds.
        for (int tries = 0; found.Count < most && tries < 2 * most; tries++)
        {
            var (x, y, w, h) = LargestRect(solid, 1, bw, bh);
            if (w == 0 || (float)w * h < least) break;
            var part = new RectF(x * PartBlock / (float)width, y * PartBlock / (float)height, w * PartBlock / (float)width, h * PartBlock / (float)height);
            if (!found.Exists(f => f.Contains(part))) found.Add(part);
            // Too thin to keep a rim and still take something: all of it goes.
            int rim = w > 2 && h > 2 ? 1 : 0;
            for (int r = y + rim; r < y + h - rim; r++) solid.Slice(r * bw + x + rim, w - 2 * rim).Clear();
        }
        return found.ToArray();
    }

    /// <summary>What a wholly opaque pixel's alpha, or a wholly opaque square, reads as.</summary>
    private const byte Solid = 255;

    /// <summary>
    /// The largest rectangle of solid cells (left, top, width, height), zero width when there is
    /// none; cell (x, y) is <paramref name="cells"/>[(y * width + x) * <paramref name="step"/>].
    /// </summary>
    private static (int X, int Y, int W, int H) LargestRect(ReadOnlySpan<byte> cells, int step, int width, int height)
    {
        // Per column, how many solid cells run up from the current row; each row's best
        // rectangle resting on it is the largest one under that skyline.
        var run = new int[width];
        var stack = new int[width + 1];
        long bestArea = 0;
        int bestX = 0, bestY = 0, bestW = 0, bestH = 0;
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * width * step;
            for (int x = 0; x < width; x++) run[x] = cells[rowStart + x * step] == Solid ? run[x] + 1 : 0;
            int depth = 0;
            for (int x = 0; x <= width; x++)
            {
                int h = x < width ? run[x] : 0;
                while (depth > 0 && run[stack[depth - 1]] >= h)
                {
                    int top = run[stack[--depth]];
                    int left = depth > 0 ? stack[depth - 1] + 1 : 0;
                    long area = (long)top * (x - left);
                    if (area > bestArea) (bestArea, bestX, bestY, bestW, bestH) = (area, left, y - top + 1, x - left, top);
                }
                stack[depth++] = x;
            }
        }
        return (bestX, bestY, bestW, bestH);
    }

    /// <summary>
    /// The longest run of rows (or, with <paramref name="columns"/>, of columns) in which every
    /// pixel is opaque, as fractions of the picture; empty when none is. Spanning the picture,
    /// such a band joins with others to cover a whole view where a larger rectangle would not.
    /// </summary>
    public static RectF OpaqueBand(ReadOnlySpan<byte> rgba, int width, int height, bool columns)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return default;
        int lines = columns ? width : height, along = columns ? height : width;
        int bestStart = 0, bestLength = 0, start = 0, length = 0;
        for (int i = 0; i < lines; i++)
        {
            bool opaque = true;
            for (int j = 0; j < along && opaque; j++)
                opaque = rgba[4 * (columns ? j * width + i : i * width + j) + 3] == 255;
            if (opaque)
            {
                if (length == 0) start = i;
                length++;
                if (length > bestLength) (bestStart, bestLength) = (start, length);
            }
            else length = 0;
        }
        if (bestLength == 0) return default;
        float from = bestStart / (float)lines, span = bestLength / (float)lines;
        return columns ? new RectF(from, 0, span, 1) : new RectF(0, from, 1, span);
    }

    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4) return false;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
