using System.Numerics;
using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// The one UI font, loaded once as a bilinear-filtered atlas at a large size and scaled
/// down for smaller text. Knows each character's glyph and measures text as it will be drawn.
/// </summary>
public sealed unsafe class FontMetrics : IGlyphMetrics, ITextMeasurer, IDisposable
{
    /// <summary>Atlas size; larger text is scaled up from it.</summary>
    public const int AtlasSize = 96;

    private const float LineSpacing = 1.2f;
    private readonly int[] _glyphOf; // codepoint -> glyph index, -1 when the font lacks it
    private readonly int _fallback;
    private readonly bool _owned;
    private readonly List<TextLine> _scratch = new();

    private FontMetrics(Font font, bool owned, string description)
    {
        Font = font;
        _owned = owned;
        Description = description;
        int top = 0;
        for (int i = 0; i < font.GlyphCount; i++) top = Math.Max(top, font.Glyphs[i].Value);
        _glyphOf = new int[top + 1];
        Array.Fill(_glyphOf, -1);
        for (int i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].Value >= 0) _glyphOf[font.Glyphs[i].Value] = i;
        _fallback = Lookup('?') is >= 0 and var q ? q : 0;
    }

    public Font Font { get; }
    public string Description { get; }

    /// <summary>Every character the game's two languages use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        // The Cyrillic block less its combining marks (U+0483-U+0489), which no text of ours
        // uses and whose wide glyphs overflow the atlas cell.
        for (int c = 0x400; c <= 0x4FF; c++)
            if (c is < 0x483 or > 0x489) list.Add(c);
        list.AddRange(['«', '»', '—', '…', '№']);
        return list.ToArray();
    }

    /// <summary>Loads the system font (needs the window). Logs which one, or that it fell back.</summary>
    public static FontMetrics Load()
    {
        var (path, how) = FontFinder.Find();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                var metrics = new FontMetrics(font, owned: true, $"{path} ({how})");
                if (metrics.Lookup('Ж') < 0) Log.Warning($"font {path} has no Cyrillic letters; Russian text will show as '?'");
                Log.Info($"font: {metrics.Description}");
                return metrics;
            }
            Log.Warning($"font {path} could not be loaded");
        }
        Log.Warning("no font with Cyrillic found (install fonts-dejavu-core); using raylib's built-in font, Russian text will show as '?'");
        return new FontMetrics(Raylib.GetFontDefault(), owned: false, "raylib built-in font");
    }

    /// <summary>Glyph index for a character, or the '?' glyph when the font lacks it.</summary>
    public int GlyphIndex(char c) => Lookup(c) is >= 0 and var g ? g : _fallback;

    private int Lookup(char c) => c < _glyphOf.Length ? _glyphOf[c] : -1;

    public float Advance(char c, float fontSize)
    {
        int g = GlyphIndex(c);
        var info = Font.Glyphs[g];
        float advance = info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[g].Width;
        return advance * fontSize / Font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>Size of the text block as drawn; a positive <paramref name="wrapWidth"/> wraps it like a wrapping text item.</summary>
    public Vector2 Measure(string text, float fontSize, float wrapWidth) =>
        string.IsNullOrEmpty(text) ? Vector2.Zero : TextLayout.Measure(text, fontSize, wrapWidth, wrapWidth > 0, this, _scratch);

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
