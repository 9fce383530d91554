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

    [Fact]
    public void Runs_fixed_steps_until_quit_after_and_saves_progress_in_the_data_dir()
    {
        string dir = WindowRun.TempDir("headless");
        try
        {
            var scene = new FixtureScene((_, _) => { }, (w, services) =>
            {
                Assert.Null(services.Text);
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
