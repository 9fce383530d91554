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

    private static RectF MaskBounds(in DrawMask mask) =>
        Bounds(new DrawItem { Position = mask.Position, Size = mask.Size, Pivot = mask.Pivot, Rotation = mask.Rotation });
}
