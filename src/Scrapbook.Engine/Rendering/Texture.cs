namespace Scrapbook.Engine;

/// <summary>
/// A picture a backend can draw. Sizes are in reference pixels (art is authored for a
/// 1080x1920 screen); a backend may rasterise it at another scale. The pixels come either
/// from a file (SVG or PNG) or from an RGBA buffer made in code.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;

    public Texture(string key, int width, int height, string? sourceFile = null)
    {
        Key = key;
        Width = width;
        Height = height;
        SourceFile = sourceFile;
    }

    /// <summary>Unique name; backends cache by it.</summary>
    public string Key { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>SVG or PNG file the pixels come from, or null for code-made pixels.</summary>
    public string? SourceFile { get; }
    /// <summary>Bumps when code-made pixels change, so backends re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Straight-alpha RGBA, Width*Height*4 bytes, for code-made textures.</summary>
    public byte[]? Pixels
    {
        get => _pixels;
        set
        {
            if (value is not null && value.Length != Width * Height * 4)
                throw new ArgumentException($"texture {Key} needs {Width * Height * 4} bytes, got {value.Length}");
            _pixels = value;
            Version++;
        }
    }

    public override string ToString() => $"{Key} {Width}x{Height}";
}
