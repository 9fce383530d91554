using System.Numerics;

namespace Scrapbook.Engine;

public enum DrawKind : byte { Quad, Text }

public enum MaskMode : byte { None, VisibleInside, VisibleOutside }

public enum FillKind : byte { None, Horizontal, Vertical, Radial360 }

public enum TextAlign : byte { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// One thing to draw, already placed in screen pixels of the game view (origin top left,
/// y down). A quad is the texture's <see cref="Source"/> rectangle stretched over
/// <see cref="Size"/>, turned by <see cref="Rotation"/> degrees clockwise about the
/// pivot, which sits at <see cref="Position"/>. A negative size flips that axis: before
/// rotation the texture's top-left corner lands at Position - Pivot * Size, so a flip
/// mirrors the picture about the pivot. A quad without a texture is a plain box of its tint.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>Source rectangle in the texture's reference pixels.</summary>
    public RectF Source;
    public Vector2 Position;
    public Vector2 Size;
    /// <summary>Pivot as a fraction of the size, (0,0) top left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot;
    public float Rotation;
    public Rgba Tint;
    /// <summary>Index into <see cref="DrawList.Masks"/>, or -1.</summary>
    public int Mask;
    public MaskMode MaskMode;
    public FillKind Fill;
    /// <summary>0..1 part shown when <see cref="Fill"/> is set.</summary>
    public float FillAmount;
    /// <summary>Which end a fill starts from: 0 left/bottom/top-clockwise, 1 right/top.</summary>
    public int FillOrigin;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    /// <summary>
    /// How much narrower than tall the text is drawn (its box's x scale over its y scale; 0 reads as 1):
    /// text on a page turning edge-on keeps its lines and narrows with the page.
    /// </summary>
    public float TextSquash;
    /// <summary>
    /// How many characters of <see cref="Text"/> are drawn (0: all). The lines are broken and
    /// placed for the whole text, so text typed out letter by letter never moves.
    /// </summary>
    public int TextShown;
    /// <summary>The object that produced the item, for tests and picking.</summary>
    public SceneObject? Origin;
}

/// <summary>A mask shape: where its texture's alpha is above the cutoff, masked items show.</summary>
public struct DrawMask
{
    public Texture? Texture;
    public RectF Source;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Pivot;
    public float Rotation;
    public float AlphaCutoff;
    /// <summary>Left of this line (in mask widths from its left edge, in its own frame) counts as inside too; null: only the shape.</summary>
    public float? OpenLeftOf;
}

/// <summary>The whole frame, in drawing order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    public readonly List<DrawItem> Items = new(1024);
    public readonly List<DrawMask> Masks = new(8);
    public int Width;
    public int Height;
    public Rgba Background = Rgba.White;

    public void Clear()
    {
        Items.Clear();
        Masks.Clear();
    }
}
