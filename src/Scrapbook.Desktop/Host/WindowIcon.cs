using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>The window's icon, rasterised from the game's own SVG icon in the content folder.</summary>
internal static class WindowIcon
{
    public const string RelativePath = "icon/scrapbook.svg";
    private const int Size = 64;

    public static unsafe void Set(string? contentRoot)
    {
        if (contentRoot is null) return;
        string path = Path.Combine(contentRoot, RelativePath);
        byte[]? pixels = null;
        try { pixels = SvgRasterizer.Rasterize(File.ReadAllBytes(path), Size, Size); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (pixels is null)
        {
            Log.Warning($"window: no icon ({path} does not load)");
            return;
        }
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image); // copied by the window layer
        }
    }
}
