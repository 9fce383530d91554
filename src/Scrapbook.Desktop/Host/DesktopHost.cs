using System.Diagnostics;
using Raylib_cs;
using Scrapbook.Engine;
using Scrapbook.Game;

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
    private bool _fullscreenAsked;
    private bool _altWasDown;
    private WindowPlace? _windowed;
    // Raylib forgets a close request at its next poll, and the idle time polls many times a frame.
    private bool _closeAsked;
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
        RaylibLog.Install();
        // The window's class for desktops to match it with scrapbook.desktop: instance "scrapbook", class "Scrapbook" (the title).
        Libc.setenv("RESOURCE_NAME", UserPlaces.AppName, 0);
        // Nothing typed in the game needs compose sequences (only the developer's story number):
        // reading the locale's table of them, twice, was a third of the window's opening.
        // A table the player names stays theirs.
        Libc.setenv("XCOMPOSEFILE", "/dev/null", 0);
        var remembered = _options.WindowSizeGiven ? null : WindowPlace.Load(_places.StateDir);
        // Paths from the command line are read against the folder the game was started in;
        // raylib takes its working directory when the window opens.
        string? screenshot = _options.ScreenshotPath is null ? null : Path.GetFullPath(_options.ScreenshotPath);
        string? frameStats = _options.FrameStatsPath is null ? null : Path.GetFullPath(_options.FrameStatsPath);
        using var scratch = new ScratchDirectory();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The screen's size is known only once a window exists; sizes X cannot make at all
        // are held back until then.
        int askedW = Math.Min(remembered?.Width ?? _options.WindowWidth, WindowSize.FIRST_LIMIT);
        int askedH = Math.Min(remembered?.Height ?? _options.WindowHeight, WindowSize.FIRST_LIMIT);
        // The game needs no window to be built, nor the font to be looked up and rasterised, nor the
        // loading screen's art to be found and read: all go on while it opens, which the window
        // starts as soon as it can.
        var expected = ViewFit.For(askedW, askedH);
        var game = new GameStart(_options, _places, _setup, expected);
        FontStart? fontStart = null;
        var fontLookup = BackgroundStart.Run("font lookup", () => fontStart = FontStart.Prepare(FontFinder.Find()));
        var cache = new ArtCache(_places.CacheDir);
        // Disposed before the window closes: its textures live in the window's GL context.
        var textures = new TextureStore(cache) { Scale = expected.ArtScale };
        Scrapbook.Engine.Texture[] loadingArt = [];
        var loadingLookup = BackgroundStart.Run("loading art", () =>
        {
            loadingArt = LoadingArt();
            foreach (var texture in loadingArt) textures.Foresee(texture, soon: true);
        });
        Raylib.InitWindow(askedW, askedH, "Scrapbook");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("cannot open a window (is there a display? DISPLAY is '" + Environment.GetEnvironmentVariable("DISPLAY") + "')");
            game.WaitQuietly();
            fontLookup.Wait();
            loadingLookup.Wait();
            textures.Dispose();
            return 1;
        }
        try
        {
            if (remembered is not null) Restore(remembered);
            else ShowAtAskedSize();
            Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
            Raylib.SetTargetFPS(0);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (_options.Fullscreen || remembered?.Fullscreen == true) Raylib.ToggleBorderlessWindowed();
            // 2D only: flipped quads must not be culled.
            Rlgl.DisableBackfaceCulling();
            fontLookup.Wait();
            loadingLookup.Wait();
            return Loop(game, fontStart!, textures, cache, loadingArt.FirstOrDefault(), screenshot, frameStats);
        }
        finally
        {
            game.WaitQuietly();
            textures.Dispose();
            RememberPlace();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The scene's loading art, its backdrop first.</summary>
    private Scrapbook.Engine.Texture[] LoadingArt() => _setup.LoadingArt(_options.ContentRoot ?? ContentLoader.FindContentRoot(AppContext.BaseDirectory));

    /// <summary>Puts the window back as it was closed, kept on the current screen and within its size.</summary>
    private static void Restore(WindowPlace place)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h, position) = place.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), HostOptions.MinWidth, HostOptions.MinHeight);
        if ((w, h) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(w, h);
        if (position is { } p) Raylib.SetWindowPosition(p.X, p.Y);
    }

    private static bool InFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The windowed place, followed every frame so a close in full screen still remembers it.</summary>
    private void TrackPlace()
    {
        if (InFullscreen) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new WindowPlace((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void RememberPlace()
    {
        if (_windowed is null) return;
        (_windowed with { Fullscreen = InFullscreen }).Save(_places.StateDir);
    }


    /// <summary>Cuts a window larger than the screen down to it; a window that fits is left as it opened.</summary>
    private void ShowAtAskedSize()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSize.Fit(_options.WindowWidth, _options.WindowHeight, screenW, screenH);
        if ((w, h) == (_options.WindowWidth, _options.WindowHeight)) return;
        Log.Warning($"--window-size {_options.WindowWidth}x{_options.WindowHeight} is larger than the screen ({screenW}x{screenH}); using {w}x{h}");
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(Math.Max(0, (screenW - w) / 2), Math.Max(0, (screenH - h) / 2));
    }

    private int Loop(GameStart game, FontStart fontStart, TextureStore textures, ArtCache cache, Scrapbook.Engine.Texture? backdrop,
        string? screenshot, string? frameStats)
    {
        using var font = FontMetrics.Load(fontStart);
        using var renderer = new DrawListRenderer(textures, font);
        using var sound = new RaylibSoundBackend(_options.Mute);

        using var signals = new QuitSignals();
        var world = _world = game.World;
        var services = game.Services;
        var sampler = new PointerSampler(world.Input.Enqueue);
        var list = new DrawList();
        try
        {
            game.Renderer = renderer;
            var fit = CurrentFit();
            bool taped = _options.RecordPath is not null || _options.ReplayPath is not null;
            // The first step starts the whole game and takes a while: it runs on the build's thread
            // while the window shows the loading backdrop, and names the art and text sizes its
            // frame draws so they are being made before that frame.
            game.BeginFirstStep(w =>
            {
                w.Audio.Backend = sound;
                w.TextMeasurer = font;
                services.Text = font;
                w.SetScreenSize(fit.Width, fit.Height);
                w.Step(taped ? HeadlessRunner.Step : 1f / FramesPerSecond(w.Settings.TargetFrameRate));
                var first = new DrawList { Width = fit.Width, Height = fit.Height };
                if (services.DrawSource is { } source) source(w, first);
                else w.BuildDrawList(first);
                Foresee(first, textures, font);
            });
            using var stats = frameStats is null ? null : OpenStats(frameStats);
            // Closed meanwhile: the game's frames end at once, through their usual way out (progress saved).
            _closeAsked |= !ShowBackdrop(game, renderer, textures, backdrop, signals, stats);
            game.Wait();
            world.MakeCurrent();
            Log.Info($"window: game started, {SinceProcessStart():F0} ms after the process started");
            // Its first frame shows what it draws whole, as the window's first does (the backdrop hid nothing).
            textures.WaitForAllArtOnce();
            // Once the first frame's art is in, the workers are free for the other text sizes.
            font.MakeAheadAll();
            Frames(world, services, renderer, textures, sampler, list, signals, screenshot, cache, stats, firstStepDone: true);
            if (stats is not null)
                foreach (string line in stats.Summary().Append(MemoryReport.Line()))
                {
                    Console.WriteLine(line);
                    Log.Info(line);
                }
            else Log.Info(MemoryReport.Line());
        }
        catch (Exception ex)
        {
            CrashGuard.Report(ex, "the game", game.Preferences);
            return CrashGuard.EXIT_CRASH;
        }
        return services.ExitCode;
    }

    /// <summary>Asks for every picture and text size a draw list shows, from the build's thread.</summary>
    private static void Foresee(DrawList list, TextureStore textures, FontMetrics font)
    {
        foreach (var item in list.Items)
        {
            if (item.Kind == DrawKind.Text) font.MakeAhead(item.FontSize);
            else textures.Foresee(item.Texture, soon: false);
        }
        foreach (var mask in list.Masks) textures.Foresee(mask.Texture, soon: false);
    }

    /// <summary>
    /// Shows the loading screen's backdrop over the view, frame after frame, until the game is
    /// built and started: the window has something to show as soon as it opens. Nothing is read
    /// from the pointer or keys meanwhile (the world is the build's); false when the window was
    /// closed (a quit signal stays for the game's frames to meet).
    /// </summary>
    private static bool ShowBackdrop(GameStart game, DrawListRenderer renderer, TextureStore textures, Scrapbook.Engine.Texture? backdrop,
        QuitSignals signals, FrameStats? stats)
    {
        var clock = Stopwatch.StartNew();
        var list = new DrawList();
        bool logged = false;
        do
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            long start = Stopwatch.GetTimestamp();
            var paused = GC.GetTotalPauseDuration();
            var fit = CurrentFit();
            list.Clear();
            list.Width = fit.Width;
            list.Height = fit.Height;
            if (backdrop is not null)
                list.Items.Add(new DrawItem { Kind = DrawKind.Quad, Texture = backdrop, Size = new(fit.Width, fit.Height), Tint = Rgba.White, Mask = -1 });
            Raylib.BeginDrawing();
            renderer.Draw(list, fit, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            // The window's very first picture (it pays for compiling the drawing code and the renderer's
            // shaders) has no frame before it to hitch against: counted by the start-up time, not as a frame.
            if (!logged) Log.Info($"window: first frame drawn at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {SinceProcessStart():F0} ms after the process started");
            else
                stats?.Add(new FrameSample(0, "loading", 0, Stopwatch.GetElapsedTime(start).TotalMilliseconds, renderer.LastScreens,
                    renderer.LastTextureSwitches, textures.Loads, textures.HeldCount, textures.HeldBytes / 1048576.0, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds,
                    textures.WaitedMs));
            logged = true;
            textures.Loads = 0;
            textures.WaitedMs = 0;
            textures.EndFrame(worldOnThisThread: false);
            if (Raylib.WindowShouldClose()) return false;
            if (signals.Received is not null) return true;
            // Waits out the frame, starting the game's own frames as soon as they can come.
            double end = frameStart + 1.0 / 60;
            while (!game.Done && clock.Elapsed.TotalSeconds < end)
            {
                game.Window.RunPending();
                Thread.Sleep(1);
                Raylib.PollInputEvents();
                if (Raylib.WindowShouldClose()) return false;
                if (signals.Received is not null) return true;
            }
        }
        while (!game.Done);
        game.Window.RunPending();
        return true;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private static FrameStats? OpenStats(string path)
    {
        try
        {
            return new FrameStats(new StreamWriter(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"frame statistics: cannot write {path}: {ex.Message}");
            return null;
        }
    }

    private void Frames(World world, HostServices services, DrawListRenderer renderer, TextureStore textures, PointerSampler sampler, DrawList list,
        QuitSignals signals, string? screenshot, ArtCache cache, FrameStats? stats, bool firstStepDone)
    {
        ViewFit fit;

        var clock = Stopwatch.StartNew();
        double lastStep = 0;
        var focus = new Scrapbook.Game.AppFocus(world.SetFocus, Raylib.IsWindowFocused());
        bool screenshotPending = screenshot is not null;
        TrackPlace();
        // Read or rasterised on a worker; the window takes it on the first frame after it is ready.
        byte[]? iconPng = null;
        var icon = BackgroundStart.Run("window icon", () =>
            iconPng = WindowIcon.Prepare(_options.ContentRoot ?? ContentLoader.FindContentRoot(AppContext.BaseDirectory), new ArtCache(_places.CacheDir, "icon")));
        bool iconSet = false;

        while (!world.HasQuit)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            var paused = GC.GetTotalPauseDuration();
            if (_closeAsked || Raylib.WindowShouldClose()) break;
            if (signals.Received is { } signal)
            {
                Log.Info($"{signal} received: quitting");
                break;
            }

            if (_fullscreenAsked)
            {
                Raylib.ToggleBorderlessWindowed();
                _fullscreenAsked = false;
                Log.Info($"window: full screen {(InFullscreen ? "on" : "off")}");
            }
            TrackPlace();
            fit = CurrentFit();
            world.SetScreenSize(fit.Width, fit.Height);
            focus.Update(Raylib.IsWindowFocused(), frameStart);

            long engineStart = Stopwatch.GetTimestamp();
            // A tape holds frames, not times: recorded and replayed runs step at the headless pace.
            bool taped = _options.RecordPath is not null || _options.ReplayPath is not null;
            // The first step was made while the window showed the backdrop.
            if (!firstStepDone) world.Step(taped ? HeadlessRunner.Step : (float)(frameStart - lastStep));
            firstStepDone = false;
            lastStep = frameStart;

            list.Clear();
            list.Width = fit.Width;
            list.Height = fit.Height;
            if (services.DrawSource is { } source) source(world, list);
            else world.BuildDrawList(list);
            double engineMs = Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds;
            // A poll between the frame's two long stretches keeps a quick click out of a single poll.
            PollAndRead(sampler, fit);

            long backendStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(list, fit, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            double backendMs = Stopwatch.GetElapsedTime(backendStart).TotalMilliseconds;
            if (screenshotPending && world.Clock.UnscaledTime >= _options.ScreenshotAfter)
            {
                ScreenCapture.Save(screenshot!);
                screenshotPending = false;
            }
            while (services.TakeFrameSave() is { } framePath) ScreenCapture.Save(framePath);
            if (_screenshotAsked)
            {
                SaveUserScreenshot();
                _screenshotAsked = false;
            }
            long presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing(); // also polls input
            backendMs += Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds;
            if (stats is not null)
            {
                stats.Add(new FrameSample(world.Clock.UnscaledTime, ShownScene.Name(), engineMs, backendMs,
                    renderer.LastScreens, renderer.LastTextureSwitches, textures.Loads, textures.HeldCount, textures.HeldBytes / 1048576.0,
                    (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, textures.WaitedMs));
            }
            textures.Loads = 0;
            textures.WaitedMs = 0;
            textures.EndFrame();
            _closeAsked |= Raylib.WindowShouldClose();
            if (!iconSet && icon.Done)
            {
                icon.Wait();
                if (iconPng is not null) WindowIcon.Set(iconPng);
                iconSet = true;
            }
            ReadInput(sampler, fit);

            if (_options.QuitAfter is { } limit && world.Clock.UnscaledTime >= limit) break;
            Idle(clock, frameStart, world.Settings.TargetFrameRate, sampler, fit);
        }

        world.Quit();
        int dropped = cache.Trim(DateTime.UtcNow, ArtCache.UnusedFor, ArtCache.MaxBytes);
        if (dropped > 0) Log.Info($"art cache: {dropped} files not used lately dropped");
        double seconds = clock.Elapsed.TotalSeconds;
        Log.Info($"window closed after {world.Clock.FrameCount} frames in {seconds:F1} s ({world.Clock.FrameCount / Math.Max(seconds, 1e-3):F1} per second)");
    }

    private static ViewFit CurrentFit() => ViewFit.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Waits out the rest of the frame in small sleeps, reading the mouse after each.</summary>
    private void Idle(Stopwatch clock, double frameStart, int targetFps, PointerSampler sampler, ViewFit fit)
    {
        double frame = 1.0 / FramesPerSecond(targetFps);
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

    private static int FramesPerSecond(int target) => target > 0 ? target : 60;

    private void PollAndRead(PointerSampler sampler, ViewFit fit)
    {
        Raylib.PollInputEvents();
        _closeAsked |= Raylib.WindowShouldClose();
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
        // Alt counts as held when it was down at the last read or went down in this poll: a quick
        // chord can be released by the time its Enter is read.
        bool altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool alt = altDown || _altWasDown;
        _altWasDown = altDown;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: alt = true; break;
                case KeyboardKey.F12: _screenshotAsked = true; break;
                case KeyboardKey.F11: _fullscreenAsked = true; break;
                case KeyboardKey.Enter when alt: _fullscreenAsked = true; break;
                case KeyboardKey.Backspace: typing.Backspace(); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when typing.Focused is not null: typing.Submit(); break;
                // The rest go to the game, whose frames take them as the player's own moves.
                case KeyboardKey.Enter or KeyboardKey.KpEnter: _world.Keys.Enqueue(GameKey.Enter); break;
                case KeyboardKey.Space when typing.Focused is null: _world.Keys.Enqueue(GameKey.Space); break;
                case KeyboardKey.Escape: _world.Keys.Enqueue(GameKey.Escape); break;
                case KeyboardKey.Left: _world.Keys.Enqueue(GameKey.Left); break;
                case KeyboardKey.Right: _world.Keys.Enqueue(GameKey.Right); break;
                case KeyboardKey.F9: _world.Keys.Enqueue(GameKey.Developer); break;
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
        ScreenCapture.Save(PicturesDir.FreePath(dir, DateTime.Now));
    }
}
