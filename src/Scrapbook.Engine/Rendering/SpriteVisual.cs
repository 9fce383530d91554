using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Draws a sprite at its object's placement, tinted, in its sorting layer and order.
/// A masked sprite is clipped by the <see cref="ClipMask"/> that covers it (see there).
/// </summary>
public sealed class SpriteVisual : Drawable
{
    private string _sortingLayer = SortingLayers.DefaultLayer;
    private int _sortingOrder;

    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public MaskMode MaskInteraction { get; set; }
    /// <summary>
    /// The one mask that clips this sprite while it is on, whatever others overlap it more: a
    /// picture passing over another window on its way to its own keeps to its own.
    /// </summary>
    public ClipMask? Window { get; set; }
    /// <summary>Mirrors the sprite about its pivot.</summary>
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            if (_sortingLayer == value) return;
            _sortingLayer = value;
            World?.RenderTreeChanged();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            World?.RenderTreeChanged();
        }
    }

    /// <summary>Axis-aligned box around the drawn sprite in world units (empty without a sprite).</summary>
    public RectF Bounds => Sprite is null
        ? new RectF(Placement.Position.X, Placement.Position.Y, 0, 0)
        : Sprite.BoundsUnder(Placement.WorldMatrix, FlipX, FlipY);

    internal override bool Emit(RenderState render, ref DrawItem item)
    {
        if (Sprite is not { } sprite || !render.HasCamera) return false;
        var placement = Placement;
        var size = sprite.WorldSize;
        if (FlipX) size.X = -size.X;
        if (FlipY) size.Y = -size.Y;
        if (!render.WorldMap.Place(placement, size, sprite.Pivot, out var pos, out var px, out var pivot, out var rot)) return false;
        if (!render.InDepthRange(placement._worldZ)) return false; // placing brought the world values up to date

        var mode = MaskInteraction;
        int mask = -1;
        if (mode != MaskMode.None)
        {
            mask = render.FindMask(_layerIndex, _sortingOrder, pos, px, pivot, rot, Window);
            if (mask < 0)
            {
                // Nothing to show through: inside-only sprites vanish, outside-only ones show whole.
                if (mode == MaskMode.VisibleInside) return false;
                mode = MaskMode.None;
            }
        }

        // Filled in place: building the item aside and copying it in costs more than the fields.
        item = default;
        item.Kind = DrawKind.Quad;
        item.Texture = sprite.Texture;
        item.Source = sprite.Rect;
        item.Position = pos;
        item.Size = px;
        item.Pivot = pivot;
        item.Rotation = rot;
        item.Tint = Color;
        item.Mask = mask;
        item.MaskMode = mode;
        item.Origin = Owner;
        return true;
    }
}
