using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// The window's icon, rasterised from the game's own SVG icon in the content folder and kept
/// in a cache of its own beside the art's, so a warm start does not wake the SVG renderer
/// for it.
/// </summary>
internal static class WindowIcon
{
    public const string RelativePath = "icon/scrapbook.svg";
    private const int Size = 64;

    /// <summary>
    /// The icon as PNG bytes, read from the cache or rasterised; null, logged, when it does not
    /// load. Touches no window, so it runs on a worker: a cold start wakes the SVG renderer for it.
    /// </summary>
    public static byte[]? Prepare(string? contentRoot, ArtCache cache)
    {
        if (contentRoot is null) return null;
        string path = Path.Combine(contentRoot, RelativePath);
        byte[]? png = null;
        try
        {
            byte[] svg = File.ReadAllBytes(path);
            string cached = cache.PathFor(svg, Size, Size);
            png = cache.TryRead(cached);
            if (png is null && SvgRasterizer.Rasterize(svg, Size, Size) is { } pixels)
            {
                png = SvgRasterizer.EncodePng(pixels, Size, Size);
                cache.Write(cached, png);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (png is null) Log.Warning($"window: no icon ({path} does not load)");
        return png;
    }

    /// <summary>Gives the window the prepared icon; on the window's thread.</summary>
    public static void Set(byte[] png)
    {
        Image image = Raylib.LoadImageFromMemory(".png", png);
        Raylib.SetWindowIcon(image); // copied by the window layer
        Raylib.UnloadImage(image);
    }
}
