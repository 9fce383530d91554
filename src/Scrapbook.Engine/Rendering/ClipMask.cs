namespace Scrapbook.Engine;

/// <summary>
/// A sprite-shaped window: sprites whose <see cref="SpriteVisual.MaskInteraction"/> is set
/// show only inside (or only outside) the parts of this sprite whose alpha is above
/// <see cref="AlphaCutoff"/>. The mask itself is not drawn.
/// A mask reaches the masked sprites of its <see cref="SortingLayer"/> (every layer when
/// null) whose sorting order lies in <see cref="RangeBack"/>..<see cref="RangeFront"/>.
/// When several active masks reach a sprite, the one whose screen box overlaps the
/// sprite's the most clips it, unless the sprite names its <see cref="SpriteVisual.Window"/>;
/// a sprite that should show inside a mask but meets none is not drawn, and one that should
/// show outside is drawn whole.
/// </summary>
public sealed class ClipMask : Component
{
    public Sprite? Sprite { get; set; }
    public float AlphaCutoff { get; set; } = 0.2f;
    public string? SortingLayer { get; set; }
    public int RangeBack { get; set; } = int.MinValue;
    public int RangeFront { get; set; } = int.MaxValue;
    /// <summary>
    /// When set, everything left of this line counts as inside the mask as well: the line is
    /// upright in the mask's own frame, at this many mask widths from its left edge (negative:
    /// beyond it). A scene seen through a window in a page that slides in over it shows
    /// whole beside the page and only through the window where the page has come.
    /// </summary>
    public float? OpenLeftOf { get; set; }

    /// <summary>Axis-aligned box around the mask's sprite in world units (empty without a sprite).</summary>
    public RectF Bounds => Sprite is null
        ? new RectF(Placement.Position.X, Placement.Position.Y, 0, 0)
        : Sprite.BoundsUnder(Placement.WorldMatrix, flipX: false, flipY: false);

    // Where the mask sits among the frame's masks, and which frame that was: a mask off or gone since holds an old one.
    internal int _emittedAs = -1;
    internal int _emittedIn;

    protected internal override void OnCreated() => World?.RenderTreeChanged();

    protected internal override void OnDestroyed() => World?.RenderTreeChanged();
}
