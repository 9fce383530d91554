using Raylib_cs;

namespace Scrapbook.Desktop;

/// <summary>
/// A font at one pixel size before it reaches the GPU: its glyphs' metrics and the atlas they
/// are packed into. Reading the outlines and packing them touch no GL, so this half is made on
/// any thread (2-8 ms a size); only the upload needs the window.
/// </summary>
internal sealed unsafe class FontPixels
{
    /// <summary>Pixels kept round each glyph in the atlas, as raylib's own font loading keeps.</summary>
    public const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontPixels(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int count)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        Size = size;
        Count = count;
    }

    public int Size { get; }
    public int Count { get; }

    /// <summary>The font file's glyphs for <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when it cannot be read.</summary>
    public static FontPixels? Make(byte[] file, int size, int[] codepoints)
    {
        // A few Cyrillic letters stand taller than the em at small sizes; raylib warns and draws them whole.
        bool hushed = RaylibLog.Hushed;
        RaylibLog.Hushed = true;
        try
        {
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                GlyphInfo* glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
                if (glyphs == null) return null;
                Rectangle* recs = null;
                Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
                // Text is drawn from the atlas and measured from the advances: each glyph's own copy of its pixels only took memory.
                for (int g = 0; g < codepoints.Length; g++)
                {
                    Raylib.UnloadImage(glyphs[g].Image);
                    glyphs[g].Image = default;
                }
                return new FontPixels(glyphs, recs, atlas, size, codepoints.Length);
            }
        }
        finally
        {
            RaylibLog.Hushed = hushed;
        }
    }

    /// <summary>Uploads the atlas (needs the window) and hands the glyphs over to the font made; this object is spent.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>Frees what was made when it will never be uploaded.</summary>
    public void Discard()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, Count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}
