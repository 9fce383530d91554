/*
 * Drives the log through real files: what a new start does to the previous file, which messages go
 * to the file and which to the console, and what happens when no file can be made. Each test
 * writes below its own temporary folder, and reads the results back from disk or from a
 * StringWriter standing in for the console.
 */
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps tests from seeing each
    /// other's logs.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sb-log-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(_dir, "state", "scrapbook.log");

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Plays one whole program run. The log is closed on return, so the next call counts as a new
    /// start.
    /// </summary>
    private void Run(string text, TextWriter? console = null)
    {
        using var log = new FileLog(LogPath, console ?? TextWriter.Null);
        Assert.Equal(LogPath, log.Path);
        log.Write(LogLevel.Info, text);
    }

    [Fact]
    public void Each_start_keeps_this_run_and_the_one_before_and_no_older()
    {
        Run("first run");
        Run("second run");
        Assert.EndsWith("[Info] second run", Assert.Single(File.ReadAllLines(LogPath)));
        Assert.EndsWith("[Info] first run", Assert.Single(File.ReadAllLines(LogPath + ".1")));

        // The third start moves the second run to ".1", replacing the first run there.
        Run("third run");

        Assert.EndsWith("[Info] third run", Assert.Single(File.ReadAllLines(LogPath)));
        Assert.EndsWith("[Info] second run", Assert.Single(File.ReadAllLines(LogPath + ".1")));
        // The full folder listing proves that no further generation, such as a ".2", is kept.
        Assert.Equal(["scrapbook.log", "scrapbook.log.1"], Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Warnings_and_errors_reach_the_console_once_each_and_info_only_the_file()
    {
        var console = new StringWriter();
        var log = new FileLog(LogPath, console);
        log.Write(LogLevel.Info, "started");
        log.Write(LogLevel.Warning, "no sound");
        log.Write(LogLevel.Warning, "no sound");
        log.Write(LogLevel.Error, "broken file");
        log.Write(LogLevel.Error, "broken file");
        // Info repeats on purpose: the file must show it twice, while the repeated warning and
        // error appear once.
        log.Write(LogLevel.Info, "started");
        log.Dispose();
        log.Write(LogLevel.Error, "after close");

        // Drops the first 24 characters, which come before the level tag, so the rest can be
        // compared exactly.
        var file = File.ReadAllLines(LogPath).Select(l => l[24..]).ToList();
        Assert.Equal(["[Info] started", "[Warning] no sound", "[Error] broken file", "[Info] started"], file);
        var shown = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[24..]).ToList();
        Assert.Equal(["[Warning] no sound", "[Error] broken file", "[Error] after close"], shown);
    }

    [Fact]
    public void An_unwritable_place_leaves_the_whole_log_on_the_console()
    {
        // A file where the folder should be: the directory cannot be made.
        Directory.CreateDirectory(_dir);
        string blocker = Path.Combine(_dir, "state");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        using var log = new FileLog(Path.Combine(blocker, "scrapbook.log"), console);
        // A null path tells the caller that no file is in use; info lines then go to the console
        // too.
        Assert.Null(log.Path);
        log.Write(LogLevel.Info, "still fine");
        Assert.Contains("cannot write the log file", console.ToString());
        Assert.Contains("[Info] still fine", console.ToString());
    }
}
