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
}
