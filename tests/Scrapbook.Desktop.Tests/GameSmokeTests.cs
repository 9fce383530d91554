using System.Diagnostics;
using SkiaSharp;
using Scrapbook.Desktop.Tests.Window;

namespace Scrapbook.Desktop.Tests;

/// <summary>The real program with the game: headless autoplay, and the window under Xvfb from the lobby to the cutting sheet.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameSmokeTests
{
    private static readonly (int, int, int) Wall = (251, 238, 241);
    private static readonly (int, int, int) Cream = (251, 243, 228);
    private static readonly (int, int, int) Skin = (222, 165, 124);
    private static readonly (int, int, int) SheetTape = (191, 230, 207);

    [Fact]
    public void Headless_autoplay_plays_a_story_a_run_and_refuses_once_none_is_left()
    {
        string dir = WindowRun.TempDir("autoplay");
        try
        {
            var r = ProgramRun.Start(["--headless", "--autoplay", "--stories", "1", "--data-dir", dir], timeoutMs: 60000);
            Assert.True(r.ExitCode == 0, r.Err);
            string last = r.Out.TrimEnd().Split('\n')[^1];
            Assert.Matches(@"^autoplay: finished 1 stories, coins 30, frames \d+, wall \d+\.\d s$", last);

            // Story 1, from where the first run left off.
            var second = ProgramRun.Start(["--headless", "--autoplay", "--stories", "1", "--data-dir", dir], timeoutMs: 60000);
            Assert.True(second.ExitCode == 0, second.Err);
            Assert.Matches(@"^autoplay: finished 1 stories, coins 90, frames \d+, wall \d+\.\d s$", second.Out.TrimEnd().Split('\n')[^1]);

            var again = ProgramRun.Start(["--headless", "--autoplay", "--stories", "1", "--data-dir", dir], timeoutMs: 60000);
            Assert.Equal(GameHooks.EXIT_TOO_MANY_STORIES, again.ExitCode);
            Assert.Contains("--stories 1", again.Err);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Asking_for_more_stories_than_can_be_played_is_refused_with_exit_code_2()
    {
        string dir = WindowRun.TempDir("autoplay");
        try
        {
            var r = ProgramRun.Start(["--headless", "--autoplay", "--stories", "14", "--data-dir", dir]);
            Assert.Equal(GameHooks.EXIT_TOO_MANY_STORIES, r.ExitCode);
            Assert.Contains("--stories 14", r.Err);
            Assert.DoesNotContain("autoplay: finished", r.Out);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(270, 450)] // the centre doll's picture
    [InlineData(270, 665)] // the heart button under it
    public void The_window_shows_the_lobby_and_a_click_on_its_centre_doll_or_its_heart_brings_the_cutting_sheet(int clickX, int clickY)
    {
        string dir = WindowRun.TempDir("smoke");
        try
        {
            using var lobby = Shot(dir, "lobby", after: 1.0f, click: null);
            WindowRun.AssertColor(lobby, 20, 300, Wall, "lobby wall", 10);
            WindowRun.AssertColor(lobby, 270, 330, Skin, "the centre doll's face", 14);
            Assert.True(Colours(lobby) > 50, "the lobby is not blank");

            using var cutting = Shot(dir, "cutting", after: 3.0f, click: (clickX, clickY));
            WindowRun.AssertColor(cutting, 20, 300, Cream, "the lobby is gone", 10);
            Assert.True(InColumn(cutting, 270, 40, 260, SheetTape), "the sheet's taped top edge above the doll");
            Assert.True(InColumn(cutting, 270, 260, 480, Skin), "the doll printed on the sheet");
            Assert.True(Colours(cutting) > 50, "the cutting sheet is not blank");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Starts the program on a fresh progress folder; optionally clicks a window point (press, 50 ms, release).</summary>
    private static SKBitmap Shot(string dir, string name, float after, (int X, int Y)? click)
    {
        string data = Path.Combine(dir, name);
        string png = Path.Combine(dir, name + ".png");
        Task<string>? clicker = click is { } at
            ? Task.Run(() => Xdotool($"search --sync --name ^Scrapbook$ mousemove --window %1 {at.X} {at.Y} sleep 1.5 mousedown 1 sleep 0.05 mouseup 1"))
            : null;
        var r = ProgramRun.Start(["--data-dir", data, "--mute", "--screenshot", png, "--after", after.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--quit-after", (after + 0.2f).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(r.ExitCode == 0, r.Err);
        if (clicker is not null) Assert.True(clicker.Wait(TimeSpan.FromSeconds(10)), "xdotool did not finish");
        return SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} does not decode");
    }

    /// <summary>True when some pixel of column <paramref name="x"/> between the rows is close to the colour.</summary>
    private static bool InColumn(SKBitmap shot, int x, int fromY, int toY, (int R, int G, int B) colour, int tolerance = 14)
    {
        for (int y = fromY; y < toY; y++)
        {
            var c = shot.GetPixel(x, y);
            if (Math.Abs(c.Red - colour.R) <= tolerance && Math.Abs(c.Green - colour.G) <= tolerance && Math.Abs(c.Blue - colour.B) <= tolerance) return true;
        }
        return false;
    }

    private static int Colours(SKBitmap shot)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < shot.Height; y += 7)
            for (int x = 0; x < shot.Width; x += 7)
                seen.Add((uint)shot.GetPixel(x, y));
        return seen.Count;
    }

    private static string Xdotool(string args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args.Split(' ')) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(15000)) p.Kill();
        return output;
    }
}
