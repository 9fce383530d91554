using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Copies part of a frame into another draw list: the items a filter keeps that reach into a
/// region, moved and scaled so that the region lands on a rectangle of the target, masks and
/// text with them. A picture made this way is drawn by the same renderer as the frame it came from.
/// </summary>
public static class DrawListCrop
{
    /// <summary>
    /// Appends to <paramref name="into"/> the items of <paramref name="from"/> that <paramref name="keep"/>
    /// takes (by the object that drew them), with <paramref name="region"/> of the source mapped onto
    /// <paramref name="target"/>; the scale is the same on both axes (the smaller fit), centred.
    /// </summary>
    public static void Copy(DrawList from, DrawList into, Func<SceneObject?, bool> keep, RectF region, RectF target)
    {
        if (region.Width <= 0 || region.Height <= 0) return;
        float scale = MathF.Min(target.Width / region.Width, target.Height / region.Height);
        var offset = new Vector2(target.X + (target.Width - region.Width * scale) / 2f, target.Y + (target.Height - region.Height * scale) / 2f);
        Vector2 Map(Vector2 p) => (p - new Vector2(region.X, region.Y)) * scale + offset;

        var masks = new Dictionary<int, int>();
        foreach (var source in from.Items)
        {
            if (!keep(source.Origin) || !Touches(source, region)) continue;
            var item = source;
            item.Position = Map(item.Position);
            item.Size *= scale;
            item.FontSize *= scale;
            if (item.Mask >= 0 && item.Mask < from.Masks.Count)
            {
                if (!masks.TryGetValue(item.Mask, out int copied))
                {
                    var mask = from.Masks[item.Mask];
                    mask.Position = Map(mask.Position);
                    mask.Size *= scale;
                    copied = into.Masks.Count;
                    into.Masks.Add(mask);
                    masks[item.Mask] = copied;
                }
                item.Mask = copied;
            }
            into.Items.Add(item);
        }
    }

    /// <summary>Whether the item's box (turning left aside) reaches into the region: what lies wholly outside stays out.</summary>
    private static bool Touches(in DrawItem item, RectF region)
    {
        var size = new Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y));
        float x = item.Position.X - item.Pivot.X * size.X, y = item.Position.Y - item.Pivot.Y * size.Y;
        return x < region.XMax && x + size.X > region.X && y < region.YMax && y + size.Y > region.Y;
    }

    /// <summary>Whether <paramref name="o"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsUnder(SceneObject? o, SceneObject root)
    {
        for (var p = o?.Placement; p is not null; p = p.Parent)
            if (p.Owner == root) return true;
        return false;
    }
}
