using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class FileLogTests
{
    [Fact]
    public void Lines_are_appended_across_runs_and_writing_after_close_is_harmless()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sb-log-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "state", "scrapbook.log");
        try
        {
            using (var first = new FileLog(path)) first.Write(LogLevel.Info, "first run");
            var second = new FileLog(path);
            Assert.Equal(path, second.Path);
            second.Write(LogLevel.Warning, "second run");
            second.Dispose();
            second.Write(LogLevel.Error, "after close");

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("[Info] first run", lines[0]);
            Assert.EndsWith("[Warning] second run", lines[1]);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_place_leaves_the_log_on_stderr_only()
    {
        // A file where the folder should be: the directory cannot be made.
        string blocker = Path.GetTempFileName();
        try
        {
            using var log = new FileLog(Path.Combine(blocker, "scrapbook.log"));
            Assert.Null(log.Path);
            log.Write(LogLevel.Info, "still fine");
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
