using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>A texture on the GPU and how its pixels relate to the art's reference size.</summary>
internal sealed class GpuTexture
{
    public Texture2D Handle;
    /// <summary>Art scale an SVG was rasterised for.</summary>
    public float Scale;
    /// <summary>Pixel version it holds, for code-made textures.</summary>
    public int Version;
    /// <summary>Raster pixels per reference pixel, per axis (the raster before any trimming).</summary>
    public float PixelsPerRefX = 1, PixelsPerRefY = 1;
    /// <summary>False when the source could not be loaded; such textures are not drawn.</summary>
    public bool Usable;
    /// <summary>
    /// Rectangles whose every pixel is opaque, as fractions of the raster (the largest one, the
    /// longest full-width band of rows and full-height band of columns): drawn, the texture
    /// hides what lies under them.
    /// </summary>
    public RectF[] Opaque = [];
    /// <summary>Rectangles whose every pixel is clear, as fractions of the raster: drawn, they change nothing.</summary>
    public RectF[] Clear = [];
    /// <summary>
    /// Where the uploaded pixels sit in the raster, in raster pixels, when its clear margins were
    /// trimmed off; empty when the handle holds the whole raster.
    /// </summary>
    public RectF Trim;
    /// <summary>
    /// A picture drawn here (a still's target): its rows run bottom first, as GL fills them, and its
    /// colour is already weighted by coverage, so it is drawn flipped and blended as such.
    /// </summary>
    public bool FromTarget;
    /// <summary>Its pixels are being made on a worker; until they come it is not drawn (or drawn at its old size).</summary>
    public bool Loading;
    /// <summary>A frame has already waited for it to come, and will not again.</summary>
    public bool WaitedFor;
    /// <summary>The last frame that drew it, so the budget hears of it once a frame.</summary>
    public long DrawnInFrame = -1;

    /// <summary>Learns what it needs to know of the raster it now holds whole: where it is opaque.</summary>
    public void Describe(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Opaque = OpaqueRects(rgba, width, height);
        Clear = ClearRects(rgba, width, height);
        Trim = default;
    }

    /// <summary>
    /// Where a raster is opaque: its largest opaque rectangle, its longest full-width and
    /// full-height opaque bands and a few more rectangles round the largest, as fractions of it,
    /// none inside another found before it.
    /// </summary>
    public static RectF[] OpaqueRects(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var found = new List<RectF>(3 + MoreParts);
        ReadOnlySpan<RectF> first = [
            PixelOpacity.OpaqueRect(rgba, width, height),
            PixelOpacity.OpaqueBand(rgba, width, height, columns: false),
            PixelOpacity.OpaqueBand(rgba, width, height, columns: true)];
        foreach (var r in first) Keep(found, r);
        if (found.Count > 0 && found[0] != new RectF(0, 0, 1, 1))
            foreach (var r in PixelOpacity.OpaqueParts(rgba, width, height, MoreParts, 1 / 64f)) Keep(found, r);
        return found.ToArray();
    }

    /// <summary>How many rectangles beyond the first few a raster's opacity is told in.</summary>
    private const int MoreParts = 8;

    /// <summary>
    /// Where a raster is wholly clear, as fractions of it: a few of the largest clear rectangles,
    /// none under 1/64 of it (clear margins are cut off by trimming; this is the room inside).
    /// </summary>
    public static RectF[] ClearRects(ReadOnlySpan<byte> rgba, int width, int height) =>
        PixelOpacity.ClearParts(rgba, width, height, MaxClear, 1 / 64f);

    /// <summary>Most clear rectangles a raster is told to have.</summary>
    public const int MaxClear = 8;

    private static void Keep(List<RectF> found, RectF r)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        foreach (var f in found)
            if (f.Contains(r)) return;
        found.Add(r);
    }
}
