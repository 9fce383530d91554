/*
 * Runs the real program as a child process through ProgramRun and judges it from outside, by its
 * exit code, its two output streams and the files it leaves. Tests that write files name a fresh
 * folder under the temp directory, pass it as --data-dir and delete it in a finally block, so a
 * failed assertion leaves nothing behind. The headless runs also take DISPLAY out of the child's
 * environment, which shows that they need no X server.
 */
namespace Scrapbook.Desktop.Tests;

// Starting the program costs a few cores for a moment: kept off the window tests' timing by sharing their queue.
[Collection(Window.WindowCollection.Name)]
public class ProgramTests
{
    [Theory]
    [InlineData("--help", "Usage: scrapbook [OPTION]...")]
    [InlineData("--help", "Report problems")]
    [InlineData("--version", "scrapbook 0.1.0")]
    [InlineData("--version", "MIT licence")]
    public void Help_and_version_print_and_exit_cleanly(string arg, string expected)
    {
        var r = ProgramRun.Start([arg]);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains(expected, r.Out);
    }

    [Fact]
    public void An_unknown_option_is_one_line_and_a_pointer_to_help_with_exit_code_2()
    {
        // A known option comes first, so the error must name the unknown one and not simply the
        // first argument. The whole of stderr is compared, so an extra line would fail the test
        // too.
        var r = ProgramRun.Start(["--mute", "--bogus"]);
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("scrapbook: unknown option '--bogus'\nTry 'scrapbook --help' for more information.\n", r.Err);
        Assert.Equal("", r.Out);
    }

    [Fact]
    public void Without_home_or_xdg_places_it_stops_with_a_clear_message()
    {
        var r = ProgramRun.Start(["--headless", "--quit-after", "0"], env =>
        {
            // The child starts with a copy of this process's variables, so all four are taken out;
            // no --data-dir is passed either, as that would give the program a place for its
            // files.
            foreach (var k in new[] { "HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_CACHE_HOME" }) env.Remove(k);
        });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("HOME is not set", r.Err);
    }

    [Theory]
    [InlineData(false, "DISPLAY is not set")]
    [InlineData(true, "cannot open the X display")]
    public void Without_a_display_the_window_is_refused_with_a_reason_instead_of_a_crash(bool setDisplay, string expected)
    {
        // Other tests start Xvfb servers of their own, so the absent display is picked now.
        string? display = setDisplay ? UnusedDisplay() : null;
        // Only a name at this point: the program may stop before it creates the folder, hence the
        // Exists check before deleting.
        string dir = Path.Combine(Path.GetTempPath(), "sb-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = ProgramRun.Start(["--data-dir", dir, "--mute"], env =>
            {
                // A DISPLAY inherited from the test run would open a real window, so the unset
                // case has to remove it.
                if (display is null) env.Remove("DISPLAY");
                else env["DISPLAY"] = display;
            });
            // A missing display ends with 1, while a bad option or missing HOME ends with 2.
            Assert.Equal(1, r.ExitCode);
            Assert.Contains(expected, r.Err);
            if (display is not null) Assert.Contains($"'{display}'", r.Err);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static string UnusedDisplay()
    {
        // An X server numbered n keeps a socket at X11-unix/Xn and a lock file at .Xn-lock. A
        // number counts as unused only if both are absent: with a leftover lock for 900, the
        // answer is :901.
        for (int n = 900; n < 1000; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        throw new InvalidOperationException("no free X display number between :900 and :999");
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
            // Reading throws if the log is absent, so this also checks that it was written under
            // state.
            string log = File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log"));
            Assert.Contains("progress in " + Path.Combine(dir, "data"), log);
            // A clean start is a quiet one: nothing on the terminal, no warning in the log.
            Assert.Equal(("", ""), (r.Out, r.Err));
            Assert.DoesNotContain("[Warning]", log);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Headless_autoplay_plays_the_game_and_ends_with_its_summary()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sb-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Playing a story through takes longer than the other runs, so the limit is 60 seconds
            // in place of the default 20.
            var r = ProgramRun.Start(["--headless", "--autoplay", "--stories", "1", "--data-dir", dir], env => env.Remove("DISPLAY"), timeoutMs: 60000);
            Assert.True(r.ExitCode == 0, r.Err);
            Assert.Matches(@"autoplay: finished 1 stories, coins \d+", r.Out);
            Assert.True(File.Exists(Path.Combine(dir, "data", "preferences.json")), "progress was not saved");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Reset_starts_fresh_and_says_in_the_log_where_the_old_progress_went()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sb-reset-run-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run creates the progress that the second one resets; the read below throws
            // if it saved none.
            Assert.Equal(0, ProgramRun.Start(["--headless", "--quit-after", "1", "--data-dir", dir], env => env.Remove("DISPLAY")).ExitCode);
            string saved = File.ReadAllText(Path.Combine(dir, "data", "preferences.json"));

            var r = ProgramRun.Start(["--headless", "--quit-after", "0", "--reset", "--data-dir", dir], env => env.Remove("DISPLAY"));

            Assert.Equal(0, r.ExitCode);
            // Assert.Single fails on no match or on several, and returns the one backup folder
            // found beside data.
            string backup = Assert.Single(Directory.GetDirectories(dir, "data.backup-*"));
            // Equal text shows that the old file was moved, not written anew. The log can still be
            // read afterwards because state lies outside the data folder that was moved.
            Assert.Equal(saved, File.ReadAllText(Path.Combine(backup, "preferences.json")));
            Assert.Contains($"--reset: the old progress was moved to {backup}", File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log")));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
