/*
 * Tests which cached files ArtCache.Trim deletes, by age and then by total size, using real files
 * on disk. xUnit builds a new instance for each test case, so each gets its own folder and Dispose
 * removes it afterwards. A file's last write time counts as its last use, which lets the tests set
 * ages directly.
 */
namespace Scrapbook.Desktop.Tests;

public sealed class ArtCacheTrimTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sb-trim-" + Guid.NewGuid().ToString("N"));
    private readonly ArtCache _cache;

    public ArtCacheTrimTests() => _cache = new ArtCache(_dir);

    public void Dispose()
    {
        // Deleting a missing folder throws, so look first.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A cached PNG of <paramref name="bytes"/> bytes last used <paramref name="daysAgo"/> days ago.</summary>
    private string Cached(int size, int bytes, double daysAgo)
    {
        // The size doubles as the one-byte content, so different sizes give different paths.
        string path = _cache.PathFor([(byte)size], size, size);
        _cache.Write(path, new byte[bytes]);
        // Set after the write, which would otherwise stamp the current time.
        File.SetLastWriteTimeUtc(path, Now.AddDays(-daysAgo));
        return path;
    }

    private IEnumerable<int> Left(params string[] paths) =>
        paths.Select((p, i) => (p, i)).Where(x => File.Exists(x.p)).Select(x => x.i);

    // Each line: the cap in bytes, then which of four 100-byte files (used 1, 5, 40 and 2 days ago) stay.
    [Theory]
    [InlineData(1000, new[] { 0, 1, 3 })]
    [InlineData(300, new[] { 0, 1, 3 })]
    [InlineData(250, new[] { 0, 3 })]
    [InlineData(100, new[] { 0 })]
    [InlineData(0, new int[0])]
    public void Unused_sizes_go_then_the_least_recently_used_until_the_rest_fit(long cap, int[] kept)
    {
        // With a cap of 250 the 40-day file goes by age, leaving 300 bytes; the 5-day file goes
        // next, leaving 200.
        string[] files = [Cached(1, 100, 1), Cached(2, 100, 5), Cached(3, 100, 40), Cached(4, 100, 2)];

        int removed = _cache.Trim(Now, TimeSpan.FromDays(30), cap);

        Assert.Equal(kept, Left(files));
        Assert.Equal(4 - kept.Length, removed);
    }

    [Fact]
    public void Reading_a_png_counts_as_using_it_and_leftovers_of_a_broken_write_go()
    {
        string old = Cached(1, 10, 60);
        string leftover = old + ".tmp";
        File.WriteAllBytes(leftover, [1]);

        // Reading stamps the file with the real clock, so the trim below is given that clock too.
        Assert.NotNull(_cache.TryRead(old));
        _cache.Trim(DateTime.UtcNow, TimeSpan.FromDays(30), 1000);

        Assert.True(File.Exists(old));
        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_cache_never_written_is_left_alone() => Assert.Equal(0, _cache.Trim(Now, TimeSpan.FromDays(30), 0));
}
