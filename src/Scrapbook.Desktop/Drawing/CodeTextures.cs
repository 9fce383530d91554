using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>Simple textures made in code: plain shapes for placeholders, tests and benchmarks.</summary>
public static class CodeTextures
{
    /// <summary>A white disc filling the square, with a one-pixel soft edge.</summary>
    public static Texture Disc(string key, int diameter)
    {
        var t = new Texture(key, diameter, diameter);
        byte[] px = new byte[diameter * diameter * 4];
        float r = diameter / 2f;
        for (int y = 0; y < diameter; y++)
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * diameter + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        t.Pixels = px;
        return t;
    }

    /// <summary>An opaque white rectangle.</summary>
    public static Texture Solid(string key, int width, int height)
    {
        var t = new Texture(key, width, height);
        byte[] px = new byte[width * height * 4];
        Array.Fill(px, (byte)255);
        t.Pixels = px;
        return t;
    }
}
