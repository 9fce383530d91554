using System.Security.Cryptography;

namespace Scrapbook.Desktop;

/// <summary>
/// Rasterised SVG art on disk, one PNG per source content and pixel size, so a start
/// after the first skips the slow rasterisation.
/// </summary>
public sealed class ArtCache
{
    private readonly string _dir;

    public ArtCache(string cacheDir) => _dir = Path.Combine(cacheDir, "art");

    /// <summary>File name for this content at this size; changes when either does.</summary>
    public string PathFor(byte[] source, int width, int height)
    {
        string hash = Convert.ToHexStringLower(SHA256.HashData(source))[..32];
        return Path.Combine(_dir, $"{hash}-{width}x{height}.png");
    }

    public byte[]? TryRead(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (IOException) { return null; }
    }

    /// <summary>Writes through a temporary file so a half-written PNG is never picked up.</summary>
    public void Write(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(_dir);
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Scrapbook.Engine.Log.Warning($"cannot cache art at {path}: {ex.Message}");
        }
    }
}
