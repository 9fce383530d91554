/*
 * An immutable rectangle stored as a corner and a size, with the far edges and centre computed on
 * each read.
 */
using System.Numerics;

namespace Scrapbook.Engine;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    /// <summary>
    /// Edges count as inside, so rectangles sharing a border both contain its points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    /// <summary>Whether <paramref name="r"/> lies wholly inside this rectangle, edges included.</summary>
    public bool Contains(RectF r) => r.X >= X && r.Y >= Y && r.XMax <= XMax && r.YMax <= YMax;
}
