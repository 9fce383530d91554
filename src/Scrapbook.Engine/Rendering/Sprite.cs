using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// A piece of a texture ready to place in the world: which rectangle of the texture (in
/// its reference pixels), where its pivot is, and how many of those pixels make one world
/// unit. The pivot is a fraction of the rectangle with (0,0) at the bottom left and y up,
/// like the world.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        WorldSize = new Vector2(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);
    }

    /// <summary>The whole texture, pivot in the middle.</summary>
    public Sprite(Texture texture, float pixelsPerUnit = 100f)
        : this(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit) { }

    public Texture Texture { get; }
    /// <summary>Source rectangle in the texture's reference pixels (origin top left).</summary>
    public RectF Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name => Texture.Key;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize { get; }

    /// <summary>Size in reference pixels.</summary>
    public Vector2 PixelSize => new(Rect.Width, Rect.Height);

    /// <summary>The sprite's box in its own local space (world units, y up), pivot at the origin.</summary>
    public RectF LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Axis-aligned box, in world units, round the sprite placed by <paramref name="world"/> and flipped as asked.</summary>
    public RectF BoundsUnder(Matrix3x2 world, bool flipX, bool flipY) => BoxUnder(LocalBounds, world, flipX, flipY);

    /// <summary>Axis-aligned box, in world units, round a box of a sprite's own frame placed by <paramref name="world"/> and flipped as asked.</summary>
    public static RectF BoxUnder(RectF b, Matrix3x2 world, bool flipX, bool flipY)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in (ReadOnlySpan<Vector2>)[new(b.X, b.Y), new(b.XMax, b.Y), new(b.X, b.YMax), new(b.XMax, b.YMax)])
        {
            var w = Vector2.Transform(new Vector2(flipX ? -c.X : c.X, flipY ? -c.Y : c.Y), world);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public override string ToString() => $"{Texture.Key} {Rect.Width}x{Rect.Height}";
}
