/*
 * Runs the headless host in-process on small fixture scenes and judges it by what it leaves
 * behind: the exit code, the saved preferences and the log. A component stores the current frame
 * number in the preferences on every frame, so reopening the preference file after the run tells
 * at which frame it ended. One test covers a normal timed end, the other a crash in the middle.
 */
using Scrapbook.Desktop;
using Scrapbook.Desktop.Tests.Window;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class HeadlessRunnerTests
{
    /// <summary>Counts its frames into the preferences, so the saved file shows how far the run went.</summary>
    private sealed class FrameCounter : Component
    {
        protected override void OnFrame() => World!.Preferences.SetInt("frames", World.Clock.FrameCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)] // the settings popup pauses the game this way
    public void Runs_fixed_steps_until_quit_after_counted_in_run_time_and_saves_progress_in_the_data_dir(float timeScale)
    {
        string dir = WindowRun.TempDir("headless");
        try
        {
            var scene = new FixtureScene((_, _) => { }, (w, services) =>
            {
                // Headless runs offer no text service, so scene code has to cope with null here.
                Assert.Null(services.Text);
                w.Clock.Scale = timeScale;
                new SceneObject("counter").Attach<FrameCounter>();
            });
            var options = new HostOptions { Headless = true, QuitAfter = 1f };
            Assert.Equal(0, new HeadlessRunner(options, WindowRun.Places(dir), scene).Run());

            var saved = PreferenceFile.Open(Path.Combine(dir, "data")).Store;
            // One second gives 60 steps at every time scale. Even at 0, where scaled time stands
            // still, frames are counted and the run ends.
            Assert.Equal(60, saved.GetInt("frames"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_crash_past_the_frames_error_handling_saves_progress_and_logs_the_stack_trace()
    {
        string dir = WindowRun.TempDir("crash");
        var lines = new List<string>();
        // The sink is static and shared, so the finally block puts the old one back for later
        // tests.
        var previous = Log.Sink;
        Log.Sink = (level, text) => { lock (lines) lines.Add($"[{level}] {text}"); };
        try
        {
            var scene = new FixtureScene((_, _) => { }, (w, _) =>
            {
                new SceneObject("counter").Attach<FrameCounter>();
                // Thrown from the Stepped event rather than from a component's OnFrame. The
                // counter has already stored frame 30 by then, as the saved value shows.
                w.Stepped += () =>
                {
                    if (w.Clock.FrameCount == 30) throw new InvalidOperationException("broken beyond repair");
                };
            });
            // Five seconds is far beyond frame 30, so only the crash can end this run.
            var options = new HostOptions { Headless = true, QuitAfter = 5f };

            Assert.Equal(CrashGuard.EXIT_CRASH, new HeadlessRunner(options, WindowRun.Places(dir), scene).Run());

            Assert.Equal(30, PreferenceFile.Open(Path.Combine(dir, "data")).Store.GetInt("frames"));
            // Workers may still be logging: read a copy taken under the lock.
            string[] logged;
            lock (lines) logged = lines.ToArray();
            var crash = Assert.Single(logged, l => l.Contains("crash in"));
            Assert.StartsWith("[Error]", crash);
            Assert.Contains("broken beyond repair", crash);
            // .NET starts stack trace lines this way, so the entry holds the trace and not just
            // the message.
            Assert.Contains("   at ", crash);
        }
        finally
        {
            Log.Sink = previous;
            Directory.Delete(dir, recursive: true);
        }
    }
}
