using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop;

/// <summary>One art file to turn into pixels: SVG at a pixel size (through the disk cache), other files as they are.</summary>
internal sealed record ArtRequest(string Key, string SourceFile, int Width, int Height, float Scale)
{
    /// <summary>The texture asked for, which the pixels are measured against when they arrive.</summary>
    public Scrapbook.Engine.Texture? Texture { get; init; }

    public bool IsSvg => SourceFile.EndsWith(".svg", StringComparison.OrdinalIgnoreCase);
}

/// <summary>
/// Pixels ready to upload: straight-alpha RGBA, level after level when <see cref="Levels"/> is
/// more than one (each half the one before, down to 1x1), or the reason there are none.
/// <see cref="Width"/> and <see cref="Height"/> are the whole raster's, which places and measures
/// the art; <see cref="Opaque"/> and <see cref="Clear"/> are fractions of it. When its clear margins were cut off,
/// <see cref="Kept"/> is where the pixels sit in it (empty: they are the whole raster). Whoever
/// uploads or drops the art disposes its <see cref="Buffer"/>.
/// </summary>
internal sealed record DecodedArt(ArtRequest Request, PixelBuffer? Buffer, int Width, int Height, int Levels,
    RectF[] Opaque, string? Error, PixelRect Kept = default)
{
    /// <summary>Where the art is wholly clear inside what is kept of it.</summary>
    public RectF[] Clear { get; init; } = [];

    public long Bytes => Buffer?.Length ?? 0;

    public ReadOnlySpan<byte> Pixels => Buffer is null ? default : Buffer.Span;

    /// <summary>The size of the pixels held (the first level's).</summary>
    public int PixelWidth => Kept.IsEmpty ? Width : Kept.Width;
    public int PixelHeight => Kept.IsEmpty ? Height : Kept.Height;

    public static DecodedArt Failed(ArtRequest request, string why) => new(request, null, 0, 0, 0, [], why);
}

/// <summary>
/// The slow half of loading art, safe on any thread: reads the file, decodes or rasterises it
/// (keeping rasterised SVGs in the cache), finds its opaque rows, cuts off its clear margins and
/// makes its smaller copies.
/// </summary>
internal static class ArtDecoder
{
    /// <summary>Clear pixels kept round art with smaller copies: its first three copies stay exact.</summary>
    public const int MippedMargin = 8;

    public static DecodedArt Decode(ArtRequest request, ArtCache cache)
    {
        byte[] source;
        try { source = File.ReadAllBytes(request.SourceFile); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DecodedArt.Failed(request, $"cannot read {request.SourceFile}: {ex.Message}");
        }
        if (!request.IsSvg)
        {
            var (pixels, w, h) = DecodeImage(source, withLevels: false);
            return pixels is null ? DecodedArt.Failed(request, $"cannot decode {request.SourceFile}") : Ready(request, pixels, w, h, levels: 1);
        }

        // Art drawn well below its rasterised size (cards in the diary, dolls far off in the row)
        // samples a smaller copy instead of skipping pixels, so thin lines stay lines: the picture is
        // decoded straight into the buffer that holds its smaller copies after it.
        int levels = MipChain.LevelCount(request.Width, request.Height);
        string cached = cache.PathFor(source, request.Width, request.Height);
        if (cache.TryRead(cached) is { } png)
        {
            var (pixels, w, h) = DecodeCachedPng(png);
            if (pixels is not null && w == request.Width && h == request.Height) return Ready(request, pixels, w, h, levels);
            pixels?.Dispose();
        }
        var chain = MipChain.NewChain(request.Width, request.Height);
        if (!SvgRasterizer.RasterizeInto(source, request.Width, request.Height, chain.Span))
        {
            chain.Dispose();
            return DecodedArt.Failed(request, $"cannot render SVG {request.SourceFile}");
        }
        cache.Write(cached, SvgRasterizer.EncodePng(chain.Span, request.Width, request.Height));
        return Ready(request, chain, request.Width, request.Height, levels);
    }

    private static DecodedArt Ready(ArtRequest request, PixelBuffer rgba, int width, int height, int levels)
    {
        var picture = rgba.Span[..(4 * width * height)];
        var opaque = GpuTexture.OpaqueRects(picture, width, height);
        // Art drawn small samples its smaller copies, which match the whole picture's only when
        // the cut falls on their pixel grid with clear copy pixels round it.
        var kept = PixelTrim.Keep(picture, width, height, levels > 1 ? MippedMargin : PixelTrim.Margin) ?? default;
        int w = width, h = height;
        if (!kept.IsEmpty)
        {
            // The smaller copies are made of what is kept, so they go after it in a buffer of its size.
            var cut = levels > 1 ? MipChain.NewChain(kept.Width, kept.Height) : new PixelBuffer(4L * kept.Width * kept.Height);
            PixelTrim.CropInto(picture, width, kept, cut.Span);
            rgba.Dispose();
            (rgba, w, h) = (cut, kept.Width, kept.Height);
            if (levels > 1) levels = MipChain.LevelCount(w, h);
        }
        // Found in what is kept: the trim has taken the clear margins already.
        var clear = GpuTexture.ClearRects(rgba.Span[..(4 * w * h)], w, h);
        if (!kept.IsEmpty)
            for (int i = 0; i < clear.Length; i++)
            {
                var c = clear[i];
                clear[i] = new RectF((kept.X + c.X * w) / width, (kept.Y + c.Y * h) / height, c.Width * w / width, c.Height * h / height);
            }
        if (levels > 1) MipChain.FillLevels(rgba.Span, w, h);
        return new DecodedArt(request, rgba, width, height, levels, opaque, null, kept) { Clear = clear };
    }

    /// <summary>
    /// A PNG the cache holds as straight-alpha RGBA, in a buffer with room for the smaller copies;
    /// null pixels when it is broken. Read by raylib's own PNG reader, so a start with a warm cache
    /// never loads the SVG renderer and its image library (and their memory).
    /// </summary>
    private static unsafe (PixelBuffer? Pixels, int Width, int Height) DecodeCachedPng(byte[] png)
    {
        Raylib_cs.Image image;
        // A broken cache file is only redrawn from its SVG: raylib's complaint about it need not be logged.
        bool hushed = RaylibLog.Hushed;
        RaylibLog.Hushed = true;
        try
        {
            image = Raylib_cs.Raylib.LoadImageFromMemory(".png", png);
        }
        finally
        {
            RaylibLog.Hushed = hushed;
        }
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return (null, 0, 0);
            if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8) Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var pixels = MipChain.NewChain(image.Width, image.Height);
            new ReadOnlySpan<byte>(image.Data, 4 * image.Width * image.Height).CopyTo(pixels.Span);
            return (pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Any image format Skia reads (PNG, JPEG, ...) as straight-alpha RGBA, in a buffer with room for
    /// the smaller copies when <paramref name="withLevels"/>; null pixels when it cannot.
    /// </summary>
    private static (PixelBuffer? Pixels, int Width, int Height) DecodeImage(byte[] encoded, bool withLevels)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width <= 0 || codec.Info.Height <= 0) return (null, 0, 0);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = withLevels ? MipChain.NewChain(info.Width, info.Height) : new PixelBuffer(info.BytesSize);
        unsafe
        {
            fixed (byte* p = pixels.Span)
            {
                // A cut-short file is broken, not a picture: a cached one is then drawn again from its SVG.
                if (codec.GetPixels(info, (IntPtr)p) != SKCodecResult.Success)
                {
                    pixels.Dispose();
                    return (null, 0, 0);
                }
            }
        }
        return (pixels, info.Width, info.Height);
    }
}
