namespace Scrapbook.Desktop;

/// <summary>Whether RGBA pixels hide whatever lies under them: every alpha full.</summary>
internal static class PixelOpacity
{
    /// <summary>
    /// The longest run of rows in which every pixel is opaque, as fractions of the height from
    /// the top (0..1); (0, 0) when no row is. The sky above a hill or the floor under it still
    /// hides what lies behind that band.
    /// </summary>
    public static (float Top, float Bottom) OpaqueRows(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return (0, 0);
        int bestStart = 0, bestLength = 0, start = 0, length = 0;
        for (int y = 0; y < height; y++)
        {
            if (IsOpaque(rgba.Slice(4 * y * width, 4 * width)))
            {
                if (length == 0) start = y;
                length++;
                if (length > bestLength) (bestStart, bestLength) = (start, length);
            }
            else length = 0;
        }
        return bestLength == 0 ? (0, 0) : (bestStart / (float)height, (bestStart + bestLength) / (float)height);
    }

    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4) return false;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
