using System.Diagnostics;
using Raylib_cs;
using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Runs the game in a window: opens it, builds the scene through the game's setup, then
/// steps the world, draws its draw list into a centred 9:16 view and paces the frames
/// itself, reading the mouse during the idle time between frames.
/// </summary>
public sealed class DesktopHost
{
    private readonly HostOptions _options;
    private readonly UserPlaces _places;
    private readonly IGameSetup _setup;

    public DesktopHost(HostOptions options, UserPlaces places, IGameSetup setup)
    {
        _options = options;
        _places = places;
        _setup = setup;
    }

    /// <summary>Runs until the window closes, the game quits or --quit-after passes. Returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, "Scrapbook");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open a window (is there a display? DISPLAY is '" + Environment.GetEnvironmentVariable("DISPLAY") + "')");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
            Raylib.SetTargetFPS(0);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (_options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            // 2D only: flipped quads must not be culled.
            Rlgl.DisableBackfaceCulling();
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        using var font = FontMetrics.Load();
        using var textures = new TextureStore(new ArtCache(_places.CacheDir));
        using var renderer = new DrawListRenderer(textures, font);
        using var audio = new AudioOutput(_options.Mute);

        var world = new World();
        world.TextMeasurer = font;
        var services = new HostServices(_options, _places, font);
        var sampler = new PointerSampler(world.Input.Enqueue);
        var list = new DrawList();
        var fit = CurrentFit();
        world.SetScreenSize(fit.Width, fit.Height);
        _setup.Build(world, services);

        var clock = Stopwatch.StartNew();
        double lastStep = 0;
        bool focused = Raylib.IsWindowFocused();
        bool screenshotPending = _options.ScreenshotPath is not null;

        while (!world.HasQuit)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            if (Raylib.WindowShouldClose()) break;

            fit = CurrentFit();
            world.SetScreenSize(fit.Width, fit.Height);
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) world.SetFocus(focused = nowFocused);
            bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);

            world.Step((float)(frameStart - lastStep));
            lastStep = frameStart;

            list.Clear();
            list.Width = fit.Width;
            list.Height = fit.Height;
            if (services.DrawSource is { } source) source(world, list);
            else world.BuildDrawList(list);

            Raylib.BeginDrawing();
            renderer.Draw(list, fit, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (screenshotPending && world.Clock.Time >= _options.ScreenshotAfter)
            {
                ScreenCapture.Save(_options.ScreenshotPath!);
                screenshotPending = false;
            }
            if (f12) SaveUserScreenshot();
            Raylib.EndDrawing(); // also polls input
            ReadPointer(sampler, fit);

            if (_options.QuitAfter is { } limit && world.Clock.Time >= limit) break;
            Idle(clock, frameStart, world.Settings.TargetFrameRate, sampler, fit);
        }

        world.Quit();
        return 0;
    }

    private static ViewFit CurrentFit() => ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Waits out the rest of the frame in small sleeps, reading the mouse after each.</summary>
    private static void Idle(Stopwatch clock, double frameStart, int targetFps, PointerSampler sampler, ViewFit fit)
    {
        double frame = 1.0 / (targetFps > 0 ? targetFps : 60);
        double end = frameStart + frame;
        while (true)
        {
            double left = end - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            ReadPointer(sampler, fit);
        }
    }

    private static void ReadPointer(PointerSampler sampler, ViewFit fit) =>
        sampler.Read(Raylib.IsMouseButtonDown(MouseButton.Left), fit.ToView(Raylib.GetMousePosition()), new(fit.Width, fit.Height));

    private static void SaveUserScreenshot()
    {
        string? dir = PicturesDir.Find();
        if (dir is null)
        {
            Log.Warning("screenshot: no pictures folder (HOME is not set)");
            return;
        }
        ScreenCapture.Save(Path.Combine(dir, PicturesDir.ScreenshotName(DateTime.Now)));
    }
}
