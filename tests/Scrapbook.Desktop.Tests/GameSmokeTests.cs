using System.Diagnostics;
using Scrapbook.Desktop.Tests.Window;
using SkiaSharp;

namespace Scrapbook.Desktop.Tests;

/// <summary>The real program with the game: headless autoplay, and the window under Xvfb from the loading screen through the lobby to the cutting sheet.</summary>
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
            var r = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", "1", "--data-dir", dir], timeoutMs: 60000);
            Assert.True(r.ExitCode == 0, r.Err);
            string last = r.Out.TrimEnd().Split('\n')[^1];
            Assert.Matches(@"^autoplay: finished 1 stories, coins 30, frames \d+, wall \d+\.\d s$", last);

            // Story 1, from where the first run left off.
            var second = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", "1", "--data-dir", dir], timeoutMs: 60000);
            Assert.True(second.ExitCode == 0, second.Err);
            Assert.Matches(@"^autoplay: finished 1 stories, coins 90, frames \d+, wall \d+\.\d s$", second.Out.TrimEnd().Split('\n')[^1]);

            // The last story that can be played, reached directly; after it none is left.
            int lastStory = PlayableStories() - 1;
            var final = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", "1", "--story", $"{lastStory}", "--data-dir", dir], timeoutMs: 60000);
            Assert.True(final.ExitCode == 0, final.Err);
            Assert.Matches(@"^autoplay: finished 1 stories, ", final.Out.TrimEnd().Split('\n')[^1]);

            // After the last story of a whole loop the next loop begins at story 0; before, nothing is left.
            var again = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", "1", "--data-dir", dir], timeoutMs: 60000);
            if (WholeLoopPlayable())
            {
                Assert.True(again.ExitCode == 0, again.Err);
                Assert.Matches(@"^autoplay: finished 1 stories, ", again.Out.TrimEnd().Split('\n')[^1]);
            }
            else
            {
                Assert.Equal(GameHooks.EXIT_TOO_MANY_STORIES, again.ExitCode);
                Assert.Contains("--stories 1", again.Err);
                Assert.Contains("no playable story is left", again.Err);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Headless_autoplay_of_eight_stories_from_a_fresh_start_finishes_every_one_that_can_be_played()
    {
        string dir = WindowRun.TempDir("autoplay");
        try
        {
            // Eight once stories 0 to 7 are all there; until then as many as there are.
            int stories = Math.Min(8, PlayableStories());
            var r = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", $"{stories}", "--data-dir", dir], timeoutMs: 240000);
            Assert.True(r.ExitCode == 0, r.Err);
            Assert.Matches($@"^autoplay: finished {stories} stories, coins \d+, frames \d+, wall \d+\.\d s$", r.Out.TrimEnd().Split('\n')[^1]);
            string log = File.ReadAllText(Path.Combine(dir, "state", "scrapbook.log"));
            for (int id = 0; id < stories; id++) Assert.Contains($"Finish_story_{id}", log);
            Assert.DoesNotContain("cannot be played", log);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_start_on_a_story_that_cannot_be_played_is_refused_with_exit_code_2()
    {
        string dir = WindowRun.TempDir("autoplay");
        try
        {
            // The first story that cannot be played; with a whole loop there, the number past the last one.
            int missing = PlayableStories();
            var r = ProgramRun.Start(["--ads", "none", "--headless", "--story", $"{missing}", "--data-dir", dir]);
            Assert.Equal(GameHooks.EXIT_TOO_MANY_STORIES, r.ExitCode);
            Assert.Contains(WholeLoopPlayable()
                ? $"'--story' wants a story number from 0 to {Scrapbook.Game.Configs.MAX_STORY_ID}"
                : $"--story {missing}: story {missing} cannot be played", r.Err);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>How many stories of the first loop can be played one after another from the first, with the content the program ships.</summary>
    private static int PlayableStories() => Math.Min(PlayableOnFromTheFirst(), Scrapbook.Game.Configs.MAX_STORY_ID + 1);

    /// <summary>True when every story of a loop is there, so autoplay can run on into later loops.</summary>
    private static bool WholeLoopPlayable() => PlayableOnFromTheFirst() == int.MaxValue;

    private static int PlayableOnFromTheFirst()
    {
        var assets = new Scrapbook.Engine.AssetLibrary
        {
            ContentRoot = Scrapbook.Game.ContentLoader.FindContentRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content"),
        };
        Scrapbook.Game.StoryBuilder.RegisterAll(assets);
        return Scrapbook.Game.StoryBuilder.PlayableFrom(assets, 0);
    }

    [Fact]
    public void Asking_for_more_stories_than_can_be_played_is_refused_with_exit_code_2_and_a_whole_loop_plays_on_into_the_next()
    {
        string dir = WindowRun.TempDir("autoplay");
        try
        {
            int asked = Scrapbook.Game.Configs.MAX_STORY_ID + 2;
            var r = ProgramRun.Start(["--ads", "none", "--headless", "--autoplay", "--stories", $"{asked}", "--data-dir", dir], timeoutMs: 300000);
            if (WholeLoopPlayable())
            {
                Assert.True(r.ExitCode == 0, r.Err);
                Assert.Matches($@"^autoplay: finished {asked} stories, ", r.Out.TrimEnd().Split('\n')[^1]);
            }
            else
            {
                Assert.Equal(GameHooks.EXIT_TOO_MANY_STORIES, r.ExitCode);
                Assert.Contains($"--stories {asked}", r.Err);
                Assert.DoesNotContain("autoplay: finished", r.Out);
            }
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
            using var lobby = Shot(dir, "lobby", after: 2.0f);
            WindowRun.AssertColor(lobby, 20, 300, Wall, "lobby wall", 10);
            WindowRun.AssertColor(lobby, 270, 330, Skin, "the centre doll's face", 14);
            Assert.True(Colours(lobby) > 50, "the lobby is not blank");

            using var cutting = ShotAfterPick(dir, clickX, clickY);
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

    [Fact]
    public void The_loading_screen_fades_over_the_lobby_drawn_from_one_still()
    {
        string dir = WindowRun.TempDir("smoke");
        try
        {
            // A first run fills the art cache: rasterised on a loaded machine, the lobby's art could
            // still be coming when the screen fades, and the lobby is then drawn live, as it should.
            var first = ProgramRun.Start(["--ads", "none", "--data-dir", Path.Combine(dir, "first"), "--mute", "--quit-after", "1"]);
            Assert.True(first.ExitCode == 0, first.Err);
            CopyDirectory(Path.Combine(dir, "first", "cache"), Path.Combine(dir, "data", "cache"));
            string stats = Path.Combine(dir, "frames.csv");
            var r = ProgramRun.Start(["--ads", "none", "--data-dir", Path.Combine(dir, "data"), "--mute", "--frame-stats", stats, "--quit-after", "2.5"]);
            Assert.True(r.ExitCode == 0, r.Err);
            var rows = File.ReadAllLines(stats);
            var head = rows[0].Split(',');
            int scene = Array.IndexOf(head, "scene"), screens = Array.IndexOf(head, "screens");
            var lobby = rows.Skip(1).Select(l => l.Split(',')).Where(c => c[scene] == "lobby")
                .Select(c => double.Parse(c[screens], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.NotEmpty(lobby);
            // Drawn layer by layer under the fading screen the lobby cost 2.33-2.39 screens a frame
            // of the fade; from its still, the still and the screen: 2.07.
            Assert.True(lobby.Max() < 2.2, $"a lobby frame drew {lobby.Max()} screens");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Starts the program on a fresh progress folder and saves a PNG of the window once it has run <paramref name="after"/> seconds.</summary>
    private static SKBitmap Shot(string dir, string name, float after)
    {
        string png = Path.Combine(dir, name + ".png");
        var r = ProgramRun.Start(["--ads", "none", "--data-dir", Path.Combine(dir, name), "--mute", "--screenshot", png, "--after", after.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--quit-after", (after + 0.2f).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        Assert.True(r.ExitCode == 0, r.Err);
        return SKBitmap.Decode(png) ?? throw new InvalidOperationException($"{png} does not decode");
    }

    /// <summary>
    /// Starts the program on a fresh progress folder, clicks a point of the lobby (press,
    /// 50 ms, release) until the game's log says a doll was picked, and 1.5 s later takes the
    /// window's picture with F12. The loading screen takes every tap while it is up and its
    /// length in wall time depends on how busy the machine is, so the clicks wait on the game.
    /// </summary>
    private static SKBitmap ShotAfterPick(string dir, int clickX, int clickY)
    {
        string data = Path.Combine(dir, "cutting");
        string home = Path.Combine(dir, "home");
        Directory.CreateDirectory(home);
        string log = Path.Combine(data, "state", "scrapbook.log");
        var clicker = Task.Run(() =>
        {
            string moved = Xdotool($"search --sync --name ^Scrapbook$ mousemove --window %1 {clickX} {clickY}");
            for (int i = 0; i < 40 && !Picked(log); i++)
            {
                Xdotool("mousedown 1");
                Thread.Sleep(50);
                Xdotool("mouseup 1");
                Thread.Sleep(250);
            }
            if (!Picked(log)) return "no doll was picked; " + moved;
            Thread.Sleep(1500);
            return Xdotool("search --name ^Scrapbook$ windowfocus --sync key F12");
        });
        var r = ProgramRun.Start(["--ads", "none", "--data-dir", data, "--mute", "--quit-after", "12"], env =>
        {
            env["HOME"] = home;
            env.Remove("XDG_PICTURES_DIR");
            env.Remove("XDG_CONFIG_HOME");
        });
        Assert.True(r.ExitCode == 0, r.Err);
        Assert.True(clicker.Wait(TimeSpan.FromSeconds(5)), "xdotool did not finish");
        string pictures = Path.Combine(home, "Pictures");
        var files = Directory.Exists(pictures) ? Directory.GetFiles(pictures) : [];
        Assert.True(files.Length == 1, $"pictures: {string.Join(", ", files)}; xdotool: {clicker.Result}");
        return SKBitmap.Decode(files[0]) ?? throw new InvalidOperationException($"{files[0]} does not decode");
    }

    private static bool Picked(string log)
    {
        if (!File.Exists(log)) return false;
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Contains("analytics event: Doll_choose_female_", StringComparison.Ordinal);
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
