using System.Numerics;

namespace Scrapbook.Engine;

public enum CanvasMode : byte
{
    /// <summary>Drawn over all world content, in screen pixels scaled from the reference resolution.</summary>
    Overlay,
    /// <summary>Fills the main camera's view and moves with it; sorts with world content.</summary>
    Camera,
    /// <summary>A flat board in the world, placed by its placement (its scale turns canvas units into world units).</summary>
    World,
}

/// <summary>
/// The root of a UI tree. Its children's <see cref="UiRect"/>s lay out inside its area,
/// its <see cref="SortingLayer"/> and <see cref="SortingOrder"/> place all its graphics
/// among everything else, and inside it graphics draw in hierarchy order. Overlay and
/// camera canvases are sized from <see cref="ReferenceResolution"/> to fit the screen and
/// place themselves; a canvas below another canvas only overrides the sorting.
/// In an overlay canvas, placement units are screen pixels (y up, origin bottom left);
/// in the others they are world units.
/// </summary>
public sealed class UiCanvas : Component
{
    private CanvasMode _mode;
    private string _sortingLayer = SortingLayers.DefaultLayer;
    private int _sortingOrder;

    /// <summary>The outermost canvas above (or this one), set when the draw order is built.</summary>
    internal UiCanvas? _rootCanvas;

    public CanvasMode Mode
    {
        get => _mode;
        set { _mode = value; World?.RenderTreeChanged(); }
    }

    public string SortingLayer
    {
        get => _sortingLayer;
        set { _sortingLayer = value; World?.RenderTreeChanged(); }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; World?.RenderTreeChanged(); }
    }

    /// <summary>The screen the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0 scales with the screen's width, 1 with its height, values between blend the two.</summary>
    public float MatchHeight { get; set; } = 0.5f;

    /// <summary>Area of a world canvas in canvas units.</summary>
    public Vector2 WorldSize { get; set; } = new(1080, 1920);

    /// <summary>Screen pixels per canvas unit for overlay and camera canvases (1 for world canvases).</summary>
    public float ScaleFactor
    {
        get
        {
            if (_mode == CanvasMode.World || World is null) return 1f;
            float lw = MathF.Log(World.ScreenWidth / ReferenceResolution.X);
            float lh = MathF.Log(World.ScreenHeight / ReferenceResolution.Y);
            return MathF.Exp(lw + (lh - lw) * MatchHeight);
        }
    }

    /// <summary>The area children lay out in, in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (_mode == CanvasMode.World || World is null) return WorldSize;
            return new Vector2(World.ScreenWidth, World.ScreenHeight) / ScaleFactor;
        }
    }

    /// <summary>True when another canvas lies above this one.</summary>
    public bool IsNested
    {
        get
        {
            for (var p = Placement.Parent; p is not null; p = p.Parent)
                if (p.Owner.Get<UiCanvas>() is not null) return true;
            return false;
        }
    }

    /// <summary>The topmost graphic of this canvas (and canvases below it) under a screen point.</summary>
    public UiGraphic? Raycast(Vector2 screen) => World?.Render.RaycastUi(screen, _rootCanvas ?? this);

    /// <summary>Puts an overlay or camera canvas where the screen (or the camera's view) is.</summary>
    internal void PlaceRoot(RenderState render)
    {
        if (_mode == CanvasMode.World) return;
        Vector3 position;
        float scale;
        if (_mode == CanvasMode.Overlay)
        {
            position = new Vector3(World!.ScreenWidth / 2f, World.ScreenHeight / 2f, 0);
            scale = ScaleFactor;
        }
        else
        {
            if (render.MainCamera is not { } cam) return;
            var c = cam.Placement.Position;
            // In front of the camera by a fixed distance, so depth clipping keeps it.
            position = new Vector3(c.X, c.Y, c.Z + 10f);
            scale = ScaleFactor / cam.PixelsPerUnit;
        }
        if (Placement.Position != position) Placement.Position = position;
        if (Placement.Rotation != 0) Placement.Rotation = 0;
        var s = new Vector3(scale, scale, 1);
        if (Placement.LocalScale != s) Placement.LocalScale = s;
    }

    protected internal override void OnCreated() => World?.RenderTreeChanged();

    protected internal override void OnDestroyed() => World?.RenderTreeChanged();
}
