namespace Scrapbook.Desktop;

/// <summary>
/// The smaller copies of a texture made beside it, so the GPU only uploads them: each level half
/// the one before (rounded down, at least 1) down to 1x1, as the GPU counts levels. A level's pixel
/// averages the 2x2 it covers, colours weighted by their alpha, so edges against transparency
/// keep their colour instead of darkening.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>The bytes every level of a width x height texture takes, level 0 first.</summary>
    public static long Bytes(int width, int height)
    {
        long total = 0;
        for (int i = 0, w = width, h = height; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += 4L * w * h;
        return total;
    }

    /// <summary>A buffer for every level of a width x height texture, level 0 at its start: decoders write the picture there.</summary>
    public static PixelBuffer NewChain(int width, int height) => new(Bytes(width, height));

    /// <summary>Makes every smaller level from level 0 at the start of <paramref name="chain"/> (a <see cref="NewChain"/> buffer).</summary>
    public static void FillLevels(Span<byte> chain, int width, int height)
    {
        int at = 0, sw = width, sh = height;
        for (int i = 1; i < LevelCount(width, height); i++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            int next = at + 4 * sw * sh;
            Halve(chain.Slice(at, 4 * sw * sh), sw, sh, chain.Slice(next, 4 * dw * dh), dw, dh);
            at = next;
            sw = dw;
            sh = dh;
        }
    }

    private static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                int a = 0, r = 0, g = 0, b = 0;
                Add(src, 4 * (y0 * sw + x0), ref r, ref g, ref b, ref a);
                Add(src, 4 * (y0 * sw + x1), ref r, ref g, ref b, ref a);
                Add(src, 4 * (y1 * sw + x0), ref r, ref g, ref b, ref a);
                Add(src, 4 * (y1 * sw + x1), ref r, ref g, ref b, ref a);
                int o = 4 * (y * dw + x);
                // A clear pixel is written too: the buffer is not zeroed, so a skipped one keeps old memory.
                dst[o] = a > 0 ? (byte)((r + a / 2) / a) : (byte)0;
                dst[o + 1] = a > 0 ? (byte)((g + a / 2) / a) : (byte)0;
                dst[o + 2] = a > 0 ? (byte)((b + a / 2) / a) : (byte)0;
                dst[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }

    private static void Add(ReadOnlySpan<byte> src, int i, ref int r, ref int g, ref int b, ref int a)
    {
        int alpha = src[i + 3];
        r += src[i] * alpha;
        g += src[i + 1] * alpha;
        b += src[i + 2] * alpha;
        a += alpha;
    }
}
