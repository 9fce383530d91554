using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// The window's world with its stored progress, and the game built into it on a thread of
/// its own, started before the window opens. The world's first step (which starts the whole
/// game: 40 ms and more) runs there too, once the window has handed over what it needs
/// (<see cref="BeginFirstStep"/>), while the window shows the loading backdrop. The world is
/// handed to the frame loop once <see cref="Wait"/> has returned; until then only the build touches it.
/// </summary>
internal sealed class GameStart
{
    private readonly BackgroundStart _build;

    public GameStart(HostOptions options, UserPlaces places, IGameSetup setup, ViewFit expected)
    {
        World = new World();
        Services = new HostServices(options, places, text: null);
        // Pictures are drawn with the window's GL context, on its thread, even when the first step asks.
        Services.SavePicture = (picture, stem) => Window.Run(() => Renderer is { } renderer ? PictureWriter.Save(renderer, picture, Services.PicturesFolder, stem) : null);
        // The size the window is asked for; the frame loop follows the one it really got.
        World.SetScreenSize(expected.Width, expected.Height);
        var world = World;
        _build = BackgroundStart.Run("game build", () =>
        {
            world.MakeCurrent();
            Preferences = PreferenceFile.UseFor(world, places.DataDir); // progress, saved again when the world quits
            CrashGuard.Watch(Preferences);
            setup.Build(world, Services);
            // The window never opened (null): nothing is to be started.
            if (_firstStep.Task.GetAwaiter().GetResult() is { } step && !world.HasQuit) step(world);
        });
    }

    private readonly TaskCompletionSource<Action<World>?> _firstStep = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Lets the build thread, once the game is built, run <paramref name="step"/> (the world's first step); null: none.</summary>
    public void BeginFirstStep(Action<World>? step) => _firstStep.TrySetResult(step);

    /// <summary>The build and its first step are over: <see cref="Wait"/> would not block.</summary>
    public bool Done => _build.Done;

    public World World { get; }
    /// <summary>The window's thread (the one that made this), for work the build's thread needs done there.</summary>
    public WindowThread Window { get; } = new();
    /// <summary>The stored progress; null until the build has read it.</summary>
    public PreferenceFile? Preferences { get; private set; }
    public HostServices Services { get; }
    /// <summary>Draws saved pictures; set once the window has one.</summary>
    public DrawListRenderer? Renderer { get; set; }

    /// <summary>Waits for the build, doing meanwhile what it asks of the window's thread; throws what it threw.</summary>
    public void Wait()
    {
        while (!_build.Done)
        {
            Window.RunPending();
            Thread.Sleep(1);
        }
        Window.RunPending();
        _build.Wait();
    }

    /// <summary>Waits for the build when the window never opened: what it threw no longer matters.</summary>
    public void WaitQuietly()
    {
        BeginFirstStep(null);
        try
        {
            _build.Wait();
        }
        catch (Exception ex)
        {
            Log.Info($"the game's build ended with {ex.GetType().Name} while the window could not open");
        }
    }
}
