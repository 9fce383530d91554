/*
 * Sends a real mouse click through xdotool to a running window and checks that the press and the
 * release both reach the scene's handlers. Run blocks the test while the scene draws; from inside
 * that frame loop a starter component launches xdotool on a worker task. The recorder quits the
 * run on the release, so the recorded events are read only after Run has returned and the worker
 * has finished.
 */
using System.Diagnostics;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class QuickClickTests
{
    /// <summary>Writes down what the pointer reports, and ends the run once a release arrived.</summary>
    private sealed class Recorder : Component, IPressHandler, IReleaseHandler
    {
        public readonly List<(string What, Vector2 At, int Frame)> Events = new();

        public void OnPress(PointerEvent e) => Events.Add(("press", e.Position, World!.Clock.FrameCount));

        public void OnRelease(PointerEvent e)
        {
            Events.Add(("release", e.Position, World!.Clock.FrameCount));
            World!.Quit();
        }
    }

    /// <summary>Starts the clicks once the window has drawn a few frames, so a slow start cannot swallow them.</summary>
    private sealed class ClickWhenDrawing : Component
    {
        public Action? Start;

        protected override void OnFrame()
        {
            if (World!.Clock.FrameCount < 3 || Start is null) return;
            Start();
            // Clearing the field makes this fire once; otherwise each later frame would launch
            // another xdotool.
            Start = null;
        }
    }

    [Fact]
    public async Task A_press_and_release_ten_milliseconds_apart_both_arrive()
    {
        Recorder? recorder = null;
        Task clicker = Task.CompletedTask;
        string xdotoolOutput = "";
        var scene = new FixtureScene((_, _) => { }, (_, _) =>
        {
            var o = new SceneObject("Surface");
            o.Attach<PointerSurface>();
            recorder = o.Attach<Recorder>();
            // Xdotool blocks until its process ends, so it needs a worker: called directly in
            // OnFrame it would hold up the very frames that must see the click.
            o.Attach<ClickWhenDrawing>().Start = () => clicker = Task.Run(() => xdotoolOutput = Xdotool(
                "search --sync --name ^Scrapbook$ mousemove --window %1 270 480 sleep 0.3 mousedown 1 sleep 0.01 mouseup 1"));
        });

        string dir = WindowRun.TempDir("click");
        try
        {
            // If no release arrives, the run still ends after 15 seconds and the event count below
            // reports what was seen.
            var options = new HostOptions { Mute = true, QuitAfter = 15 };
            Assert.Equal(0, new DesktopHost(options, WindowRun.Places(dir), scene).Run());
            Assert.True(await Task.WhenAny(clicker, Task.Delay(TimeSpan.FromSeconds(10))) == clicker, "xdotool did not finish");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }

        Assert.True(recorder!.Events.Count == 2, $"events: {string.Join(", ", recorder.Events)}; xdotool: {xdotoolOutput}");
        Assert.Equal(["press", "release"], recorder.Events.Select(e => e.What));
        foreach (var e in recorder.Events)
        {
            Assert.InRange(e.At.X, 269, 271);
            Assert.InRange(e.At.Y, 479, 481);
        }
    }

    internal static string Xdotool(string args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Splitting on spaces means no single argument may contain one, quoted or not.
        foreach (var a in args.Split(' ')) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(10000)) p.Kill();
        return output;
    }
}
