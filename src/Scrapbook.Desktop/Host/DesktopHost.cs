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
    private bool _screenshotAsked;
    private World? _world;

    public DesktopHost(HostOptions options, UserPlaces places, IGameSetup setup)
    {
        _options = options;
        _places = places;
        _setup = setup;
    }

    /// <summary>Runs until the window closes, the game quits or --quit-after passes (run time, paused or not). Returns the exit code.</summary>
    public int Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Log.Error(problem);
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // our own log says what matters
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
        using var sound = new RaylibSoundBackend(_options.Mute);

        var world = _world = new World();
        PreferenceFile.UseFor(world, _places.DataDir); // progress, saved again when the world quits
        world.Audio.Backend = sound;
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

            world.Step((float)(frameStart - lastStep));
            lastStep = frameStart;

            list.Clear();
            list.Width = fit.Width;
            list.Height = fit.Height;
            if (services.DrawSource is { } source) source(world, list);
            else world.BuildDrawList(list);
            // A poll between the frame's two long stretches keeps a quick click out of a single poll.
            PollAndRead(sampler, fit);

            Raylib.BeginDrawing();
            renderer.Draw(list, fit, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (screenshotPending && world.Clock.UnscaledTime >= _options.ScreenshotAfter)
            {
                ScreenCapture.Save(_options.ScreenshotPath!);
                screenshotPending = false;
            }
            while (services.TakeFrameSave() is { } framePath) ScreenCapture.Save(framePath);
            if (_screenshotAsked)
            {
                SaveUserScreenshot();
                _screenshotAsked = false;
            }
            Raylib.EndDrawing(); // also polls input
            ReadInput(sampler, fit);

            if (_options.QuitAfter is { } limit && world.Clock.UnscaledTime >= limit) break;
            Idle(clock, frameStart, world.Settings.TargetFrameRate, sampler, fit);
        }

        world.Quit();
        double seconds = clock.Elapsed.TotalSeconds;
        Log.Info($"window closed after {world.Clock.FrameCount} frames in {seconds:F1} s ({world.Clock.FrameCount / Math.Max(seconds, 1e-3):F1} per second)");
        return services.ExitCode;
    }

    private static ViewFit CurrentFit() => ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Waits out the rest of the frame in small sleeps, reading the mouse after each.</summary>
    private void Idle(Stopwatch clock, double frameStart, int targetFps, PointerSampler sampler, ViewFit fit)
    {
        double frame = 1.0 / (targetFps > 0 ? targetFps : 60);
        double end = frameStart + frame;
        while (true)
        {
            double left = end - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            if (left > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            PollAndRead(sampler, fit);
        }
    }

    private void PollAndRead(PointerSampler sampler, ViewFit fit)
    {
        Raylib.PollInputEvents();
        ReadInput(sampler, fit);
    }

    /// <summary>
    /// Reads what the last poll brought. Keys come from raylib's queue of presses, which
    /// keeps a press even when its release arrived in the same poll.
    /// </summary>
    private void ReadInput(PointerSampler sampler, ViewFit fit)
    {
        sampler.Read(Raylib.IsMouseButtonDown(MouseButton.Left), fit.ToView(Raylib.GetMousePosition()), new(fit.Width, fit.Height));
        var typing = _world!.TextEntry;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.F12: _screenshotAsked = true; break;
                case KeyboardKey.Backspace: typing.Backspace(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: typing.Submit(); break;
            }
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typing.Type(char.ConvertFromUtf32(c));
    }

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
