using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// A quad in its own space before rotation: x0..x1 and y0..y1 measured from the pivot
/// (x1 &lt; x0 when flipped), with the texture span u0..u1, v0..v1 in texture pixels.
/// Fills cut it down in this space, so a flipped quad fills from its flipped side.
/// </summary>
public struct QuadGeometry
{
    public float X0, X1, Y0, Y1;
    public float U0, U1, V0, V1;

    public static QuadGeometry From(Vector2 size, Vector2 pivot, float u0, float v0, float u1, float v1)
    {
        float x0 = -pivot.X * size.X;
        float y0 = -pivot.Y * size.Y;
        return new QuadGeometry { X0 = x0, X1 = x0 + size.X, Y0 = y0, Y1 = y0 + size.Y, U0 = u0, U1 = u1, V0 = v0, V1 = v1 };
    }

    /// <summary>
    /// Whether a turn of <paramref name="degrees"/> leaves a quad upright (a whole number of
    /// turns). Asked of every item several times a frame: a float remainder is a call into the
    /// C library, so a turn under one whole one is told without it.
    /// </summary>
    public static bool Upright(float degrees) => MathF.Abs(degrees) < 360f ? degrees == 0f : degrees % 360f == 0f;

    /// <summary>Keeps the filled part for a horizontal or vertical fill.</summary>
    public void ApplyLinearFill(FillKind fill, float amount, int origin)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        if (fill == FillKind.Horizontal)
        {
            if (origin == 0) { X1 = X0 + a * (X1 - X0); U1 = U0 + a * (U1 - U0); }
            else { X0 = X1 - a * (X1 - X0); U0 = U1 - a * (U1 - U0); }
        }
        else if (fill == FillKind.Vertical)
        {
            // Origin 0 fills from the bottom (y1) up; 1 from the top down.
            if (origin == 0) { Y0 = Y1 - a * (Y1 - Y0); V0 = V1 - a * (V1 - V0); }
            else { Y1 = Y0 + a * (Y1 - Y0); V1 = V0 + a * (V1 - V0); }
        }
    }

    /// <summary>
    /// Cuts the quad down to the part of its texture kept by trimming (<paramref name="kept"/>,
    /// in the texture pixels the quad's span counts in) and moves its span into the kept
    /// pixels' own coordinates. The part left lands where it did on the whole texture.
    /// False when nothing of the quad is left.
    /// </summary>
    public bool Trim(RectF kept)
    {
        if (U1 <= U0 || V1 <= V0) return false;
        float du = X1 - X0, dv = Y1 - Y0, su = U1 - U0, sv = V1 - V0;
        if (U0 < kept.X) { X0 += (kept.X - U0) / su * du; U0 = kept.X; }
        if (U1 > kept.XMax) { X1 -= (U1 - kept.XMax) / su * du; U1 = kept.XMax; }
        if (V0 < kept.Y) { Y0 += (kept.Y - V0) / sv * dv; V0 = kept.Y; }
        if (V1 > kept.YMax) { Y1 -= (V1 - kept.YMax) / sv * dv; V1 = kept.YMax; }
        U0 -= kept.X; U1 -= kept.X;
        V0 -= kept.Y; V1 -= kept.Y;
        return U1 > U0 && V1 > V0;
    }

    /// <summary>
    /// Cuts an unturned quad down to the part inside <paramref name="keep"/> (measured, as the
    /// quad is, from its pivot), keeping each kept point's texture coordinate. False when
    /// nothing of the quad is left.
    /// </summary>
    public bool Clip(RectF keep) =>
        ClipAxis(ref X0, ref X1, ref U0, ref U1, keep.X, keep.XMax) && ClipAxis(ref Y0, ref Y1, ref V0, ref V1, keep.Y, keep.YMax);

    /// <summary>Keeps the part of a0..a1 (either way round) between lo and hi, t0..t1 following along.</summary>
    private static bool ClipAxis(ref float a0, ref float a1, ref float t0, ref float t1, float lo, float hi)
    {
        float span = a1 - a0;
        if (span == 0) return false;
        float sLo = (lo - a0) / span, sHi = (hi - a0) / span;
        float s0 = MathF.Max(0, MathF.Min(sLo, sHi)), s1 = MathF.Min(1, MathF.Max(sLo, sHi));
        if (s1 <= s0) return false;
        float dt = t1 - t0;
        (a0, a1) = (a0 + s0 * span, a0 + s1 * span);
        (t0, t1) = (t0 + s0 * dt, t0 + s1 * dt);
        return true;
    }

    /// <summary>
    /// The quad's corners in window pixels, (x0, y0), (x0, y1), (x1, y1), (x1, y0): turned by
    /// <paramref name="degrees"/> about its pivot at <paramref name="at"/> (list pixels), then
    /// taken to the window by <paramref name="scale"/> and <paramref name="offset"/>.
    /// </summary>
    public readonly void Corners(Vector2 at, float degrees, Vector2 scale, Vector2 offset, Span<Vector2> into)
    {
        var (sin, cos) = degrees == 0 ? (0f, 1f) : MathF.SinCos(degrees * MathF.PI / 180f);
        Corners(at, sin, cos, scale, offset, into);
    }

    /// <summary>The same, for a turn given by its sine and cosine.</summary>
    public readonly void Corners(Vector2 at, float sin, float cos, Vector2 scale, Vector2 offset, Span<Vector2> into)
    {
        into[0] = Place(X0, Y0, at, cos, sin, scale, offset);
        into[1] = Place(X0, Y1, at, cos, sin, scale, offset);
        into[2] = Place(X1, Y1, at, cos, sin, scale, offset);
        into[3] = Place(X1, Y0, at, cos, sin, scale, offset);
    }

    /// <summary>A point in the quad's own space (from its pivot) in window pixels.</summary>
    public static Vector2 Place(float x, float y, Vector2 at, float cos, float sin, Vector2 scale, Vector2 offset) =>
        new(offset.X + (at.X + x * cos - y * sin) * scale.X, offset.Y + (at.Y + x * sin + y * cos) * scale.Y);

    /// <summary>Where a point given as fractions across the quad lies, and its texture coordinate.</summary>
    public readonly (Vector2 Local, Vector2 Uv) At(float fx, float fy) =>
        (new Vector2(X0 + fx * (X1 - X0), Y0 + fy * (Y1 - Y0)), new Vector2(U0 + fx * (U1 - U0), V0 + fy * (V1 - V0)));

    /// <summary>
    /// The outline of a radial 360 fill as fractions across the quad: the centre first,
    /// then points on the edge from 12 o'clock, clockwise (origin 0) or anticlockwise
    /// (origin 1), through each corner passed. Returns how many points it wrote (0 when
    /// nothing shows).
    /// </summary>
    public static int RadialFan(float amount, int origin, Span<Vector2> into)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f) return 0;
        float sweep = a * 360f;
        int n = 0;
        into[n++] = new Vector2(0.5f, 0.5f);
        into[n++] = EdgePoint(0f, origin);
        for (float corner = 45f; corner < sweep; corner += 90f) into[n++] = EdgePoint(corner, origin);
        into[n++] = EdgePoint(sweep, origin);
        return n;
    }

    /// <summary>Room <see cref="RadialFan"/> needs.</summary>
    public const int MaxFanPoints = 7;

    private static Vector2 EdgePoint(float degrees, int origin)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(r) * (origin == 0 ? 1 : -1);
        float dy = -MathF.Cos(r);
        float reach = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + dx * reach, 0.5f + dy * reach);
    }
}
