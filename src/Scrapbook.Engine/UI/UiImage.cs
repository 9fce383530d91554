using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// A UI picture stretched over its box, or a plain tinted box without a sprite. Set
/// <see cref="Fill"/> to show only part of it (progress bars, radial timers).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>None draws the whole image; the others show <see cref="FillAmount"/> of it.</summary>
    public FillKind Fill { get; set; }

    /// <summary>0..1 part shown when filled.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which end a fill starts from: 0 left/bottom/top-clockwise, 1 right/top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Makes the box the sprite's own size in reference pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Owner.Get<UiRect>() is not { } rect) return;
        rect.SetSize(Sprite.PixelSize);
    }

    internal override bool Emit(RenderState render, ref DrawItem item)
    {
        if (Fill != FillKind.None && _fillAmount <= 0f) return false;
        var tint = EffectiveColor;
        if (tint.A <= 0f) return false;
        if (!PlaceOnScreen(render, out var pos, out var size, out var pivot, out var rot)) return false;
        item = new DrawItem
        {
            Kind = DrawKind.Quad,
            Texture = Sprite?.Texture,
            Source = Sprite?.Rect ?? default,
            Position = pos,
            Size = size,
            Pivot = pivot,
            Rotation = rot,
            Tint = tint,
            Mask = -1,
            Fill = Fill,
            FillAmount = Fill == FillKind.None ? 1f : _fillAmount,
            FillOrigin = FillOrigin,
            Origin = Owner,
        };
        return true;
    }
}
