using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

/// <summary>
/// Contrast between a button's words and the face of its art right behind them: the art is
/// rasterised at its own size and read under the words' block, so an icon drawn where the
/// words go shows up as well as a face too close in lightness to the words.
/// </summary>
internal sealed class ButtonWordsContrast
{
    /// <summary>The least contrast any text needs to be read comfortably.</summary>
    public const double MIN_CONTRAST = 4.5;

    private readonly Dictionary<string, byte[]?> _raster = new();

    /// <summary>
    /// The contrast that 90 % of the pixels behind the words reach (the words' block given as
    /// fractions of the art's box, 0..1 from the top left), or null when no face is behind them.
    /// </summary>
    public double? Behind(Texture art, Vector4 block, Rgba words)
    {
        if (art.SourceFile is not { } file || !file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) return null;
        if (!_raster.TryGetValue(file, out var pixels))
            _raster[file] = pixels = SvgRasterizer.Rasterize(File.ReadAllBytes(file), art.Width, art.Height);
        if (pixels is null) return null;

        double ink = Luminance(words.R, words.G, words.B);
        var contrasts = new List<double>();
        int x0 = Math.Clamp((int)(block.X * art.Width), 0, art.Width), x1 = Math.Clamp((int)MathF.Ceiling(block.Z * art.Width), 0, art.Width);
        int y0 = Math.Clamp((int)(block.Y * art.Height), 0, art.Height), y1 = Math.Clamp((int)MathF.Ceiling(block.W * art.Height), 0, art.Height);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * art.Width + x) * 4;
                if (pixels[i + 3] < 200) continue;
                double face = Luminance(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f);
                contrasts.Add((Math.Max(face, ink) + 0.05) / (Math.Min(face, ink) + 0.05));
            }
        if (contrasts.Count == 0) return null;
        contrasts.Sort();
        return contrasts[contrasts.Count / 10];
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static double Luminance(float r, float g, float b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
