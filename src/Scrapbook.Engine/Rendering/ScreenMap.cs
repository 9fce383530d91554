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
        var m = p.WorldMatrix;
        position = ToScreen(m.Translation);
        size = localSize * p.LossyScale * PixelsPerUnit;
        drawPivot = new Vector2(pivot.X, 1f - pivot.Y);
        rotation = -p.Rotation;
        // Farthest corner from the pivot bounds the box whatever its rotation.
        float fx = MathF.Max(pivot.X, 1f - pivot.X) * MathF.Abs(size.X);
        float fy = MathF.Max(pivot.Y, 1f - pivot.Y) * MathF.Abs(size.Y);
        float r = MathF.Sqrt(fx * fx + fy * fy);
        return position.X + r >= 0 && position.X - r <= Width && position.Y + r >= 0 && position.Y - r <= Height;
    }
}
