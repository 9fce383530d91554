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
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task F12_saves_a_dated_screenshot_into_the_pictures_folder()
    {
        string dir = WindowRun.TempDir("f12");
        try
        {
            string home = Path.Combine(dir, "home");
            Directory.CreateDirectory(home);
            var presser = Task.Run(() => QuickClickTests.Xdotool("search --sync --name ^Scrapbook$ windowfocus --sync sleep 0.3 key F12"));
            var r = ProgramRun.Start(["--data-dir", Path.Combine(dir, "d"), "--mute", "--quit-after", "2.5"], env =>
            {
                env["HOME"] = home;
                env.Remove("XDG_PICTURES_DIR");
                env.Remove("XDG_CONFIG_HOME");
            });
            Assert.True(r.ExitCode == 0, r.Err);
            Assert.True(await Task.WhenAny(presser, Task.Delay(TimeSpan.FromSeconds(10))) == presser, "xdotool did not finish");
            string pressed = await presser;
            string pictures = Path.Combine(home, "Pictures");
            var files = Directory.Exists(pictures) ? Directory.GetFiles(pictures) : [];
            Assert.True(files.Length == 1, $"files: {string.Join(", ", files)}; xdotool: {pressed}");
            Assert.Matches(@"^scrapbook-\d{8}-\d{6}\.png$", Path.GetFileName(files[0]));
            using var bitmap = SkiaSharp.SKBitmap.Decode(files[0]);
            Assert.Equal(540, bitmap.Width);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
