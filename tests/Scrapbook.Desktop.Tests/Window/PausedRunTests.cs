using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class PausedRunTests
{
    /// <summary>Ten seconds at 60 frames a second: far beyond the 0.35 s the run is asked to last.</summary>
    private const int GIVE_UP_FRAMES = 600;

    [Fact]
    public void A_paused_game_still_gets_its_screenshot_and_its_quit_on_time()
    {
        int frames = 0;
        var scene = new FixtureScene((w, list) =>
        {
            list.Background = Rgba.FromHex("#fbf3e4");
            // Ends a run whose timers never fire, so a fault fails here instead of hanging the suite.
            if (++frames >= GIVE_UP_FRAMES) w.Quit();
        }, (w, _) => w.Clock.Scale = 0f);

        using var shot = WindowRun.Screenshot(scene);

        Assert.True(frames < GIVE_UP_FRAMES, $"the run went on for {frames} frames");
        WindowRun.AssertColor(shot, 270, 480, (251, 243, 228), "the paused view");
    }
}
