using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

internal sealed partial class DrawListRenderer
{
    /// <summary>
    /// The part of an item's box that can show: an item seen only inside its mask shows nowhere
    /// past the mask's box, though the shader would still run over every pixel of its own. A
    /// story seen through a card's window moving in is mostly outside it. The box is kept a
    /// window pixel wider all round, so pixels on its very edge are left to the mask to judge.
    /// </summary>
    private RectF InsideMask(in DrawItem item, DrawList list, RectF box)
    {
        if (item.MaskMode != MaskMode.VisibleInside || MaskFor(item, list) < 0) return box;
        var mask = list.Masks[item.Mask];
        // A mask without a size is drawn one list pixel wide: too rare to cut for.
        if (mask.Size.X == 0 || mask.Size.Y == 0) return box;
        var m = MaskBounds(mask);
        float padX = 1 / _scale.X, padY = 1 / _scale.Y;
        float x0 = MathF.Max(box.X, m.X - padX), y0 = MathF.Max(box.Y, m.Y - padY);
        float x1 = MathF.Min(box.XMax, m.XMax + padX), y1 = MathF.Min(box.YMax, m.YMax + padY);
        if (x1 <= x0 || y1 <= y0) return new RectF(x0, y0, 0, 0);
        var cut = new RectF(x0, y0, x1 - x0, y1 - y0);
        return cut == box ? box : cut;
    }

    /// <summary>
    /// Cuts a turned item to its mask's box as its own corners see it (the box's corners turned
    /// back into the item's frame, and the box round those), kept as the item's one piece. The
    /// piece is in the item's frame moved to its place, as pieces are cut from quads.
    /// </summary>
    private void KeepTurnedInsideMask(int index, in DrawItem item, DrawList list)
    {
        var m = MaskBounds(list.Masks[item.Mask]);
        var (sin, cos) = MathF.SinCos(item.Rotation * MathF.PI / 180f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 4; c++)
        {
            float x = ((c & 1) == 0 ? m.X : m.XMax) - item.Position.X, y = ((c >> 1) == 0 ? m.Y : m.YMax) - item.Position.Y;
            float lx = x * cos + y * sin, ly = -x * sin + y * cos;
            minX = MathF.Min(minX, lx); maxX = MathF.Max(maxX, lx);
            minY = MathF.Min(minY, ly); maxY = MathF.Max(maxY, ly);
        }
        float pad = 1 / MathF.Min(_scale.X, _scale.Y);
        _pieceStart[index] = _pieces.Count;
        _pieceCount[index] = 1;
        _pieces.Add(new RectF(item.Position.X + minX - pad, item.Position.Y + minY - pad, maxX - minX + 2 * pad, maxY - minY + 2 * pad));
    }

    /// <summary>Adds what a quad seen only inside an unturned mask hides (<see cref="OpaqueInsideMask"/>).</summary>
    private void AddCoversInsideMask(in DrawItem item, DrawList list, CoverTracker covers)
    {
        _maskedParts.Clear();
        OpaqueInsideMask(item, list, _maskedParts);
        foreach (var part in _maskedParts) covers.Add(part);
    }

    private readonly List<RectF> _maskedParts = new();

    /// <summary>
    /// Where a quad seen only inside an unturned mask is surely opaque: where the mask's opaque
    /// parts meet the quad's, and where the quad's lie left of the mask's open side (a story
    /// beside the page sliding in over it). Turned (a story shaken in its window), each of the
    /// quad's opaque parts counts only for the upright rectangle that fits inside it.
    /// </summary>
    private void OpaqueInsideMask(in DrawItem item, DrawList list, List<RectF> into)
    {
        if (item.MaskMode != MaskMode.VisibleInside || MaskFor(item, list) < 0) return;
        var mask = list.Masks[item.Mask];
        if (!QuadGeometry.Upright(mask.Rotation) || mask.Size.X == 0 || mask.Size.Y == 0) return;
        if (!OpacityOf(item, out var box, out var source, out var opaque, out var pixel)) return;
        var shape = new DrawItem { Kind = DrawKind.Quad, Texture = mask.Texture, Source = mask.Source, Position = mask.Position, Size = mask.Size, Pivot = mask.Pivot, Tint = Rgba.White };
        // The mask shows what lies where its alpha passes the cutoff: a cutoff of one shows nothing, opaque or not.
        bool shapeShows = mask.AlphaCutoff < 1f;
        var shapeOpaque = ReadOnlySpan<RectF>.Empty;
        RectF shapeBox = default, shapeSource = default;
        Vector2 shapePixel = default;
        if (shapeShows && OpacityOf(shape, out shapeBox, out shapeSource, out var found, out shapePixel)) shapeOpaque = found;
        float openTo = float.NegativeInfinity;
        if (mask.OpenLeftOf is { } open)
        {
            var own = Bounds(shape);
            openTo = own.X + open * own.Width;
        }
        foreach (var o in opaque)
        {
            var (part, _) = QuadOpacity.Of(item, box, source, o, pixel);
            if (!QuadGeometry.Upright(item.Rotation)) part = UprightInside(part, item.Position, item.Rotation);
            if (part.Width <= 0 || part.Height <= 0) continue;
            if (openTo > part.X) into.Add(new RectF(part.X, part.Y, MathF.Min(part.XMax, openTo) - part.X, part.Height));
            foreach (var so in shapeOpaque)
            {
                var (inside, _) = QuadOpacity.Of(shape, shapeBox, shapeSource, so, shapePixel);
                float x0 = MathF.Max(inside.X, part.X), y0 = MathF.Max(inside.Y, part.Y);
                float x1 = MathF.Min(inside.XMax, part.XMax), y1 = MathF.Min(inside.YMax, part.YMax);
                if (x1 > x0 && y1 > y0) into.Add(new RectF(x0, y0, x1 - x0, y1 - y0));
            }
        }
    }

    /// <summary>
    /// The largest upright rectangle centred in <paramref name="r"/> turned by <paramref name="degrees"/>
    /// about <paramref name="pivot"/> that lies wholly inside it; empty past half a right angle.
    /// </summary>
    internal static RectF UprightInside(RectF r, Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        (sin, cos) = (MathF.Abs(sin), MathF.Abs(cos));
        float w = r.Width / 2, h = r.Height / 2, d = cos * cos - sin * sin;
        if (d <= 1e-3f) return default;
        // Half sides whose turned corners touch the turned rectangle's sides.
        float hw = (w * cos - h * sin) / d, hh = (h * cos - w * sin) / d;
        if (hw <= 0 || hh <= 0) return default;
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        var v = r.Center - pivot;
        var centre = pivot + new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
        return new RectF(centre.X - hw, centre.Y - hh, 2 * hw, 2 * hh);
    }

    /// <summary>
    /// Splits <paramref name="shown"/>, where an item can show, into the part left of its unturned
    /// mask's open side and the part inside the mask's own box: seen through a window open on its
    /// left (a story beside the page sliding over it), an item shows nowhere else, though the box
    /// round both parts is most of the view. Without an open side it is all <paramref name="beside"/>.
    /// Each part is kept a window pixel wider, so pixels on its very edge are left to the mask to judge.
    /// </summary>
    private void ShownParts(in DrawItem item, DrawList list, RectF shown, out RectF beside, out RectF inside)
    {
        beside = shown;
        inside = default;
        if (item.Kind == DrawKind.Text || item.MaskMode != MaskMode.VisibleInside || item.Mask < 0 || item.Mask >= list.Masks.Count) return;
        var mask = list.Masks[item.Mask];
        if (mask.OpenLeftOf is not { } open || !QuadGeometry.Upright(mask.Rotation) || mask.Size.X == 0 || mask.Size.Y == 0) return;
        var own = Bounds(new DrawItem { Position = mask.Position, Size = mask.Size, Pivot = mask.Pivot, Rotation = mask.Rotation });
        float padX = 1 / _scale.X, padY = 1 / _scale.Y;
        float openTo = own.X + open * own.Width + padX;
        beside = new RectF(shown.X, shown.Y, MathF.Max(0, MathF.Min(shown.XMax, openTo) - shown.X), shown.Height);
        float x0 = MathF.Max(shown.X, own.X - padX), y0 = MathF.Max(shown.Y, own.Y - padY);
        float x1 = MathF.Min(shown.XMax, own.XMax + padX), y1 = MathF.Min(shown.YMax, own.YMax + padY);
        if (x1 > x0 && y1 > y0) inside = new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The box a mask can show anything in: its own, or with an open side the whole view as well.</summary>
    private RectF MaskBounds(in DrawMask mask)
    {
        var own = Bounds(new DrawItem { Position = mask.Position, Size = mask.Size, Pivot = mask.Pivot, Rotation = mask.Rotation });
        if (mask.OpenLeftOf is null) return own;
        float x0 = MathF.Min(own.X, 0), y0 = MathF.Min(own.Y, 0);
        return new RectF(x0, y0, MathF.Max(own.XMax, _listW) - x0, MathF.Max(own.YMax, _listH) - y0);
    }
}
