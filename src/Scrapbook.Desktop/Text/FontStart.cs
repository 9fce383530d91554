namespace Scrapbook.Desktop;

/// <summary>
/// The UI font found and its main atlas made, all on a thread of its own while the window
/// opens: the window then only uploads the atlas.
/// </summary>
public sealed class FontStart
{
    private FontStart((string? Path, string How) found, byte[]? file, FontPixels? pixels)
    {
        Found = found;
        File = file;
        Pixels = pixels;
    }

    public (string? Path, string How) Found { get; }
    internal byte[]? File { get; }
    internal FontPixels? Pixels { get; }

    /// <summary>Reads the font found and makes its main atlas's pixels; a file that cannot be read leaves both null.</summary>
    public static FontStart Prepare((string? Path, string How) found)
    {
        if (found.Path is not { } path) return new FontStart(found, null, null);
        byte[] file;
        try { file = System.IO.File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new FontStart(found, null, null);
        }
        return new FontStart(found, file, FontPixels.Make(file, FontMetrics.AtlasSize, FontMetrics.Codepoints()));
    }
}
