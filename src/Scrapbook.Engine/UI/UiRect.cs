using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// A UI element's box, laid out inside its parent's box. The anchors are fractions of the
/// parent's box (y up); with both anchors at one point the box has the size
/// <see cref="SizeDelta"/>, with anchors apart it stretches between them and
/// <see cref="SizeDelta"/> is added to that span. <see cref="AnchoredPosition"/> is where
/// the <see cref="Pivot"/> sits relative to the anchors. The object's local position
/// follows: when the parent's box changes (a new screen size), the element moves with
/// its anchors; moving its placement directly moves its anchored position with it.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _sizeDelta = new(100, 100);
    // Local position of the pivot when AnchoredPosition is zero, as last applied.
    private Vector2 _appliedRef;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { var ap = AnchoredPosition; _anchorMin = value; AnchoredPosition = ap; }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { var ap = AnchoredPosition; _anchorMax = value; AnchoredPosition = ap; }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set { var ap = AnchoredPosition; _pivot = value; AnchoredPosition = ap; }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var lp = Placement.LocalPosition;
            return new Vector2(lp.X, lp.Y) - _appliedRef;
        }
        set
        {
            Sync();
            var lp = Placement.LocalPosition;
            var p = _appliedRef + value;
            if (lp.X != p.X || lp.Y != p.Y) Placement.LocalPosition = new Vector3(p, lp.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var shift = value - OffsetMin;
            var ap = AnchoredPosition;
            _sizeDelta -= shift;
            AnchoredPosition = ap + shift * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var shift = value - OffsetMax;
            var ap = AnchoredPosition;
            _sizeDelta += shift;
            AnchoredPosition = ap + shift * _pivot;
        }
    }

    /// <summary>Current size in the parent's units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootCanvasHere() is { } canvas) return canvas.Size;
            ParentFrame(out var parentSize, out _);
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>The box in its own local space (y up), the pivot at the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Axis-aligned bounds of the box in game-view pixels (y down); empty when it cannot be placed.</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Owner.GetInParent<UiCanvas>();
            var world = World;
            if (canvas is null || world is null) return default;
            var root = canvas;
            for (var c = canvas; c is not null; c = c.Placement.Parent?.Owner.GetInParent<UiCanvas>()) root = c;
            var render = world.Render;
            render.PrepareFrame();
            ScreenMap map;
            if (root.Mode == CanvasMode.Overlay) map = render.OverlayMap;
            else if (world.MainCamera is { } cam) map = cam.Map;
            else return default;
            var r = LocalRect;
            var m = Placement.WorldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var local = new Vector2((i & 1) == 0 ? r.X : r.XMax, (i & 2) == 0 ? r.Y : r.YMax);
                var s = map.ToScreen(Vector2.Transform(local, m));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Sets the size along the anchors' span so the box ends up this big.</summary>
    public void SetSize(Vector2 size)
    {
        ParentFrame(out var parentSize, out _);
        _sizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>Moves the placement along when the anchors' point in the parent moved.</summary>
    internal void Sync()
    {
        // A root canvas places itself; its box is the canvas area.
        if (RootCanvasHere() is not null) return;
        ParentFrame(out var ps, out var pp);
        var min = -pp * ps;
        var aMin = min + ps * _anchorMin;
        var aMax = min + ps * _anchorMax;
        var reference = aMin + (aMax - aMin) * _pivot;
        if (reference == _appliedRef) return;
        var lp = Placement.LocalPosition;
        Placement.LocalPosition = new Vector3(lp.X + reference.X - _appliedRef.X, lp.Y + reference.Y - _appliedRef.Y, lp.Z);
        _appliedRef = reference;
    }

    private UiCanvas? RootCanvasHere() => Owner.Get<UiCanvas>() is { } c && !c.IsNested ? c : null;

    /// <summary>Size and pivot of the box this one lays out in.</summary>
    private void ParentFrame(out Vector2 size, out Vector2 pivot)
    {
        for (var p = Placement.Parent; p is not null; p = p.Parent)
        {
            var o = p.Owner;
            var canvas = o.Get<UiCanvas>();
            if (canvas is not null && !canvas.IsNested) { size = canvas.Size; pivot = Half; return; }
            var rect = o.Get<UiRect>();
            if (rect is not null) { size = rect.Size; pivot = rect._pivot; return; }
            // Objects without a box pass their parent's box through.
        }
        size = Vector2.Zero;
        pivot = Half;
    }

    protected internal override void OnCreated() => World?.RenderTreeChanged();

    protected internal override void OnDestroyed() => World?.RenderTreeChanged();
}
