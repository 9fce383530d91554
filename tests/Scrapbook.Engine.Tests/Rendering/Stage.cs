using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

/// <summary>
/// A 1080x1920 world with a camera at (0, 0, -10) whose orthographic size 9.6 makes one
/// world unit exactly 100 pixels, so expected pixel values are easy to read.
/// </summary>
public sealed class Stage
{
    public readonly World World = new();
    public readonly ViewCamera Camera;
    public readonly DrawList List = new();

    public Stage()
    {
        var cam = new SceneObject("Camera");
        cam.Placement.LocalPosition = new Vector3(0, 0, -10);
        Camera = cam.Attach<ViewCamera>();
        Camera.OrthoSize = 9.6f;
    }

    /// <summary>A 100x100 px sprite (1x1 world unit at 100 px per unit) with the given pivot.</summary>
    public static Sprite Square(string key = "square", float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(new Texture(key, 100, 100), new RectF(0, 0, 100, 100), new Vector2(pivotX, pivotY));

    public SpriteVisual AddSprite(string name, int order = 0, string layer = "Default", Placement? parent = null)
    {
        var o = new SceneObject(name, parent);
        var v = o.Attach<SpriteVisual>();
        v.Sprite = Square();
        v.SortingOrder = order;
        v.SortingLayer = layer;
        return v;
    }

    public UiCanvas AddCanvas(string name = "Canvas", CanvasMode mode = CanvasMode.Overlay)
    {
        var o = new SceneObject(name);
        var c = o.Attach<UiCanvas>();
        c.Mode = mode;
        return c;
    }

    /// <summary>A UI child with a box at the given anchor point, size and position.</summary>
    public static UiRect AddRect(string name, Placement parent, Vector2 anchor, Vector2 size, Vector2 anchored = default, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.Attach<UiRect>();
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = anchored;
        return r;
    }

    public DrawList Build()
    {
        World.BuildDrawList(List);
        return List;
    }

    public string[] Names() => Build().Items.Select(i => i.Origin!.Name).ToArray();

    public DrawItem Item(string name) => Build().Items.Single(i => i.Origin!.Name == name);
}
