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
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>A PNG written once the run has lasted <see cref="ScreenshotAfter"/> seconds; a paused game counts too.</summary>
    public string? ScreenshotPath { get; init; }
    public float ScreenshotAfter { get; init; }
    /// <summary>Seconds of run time (a paused game counts too) after which the host quits cleanly; null runs until closed.</summary>
    public float? QuitAfter { get; init; }

    // Game options: the host only carries them to the game.
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public int? Stories { get; init; }
    /// <summary>Runs as if without network: the remote values are not fetched.</summary>
    public bool Offline { get; init; }
    /// <summary>"eea" makes the consent service ask for a form; null leaves the region that needs none.</summary>
    public string? ConsentRegion { get; init; }
    /// <summary>The story the game starts inside, numbered from 0.</summary>
    public int? Story { get; init; }
}
