using SkiaSharp;
using Svg.Skia;

namespace Scrapbook.Desktop;

/// <summary>Turns SVG art into straight-alpha RGBA pixels at a chosen size.</summary>
public static class SvgRasterizer
{
    // The art loader rasterises on several workers; picture recording through the SVG reader has
    // been seen to crash when done on several threads at once, so one SVG is drawn at a time.
    private static readonly Lock OneAtATime = new();

    /// <summary>RGBA bytes (width*height*4, straight alpha), or null when the SVG does not load.</summary>
    public static byte[]? Rasterize(byte[] svgBytes, int width, int height)
    {
        byte[] pixels = new byte[width * height * 4];
        return RasterizeInto(svgBytes, width, height, pixels) ? pixels : null;
    }

    /// <summary>
    /// Draws the SVG into the first width*height*4 bytes of <paramref name="destination"/> (which may be
    /// longer, as a buffer that will hold smaller copies after the picture); false when the SVG does not load.
    /// </summary>
    public static bool RasterizeInto(byte[] svgBytes, int width, int height, Span<byte> destination)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(destination.Length, 4L * width * height);
        lock (OneAtATime) return RasterizeAlone(svgBytes, width, height, destination);
    }

    private static bool RasterizeAlone(byte[] svgBytes, int width, int height, Span<byte> pixels)
    {
        using var svg = new SKSvg();
        using var input = new MemoryStream(svgBytes);
        SKPicture? picture;
        // Hand-edited art can break the parser in many ways; a broken file is only missing art.
        try { picture = svg.Load(input); }
        catch (Exception ex) when (ex is System.Xml.XmlException or FormatException or InvalidOperationException
            or ArgumentException or NullReferenceException or IndexOutOfRangeException or OverflowException)
        { return false; }
        if (picture is null) return false;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return false;

        // Skia draws premultiplied; convert to straight alpha when reading out.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
                return bitmap.PeekPixels().ReadPixels(straight, (IntPtr)p, width * 4);
        }
    }

    /// <summary>Encodes straight-alpha RGBA as PNG.</summary>
    public static byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = rgba)
            {
                using var pixmap = new SKPixmap(info, (IntPtr)p, width * 4);
                using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100)
                    ?? throw new InvalidOperationException("PNG encoding failed");
                return data.ToArray();
            }
        }
    }
}
