namespace Scrapbook.Desktop;

/// <summary>A rectangle of whole pixels: left and top edges, width and height.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>
/// The part of a picture worth keeping: software GL fills transparent pixels as dearly as
/// seen ones, so art is uploaded and drawn without its clear margins.
/// </summary>
internal static class PixelTrim
{
    /// <summary>Clear pixels kept round the trimmed part, so its edges still fade out under filtering.</summary>
    public const int Margin = 1;

    /// <summary>The smallest rectangle holding every pixel with any alpha; empty when all are clear.</summary>
    public static PixelRect Bounds(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < 4L * width * height) return default;
        int top = -1, bottom = -1, left = width, right = -1;
        for (int y = 0; y < height; y++)
        {
            var row = rgba.Slice(4 * y * width, 4 * width);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
                if (row[4 * x + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = width - 1; x >= first; x--)
                if (row[4 * x + 3] != 0) { last = x; break; }
            if (top < 0) top = y;
            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }
        return top < 0 ? default : new PixelRect(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// What to keep of a picture: its bounds grown by <see cref="Margin"/> inside the picture,
    /// or null when trimming would save too little to be worth the copy.
    /// </summary>
    public static PixelRect? Keep(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var b = Bounds(rgba, width, height);
        // A wholly clear picture keeps one pixel: a texture needs some size.
        if (b.IsEmpty) return new PixelRect(0, 0, 1, 1);
        int x0 = Math.Max(0, b.X - Margin), y0 = Math.Max(0, b.Y - Margin);
        int x1 = Math.Min(width, b.X + b.Width + Margin), y1 = Math.Min(height, b.Y + b.Height + Margin);
        var keep = new PixelRect(x0, y0, x1 - x0, y1 - y0);
        return (long)keep.Width * keep.Height * 10 > 9L * width * height ? null : keep;
    }

    /// <summary>The pixels of <paramref name="keep"/>, rows packed.</summary>
    public static byte[] Crop(ReadOnlySpan<byte> rgba, int width, PixelRect keep)
    {
        var into = new byte[4 * keep.Width * keep.Height];
        for (int y = 0; y < keep.Height; y++)
            rgba.Slice(4 * ((keep.Y + y) * width + keep.X), 4 * keep.Width).CopyTo(into.AsSpan(4 * y * keep.Width));
        return into;
    }
}
