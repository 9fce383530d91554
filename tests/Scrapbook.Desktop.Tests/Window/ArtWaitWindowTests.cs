using System.Diagnostics;
using System.Globalization;
using Scrapbook.Engine;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>
/// A screen's first frame waits a little for art it shows that a worker is still making; art that
/// takes longer than that (a big picture decoded) is drawn from the frame it comes in. Waited for
/// again each frame, a screen's first few frames were each as slow as the wait; art too big to
/// come within the wait is not waited for at all.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ArtWaitWindowTests
{
    /// <summary>The frame that first draws the art, after the window's first frames (which wait for all they show).</summary>
    private const int ShownFrom = 5;
    /// <summary>Run time at which the art's file starts to come: a worker reading it waits till then.</summary>
    private const float ComesAt = 0.6f;

    [Theory]
    [InlineData(40, 1)]
    // 4 MB of pixels: no worker decodes that within the wait.
    [InlineData(1000, 0)]
    public async Task Art_that_comes_late_is_waited_for_by_one_frame_at_most(int side, int waitingFrames)
    {
        string dir = WindowRun.TempDir("art-wait");
        try
        {
            // A pipe: the worker reading the art blocks until the test writes the picture into it.
            string png = Path.Combine(dir, "late.png");
            using (var mkfifo = Process.Start("mkfifo", png)) mkfifo.WaitForExit();
            byte[] picture;
            using (var bitmap = new SKBitmap(new SKImageInfo(20, 20, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
            {
                bitmap.Erase(new SKColor(0, 200, 0));
                picture = bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
            }
            var late = new Texture($"t/late-art-{side}", side, side, png);
            Task? writing = null;
            var scene = new FixtureScene((w, list) =>
            {
                if (w.Clock.FrameCount >= ShownFrom)
                    list.Items.Add(new DrawItem { Kind = DrawKind.Quad, Texture = late, Position = new(100, 100), Size = new(80, 80), Tint = Rgba.White, Mask = -1 });
                if (writing is null && w.Clock.UnscaledTime >= ComesAt) writing = Task.Run(() => File.WriteAllBytes(png, picture));
            });
            string stats = Path.Combine(dir, "frames.csv"), shot = Path.Combine(dir, "shot.png");
            var options = new HostOptions
            {
                WindowWidth = 540, WindowHeight = 960, Mute = true, QuitAfter = 1.2f, FrameStatsPath = stats,
                ScreenshotPath = shot, ScreenshotAfter = 1.15f,
            };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), scene).Run());
            Assert.NotNull(writing);
            // Read by the worker before the window closed, or the write would still be waiting for a reader.
            await writing!.WaitAsync(TimeSpan.FromSeconds(10));

            var rows = File.ReadAllLines(stats);
            var header = rows[0].Split(',');
            int time = Array.IndexOf(header, "time_s"), wait = Array.IndexOf(header, "art_wait_ms");
            var before = rows.Skip(1).Select(r => r.Split(','))
                .Where(r => double.Parse(r[time], CultureInfo.InvariantCulture) < ComesAt).ToList();
            int waiting = before.Count(r => double.Parse(r[wait], CultureInfo.InvariantCulture) > 0);
            Assert.True(before.Count > ShownFrom + 5, $"only {before.Count} frames before the art came");
            Assert.True(waiting == waitingFrames, $"{waiting} of {before.Count} frames waited for the art");
            using var bitmapShot = SKBitmap.Decode(shot);
            WindowRun.AssertColor(bitmapShot, 140, 140, (0, 200, 0), "the art, drawn once it came");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
