using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A small scene with the real overlay layer, reward view and audio controller built from
/// the shipped content: camera, language bus, localisation, UI manager with its popups,
/// reward view and audio. No game controller: what the overlay calls on it is skipped, and
/// the loading screen, which only the game's start-up ends, is put away at once.
/// </summary>
public sealed class UiScene : IDisposable
{
    private readonly TempFolder _data = new();

    public HeadlessHost Host { get; } = new(1080, 1920);
    public World World => Host.World;
    public UIManager Ui { get; }
    public EndGameView Reward { get; }
    public AudioController Audio { get; }
    public RecordingSoundBackend Sound { get; } = new();
    public List<long> Vibrations { get; } = new();
    public List<string> OpenedLinks { get; } = new();

    public UiScene(Action? seed = null)
    {
        World.MakeCurrent();
        seed?.Invoke();
        var host = GameHost.Of(World);
        host.Content = new ContentLoader(GameHarness.ContentRoot);
        host.DeviceLanguage = "en_GB.UTF-8";
        host.DataDirectory = _data.Path;
        host.Vibrate = ms => Vibrations.Add(ms);
        LinkOpener.Of(World).Open = url => OpenedLinks.Add(url);
        World.Assets.ContentRoot = GameHarness.ContentRoot;
        World.Audio.Backend = Sound;
        World.SortingLayers.Define("Default", "Doll", "Story", "UI");

        var camera = new SceneObject("Main Camera");
        camera.Placement.Position = new Vector3(0, 0, -10);
        camera.Attach<ViewCamera>();
        new SceneObject(nameof(LanguageEvent)).Attach<LanguageEvent>();
        new SceneObject(nameof(Localization)).Attach<Localization>();
        new SceneObject(nameof(FirebaseManager)).Attach<FirebaseManager>();
        new SceneObject(nameof(MediationManager)).Attach<MediationManager>();

        PopupBuilder.RegisterAll(World);
        Ui = PopupBuilder.BuildUIManager(World);
        Ui._loading!.Owner.SetActive(false);
        Audio = AudioBuilder.Build();
        Reward = RewardViewBuilder.Build(World);
        GameRandom.Seed(World, 7);
        Host.Step();
    }

    public SettingPopup Settings => Ui._settingPopup!;
    public RatingPopup Rating => Ui._ratingPopup!;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Tap(Component target) => Host.TapObject(target.Owner);

    public void Tap(SceneObject target) => Host.TapObject(target);

    /// <summary>Live toasts on screen.</summary>
    public int ToastCount => World.FindAll<Toast>().Count;

    public void Dispose()
    {
        World.Quit();
        _data.Dispose();
    }
}

/// <summary>Remembers every clip a sound source started, as a device would have heard them.</summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    private int _next;

    public List<(SoundClip Clip, float Volume, bool Loop)> Played { get; } = new();

    public bool IsReady => true;

    public int Play(SoundClip clip, SoundBus bus, float volume, bool loop)
    {
        Played.Add((clip, volume, loop));
        return ++_next;
    }

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) { }

    public void Update() { }
}
