using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>How a host wants the game started.</summary>
public sealed record GameOptions
{
    /// <summary>The "content" folder; looked for beside the program when null.</summary>
    public string? ContentRoot { get; init; }
    /// <summary>Folder for what the game writes besides its preferences (the analytics log); null writes nothing.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>The device's locale name; the machine's own when null.</summary>
    public string? DeviceLanguage { get; init; }
    /// <summary>The language of this run only, over the saved one (<see cref="Localization.ENGLISH"/> or <see cref="Localization.RUSSIAN"/>); null: none.</summary>
    public int? Language { get; init; }
    /// <summary>Reads replacement sound files of formats beyond WAV; null: WAV only.</summary>
    public Func<string, string, byte[], SoundClip>? ReadSoundFile { get; init; }
    public TimeProvider? Time { get; init; }
    /// <summary>Runs as if without network: remote values are not fetched.</summary>
    public bool Offline { get; init; }
    /// <summary>The region the consent service sees; the one that needs no form unless told.</summary>
    public ConsentRegion ConsentRegion { get; init; }
    /// <summary>How the simulated ad network behaves; none unless asked.</summary>
    public AdsMode Ads { get; init; }
    /// <summary>Lets the autoplayer play the game through the pointer.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Stories the autoplayer plays before it reports; null plays every story there is.</summary>
    public int? Stories { get; init; }
    /// <summary>The autoplayer clicks and presses keys instead of dragging and swiping.</summary>
    public bool AutoplayByClicks { get; init; }
    /// <summary>Starts inside this story (numbered from 0, as the story files are), past the diary; null starts as saved.</summary>
    public int? StartStory { get; init; }
    /// <summary>The autoplayer's report when it is done (finished or stuck).</summary>
    public Action<AutoplayResult>? AutoplayFinished { get; init; }
    /// <summary>Lets the seeded random player loose on the game; null: it does not play.</summary>
    public int? MonkeySeed { get; init; }
    /// <summary>Gestures the random player makes before it reports.</summary>
    public int MonkeyEvents { get; init; } = DEFAULT_MONKEY_EVENTS;
    /// <summary>The random player's report when its gestures are done.</summary>
    public Action<MonkeyResult>? MonkeyFinished { get; init; }
    /// <summary>Seeds the game's own dice before the scene is built, so the run can be played again; null: unseeded.</summary>
    public int? Seed { get; init; }

    public const int DEFAULT_MONKEY_EVENTS = 1000;
}

/// <summary>The one way in for every host: the window, the headless runner and the tests.</summary>
public static class GameEntry
{
    /// <summary>
    /// Sets up the world's content and builds the game's one scene into it. When the scene
    /// cannot be built (broken or missing content) the world shows a plain message instead,
    /// and the result is null.
    /// </summary>
    public static GameController? Build(World world, GameOptions options)
    {
        world.MakeCurrent();
        string? root = options.ContentRoot ?? ContentLoader.FindContentRoot(AppContext.BaseDirectory);
        if (root is null) Log.Error("the game's content folder was not found; the scene will be empty");
        var host = GameHost.Of(world);
        host.Content = new ContentLoader(root);
        host.DataDirectory = options.DataDirectory;
        if (options.Time is not null) host.Time = options.Time;
        host.Offline = options.Offline;
        host.ConsentRegion = options.ConsentRegion;
        host.Ads = options.Ads;
        if (options.DeviceLanguage is not null) host.DeviceLanguage = options.DeviceLanguage;
        host.RunLanguage = options.Language;
        if (options.ReadSoundFile is not null) host.ReadSoundFile = options.ReadSoundFile;
        if (root is not null) world.Assets.ContentRoot = root;

        // Seeded before the scene is built: building may already roll the dice.
        if ((options.Seed ?? options.MonkeySeed) is { } dice) GameRandom.Seed(world, dice);
        var game = TryBuildScene(world, root, options.StartStory);
        if (game is null) return null;
        game._startOnStory = options.StartStory is not null;
        BuildFirstStoriesAhead(world);
        new SceneObject(nameof(SaveFailureNotice)).Attach<SaveFailureNotice>();
        if (options.Autoplay)
        {
            var player = new SceneObject(nameof(Autoplayer)).Attach<Autoplayer>();
            player.Setup(options.Stories ?? StoriesLeftInLoop(world.Assets), options.AutoplayFinished, options.AutoplayByClicks);
        }
        if (options.MonkeySeed is { } seed)
        {
            new SceneObject(nameof(Monkey)).Attach<Monkey>().Setup(seed, options.MonkeyEvents, options.MonkeyFinished);
        }
        return game;
    }

    private static GameController? TryBuildScene(World world, string? root, int? startStory)
    {
        var before = world.Roots.ToHashSet();
        try
        {
            RegisterAssets(world);
            if (startStory is { } start)
            {
                UserData.CurrentStory = start;
                // A story is dressed on the chosen doll; a fresh start has none yet, so the first is taken.
                if (UserData.CurrentDoll < 0) UserData.CurrentDoll = 0;
            }
            return MainSceneBuilder.Build(world);
        }
        catch (Exception ex)
        {
            Log.Error($"the game cannot start from the content in {root ?? "(no content folder)"}: {ex.Message}");
            Log.Info($"where the scene could not be built: {ex}");
            // Half a scene would be a dead screen behind the message.
            foreach (var part in world.Roots.Where(r => !before.Contains(r)).ToList()) world.DestroyObjectNow(part);
            MessageScreen.Show(world, ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Builds now, while a host may still be opening its window, the templates of the stories the
    /// game's first step shows: the current story (played, or as its diary card) and the finished
    /// one beside it on its diary page. Otherwise that step reads their files and compiles the
    /// builders while the loading bar stands still. Building a template rolls no dice, so the
    /// game plays the same either way.
    /// </summary>
    private static void BuildFirstStoriesAhead(World world)
    {
        int current = UserData.CurrentStory;
        for (int id = current - current % 2; id <= current; id++)
        {
            string path = StoryBuilder.ResourcePath(id);
            if (!world.Assets.Has(path)) continue;
            try
            {
                world.Assets.Load<StoryController>(path);
            }
            catch (Exception ex)
            {
                // Left for the first step, which meets the same fault where it always has.
                Log.Info($"story {id.ToString(System.Globalization.CultureInfo.InvariantCulture)} could not be built ahead: {ex.Message}");
            }
        }
    }

    /// <summary>
    /// The loading screen's pictures, its backdrop over the whole screen first, read from the
    /// content alone: a host can load them while the game is still being built, and show the
    /// backdrop before the rest of the screen is up. Empty when the content lacks them.
    /// </summary>
    public static Texture[] LoadingScreenArt(string contentRoot)
    {
        OverlayUi ui;
        // Broken content is the build's to report, as it always has.
        try { ui = new OverlayUi(new AssetLibrary { ContentRoot = contentRoot }); }
        catch (InvalidOperationException) { return []; }
        var art = new List<Texture>();
        foreach (string key in LoadingBuilder.Art)
        {
            if (ui.Sprite(key)?.Texture is not { } texture) return key == LoadingBuilder.BACKGROUND_ART ? [] : [.. art];
            art.Add(texture);
        }
        return [.. art];
    }

    /// <summary>The resources the game loads by path once the scene runs.</summary>
    private static void RegisterAssets(World world)
    {
        StoryBuilder.RegisterAll(world.Assets);
        PopupBuilder.RegisterAll(world);
    }

    /// <summary>How many stories can be played one after another from the current one.</summary>
    public static int StoriesLeft(AssetLibrary assets) => StoryBuilder.PlayableFrom(assets, UserData.CurrentStory);

    /// <summary>The stories that can be played from the current one to the end of this loop.</summary>
    public static int StoriesLeftInLoop(AssetLibrary assets) =>
        Math.Min(StoriesLeft(assets), Configs.MAX_STORY_ID + 1 - UserData.CurrentStory);

    /// <summary>Shows or hides the level field (a developer's shortcut to any story).</summary>
    public static void ToggleDeveloperPanel(World world)
    {
        var field = MainSceneBuilder.LevelField(world);
        if (field is null) return;
        bool show = !field.Owner.ActiveSelf;
        field.Owner.SetActive(show);
        if (show) field.Focus();
        else field.Blur();
    }
}
