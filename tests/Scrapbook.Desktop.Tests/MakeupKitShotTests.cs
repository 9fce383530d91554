using System.Globalization;
using Scrapbook.Desktop.Tests.Window;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests;

/// <summary>The open makeup kit in the window, reached by autoplay on the second story (the first played headless beforehand).</summary>
[Collection(WindowCollection.Name)]
public sealed class MakeupKitShotTests
{
    /// <summary>Run time at which autoplay has the doll on the open kit, counted from the second story's start (open from about 26 s to past 38 s).</summary>
    private const float OPEN_KIT_AT = 32f;
    private static readonly (int, int, int) Cream = (251, 243, 228);
    private static readonly (int, int, int) BookFrame = (243, 182, 198);
    private static readonly (int, int, int) LeftTray = (184, 190, 177);
    private static readonly (int, int, int) RemoverCap = (47, 158, 154);
    private static readonly (int, int, int) RightTray = (247, 198, 207);

    [Fact]
    public void The_open_kit_shows_its_pages_swatches_and_trays_under_the_doll()
    {
        string dir = WindowRun.TempDir("makeupkit");
        try
        {
            string png = Path.Combine(dir, "kit.png");
            // The first story, which has no makeup step, is played at full speed without a window.
            var first = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", "1", "--data-dir", Path.Combine(dir, "data")], env => env.Remove("DISPLAY"), timeoutMs: 60000);
            Assert.True(first.ExitCode == 0, first.Err);
            var r = ProgramRun.Start(["--ads", "none", "--autoplay", "--stories", "1", "--mute", "--data-dir", Path.Combine(dir, "data"), "--screenshot", png,
                "--after", OPEN_KIT_AT.ToString(CultureInfo.InvariantCulture), "--quit-after", (OPEN_KIT_AT + 0.3f).ToString(CultureInfo.InvariantCulture)],
                timeoutMs: 120000);
            Assert.True(r.ExitCode == 0, r.Err);
            using var shot = SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} does not decode");
            WindowRun.AssertColor(shot, 20, 300, Cream, "the bare wall beside the doll", 10);
            // Counted over areas, not read at points: the hand and the carried makeup move over the kit.
            var book = new SKRectI(115, 565, 430, 785);
            var leftTray = new SKRectI(25, 640, 115, 760);
            var rightTray = new SKRectI(425, 640, 515, 760);
            // Above the doll's head, below the wall's garland (whose pink pennants share the book's colour).
            var above = new SKRectI(0, 210, 540, 280);
            Assert.True(Count(shot, book, BookFrame) > 1200, "the open book's pink binding under the doll");
            Assert.True(Count(shot, rightTray, RemoverCap) > 800, "the remover's teal cap in the right tray");
            Assert.True(Count(shot, rightTray, RightTray) > 900, "the right tray's pink pot");
            Assert.True(Count(shot, leftTray, LeftTray) > 100, "the acne cleaner in the left tray");
            Assert.Equal(0, Count(shot, above, BookFrame));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Count(SKBitmap shot, SKRectI area, (int R, int G, int B) colour, int tolerance = 14)
    {
        int n = 0;
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Abs(c.Red - colour.R) <= tolerance && Math.Abs(c.Green - colour.G) <= tolerance && Math.Abs(c.Blue - colour.B) <= tolerance) n++;
            }
        return n;
    }
}
