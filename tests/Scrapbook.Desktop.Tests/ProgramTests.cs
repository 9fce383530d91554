namespace Scrapbook.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData("--help", "usage: scrapbook")]
    [InlineData("--version", "scrapbook 0.1.0")]
    public void Help_and_version_print_and_exit_cleanly(string arg, string expected)
    {
        var r = ProgramRun.Start([arg]);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains(expected, r.Out);
    }

    [Fact]
    public void An_unknown_option_is_named_with_the_usage_and_exit_code_2()
    {
        var r = ProgramRun.Start(["--mute", "--bogus"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("unknown option --bogus", r.Err);
        Assert.Contains("usage: scrapbook", r.Err);
    }

    [Fact]
    public void Without_home_or_xdg_places_it_stops_with_a_clear_message()
    {
        var r = ProgramRun.Start(["--headless", "--quit-after", "0"], env =>
        {
            foreach (var k in new[] { "HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" }) env.Remove(k);
        });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("HOME is not set", r.Err);
    }

    [Fact]
    public void Headless_runs_game_time_without_a_window_and_logs_under_the_data_dir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sb-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = ProgramRun.Start(["--headless", "--quit-after", "2", "--data-dir", dir], env => env.Remove("DISPLAY"));
            Assert.Equal(0, r.ExitCode);
            Assert.True(Directory.Exists(Path.Combine(dir, "data")));
            Assert.True(Directory.Exists(Path.Combine(dir, "cache")));
            Assert.Contains("progress in " + Path.Combine(dir, "data"), File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
