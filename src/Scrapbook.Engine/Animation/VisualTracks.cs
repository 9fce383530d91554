namespace Scrapbook.Engine;

/// <summary>The tint (and so the alpha) of the target's sprite or UI graphic, linear.</summary>
public sealed class ColorTrack(string path, params Keyframe<Rgba>[] keys) : KeyframeTrack<Rgba>(path, keys)
{
    protected override Rgba Blend(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, t);

    protected override void Set(SceneObject target, Rgba value)
    {
        if (target.Get<SpriteVisual>() is { } visual) visual.Color = value;
        else if (target.Get<UiGraphic>() is { } graphic) graphic.Color = value;
    }
}

/// <summary>Which picture the target's sprite or UI image shows: each key holds until the next one.</summary>
public sealed class SpriteTrack(string path, params Keyframe<Sprite?>[] keys) : KeyframeTrack<Sprite?>(path, keys)
{
    protected override Sprite? Blend(Sprite? a, Sprite? b, float t) => a;

    protected override void Set(SceneObject target, Sprite? value)
    {
        if (target.Get<SpriteVisual>() is { } visual) visual.Sprite = value;
        else if (target.Get<UiImage>() is { } image) image.Sprite = value;
    }
}
