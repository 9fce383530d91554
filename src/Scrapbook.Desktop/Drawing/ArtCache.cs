using System.Security.Cryptography;

namespace Scrapbook.Desktop;

/// <summary>
/// Rasterised SVG art on disk, one PNG per source content and pixel size, so a start
/// after the first skips the slow rasterisation. A PNG's modification time says when it was
/// last used; <see cref="Trim"/> drops those of sizes (or art) not used for a while and keeps
/// the whole under a cap, as every window size the player tries leaves its own set.
/// </summary>
public sealed class ArtCache
{
    public static readonly TimeSpan UnusedFor = TimeSpan.FromDays(30);
    public const long MaxBytes = 256L * 1024 * 1024;

    private readonly string _dir;

    /// <param name="folder">The folder under the cache directory: "art" for the game's art.</param>
    public ArtCache(string cacheDir, string folder = "art") => _dir = Path.Combine(cacheDir, folder);

    /// <summary>File name for this content at this size; changes when either does.</summary>
    public string PathFor(byte[] source, int width, int height)
    {
        string hash = Convert.ToHexStringLower(SHA256.HashData(source))[..32];
        return Path.Combine(_dir, $"{hash}-{width}x{height}.png");
    }

    public byte[]? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            byte[] png = File.ReadAllBytes(path);
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return png;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Deletes the PNGs last used before <paramref name="now"/> minus <paramref name="unusedFor"/>,
    /// then the least recently used ones until the rest fit in <paramref name="maxBytes"/>, and any
    /// half-written leftovers. Answers how many files went.
    /// </summary>
    public int Trim(DateTime now, TimeSpan unusedFor, long maxBytes)
    {
        if (!Directory.Exists(_dir)) return 0;
        int removed = 0;
        void Remove(FileInfo file)
        {
            try
            {
                file.Delete();
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }

        var dir = new DirectoryInfo(_dir);
        foreach (var leftover in dir.EnumerateFiles("*.tmp")) Remove(leftover);
        var kept = new List<FileInfo>();
        foreach (var png in dir.EnumerateFiles("*.png").OrderByDescending(f => f.LastWriteTimeUtc))
        {
            if (now - png.LastWriteTimeUtc > unusedFor) Remove(png);
            else kept.Add(png);
        }
        long total = kept.Sum(f => f.Length);
        for (int i = kept.Count - 1; i >= 0 && total > maxBytes; i--)
        {
            total -= kept[i].Length;
            Remove(kept[i]);
        }
        return removed;
    }

    /// <summary>
    /// Writes through a temporary file so a half-written PNG is never picked up; the temporary name
    /// is the writing thread's own, as two loaders may rasterise the same art at once.
    /// </summary>
    public void Write(string path, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(_dir);
            string temp = $"{path}.{Environment.CurrentManagedThreadId}.tmp";
            File.WriteAllBytes(temp, png);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Scrapbook.Engine.Log.Warning($"cannot cache art at {path}: {ex.Message}");
        }
    }
}
