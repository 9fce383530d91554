using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The whole game on a headless host: the real scene from <see cref="GameEntry"/>, the
/// shipped content, preferences kept in a throwaway folder (or a given one, to start the
/// game again on the same progress), fixed 60 Hz frames and a scripted pointer.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public static readonly string ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content folder not found");

    /// <summary>The wall clock the game sees; it only moves when a test moves it.</summary>
    public static readonly DateTimeOffset StartTime = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TempFolder? _ownFolder;
    private readonly bool _autoplay;
    private readonly int? _stories;
    private readonly bool _waitForLoading;
    private readonly bool _offline;
    private readonly ConsentRegion _consentRegion;
    private readonly Action<GameController>? _beforeFirstFrame;
    private readonly string _contentRoot;
    private readonly int? _startStory;

    public string DataDirectory { get; }
    private readonly AdsMode _ads;
    public HeadlessHost Host { get; private set; } = null!;
    public World World => Host.World;
    /// <summary>The game's controller; null only when the scene could not be built (a message screen is up).</summary>
    public GameController Game { get; private set; } = null!;
    public FixedTime Time { get; } = new(StartTime);
    public AutoplayResult? AutoplayResult { get; private set; }

    /// <param name="seed">Runs with the new world current before the scene is built: set preferences here.</param>
    /// <param name="dataDirectory">Keep progress there; a fresh temp folder (removed at the end) when null.</param>
    /// <param name="beforeFirstFrame">Runs once the scene is built, before its first frame.</param>
    /// <param name="waitForLoading">Start the test once the loading screen has gone, as a player would; false starts it on the first frame.</param>
    /// <param name="contentRoot">Another content folder than the shipped one (a story broken on purpose, say).</param>
    public GameHarness(Action? seed = null, string? dataDirectory = null, bool autoplay = false, int? stories = null,
        bool waitForLoading = true, bool offline = false, ConsentRegion consentRegion = ConsentRegion.Other,
        Action<GameController>? beforeFirstFrame = null, string? contentRoot = null, int? startStory = null,
        AdsMode ads = AdsMode.None)
    {
        _ads = ads;
        _beforeFirstFrame = beforeFirstFrame;
        _autoplay = autoplay;
        _contentRoot = contentRoot ?? ContentRoot;
        _startStory = startStory;
        _stories = stories;
        _waitForLoading = waitForLoading;
        _offline = offline;
        _consentRegion = consentRegion;
        if (dataDirectory is null)
        {
            _ownFolder = new TempFolder();
            dataDirectory = _ownFolder.Path;
        }
        DataDirectory = dataDirectory;
        Start(seed);
    }

    /// <summary>Quits the running game (its preferences are saved) and starts a new one on the same folder.</summary>
    public void Restart(Action? seed = null)
    {
        World.Quit();
        Start(seed);
    }

    private void Start(Action? seed)
    {
        Host = new HeadlessHost(1080, 1920, DataDirectory);
        World.MakeCurrent();
        seed?.Invoke();
        Game = GameEntry.Build(World, new GameOptions
        {
            ContentRoot = _contentRoot,
            StartStory = _startStory,
            DataDirectory = DataDirectory,
            DeviceLanguage = "en_GB.UTF-8",
            Time = Time,
            Autoplay = _autoplay,
            Stories = _stories,
            Offline = _offline,
            ConsentRegion = _consentRegion,
            Ads = _ads,
            AutoplayFinished = result => AutoplayResult = result,
        })!;
        GameRandom.Seed(World, 20260301);
        _beforeFirstFrame?.Invoke(Game);
        Host.Step();
        // A game that could not be built shows its message screen: there is no loading screen to wait for.
        if (_waitForLoading && Game is not null) WaitFor(() => !IsShown(Loading), 15f, "the loading screen to go");
    }

    /// <summary>The loading screen of the running game.</summary>
    public LoadingScene Loading => UIManager.Instance!._loading!;

    public void Step() => Host.Step();

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Runs until <paramref name="condition"/> holds; fails the test naming <paramref name="what"/> on time-out.</summary>
    public void WaitFor(Func<bool> condition, float maxSeconds, string what) =>
        Assert.True(Host.RunUntil(condition, maxSeconds), $"timed out after {maxSeconds} s waiting for {what}");

    public void Tap(SceneObject target) => Host.TapObject(target);

    public void TapWorld(Vector3 world) => Host.TapWorld(world);

    public Vector2 ScreenOf(Vector3 world) => Host.WorldToScreen(world);

    public void PointerDown(Vector3 world) => Host.PointerDown(Host.WorldToScreen(world));

    /// <summary>Moves a held pointer to a world point (through the camera as it is now) and runs a frame.</summary>
    public void PointerMove(Vector3 world) => Host.PointerMove(Host.WorldToScreen(world));

    public void PointerUp(Vector3 world) => Host.PointerUp(Host.WorldToScreen(world));

    /// <summary>Names of the analytics events the game has written so far, in order.</summary>
    public List<string> AnalyticsEvents()
    {
        string file = Path.Combine(DataDirectory, AnalyticsLog.FILE_NAME);
        if (!File.Exists(file)) return new();
        return File.ReadAllLines(file)
            .Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("event").GetString() ?? "")
            .ToList();
    }

    public bool IsShown(EngineObject? o) => o switch
    {
        SceneObject obj => obj && obj.ActiveInHierarchy,
        Component c => c && c.Owner.ActiveInHierarchy,
        _ => false,
    };

    public void Dispose()
    {
        if (!World.HasQuit) World.Quit();
        _ownFolder?.Dispose();
    }
}
