using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests;

/// <summary>
/// The window's font measured without a window: the same font file the host loads, its
/// advances read through SkiaSharp, and the host's own line breaking over them.
/// </summary>
internal sealed class FontFileMetrics : IGlyphMetrics, ITextMeasurer, IDisposable
{
    private const float BaseSize = FontMetrics.AtlasSize;
    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly Dictionary<char, float> _advance = new();
    private readonly List<TextLine> _scratch = new();

    public FontFileMetrics()
    {
        var (path, _) = FontFinder.Find();
        Assert.True(path is not null, "a system font with Cyrillic letters (fonts-dejavu-core)");
        _typeface = SKTypeface.FromFile(path!);
        _font = new SKFont(_typeface, BaseSize);
    }

    public float Advance(char c, float fontSize)
    {
        if (!_advance.TryGetValue(c, out float a))
        {
            // The atlas keeps whole-pixel advances at its own size, as raylib reads them.
            a = MathF.Round(_font.MeasureText(c.ToString()));
            _advance[c] = a;
        }
        return a * fontSize / BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public Vector2 Measure(string text, float fontSize, float wrapWidth) =>
        string.IsNullOrEmpty(text) ? Vector2.Zero : TextLayout.Measure(text, fontSize, wrapWidth, wrapWidth > 0, this, _scratch);

    public void Dispose()
    {
        _font.Dispose();
        _typeface.Dispose();
    }
}
