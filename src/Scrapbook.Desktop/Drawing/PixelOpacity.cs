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
        // Per column, how many opaque pixels run up from the current row; each row's best
        // rectangle resting on it is the largest one under that skyline.
        var run = new int[width];
        var stack = new int[width + 1];
        long bestArea = 0;
        int bestX = 0, bestY = 0, bestW = 0, bestH = 0;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(4 * y * width, 4 * width);
            for (int x = 0; x < width; x++) run[x] = row[4 * x + 3] == 255 ? run[x] + 1 : 0;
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
        return bestArea == 0 ? default : new RectF(bestX / (float)width, bestY / (float)height, bestW / (float)width, bestH / (float)height);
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
