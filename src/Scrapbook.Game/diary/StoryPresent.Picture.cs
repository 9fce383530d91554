using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class StoryPresent
{
    /// <summary>
    /// Lays the first scene's background and everything drawn inside it over the new-story
    /// button, back to front, each piece cut to the card's window, at the size the still
    /// copy would have on the card. Built from the scene's own layers, so a redrawn layer
    /// shows here too.
    /// </summary>
    private void ComposeScenePicture(SpriteVisual background, Placement scene)
    {
        foreach (var piece in _scenePicture) SceneObject.Destroy(piece);
        _scenePicture.Clear();
        if (_newStoryBtn == null || _uiCont == null || _newStoryBtn.Get<UiRect>() is not { } buttonRect) return;

        // Button pixels per scene unit: the still sits on the card at STORY_SCALE, the canvas at 1/pixels.
        float pixels = STORY_SCALE / _uiCont.Placement.LocalScale.X;
        var half = buttonRect.SizeDelta / (2f * pixels);
        var window = new RectF(-half.X, -half.Y, 2f * half.X, 2f * half.Y);
        Matrix3x2.Invert(scene.WorldMatrix, out var toScene);

        var layers = new List<SpriteVisual> { background };
        // The mirrored copies that carry a scene past the screen lie outside the card's window.
        foreach (var child in background.Placement.Children)
            if (child.Owner.Get<SpriteVisual>() is { Sprite: not null } layer
                && !child.Owner.Name.StartsWith(StoryEnvironment.BLEED_PREFIX, StringComparison.Ordinal)) layers.Add(layer);
        foreach (var layer in layers.OrderBy(l => l.SortingOrder))
        {
            if (layer.Sprite is not { } sprite) continue;
            var box = SceneBox(sprite, layer.Placement.WorldMatrix * toScene);
            if (Cut(box, window) is not { } cut) continue;
            AddPiece(CutSprite(sprite, box, cut), cut, pixels);
        }
    }

    private void AddPiece(Sprite sprite, RectF cut, float pixels)
    {
        var piece = new SceneObject("ScenePiece");
        piece.Placement.SetParent(_newStoryBtn!.Placement, false);
        piece.Placement.SiblingIndex = _scenePicture.Count;
        var rect = piece.Attach<UiRect>();
        rect.AnchoredPosition = cut.Center * pixels;
        rect.SizeDelta = new Vector2(cut.Width, cut.Height) * pixels;
        var image = piece.Attach<UiImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        _scenePicture.Add(piece);
    }

    /// <summary>A sprite's box in the scene's units (y up); layers are neither turned nor mirrored.</summary>
    private static RectF SceneBox(Sprite sprite, Matrix3x2 toScene)
    {
        var b = sprite.LocalBounds;
        var a = Vector2.Transform(new Vector2(b.X, b.Y), toScene);
        var c = Vector2.Transform(new Vector2(b.XMax, b.YMax), toScene);
        var min = Vector2.Min(a, c);
        var max = Vector2.Max(a, c);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static RectF? Cut(RectF box, RectF window)
    {
        float x0 = MathF.Max(box.X, window.X), y0 = MathF.Max(box.Y, window.Y);
        float x1 = MathF.Min(box.XMax, window.XMax), y1 = MathF.Min(box.YMax, window.YMax);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>The part of <paramref name="sprite"/> that <paramref name="cut"/> covers of its <paramref name="box"/>.</summary>
    private static Sprite CutSprite(Sprite sprite, RectF box, RectF cut)
    {
        var src = sprite.Rect;
        float sx = src.Width / box.Width, sy = src.Height / box.Height;
        // Texture rows run down, scene y runs up.
        var part = new RectF(
            src.X + (cut.X - box.X) * sx,
            src.Y + (box.YMax - cut.YMax) * sy,
            cut.Width * sx,
            cut.Height * sy);
        return new Sprite(sprite.Texture, part, new Vector2(0.5f, 0.5f), sprite.PixelsPerUnit);
    }
}
