/*
 * Checks ProgressReset.MoveAside on real folders under a temp root that is unique to each test and
 * removed by Dispose. The method gets the time as an argument, so the backup names can be compared
 * exactly.
 */
namespace Scrapbook.Desktop.Tests;

public sealed class ProgressResetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sb-reset-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Both resets use this same moment, which makes the second backup name clash and take the
    /// suffix -2.
    /// </summary>
    private static readonly DateTime When = new(2026, 12, 25, 9, 30, 5);

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Progress_is_moved_whole_to_a_dated_backup_and_a_second_reset_that_second_gets_its_own()
    {
        string data = Path.Combine(_root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "first");

        string? first = ProgressReset.MoveAside(data, When);
        // The move took the folder away, so it is made again for the second round.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "preferences.json"), "second");
        // The trailing slash must not put the backup inside data.
        string? second = ProgressReset.MoveAside(data + "/", When);

        Assert.Equal(data + ".backup-20261225-093005", first);
        Assert.Equal(data + ".backup-20261225-093005-2", second);
        Assert.Equal("first", File.ReadAllText(Path.Combine(first!, "preferences.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(second!, "preferences.json")));
        Assert.False(Directory.Exists(data));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_progress_nothing_is_moved(bool emptyFolder)
    {
        string data = Path.Combine(_root, "data");
        if (emptyFolder) Directory.CreateDirectory(data);

        Assert.Null(ProgressReset.MoveAside(data, When));
        Assert.Equal(emptyFolder, Directory.Exists(data));
    }
}
