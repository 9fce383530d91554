using Scrapbook.Desktop;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>Runs the real host on a scene in this process and reads back its screenshot.</summary>
public static class WindowRun
{
    public static string TempDir(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"sb-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static UserPlaces Places(string dir) => UserPlaces.Resolve(dir).Places!;

    /// <summary>
    /// Runs xdotool once the program with this data dir has started the game in its window (its
    /// log says so): the window shows the loading backdrop first, and the game is built and started
    /// meanwhile, in a time that varies with the machine's load.
    /// </summary>
    public static Task<string> AfterFirstFrame(string dataDir, string xdotoolArgs) => Task.Run(() =>
    {
        string log = Path.Combine(dataDir, "state", "scrapbook.log");
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!Logged(log, "window: game started") && DateTime.UtcNow < until) Thread.Sleep(20);
        return QuickClickTests.Xdotool(xdotoolArgs);
    });

    private static bool Logged(string log, string text)
    {
        try
        {
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            return reader.ReadToEnd().Contains(text);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs the scene until a screenshot at 0.3 s of run time, then quits; returns the picture.
    /// The game's files go to <paramref name="dataDir"/> if given (the caller cleans up), else a throwaway folder.
    /// </summary>
    public static SKBitmap Screenshot(IGameSetup scene, int width = 540, int height = 960, string? dataDir = null)
    {
        string dir = dataDir ?? TempDir("shot");
        try
        {
            string png = Path.Combine(dir, "shot.png");
            var options = new HostOptions
            {
                WindowWidth = width, WindowHeight = height, Mute = true,
                ScreenshotPath = png, ScreenshotAfter = 0.3f, QuitAfter = 0.35f,
            };
            int code = new DesktopHost(options, Places(dir), scene).Run();
            Assert.Equal(0, code);
            Assert.True(File.Exists(png), "no screenshot was written");
            return SKBitmap.Decode(png) ?? throw new InvalidOperationException("screenshot does not decode");
        }
        finally
        {
            if (dataDir is null) Directory.Delete(dir, recursive: true);
        }
    }

    public static void AssertColor(SKBitmap shot, int x, int y, (int R, int G, int B) expected, string what, int tolerance = 4)
    {
        var c = shot.GetPixel(x, y);
        bool close = Math.Abs(c.Red - expected.R) <= tolerance && Math.Abs(c.Green - expected.G) <= tolerance && Math.Abs(c.Blue - expected.B) <= tolerance;
        Assert.True(close, $"{what}: pixel ({x},{y}) is ({c.Red},{c.Green},{c.Blue}), expected {expected}");
    }
}
