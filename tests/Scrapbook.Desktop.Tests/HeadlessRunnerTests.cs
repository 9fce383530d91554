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
                Assert.Null(services.Text);
                w.Clock.Scale = timeScale;
                new SceneObject("counter").Attach<FrameCounter>();
            });
            var options = new HostOptions { Headless = true, QuitAfter = 1f };
            Assert.Equal(0, new HeadlessRunner(options, WindowRun.Places(dir), scene).Run());

            var saved = PreferenceFile.Open(Path.Combine(dir, "data")).Store;
            Assert.Equal(60, saved.GetInt("frames"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
