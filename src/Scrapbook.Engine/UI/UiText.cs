using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Text drawn in its box by the host's font: any Unicode, aligned within the box,
/// optionally wrapped at the box's width. Sizes are in canvas units.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Size the text wants, unwrapped, as the world's measurer sees it.</summary>
    public Vector2 PreferredSize => Measurer.Measure(Text, FontSize, 0f);

    /// <summary>Size the text takes when wrapped at <paramref name="width"/>.</summary>
    public Vector2 MeasureWrapped(float width) => Measurer.Measure(Text, FontSize, width);

    private ITextMeasurer Measurer => World?.TextMeasurer ?? Fallback;
    private static readonly ApproxTextMeasurer Fallback = new();

    internal override bool Emit(RenderState render, ref DrawItem item)
    {
        if (Text.Length == 0) return false;
        var tint = EffectiveColor;
        if (tint.A <= 0f) return false;
        if (!PlaceOnScreen(render, out var pos, out var size, out var pivot, out var rot)) return false;
        item = new DrawItem
        {
            Kind = DrawKind.Text,
            Position = pos,
            Size = size,
            Pivot = pivot,
            Rotation = rot,
            Tint = tint,
            Mask = -1,
            Text = Text,
            FontSize = FontSize * PixelScale(render),
            Align = Align,
            Wrap = Wrap,
            Origin = Owner,
        };
        return true;
    }
}
