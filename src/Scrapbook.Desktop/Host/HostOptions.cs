namespace Scrapbook.Desktop;

/// <summary>What the command line asked for. Defaults are a plain windowed run.</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Moves data, state and cache under one directory.</summary>
    public string? DataDir { get; init; }
    /// <summary>"en" or "ru" for this run only; null keeps the saved or the system's language.</summary>
    public string? Language { get; init; }
    /// <summary>Moves the saved progress aside before the game starts.</summary>
    public bool Reset { get; init; }
    /// <summary>The content folder the program found (not an option); null: looked for beside the program.</summary>
    public string? ContentRoot { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    /// <summary>The size came from the command line, so the remembered window place is not used.</summary>
    public bool WindowSizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>A PNG written once the run has lasted <see cref="ScreenshotAfter"/> seconds; a paused game counts too.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfter { get; init; }
    /// <summary>Seconds of run time (a paused game counts too) after which the host quits cleanly; null runs until closed.</summary>
    public float? QuitAfter { get; init; }
    /// <summary>A CSV of every frame's work is written here, and a summary per scene printed at the end.</summary>
    public string? FrameStatsPath { get; init; }

    // Game options: the host only carries them to the game.
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public int? Stories { get; init; }
    /// <summary>Runs as if without network: the remote values are not fetched.</summary>
    public bool Offline { get; init; }
    /// <summary>"eea" makes the consent service ask for a form; null leaves the region that needs none.</summary>
    public string? ConsentRegion { get; init; }
    /// <summary>The simulated ad network: test (fills), nofill, slow or none.</summary>
    public string Ads { get; init; } = "test";
    /// <summary>The story the game starts inside, numbered from 0.</summary>
    public int? Story { get; init; }
    /// <summary>Seed of the random player (--monkey); null when it does not play.</summary>
    public int? MonkeySeed { get; init; }
    /// <summary>Gestures the random player makes before it reports (--events); null for its default.</summary>
    public int? MonkeyEvents { get; init; }
    /// <summary>The random player plays in the window instead of headless.</summary>
    public bool MonkeyWindow { get; init; }
    /// <summary>Where the run's input tape is written when the game quits (--record).</summary>
    public string? RecordPath { get; init; }
    /// <summary>The input tape the run plays back instead of the player's input (--replay).</summary>
    public string? ReplayPath { get; init; }
}
