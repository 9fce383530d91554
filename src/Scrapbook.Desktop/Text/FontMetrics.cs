using System.Numerics;
using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// The one UI font. Text is laid out with the advances of one large atlas, and each size is
/// drawn from an atlas rasterised near the size it is shown at (made on first use), so small
/// text keeps its strokes and large text stays sharp. Knows each character's glyph and
/// measures text as it will be drawn.
/// </summary>
public sealed unsafe class FontMetrics : IGlyphMetrics, ITextMeasurer, IDisposable
{
    /// <summary>Atlas size; larger text is scaled up from it.</summary>
    public const int AtlasSize = 96;

    /// <summary>
    /// The sizes text is rasterised at; a size is drawn from the first one at least as large,
    /// and larger text from the last. Atlases past it would each hold 16 MB or more for the few
    /// headlines drawn that large, which scale up from this one without visible loss.
    /// </summary>
    public static readonly int[] DrawSizes = [12, 16, 20, 24, 30, 36, 44, 54, 66, 80, AtlasSize, 120];

    private const float LineSpacing = 1.2f;
    private readonly string? _path;
    private readonly Font?[] _drawFonts = new Font?[DrawSizes.Length];
    private readonly int[] _glyphOf; // codepoint -> glyph index, -1 when the font lacks it
    private readonly int _fallback;
    private readonly bool _owned;
    private readonly List<TextLine> _scratch = new();

    private FontMetrics(Font font, bool owned, string description, string? path = null)
    {
        Font = font;
        _path = path;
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
    public static FontMetrics Load() => Load(FontFinder.Find());

    /// <summary>Loads the font <see cref="FontFinder.Find"/> found (needs the window), or raylib's own without one.</summary>
    public static FontMetrics Load((string? Path, string How) found)
    {
        var (path, how) = found;
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                DropGlyphImages(font);
                var metrics = new FontMetrics(font, owned: true, $"{path} ({how})", path);
                if (metrics.Lookup('Ж') < 0) Log.Warning($"font {path} has no Cyrillic letters; Russian text will show as '?'");
                Log.Info($"font: {metrics.Description}");
                return metrics;
            }
            Log.Warning($"font {path} could not be loaded");
        }
        Log.Warning("no font with Cyrillic found (install fonts-dejavu-core); using raylib's built-in font, Russian text will show as '?'");
        return new FontMetrics(Raylib.GetFontDefault(), owned: false, "raylib built-in font");
    }

    /// <summary>
    /// The atlas to draw text of <paramref name="pixelSize"/> from: the smallest at least that large.
    /// Its glyphs are in the same order as <see cref="Font"/>'s, so glyph indexes carry over.
    /// </summary>
    public Font DrawFont(float pixelSize)
    {
        if (_path is null) return Font;
        int i = 0;
        while (i < DrawSizes.Length - 1 && DrawSizes[i] < pixelSize) i++;
        if (DrawSizes[i] == AtlasSize) return Font;
        if (_drawFonts[i] is { } loaded) return loaded;
        int[] codepoints = Codepoints();
        // A few Cyrillic letters stand taller than the em at small sizes; raylib warns and draws them whole.
        bool hushed = RaylibLog.Hushed;
        RaylibLog.Hushed = true;
        Font font = Raylib.LoadFontEx(_path, DrawSizes[i], codepoints, codepoints.Length);
        RaylibLog.Hushed = hushed;
        if (!Raylib.IsFontValid(font) || font.GlyphCount != Font.GlyphCount)
        {
            if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
            font = Font;
        }
        else
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
        }
        _drawFonts[i] = font;
        return font;
    }

    /// <summary>
    /// Frees the copy of every glyph's pixels raylib keeps beside the atlas: text is drawn from
    /// the atlas and measured from the advances, so the copies only took memory.
    /// </summary>
    private static void DropGlyphImages(Font font)
    {
        for (int g = 0; g < font.GlyphCount; g++)
        {
            Raylib.UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = default;
        }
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
        foreach (var font in _drawFonts)
            if (font is { } f && f.Texture.Id != Font.Texture.Id) Raylib.UnloadFont(f);
        if (_owned) Raylib.UnloadFont(Font);
    }
}
