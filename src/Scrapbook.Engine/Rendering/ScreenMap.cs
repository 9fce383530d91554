using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// How one space (world units seen by a camera, or an overlay canvas's pixels) lands on the
/// game view: the point at the centre of the view and the screen pixels per unit. Spaces
/// are y up; the screen is y down.
/// </summary>
internal readonly struct ScreenMap
{
    public readonly Vector2 Centre;
    public readonly float PixelsPerUnit;
    public readonly float Width;
    public readonly float Height;

    public ScreenMap(Vector2 centre, float pixelsPerUnit, float width, float height)
    {
        Centre = centre;
        PixelsPerUnit = pixelsPerUnit;
        Width = width;
        Height = height;
    }

    /// <summary>Screen pixels equal the units, origin at the bottom left.</summary>
    public static ScreenMap Pixels(float width, float height) => new(new Vector2(width / 2, height / 2), 1f, width, height);

    public Vector2 ToScreen(Vector2 p) =>
        new(Width / 2 + (p.X - Centre.X) * PixelsPerUnit, Height / 2 - (p.Y - Centre.Y) * PixelsPerUnit);

    public Vector2 FromScreen(Vector2 s) =>
        new(Centre.X + (s.X - Width / 2) / PixelsPerUnit, Centre.Y + (Height / 2 - s.Y) / PixelsPerUnit);

    /// <summary>
    /// Places a box of <paramref name="localSize"/> (local units, pivot fraction y up) that
    /// hangs on <paramref name="p"/>: screen position of the pivot, signed pixel size,
    /// draw-list pivot (y down) and clockwise rotation. False when it lies wholly off screen.
    /// </summary>
    public bool Place(Placement p, Vector2 localSize, Vector2 pivot, out Vector2 position, out Vector2 size, out Vector2 drawPivot, out float rotation)
    {
        p.Refresh();
        position = ToScreen(p._world.Translation);
        size = localSize * p._worldScale * PixelsPerUnit;
        drawPivot = new Vector2(pivot.X, 1f - pivot.Y);
        rotation = -p._worldRotation;
        return OnScreen(position, size, drawPivot, rotation);
    }

    /// <summary>
    /// Whether a placed quad's box touches the view. However it is turned, the quad stays
    /// within a reach of its pivot, so only quads near an edge need their turned corners.
    /// </summary>
    private bool OnScreen(Vector2 pos, Vector2 size, Vector2 pivot, float rotation)
    {
        float reach = MathF.Max(MathF.Abs(pivot.X), MathF.Abs(1f - pivot.X)) * MathF.Abs(size.X)
                      + MathF.Max(MathF.Abs(pivot.Y), MathF.Abs(1f - pivot.Y)) * MathF.Abs(size.Y);
        // Slack for the rounding of the exact corners, so both shortcuts agree with them.
        reach = reach * 1.001f + (MathF.Abs(pos.X) + MathF.Abs(pos.Y)) * 1e-5f + 0.01f;
        if (pos.X - reach >= 0 && pos.X + reach <= Width && pos.Y - reach >= 0 && pos.Y + reach <= Height) return true;
        if (pos.X + reach < 0 || pos.X - reach > Width || pos.Y + reach < 0 || pos.Y - reach > Height) return false;
        Bounds(pos, size, pivot, rotation, out var x0, out var y0, out var x1, out var y1);
        return x1 >= 0 && x0 <= Width && y1 >= 0 && y0 <= Height;
    }

    /// <summary>Screen-space axis-aligned box of a placed quad (draw-list pivot, clockwise degrees).</summary>
    public static void Bounds(Vector2 pos, Vector2 size, Vector2 pivot, float rotation, out float x0, out float y0, out float x1, out float y1)
    {
        float rad = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float lx = (((i & 1) == 0 ? 0f : 1f) - pivot.X) * size.X;
            float ly = (((i & 2) == 0 ? 0f : 1f) - pivot.Y) * size.Y;
            float x = pos.X + lx * c - ly * s;
            float y = pos.Y + lx * s + ly * c;
            x0 = MathF.Min(x0, x); x1 = MathF.Max(x1, x);
            y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
        }
    }
}
