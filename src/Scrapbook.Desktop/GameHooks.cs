using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop;

/// <summary>
/// Plugs the game into the host: builds it into the world with the host's file places, and
/// for --autoplay reports the run's one summary line and its outcome as the exit code
/// (0 all stories played, 1 stuck, 2 a story or more stories asked for than can be played); for --monkey
/// its summary line, and 1 when it found an exception or a broken invariant.
/// </summary>
public sealed partial class GameHooks : IGameSetup
{
    public const int EXIT_STUCK = 1;
    public const int EXIT_TOO_MANY_STORIES = 2;

    /// <summary>What the program should exit with once the host has stopped.</summary>
    public int ExitCode { get; private set; }

    public void Build(World world, HostServices services)
    {
        var options = services.Options;
        string dataDir = services.Places.DataDir;
        int? seed = SeedFor(options);
        GameHost.Of(world).SavePicture = services.SavePicture;
        GameEntry.Build(world, new GameOptions
        {
            // The host already keeps the preferences there.
            ContentRoot = options.ContentRoot,
            DataDirectory = dataDir,
            Autoplay = options.Autoplay,
            Stories = options.Stories,
            ReadSoundFile = SoundFileReader.Read,
            Language = options.Language switch { "en" => Localization.ENGLISH, "ru" => Localization.RUSSIAN, _ => null },
            Offline = options.Offline,
            ConsentRegion = options.ConsentRegion == "eea" ? ConsentRegion.Eea : ConsentRegion.Other,
            Ads = options.Ads switch { "nofill" => AdsMode.NoFill, "slow" => AdsMode.Slow, "none" => AdsMode.None, _ => AdsMode.Test },
            StartStory = options.Story,
            AutoplayFinished = result => Finished(world, result, quit: options.Headless),
            MonkeySeed = options.MonkeySeed,
            MonkeyEvents = options.MonkeyEvents ?? GameOptions.DEFAULT_MONKEY_EVENTS,
            MonkeyFinished = result => MonkeyFinished(world, result, options.RecordPath),
            Seed = seed,
        });
        StartTape(world, services, seed);
        RefuseWhatCannotPlay(world, options.Autoplay ? options.Stories : null, options.Story);
    }

    /// <summary>The game's loading screen's pictures, its backdrop first.</summary>
    public Texture[] LoadingArt(string? contentRoot) => contentRoot is null ? [] : GameEntry.LoadingScreenArt(contentRoot);

    /// <summary>Refuses (and quits) when the story or the number of stories asked for cannot be played from here.</summary>
    private void RefuseWhatCannotPlay(World world, int? asked, int? start)
    {
        world.MakeCurrent();
        int left = GameEntry.StoriesLeft(world.Assets);
        string? refusal = null;
        if (start is { } story && left == 0)
            refusal = $"scrapbook: --story {story}: story {story} cannot be played (see the log)";
        else if (asked is not null && asked > left)
            refusal = left > 0
                ? $"scrapbook: --stories {asked}: only {left} can be played from story {UserData.CurrentStory}"
                : $"scrapbook: --stories {asked}: no playable story is left from story {UserData.CurrentStory}; start with a fresh --data-dir";
        if (refusal is null) return;
        Console.Error.WriteLine(refusal);
        ExitCode = EXIT_TOO_MANY_STORIES;
        world.Quit();
    }

    private void MonkeyFinished(World world, MonkeyResult result, string? tape)
    {
        Console.WriteLine(result.Summary);
        string replay = $"--monkey {result.Seed} --events {result.Events}" + (tape is null ? "" : $", or --replay {tape} --data-dir DIR");
        if (result.FirstFailure is not null)
            Console.WriteLine($"monkey: first failure at {result.FirstFailure}; replay with {replay}");
        else if (!result.Succeeded)
            Console.WriteLine($"monkey: exceptions logged (see the log); replay with {replay}");
        ExitCode = result.Succeeded ? 0 : EXIT_STUCK;
        world.Quit();
    }

    private void Finished(World world, AutoplayResult result, bool quit)
    {
        Console.WriteLine(result.Summary);
        if (result.StuckAt is not null) Console.Error.WriteLine($"scrapbook: autoplay stuck: {result.StuckAt}");
        ExitCode = result.Succeeded ? 0 : EXIT_STUCK;
        if (quit) world.Quit();
    }
}
