using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Tweens of how things look: colours and fades of sprites, UI graphics and groups, fill
/// amounts, UI anchored positions and the camera's size. Each targets the component it
/// animates, so <c>Tweens.Kill(component)</c> stops them.
/// </summary>
public static class RenderTweens
{
    public static ValueTween<Rgba> ColorTo(this SpriteVisual v, Rgba to, float seconds) =>
        Tweens.To(v, () => v.Color, c => v.Color = c, to, seconds);

    /// <summary>Alpha only; the colour channels stay as they are when each frame writes.</summary>
    public static ValueTween<float> FadeTo(this SpriteVisual v, float alpha, float seconds) =>
        Tweens.To(v, () => v.Color.A, a => v.Color = v.Color.WithAlpha(a), alpha, seconds);

    public static ValueTween<Rgba> ColorTo(this UiGraphic g, Rgba to, float seconds) =>
        Tweens.To(g, () => g.Color, c => g.Color = c, to, seconds);

    public static ValueTween<float> FadeTo(this UiGraphic g, float alpha, float seconds) =>
        Tweens.To(g, () => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, seconds);

    public static ValueTween<float> FadeTo(this UiGroup group, float alpha, float seconds) =>
        Tweens.To(group, () => group.Alpha, a => group.Alpha = a, alpha, seconds);

    public static ValueTween<float> FillTo(this UiImage image, float amount, float seconds) =>
        Tweens.To(image, () => image.FillAmount, f => image.FillAmount = f, amount, seconds);

    public static ValueTween<Vector2> AnchoredMoveTo(this UiRect r, Vector2 to, float seconds) =>
        Tweens.To(r, () => r.AnchoredPosition, p => r.AnchoredPosition = p, to, seconds);

    public static ValueTween<float> OrthoSizeTo(this ViewCamera cam, float size, float seconds) =>
        Tweens.To(cam, () => cam.OrthoSize, s => cam.OrthoSize = s, size, seconds);
}
