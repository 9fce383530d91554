using Raylib_cs;
using Scrapbook.Engine;
using EngineTexture = Scrapbook.Engine.Texture;
using Rectangle = Raylib_cs.Rectangle;

namespace Scrapbook.Desktop;

/// <summary>
/// GPU copies of the game's textures, made on first use. SVG art is rasterised at the
/// view's scale (through the disk cache) and again when the window has been resized a
/// lot; PNG files load as they are; code-made pixels upload and re-upload on change.
/// Textures no frame has drawn lately are let go once more is held than the budget allows,
/// and load again if they are drawn again.
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    /// <summary>Rasterise again once the scale is off by more than this factor.</summary>
    private const float RescaleFactor = 1.25f;

    private readonly Dictionary<EngineTexture, GpuTexture> _byTexture = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, GpuTexture> _byKey = new();
    private readonly ArtCache _cache;
    private readonly TextureBudget<string> _budget = new(MinBudgetBytes);
    private long _frame;
    private EngineTexture? _lastTexture;
    private GpuTexture? _lastEntry;

    public TextureStore(ArtCache cache) => _cache = cache;

    /// <summary>View height / 1920: how many window pixels one reference pixel covers.</summary>
    public float Scale { get; set; } = 0.5f;

    /// <summary>Textures made or remade on the GPU since the count was last taken.</summary>
    public int Loads { get; set; }

    /// <summary>GPU bytes the art may hold at the reference size (a 1920-pixel-high view); smaller views hold less.</summary>
    public const long BudgetBytesAtReference = 96L << 20;
    public const long MinBudgetBytes = 32L << 20;

    /// <summary>GPU bytes and textures held now.</summary>
    public long HeldBytes => _budget.HeldBytes;
    public int HeldCount => _budget.Count;

    public GpuTexture Get(EngineTexture texture)
    {
        GpuTexture? entry;
        if (ReferenceEquals(texture, _lastTexture)) entry = _lastEntry!;
        else
        {
            if (!_byTexture.TryGetValue(texture, out entry))
            {
                if (!_byKey.TryGetValue(texture.Key, out entry))
                {
                    entry = new GpuTexture { Version = -1 };
                    _byKey[texture.Key] = entry;
                }
                _byTexture[texture] = entry;
            }
            _lastTexture = texture;
            _lastEntry = entry;
        }

        if (texture.SourceFile is null)
        {
            if (entry.Version != texture.Version) UploadPixels(texture, entry);
        }
        else if (entry.Version == -1 || (IsSvg(texture) && NeedsRescale(entry.Scale)))
            LoadFile(texture, entry);
        if (entry.DrawnInFrame != _frame && entry.Usable)
        {
            entry.DrawnInFrame = _frame;
            _budget.Touch(texture.Key, Bytes(entry.Handle));
        }
        return entry;
    }

    /// <summary>Ends a drawn frame: over budget, the textures drawn least lately are let go.</summary>
    public void EndFrame()
    {
        _budget.MaxBytes = Math.Max(MinBudgetBytes, (long)(BudgetBytesAtReference * Scale * Scale));
        foreach (string key in _budget.EndFrame())
        {
            if (!_byKey.Remove(key, out var entry)) continue;
            if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
            entry.Usable = false;
            foreach (var (texture, held) in _byTexture)
                if (ReferenceEquals(held, entry)) _byTexture.Remove(texture);
        }
        _lastTexture = null;
        _lastEntry = null;
        _frame++;
    }

    private static ReadOnlySpan<byte> PixelsOf(Image rgba) => new(rgba.Data, rgba.Width * rgba.Height * 4);

    /// <summary>Notes where the art is opaque and cuts its clear margins off before it is uploaded.</summary>
    private static void DescribeAndTrim(GpuTexture entry, ref Image rgba)
    {
        entry.Describe(PixelsOf(rgba), rgba.Width, rgba.Height);
        if (entry.TrimTo(PixelsOf(rgba), rgba.Width, rgba.Height) is { } keep)
            Raylib.ImageCrop(ref rgba, new Rectangle(keep.X, keep.Y, keep.Width, keep.Height));
    }

    private static long Bytes(Texture2D t)
    {
        long bytes = 4L * t.Width * t.Height;
        // A full chain of smaller copies adds a third.
        return t.Mipmaps > 1 ? bytes * 4 / 3 : bytes;
    }

    private bool NeedsRescale(float had) => Scale > had * RescaleFactor || Scale * RescaleFactor < had;

    private static bool IsSvg(EngineTexture t) => t.SourceFile!.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);

    private void UploadPixels(EngineTexture texture, GpuTexture entry)
    {
        entry.Version = texture.Version;
        byte[]? pixels = texture.Pixels;
        if (pixels is null) { entry.Usable = false; return; }
        if (entry.Usable && entry.Handle.Width == texture.Width && entry.Handle.Height == texture.Height)
        {
            Raylib.UpdateTexture(entry.Handle, pixels);
            entry.Describe(pixels, texture.Width, texture.Height);
            return;
        }
        Replace(entry, Upload(pixels, texture.Width, texture.Height));
        entry.Describe(pixels, texture.Width, texture.Height);
        entry.PixelsPerRefX = entry.PixelsPerRefY = 1;
    }

    private void LoadFile(EngineTexture texture, GpuTexture entry)
    {
        entry.Version = 0;
        entry.Scale = Scale;
        string file = texture.SourceFile!;
        byte[] source;
        try { source = File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(entry, $"cannot read {file}: {ex.Message}");
            return;
        }

        if (!IsSvg(texture))
        {
            Image image = Raylib.LoadImageFromMemory(Path.GetExtension(file).ToLowerInvariant(), source);
            if (!Raylib.IsImageValid(image)) { Fail(entry, $"cannot decode {file}"); return; }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Replace(entry, Raylib.LoadTextureFromImage(image));
            entry.Describe(PixelsOf(image), image.Width, image.Height);
            Raylib.UnloadImage(image);
            Measure(entry, texture, entry.Handle.Width, entry.Handle.Height);
            return;
        }

        float scale = entry.Scale;
        int w = Math.Max(1, (int)MathF.Round(texture.Width * scale));
        int h = Math.Max(1, (int)MathF.Round(texture.Height * scale));
        string cached = _cache.PathFor(source, w, h);
        byte[]? png = _cache.TryRead(cached);
        if (png is not null)
        {
            Image image = Raylib.LoadImageFromMemory(".png", png);
            if (Raylib.IsImageValid(image) && image.Width == w && image.Height == h)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                DescribeAndTrim(entry, ref image);
                Replace(entry, Raylib.LoadTextureFromImage(image), mipmaps: true);
                Raylib.UnloadImage(image);
                Measure(entry, texture, w, h);
                return;
            }
            if (Raylib.IsImageValid(image)) Raylib.UnloadImage(image);
        }

        byte[]? pixels = SvgRasterizer.Rasterize(source, w, h);
        if (pixels is null) { Fail(entry, $"cannot render SVG {file}"); return; }
        _cache.Write(cached, SvgRasterizer.EncodePng(pixels, w, h));
        entry.Describe(pixels, w, h);
        if (entry.TrimTo(pixels, w, h) is { } keep) Replace(entry, Upload(PixelTrim.Crop(pixels, w, keep), keep.Width, keep.Height), mipmaps: true);
        else Replace(entry, Upload(pixels, w, h), mipmaps: true);
        Measure(entry, texture, w, h);
    }

    private static Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private void Replace(GpuTexture entry, Texture2D handle, bool mipmaps = false)
    {
        Loads++;
        if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
        entry.Usable = Raylib.IsTextureValid(handle);
        if (entry.Usable && mipmaps)
        {
            // Art drawn well below its rasterised size (cards in the diary, dolls far off in the row)
            // samples a smaller copy instead of skipping pixels, so thin lines stay lines.
            Raylib.GenTextureMipmaps(ref handle);
        }
        entry.Handle = handle;
        if (!entry.Usable) return;
        Raylib.SetTextureFilter(handle, handle.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Repeat (the default) would blend the far edge into sprites drawn to the texture's border.
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
    }

    /// <summary>Relates the raster (its size before any trimming) to the art's reference size.</summary>
    private static void Measure(GpuTexture entry, EngineTexture texture, int rasterWidth, int rasterHeight)
    {
        entry.PixelsPerRefX = texture.Width > 0 ? rasterWidth / (float)texture.Width : 1;
        entry.PixelsPerRefY = texture.Height > 0 ? rasterHeight / (float)texture.Height : 1;
    }

    private static void Fail(GpuTexture entry, string why)
    {
        // Logged once: the entry keeps its version, so the file is not retried every frame.
        if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
        entry.Usable = false;
        Log.Error($"texture: {why}");
    }

    public void Dispose()
    {
        foreach (var (key, entry) in _byKey)
        {
            if (entry.Usable) Raylib.UnloadTexture(entry.Handle);
            _budget.Forget(key);
        }
        _byKey.Clear();
        _byTexture.Clear();
        _lastTexture = null;
        _lastEntry = null;
    }
}
