using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// A collider's box in world space: a centre and two half-edge vectors. Under a plain
/// placement the edges are at right angles; under a skewing parent chain the box becomes
/// a parallelogram, which every test here still handles exactly.
/// </summary>
public readonly struct WorldBox
{
    public readonly Vector2 Center;
    public readonly Vector2 HalfX;
    public readonly Vector2 HalfY;

    public WorldBox(Vector2 center, Vector2 halfX, Vector2 halfY)
    {
        Center = center;
        HalfX = halfX;
        HalfY = halfY;
    }

    public static WorldBox Of(Matrix3x2 world, Vector2 offset, Vector2 size)
    {
        var half = Vector2.Abs(size) * 0.5f;
        return new WorldBox(
            Vector2.Transform(offset, world),
            Vector2.TransformNormal(new Vector2(half.X, 0), world),
            Vector2.TransformNormal(new Vector2(0, half.Y), world));
    }

    /// <summary>Half the width and height of the axis-aligned box around this one.</summary>
    public Vector2 Extent => Vector2.Abs(HalfX) + Vector2.Abs(HalfY);

    public Vector2 Corner(int i) => i switch
    {
        0 => Center - HalfX - HalfY,
        1 => Center + HalfX - HalfY,
        2 => Center + HalfX + HalfY,
        _ => Center - HalfX + HalfY,
    };

    /// <summary>Separating-axis test; touching edges count as overlapping.</summary>
    public bool Overlaps(in WorldBox other)
    {
        var d = other.Center - Center;
        // The world axes first: cheap, and they also settle boxes squashed to a point.
        var sum = Extent + other.Extent;
        if (MathF.Abs(d.X) > sum.X || MathF.Abs(d.Y) > sum.Y) return false;
        return !Separates(Perp(HalfX), d, other) && !Separates(Perp(HalfY), d, other)
            && !Separates(Perp(other.HalfX), d, other) && !Separates(Perp(other.HalfY), d, other);
    }

    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        float det = Cross(HalfX, HalfY);
        if (det == 0) return false;
        float u = Cross(d, HalfY) / det;
        float v = Cross(HalfX, d) / det;
        return MathF.Abs(u) <= 1f && MathF.Abs(v) <= 1f;
    }

    /// <summary>True when any point of the box lies within <paramref name="radius"/> of <paramref name="center"/>.</summary>
    public bool OverlapsCircle(Vector2 center, float radius)
    {
        var ext = Extent;
        var d = center - Center;
        if (MathF.Abs(d.X) > ext.X + radius || MathF.Abs(d.Y) > ext.Y + radius) return false;
        if (Contains(center)) return true;
        float r2 = radius * radius;
        for (int i = 0; i < 4; i++)
            if (DistanceSquaredToSegment(center, Corner(i), Corner((i + 1) & 3)) <= r2) return true;
        return false;
    }

    private bool Separates(Vector2 axis, Vector2 d, in WorldBox other)
    {
        float reach = MathF.Abs(Vector2.Dot(HalfX, axis)) + MathF.Abs(Vector2.Dot(HalfY, axis))
                    + MathF.Abs(Vector2.Dot(other.HalfX, axis)) + MathF.Abs(Vector2.Dot(other.HalfY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > reach;
    }

    private static Vector2 Perp(Vector2 v) => new(-v.Y, v.X);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
