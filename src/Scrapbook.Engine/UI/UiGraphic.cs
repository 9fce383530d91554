using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// A UI element that draws into its <see cref="UiRect"/> box (100x100 around its position
/// without one). It draws only under a <see cref="UiCanvas"/>, takes that canvas's sorting,
/// and is faded by every <see cref="UiGroup"/> above it up to the canvas.
/// </summary>
public abstract class UiGraphic : Drawable
{
    private static readonly Vector2 DefaultSize = new(100, 100);
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    internal UiCanvas? _canvas;
    internal UiCanvas? _rootCanvas;
    /// <summary>The button whose state tints this graphic, if any.</summary>
    internal UiButton? _tinter;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this graphic draws in (known once the world has ordered it).</summary>
    public UiCanvas? Canvas => _canvas;

    /// <summary>Colour with the button tint and every group alpha applied.</summary>
    public Rgba EffectiveColor
    {
        get
        {
            var c = Color;
            if (_tinter is { } b && b.IsAlive) c *= b.CurrentTint;
            return c.WithAlpha(c.A * GroupAlpha());
        }
    }

    internal void Frame(out Vector2 size, out Vector2 pivot)
    {
        if (Owner.Get<UiRect>() is { } r) { size = r.Size; pivot = r.Pivot; }
        else { size = DefaultSize; pivot = Half; }
    }

    internal bool HitTest(RenderState render, Vector2 screen)
    {
        if (_rootCanvas is null || !render.CanDraw(_rootCanvas)) return false;
        var world = render.MapFor(_rootCanvas).FromScreen(screen);
        var local = Placement.InverseTransformPoint(world);
        Frame(out var size, out var pivot);
        var r = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        return r.Contains(local);
    }

    /// <summary>False when a group above switches off pointer blocking.</summary>
    internal bool BlocksRaycastsInGroups()
    {
        for (var p = Placement; p is not null; p = p.Parent)
        {
            if (p.Owner.Get<UiGroup>() is { } g && g._isEnabledNow && !g.BlocksRaycasts) return false;
            if (p.Owner == _rootCanvas?.Owner) break;
        }
        return true;
    }

    private float GroupAlpha()
    {
        float a = 1f;
        for (var p = Placement; p is not null; p = p.Parent)
        {
            if (p.Owner.Get<UiGroup>() is { } g && g._isEnabledNow) a *= g.Alpha;
            if (p.Owner == _rootCanvas?.Owner) break;
        }
        return a;
    }

    /// <summary>Places this graphic's box on screen; false when it cannot be seen.</summary>
    private protected bool PlaceOnScreen(RenderState render, out Vector2 pos, out Vector2 size, out Vector2 pivot, out float rotation)
    {
        pos = size = pivot = default;
        rotation = 0;
        if (_rootCanvas is null || !render.CanDraw(_rootCanvas)) return false;
        if (_rootCanvas.Mode != CanvasMode.Overlay && !render.InDepthRange(Placement.Position.Z)) return false;
        Frame(out var local, out var localPivot);
        return render.MapFor(_rootCanvas).Place(Placement, local, localPivot, out pos, out size, out pivot, out rotation);
    }

    /// <summary>Screen pixels per canvas unit along y at this graphic, for text sizes.</summary>
    private protected float PixelScale(RenderState render) =>
        _rootCanvas is null ? 1f : MathF.Abs(Placement.LossyScale.Y) * render.MapFor(_rootCanvas).PixelsPerUnit;
}
