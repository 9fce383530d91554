using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Which part of a drawn quad comes out fully opaque: that part hides whatever lies under
/// it, and a quad opaque all over can be drawn without blending (software GL then skips
/// reading back every pixel it writes).
/// </summary>
internal static class QuadOpacity
{
    /// <summary>
    /// Quads smaller than this share of the view keep blending: turning it off and on again
    /// flushes the batch, which costs more than small quads save.
    /// </summary>
    public const float BlendOffViewShare = 1 / 16f;

    /// <summary>
    /// The part of a quad's unturned box (<paramref name="box"/>, list pixels) sure to come out
    /// opaque, and whether that is the whole box. <paramref name="source"/> is the part of the
    /// texture shown and <paramref name="opaque"/> its opaque rectangle, both as fractions of
    /// the texture; <paramref name="pixel"/> is one raster pixel as a fraction, kept off the
    /// opaque rectangle's inner edges where filtering blends in the clear pixels beside it.
    /// </summary>
    public static (RectF Part, bool Whole) Of(in DrawItem item, RectF box, RectF source, RectF opaque, Vector2 pixel)
    {
        if (item.Kind != DrawKind.Quad || item.Tint.A < 1f || opaque.Width <= 0 || opaque.Height <= 0 || source.Width <= 0 || source.Height <= 0)
            return (default, false);
        float ox0 = opaque.X + (opaque.X > 0 ? pixel.X : 0), ox1 = opaque.XMax - (opaque.XMax < 1 ? pixel.X : 0);
        float oy0 = opaque.Y + (opaque.Y > 0 ? pixel.Y : 0), oy1 = opaque.YMax - (opaque.YMax < 1 ? pixel.Y : 0);
        float x0 = MathF.Max(source.X, ox0), x1 = MathF.Min(source.XMax, ox1);
        float y0 = MathF.Max(source.Y, oy0), y1 = MathF.Min(source.YMax, oy1);
        if (x1 <= x0 || y1 <= y0) return (default, false);
        bool whole = x0 <= source.X && x1 >= source.XMax && y0 <= source.Y && y1 >= source.YMax;
        return (InBox(item, box, source, x0, y0, x1, y1), whole);
    }

    /// <summary>
    /// Where a rectangle of the texture (<paramref name="part"/>, fractions) lands in a quad's
    /// unturned box, kept <paramref name="inset"/> (fractions) inside each of its edges that lies
    /// within the texture; empty when nothing of it is shown.
    /// </summary>
    public static RectF Place(in DrawItem item, RectF box, RectF source, RectF part, Vector2 inset)
    {
        if (source.Width <= 0 || source.Height <= 0) return default;
        float px0 = part.X + (part.X > 0 ? inset.X : 0), px1 = part.XMax - (part.XMax < 1 ? inset.X : 0);
        float py0 = part.Y + (part.Y > 0 ? inset.Y : 0), py1 = part.YMax - (part.YMax < 1 ? inset.Y : 0);
        float x0 = MathF.Max(source.X, px0), x1 = MathF.Min(source.XMax, px1);
        float y0 = MathF.Max(source.Y, py0), y1 = MathF.Min(source.YMax, py1);
        return x1 <= x0 || y1 <= y0 ? default : InBox(item, box, source, x0, y0, x1, y1);
    }

    /// <summary>The texture span x0..x1, y0..y1 (fractions, inside the source) in the quad's box.</summary>
    private static RectF InBox(in DrawItem item, RectF box, RectF source, float x0, float y0, float x1, float y1)
    {
        float fx0 = (x0 - source.X) / source.Width, fx1 = (x1 - source.X) / source.Width;
        float fy0 = (y0 - source.Y) / source.Height, fy1 = (y1 - source.Y) / source.Height;
        // A negative size shows the texture mirrored on that axis.
        if (item.Size.X < 0) (fx0, fx1) = (1 - fx1, 1 - fx0);
        if (item.Size.Y < 0) (fy0, fy1) = (1 - fy1, 1 - fy0);
        return new RectF(box.X + fx0 * box.Width, box.Y + fy0 * box.Height, (fx1 - fx0) * box.Width, (fy1 - fy0) * box.Height);
    }

    /// <summary>Whether a quad opaque all over is large enough in a view of <paramref name="viewArea"/> pixels to be drawn without blending.</summary>
    public static bool WorthBlendingOff(in DrawItem item, float viewArea) =>
        MathF.Abs(item.Size.X * item.Size.Y) >= BlendOffViewShare * viewArea;
}
