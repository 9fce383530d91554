using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Turns a <see cref="ScreenNode"/> tree into UI objects: a box for each node, laid out on its
/// parent's, with its picture, words, button and canvas. A tree built under a template (or as
/// one) is part of that template; built in a live scene it is live.
/// </summary>
internal sealed class ScreenBuilder
{
    private const float NO_ART_SIDE = 100f;

    private readonly OverlayUi _ui;

    public ScreenBuilder(AssetLibrary assets) => _ui = new OverlayUi(assets);

    /// <summary>The size the UI manifest gives the picture <paramref name="key"/>, for laying out round it.</summary>
    public Vector2 ArtSize(string key) =>
        _ui.File(key) is { Size: [int w, int h, ..] } ? new Vector2(w, h) : new Vector2(NO_ART_SIDE);

    /// <summary>
    /// Where the picture <paramref name="key"/> leaves room for words (its manifest's text box): the
    /// box's centre from the picture's centre, y up, and its size; the whole picture when it names none.
    /// </summary>
    public (Vector2 At, Vector2 Size) WordsBox(string key)
    {
        var size = ArtSize(key);
        if (_ui.File(key)?.TextBox is not [float x, float y, float w, float h]) return (Vector2.Zero, size);
        return (new Vector2(x + w / 2f - size.X / 2f, size.Y / 2f - (y + h / 2f)), new Vector2(w, h));
    }

    /// <summary>The tree under <paramref name="parent"/>, or as a root of the current world when there is none.</summary>
    public BuiltScreen Build(ScreenNode root, Placement? parent = null)
    {
        var screen = new BuiltScreen();
        var obj = parent is null ? new SceneObject(root.Name) : new SceneObject(root.Name, parent);
        Make(root, obj, "", screen);
        screen.HideMarked();
        return screen;
    }

    /// <summary>The tree as a template, outside any world, to be copied later.</summary>
    public BuiltScreen BuildTemplate(ScreenNode root)
    {
        var screen = new BuiltScreen();
        Make(root, SceneObject.CreateTemplate(root.Name), "", screen);
        screen.HideMarked();
        return screen;
    }

    private void Make(ScreenNode node, SceneObject obj, string parentPath, BuiltScreen screen)
    {
        string path = parentPath.Length == 0 ? node.Name : parentPath + "/" + node.Name;
        screen.Add(path, obj, node.Hidden);
        obj.Placement.LocalScale = node.Scale;
        if (node.Rotation != 0f) obj.Placement.LocalEulerAngles = new Vector3(0f, 0f, node.Rotation);

        if (node.Canvas is { } c)
        {
            var canvas = obj.Attach<UiCanvas>();
            canvas.Mode = c.Mode;
            canvas.SortingLayer = c.SortingLayer;
            canvas.SortingOrder = c.SortingOrder;
            if (c.WorldSize is { } area) canvas.WorldSize = area;
        }

        var sprite = node.Art is { } key ? _ui.Sprite(key) : null;
        if (node.Canvas is null || node.Stretch || node.Size is not null) Lay(obj.Attach<UiRect>(), node, sprite);

        if (node.Art is not null || node.Tint is not null)
        {
            var image = obj.Attach<UiImage>();
            image.Sprite = sprite;
            if (node.Tint is { } tint) image.Color = tint;
            image.RaycastTarget = node.TakesTouch;
        }

        if (node.Text is { } t)
        {
            var text = obj.Attach<UiText>();
            text.Text = t.Words;
            text.FontSize = t.FontSize;
            text.Color = t.Colour ?? OverlayUi.Ink;
            text.Align = t.Align;
            text.Wrap = t.Wrap;
            text.RaycastTarget = false;
            if (t.LabelId is { } id)
            {
                var label = obj.Attach<LocalizedText>();
                label._labelId = id;
                label._text = text;
            }
        }

        if (node.OnClick is not null || node.IsButton)
        {
            var button = obj.Attach<UiButton>();
            if (node.OnClick is { } onClick) button.Clicked += onClick;
        }

        foreach (var child in node.Children)
            Make(child, new SceneObject(child.Name, obj.Placement), path, screen);
    }

    private static void Lay(UiRect rect, ScreenNode node, Sprite? sprite)
    {
        if (node.Stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            return;
        }
        rect.AnchorMin = node.Anchor;
        rect.AnchorMax = node.Anchor;
        rect.Pivot = node.Pivot;
        rect.SizeDelta = node.Size ?? sprite?.PixelSize ?? new Vector2(NO_ART_SIDE);
        rect.AnchoredPosition = node.At;
    }
}
