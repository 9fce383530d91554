using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Text drawn in its box by the host's font: any Unicode, aligned within the box,
/// optionally wrapped at the box's width. Sizes are in canvas units. Words that do not fit
/// the box shrink, down to a readable size, and then wrap (<see cref="TextFit"/>).
/// </summary>
public sealed class UiText : UiGraphic
{
    /// <summary>The smallest text on screen, as a share of the screen's height: 14 px on a 960 px screen.</summary>
    public const float MIN_READABLE_SCREEN_SHARE = 14f / 960f;

    private FitKey _fitKey;
    private FittedText _fitted;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// How many characters of <see cref="Text"/> show, for words typed out letter by letter
    /// (null: all). Size and line breaks stay those of the whole text, so nothing moves as
    /// the letters come.
    /// </summary>
    public int? Typed { get; set; }

    /// <summary>The characters that show: the whole text, or its typed part.</summary>
    public string ShownText => Typed is { } n && n < Text.Length ? Text[..Math.Max(0, n)] : Text;

    /// <summary>Size the text wants, unwrapped, as the world's measurer sees it.</summary>
    public Vector2 PreferredSize => Measurer.Measure(Text, FontSize, 0f);

    /// <summary>Size the text takes when wrapped at <paramref name="width"/>.</summary>
    public Vector2 MeasureWrapped(float width) => Measurer.Measure(Text, FontSize, width);

    /// <summary>How the text is drawn in its box on the current screen: its size, wrapping, and whether it fits.</summary>
    public FittedText Fitted()
    {
        Frame(out var box, out _);
        box = new Vector2(MathF.Abs(box.X), MathF.Abs(box.Y));
        float minSize = MinFontSize();
        var key = new FitKey(Text, FontSize, minSize, box, Wrap, Measurer);
        if (key != _fitKey)
        {
            _fitKey = key;
            _fitted = TextFit.Fit(Measurer, Text, FontSize, minSize, box, Wrap);
        }
        return _fitted;
    }

    /// <summary>
    /// The readable minimum in canvas units, from the screen's height and the canvas's scale on it.
    /// Scales inside the canvas do not count: a popup growing from nothing grows its words with it.
    /// </summary>
    private float MinFontSize()
    {
        if (_rootCanvas is null || World is null) return 0f;
        float perUnit = MathF.Abs(_rootCanvas.Placement.LossyScale.Y) * World.Render.MapFor(_rootCanvas).PixelsPerUnit;
        if (perUnit <= 0f) return 0f;
        return MIN_READABLE_SCREEN_SHARE * World.ScreenHeight / perUnit;
    }

    /// <summary>The text's x scale over its y scale, as it stands on screen.</summary>
    private float Squash()
    {
        var scale = Placement.LossyScale;
        return scale.Y == 0f ? 1f : MathF.Abs(scale.X / scale.Y);
    }

    private readonly record struct FitKey(string Text, float FontSize, float MinSize, Vector2 Box, bool Wrap, ITextMeasurer? Measurer);

    private ITextMeasurer Measurer => World?.TextMeasurer ?? Fallback;
    private static readonly ApproxTextMeasurer Fallback = new();

    internal override bool Emit(RenderState render, ref DrawItem item)
    {
        if (Text.Length == 0 || Typed <= 0) return false;
        var tint = EffectiveColor;
        if (tint.A <= 0f) return false;
        if (!PlaceOnScreen(render, out var pos, out var size, out var pivot, out var rot)) return false;
        var fitted = Fitted();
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
            FontSize = fitted.FontSize * PixelScale(render),
            Align = Align,
            Wrap = fitted.Wrap,
            TextSquash = Squash(),
            TextShown = Typed is { } n && n < Text.Length ? n : 0,
            Origin = Owner,
        };
        return true;
    }
}
