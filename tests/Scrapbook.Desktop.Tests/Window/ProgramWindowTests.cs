namespace Scrapbook.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ProgramWindowTests
{
    [Fact]
    public void The_program_saves_the_asked_screenshot_and_quits_on_time()
    {
        string dir = WindowRun.TempDir("exe");
        try
        {
            string shot = Path.Combine(dir, "pictures", "frame.png");
            var r = ProgramRun.Start(["--data-dir", dir, "--mute", "--screenshot", shot, "--after", "0.2", "--quit-after", "0.4"]);
            Assert.True(r.ExitCode == 0, r.Err);
            using var bitmap = SkiaSharp.SKBitmap.Decode(shot);
            Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
            string log = File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log"));
            Assert.Contains("screenshot saved: " + shot, log);
            Assert.Contains("font: ", log);
            Assert.DoesNotContain("[Warning]", log);
            Assert.DoesNotContain("[Error]", log);
            Assert.Equal("", r.Err);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task F12_saves_one_dated_screenshot_per_press_into_the_pictures_folder_and_nothing_where_it_started()
    {
        string dir = WindowRun.TempDir("f12");
        try
        {
            string home = Path.Combine(dir, "home");
            string started = Path.Combine(dir, "started-here");
            Directory.CreateDirectory(home);
            Directory.CreateDirectory(started);
            // Held keys: raylib's own frame-end capture sees a press only when it spans a frame end.
            // Spaced out so that a slow start (the game is built after the window opens) cannot fold two into one frame.
            // Sent to the window itself: focusing a window not yet shown fails without a window manager.
            var presser = WindowRun.AfterFirstFrame(Path.Combine(dir, "d"), "search --name ^Scrapbook$ sleep 0.3 keydown --window %1 F12 sleep 0.1 "
                + "keyup --window %1 F12 sleep 0.5 keydown --window %1 F12 sleep 0.1 keyup --window %1 F12 sleep 0.5 keydown --window %1 F12 sleep 0.1 keyup --window %1 F12");
            var r = ProgramRun.Start(["--data-dir", Path.Combine(dir, "d"), "--mute", "--quit-after", "3.5"], env =>
            {
                env["HOME"] = home;
                env.Remove("XDG_PICTURES_DIR");
                env.Remove("XDG_CONFIG_HOME");
            }, workingDirectory: started);
            Assert.True(r.ExitCode == 0, r.Err);
            Assert.True(await Task.WhenAny(presser, Task.Delay(TimeSpan.FromSeconds(10))) == presser, "xdotool did not finish");
            string pressed = await presser;
            string pictures = Path.Combine(home, "Pictures");
            var files = Directory.Exists(pictures) ? Directory.GetFiles(pictures).Order().ToArray() : [];
            Assert.True(files.Length == 3, $"files: {string.Join(", ", files)}; xdotool: {pressed}");
            foreach (var file in files)
            {
                Assert.Matches(@"^scrapbook-\d{8}-\d{6}(-[23])?\.png$", Path.GetFileName(file));
                using var bitmap = SkiaSharp.SKBitmap.Decode(file);
                Assert.Equal(540, bitmap.Width);
            }
            Assert.Equal([], Directory.GetFileSystemEntries(started).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task The_window_opens_as_it_was_closed_and_F11_and_alt_enter_toggle_full_screen()
    {
        string dir = WindowRun.TempDir("place");
        try
        {
            string shot = Path.Combine(dir, "shot.png");
            var first = ProgramRun.Start(["--data-dir", dir, "--mute", "--window-size", "600x1000", "--quit-after", "0.5"]);
            Assert.True(first.ExitCode == 0, first.Err);

            var second = ProgramRun.Start(["--data-dir", dir, "--mute", "--screenshot", shot, "--after", "0.2", "--quit-after", "0.4"]);
            Assert.True(second.ExitCode == 0, second.Err);
            using (var bitmap = SkiaSharp.SKBitmap.Decode(shot)) Assert.Equal((600, 1000), (bitmap.Width, bitmap.Height));

            // Full screen on, off and on again: the game closes in full screen and remembers the windowed size.
            // Xvfb has no window manager to hand the focus back after a toggle: the keys are sent to the window itself.
            File.Delete(Path.Combine(dir, "state", "scrapbook.log")); // the keys wait for this run's first frame, not the last run's
            var presser = WindowRun.AfterFirstFrame(dir, "search --name ^Scrapbook$ sleep 0.3 "
                + "key --window %1 F11 sleep 0.6 key --window %1 alt+Return sleep 0.6 key --window %1 alt+Return");
            var third = ProgramRun.Start(["--data-dir", dir, "--mute", "--quit-after", "3.5"]);
            Assert.True(third.ExitCode == 0, third.Err);
            Assert.True(await Task.WhenAny(presser, Task.Delay(TimeSpan.FromSeconds(10))) == presser, "xdotool did not finish");
            string[] log = File.ReadAllLines(Path.Combine(dir, "state", "scrapbook.log"));
            var toggles = log.Where(l => l.Contains("window: full screen")).Select(l => l[^3..].Trim()).ToList();
            Assert.True(toggles.SequenceEqual(["on", "off", "on"]), $"xdotool: {await presser}; log: {string.Join('\n', log)}");
            var place = WindowPlace.Load(Path.Combine(dir, "state"));
            Assert.Equal((600, 1000, true), (place!.Width, place.Height, place.Fullscreen));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
