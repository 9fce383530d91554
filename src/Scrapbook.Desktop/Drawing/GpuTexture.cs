using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>A texture on the GPU and how its pixels relate to the art's reference size.</summary>
internal sealed class GpuTexture
{
    public Texture2D Handle;
    /// <summary>Art scale an SVG was rasterised for.</summary>
    public float Scale;
    /// <summary>Pixel version it holds, for code-made textures.</summary>
    public int Version;
    /// <summary>Texture pixels per reference pixel, per axis.</summary>
    public float PixelsPerRefX = 1, PixelsPerRefY = 1;
    /// <summary>False when the source could not be loaded; such textures are not drawn.</summary>
    public bool Usable;
    /// <summary>The band of rows (fractions of the height from the top) whose every pixel is opaque: drawn whole, it hides what lies under it there.</summary>
    public float OpaqueTop, OpaqueBottom;
    /// <summary>Its pixels are being made on a worker; until they come it is not drawn (or drawn at its old size).</summary>
    public bool Loading;
    /// <summary>The last frame that drew it, so the budget hears of it once a frame.</summary>
    public long DrawnInFrame = -1;
}
