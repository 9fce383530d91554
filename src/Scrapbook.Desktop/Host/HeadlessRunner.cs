using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Runs the game without a window: fixed 1/60 s steps as fast as they go, no drawing or
/// sound, until the game quits, a quit signal arrives, or --quit-after seconds of run time
/// have passed (paused or not).
/// </summary>
public sealed class HeadlessRunner
{
    public const float Step = 1f / 60f;

    private readonly HostOptions _options;
    private readonly UserPlaces _places;
    private readonly IGameSetup _setup;

    public HeadlessRunner(HostOptions options, UserPlaces places, IGameSetup setup)
    {
        _options = options;
        _places = places;
        _setup = setup;
    }

    public int Run()
    {
        using var signals = new QuitSignals();
        var world = new World();
        var preferences = PreferenceFile.UseFor(world, _places.DataDir);
        CrashGuard.Watch(preferences);
        world.SetScreenSize(1080, 1920);
        var services = new HostServices(_options, _places, text: null);
        try
        {
            _setup.Build(world, services);
            while (!world.HasQuit)
            {
                if (signals.Received is { } signal)
                {
                    Log.Info($"{signal} received: quitting");
                    break;
                }
                world.Step(Step);
                if (_options.ReplayPath is not null && world.Playback is null) break;
                if (_options.QuitAfter is { } limit && world.Clock.UnscaledTime >= limit) break;
            }
        }
        catch (Exception ex)
        {
            CrashGuard.Report(ex, "the game", preferences);
            return CrashGuard.EXIT_CRASH;
        }
        world.Quit();
        Log.Info(MemoryReport.Line());
        return services.ExitCode;
    }
}
