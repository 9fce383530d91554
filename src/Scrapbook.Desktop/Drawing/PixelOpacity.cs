namespace Scrapbook.Desktop;

/// <summary>Whether RGBA pixels hide whatever lies under them: every alpha full.</summary>
internal static class PixelOpacity
{
    public static bool IsOpaque(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4) return false;
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
