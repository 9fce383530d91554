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
    // The font file's bytes, read once, for the other sizes' atlases; null for raylib's own font.
    private readonly byte[]? _file;
    private readonly Font?[] _drawFonts = new Font?[DrawSizes.Length];
    private readonly Task<FontPixels?>?[] _ahead = new Task<FontPixels?>?[DrawSizes.Length];
    private readonly int[] _glyphOf; // codepoint -> glyph index, -1 when the font lacks it
    private readonly int _fallback;
    private readonly bool _owned;
    private readonly List<TextLine> _scratch = new();

    private FontMetrics(Font font, bool owned, string description, byte[]? file = null)
    {
        Font = font;
        _file = file;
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
    public static FontMetrics Load() => Load(FontStart.Prepare(FontFinder.Find()));

    /// <summary>Loads the font <see cref="FontFinder.Find"/> found (needs the window), or raylib's own without one.</summary>
    public static FontMetrics Load((string? Path, string How) found) => Load(FontStart.Prepare(found));

    /// <summary>Uploads a font prepared off the window's thread (needs the window), or takes raylib's own without one.</summary>
    public static FontMetrics Load(FontStart start)
    {
        var (path, how) = start.Found;
        if (path is not null && start.File is { } file)
        {
            if (start.Pixels is { } pixels)
            {
                Font font = pixels.ToFont();
                if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    var metrics = new FontMetrics(font, owned: true, $"{path} ({how})", file);
                    if (metrics.Lookup('Ж') < 0) Log.Warning($"font {path} has no Cyrillic letters; Russian text will show as '?'");
                    Log.Info($"font: {metrics.Description}");
                    return metrics;
                }
                if (Raylib.IsFontValid(font)) Raylib.UnloadFont(font);
            }
            Log.Warning($"font {path} could not be loaded");
        }
        Log.Warning("no font with Cyrillic found (install fonts-dejavu-core); using raylib's built-in font, Russian text will show as '?'");
        return new FontMetrics(Raylib.GetFontDefault(), owned: false, "raylib built-in font");
    }

    private static int SizeIndex(float pixelSize)
    {
        int i = 0;
        while (i < DrawSizes.Length - 1 && DrawSizes[i] < pixelSize) i++;
        return i;
    }

    /// <summary>
    /// Starts making the atlas text of <paramref name="pixelSize"/> is drawn from on a worker, so the
    /// frame that first draws such text only uploads it; nothing when it is made or on its way.
    /// </summary>
    public void MakeAhead(float pixelSize)
    {
        if (_file is not { } file) return;
        int i = SizeIndex(pixelSize);
        if (DrawSizes[i] == AtlasSize) return;
        lock (_ahead)
        {
            if (_drawFonts[i] is not null || _ahead[i] is not null) return;
            int size = DrawSizes[i];
            _ahead[i] = Task.Factory.StartNew(() => FontPixels.Make(file, size, Codepoints()), CancellationToken.None, TaskCreationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Starts making every size up to the atlas's on workers. Text that grows or shrinks (the
    /// praise words pop in from nothing) passes through sizes no draw list named ahead, and
    /// each made on the frame thread stalled that frame by 2-10 ms.
    /// </summary>
    public void MakeAheadAll()
    {
        foreach (int size in DrawSizes)
            if (size < AtlasSize) MakeAhead(size);
    }

    /// <summary>
    /// The atlas to draw text of <paramref name="pixelSize"/> from: the smallest at least that large.
    /// Its glyphs are in the same order as <see cref="Font"/>'s, so glyph indexes carry over.
    /// </summary>
    public Font DrawFont(float pixelSize)
    {
        if (_file is not { } file) return Font;
        int i = SizeIndex(pixelSize);
        if (DrawSizes[i] == AtlasSize) return Font;
        if (_drawFonts[i] is { } loaded) return loaded;
        Task<FontPixels?>? ahead;
        lock (_ahead)
        {
            ahead = _ahead[i];
            _ahead[i] = null;
        }
        // Being made already: waiting for it costs less than making it again.
        var pixels = ahead is not null ? ahead.GetAwaiter().GetResult() : FontPixels.Make(file, DrawSizes[i], Codepoints());
        Font font = pixels?.Count == Font.GlyphCount ? pixels.ToFont() : Font;
        if (pixels is not null && font.Texture.Id == Font.Texture.Id) pixels.Discard();
        if (font.Texture.Id != Font.Texture.Id)
        {
            if (Raylib.IsFontValid(font)) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            else
            {
                Raylib.UnloadFont(font);
                font = Font;
            }
        }
        _drawFonts[i] = font;
        return font;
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
        lock (_ahead)
            foreach (var ahead in _ahead)
                if (ahead is not null) ahead.GetAwaiter().GetResult()?.Discard();
        foreach (var font in _drawFonts)
            if (font is { } f && f.Texture.Id != Font.Texture.Id) Raylib.UnloadFont(f);
        if (_owned) Raylib.UnloadFont(Font);
    }
}
