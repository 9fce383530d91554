/*
 * Describes the command line as a table. Each entry in Options pairs a name and help text with a
 * function that takes the HostOptions read so far and answers a changed copy, so the settings
 * build up one option at a time. A function that gets a bad value throws OptionException with a
 * message for the player. Checks then look at the finished settings together with the names typed,
 * because a default value alone cannot show whether its option was given. Settle belongs after
 * them, since it may turn on Headless, which the --frame-stats check reads. Help prints its option
 * list from the same table.
 */
using System.Globalization;
using static Scrapbook.Desktop.OptionValues;

namespace Scrapbook.Desktop;

/// <summary>
/// The game's command line: every option with its help line and what it sets, the checks
/// between options, and the texts of --help and --version. A new option is one entry in
/// <see cref="Options"/> (and, when it depends on another, one entry in <see cref="Checks"/>).
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Feeds the usage line and the version text only. The folders and the log file take their name
    /// from UserPlaces.AppName, a separate constant, so changing this one moves no files.
    /// </summary>
    public const string Program = "scrapbook";
    /// <summary>
    /// Spells the program name out instead of using Program, so the two have to be changed
    /// together.
    /// </summary>
    public const string TryHelp = "Try 'scrapbook --help' for more information.";

    /// <summary>
    /// Each name stands twice in a valued entry, once as the option and once for the error message,
    /// and Checks repeats some of them, so a rename has to reach them all. The help of --after
    /// carries on the sentence begun by --screenshot, so those two stay next to each other. A new
    /// word for --lang or --ads also needs a case in GameHooks.Build: its switches turn an unknown
    /// language into null and an unknown ads mode into AdsMode.Test without complaint.
    /// </summary>
    public static readonly IReadOnlyList<OptionEntry> Options =
    [
        OptionEntry.Switch("--help", "show this help and exit", o => o with { ShowHelp = true }) with { Short = "-h" },
        OptionEntry.Switch("--version", "show the version and licence and exit", o => o with { ShowVersion = true }),
        OptionEntry.Valued("--data-dir", "DIR", "keep progress, log and art cache under DIR\n(DIR/data, DIR/state, DIR/cache)",
            (o, v) => o with { DataDir = NonEmpty("--data-dir", v, "a directory") }),
        OptionEntry.Valued("--lang", "en|ru", "speak this language for this run only\n(the language picked in the settings stays saved)",
            (o, v) => o with { Language = OneOf("--lang", v, "en", "ru") }),
        OptionEntry.Switch("--reset", "start fresh; the old progress is moved aside\nas a dated backup beside it", o => o with { Reset = true }),
        OptionEntry.Valued("--window-size", "WxH", $"window size in pixels (default {HostOptions.DefaultWidth}x{HostOptions.DefaultHeight},\nat least {HostOptions.MinWidth}x{HostOptions.MinHeight}); without it the window\nopens as it was last closed",
            (o, v) =>
            {
                // The flag is set besides the numbers because width and height have defaults:
                // asking for exactly the default size would otherwise look the same as giving no
                // size, and then the window opens as it was last closed.
                var (w, h) = Size("--window-size", v, HostOptions.MinWidth, HostOptions.MinHeight);
                return o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
            }),
        OptionEntry.Switch("--fullscreen", "start in full screen (F11 or Alt+Enter toggles)", o => o with { Fullscreen = true }),
        OptionEntry.Switch("--mute", "no sound", o => o with { Mute = true }),
        OptionEntry.Valued("--screenshot", "PATH", "save a PNG of the window to PATH ...",
            (o, v) => o with { ScreenshotPath = NonEmpty("--screenshot", v, "a file path") }),
        OptionEntry.Valued("--after", "SECONDS", "... once the game has run this long\n(paused or not)",
            (o, v) => o with { ScreenshotAfter = Seconds("--after", v) }),
        OptionEntry.Valued("--quit-after", "SECONDS", "quit cleanly once the game has run this long\n(paused or not)",
            (o, v) => o with { QuitAfter = Seconds("--quit-after", v) }),
        OptionEntry.Valued("--frame-stats", "FILE", "write each frame's work to FILE (CSV) and print\nits spread per scene at the end",
            (o, v) => o with { FrameStatsPath = NonEmpty("--frame-stats", v, "a file path") }),
        OptionEntry.Switch("--headless", "run the game without a window, at full speed", o => o with { Headless = true }),
        OptionEntry.Switch("--autoplay", "let the game play itself through the pointer", o => o with { Autoplay = true }),
        OptionEntry.Valued("--stories", "N", "with --autoplay: how many stories to play",
            (o, v) => o with { Stories = Count("--stories", v, 1) }),
        OptionEntry.Valued("--story", "N", "start inside story N (0 is the first), past\nthe diary",
            (o, v) => o with { Story = StoryNumber(v) }),
        OptionEntry.Valued("--monkey", "SEED", "random pointer input from SEED, checking the game\nevery frame (headless unless --window)",
            (o, v) => o with { MonkeySeed = Seed("--monkey", v) }),
        OptionEntry.Valued("--events", "N", "with --monkey: how many gestures (default 1000)",
            (o, v) => o with { MonkeyEvents = Count("--events", v, 1) }),
        OptionEntry.Switch("--window", "with --monkey: play in the window", o => o with { MonkeyWindow = true }),
        OptionEntry.Switch("--offline", "as if without network: remote values not fetched", o => o with { Offline = true }),
        OptionEntry.Valued("--consent-region", "REGION", "where the consent service places you:\neea (asks for consent) or other (the default)",
            (o, v) => o with { ConsentRegion = OneOf("--consent-region", v, "eea", "other") }),
        OptionEntry.Valued("--ads", "MODE", "test ads: test (the default: they fill), nofill,\nslow (loads take seconds) or none",
            (o, v) => o with { Ads = OneOf("--ads", v, "test", "nofill", "slow", "none") }),
        OptionEntry.Valued("--record", "FILE", "write the run's input, seed and options to FILE\nwhen the game quits",
            (o, v) => o with { RecordPath = NonEmpty("--record", v, "a file path") }),
        OptionEntry.Valued("--replay", "FILE", "play the input recorded in FILE again, from the\nprogress it started with (needs --data-dir)",
            (o, v) => o with { ReplayPath = NonEmpty("--replay", v, "a file path") }),
    ];

    /// <summary>Rules between options: each gets the options read and the names given, and answers an error or null.</summary>
    public static readonly IReadOnlyList<Func<HostOptions, ISet<string>, string?>> Checks =
    [
        (o, given) => o.ScreenshotPath is not null && !given.Contains("--after") ? "option '--screenshot' needs '--after SECONDS'" : null,
        (o, given) => given.Contains("--after") && o.ScreenshotPath is null ? "option '--after' only goes with '--screenshot PATH'" : null,
        (o, given) => given.Contains("--after") && o.QuitAfter is { } quit && o.ScreenshotAfter > quit
            ? $"option '--after' {o.ScreenshotAfter:0.###} is later than '--quit-after' {quit:0.###}: the screenshot would never be taken" : null,
        (o, _) => o.FrameStatsPath is not null && o.Headless ? "option '--frame-stats' needs the window (not '--headless')" : null,
        (o, _) => o.Stories is not null && !o.Autoplay ? "option '--stories' only goes with '--autoplay'" : null,
        (o, _) => o.MonkeyEvents is not null && o.MonkeySeed is null ? "option '--events' only goes with '--monkey SEED'" : null,
        (o, _) => o.MonkeyWindow && o.MonkeySeed is null ? "option '--window' only goes with '--monkey SEED'" : null,
        (o, _) => o.MonkeySeed is not null && o.Autoplay ? "options '--monkey' and '--autoplay' cannot play at once" : null,
        // A replay starts from the progress on its tape, so it must not overwrite the player's own.
        (o, _) => o.ReplayPath is not null && o.DataDir is null ? "option '--replay' needs '--data-dir DIR'" : null,
        (o, given) => o.ReplayPath is not null && given.FirstOrDefault(n => n is "--record" or "--autoplay" or "--monkey" or "--story") is { } other
            ? $"option '--replay' cannot go with '{other}': the tape holds the run's input and options" : null,
    ];

    /// <summary>What follows from the options read and checked: the random player runs headless unless asked for the window.</summary>
    public static HostOptions Settle(HostOptions o) => o.MonkeySeed is not null && !o.MonkeyWindow ? o with { Headless = true } : o;

    /// <summary>
    /// NumberStyles.None takes bare digits only, so "-1", "+1" and " 1" fail to parse and n cannot
    /// be negative; that is why only the upper end is compared. MAX_STORY_ID itself is accepted,
    /// and a number too big for an int gets the same error as a word. Passing here does not mean
    /// the story can be played: GameHooks.RefuseWhatCannotPlay decides that once the game is built.
    /// </summary>
    private static int StoryNumber(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= Scrapbook.Game.Configs.MAX_STORY_ID
            ? n
            : throw new OptionException($"option '--story' wants a story number from 0 to {Scrapbook.Game.Configs.MAX_STORY_ID}, got '{text}'");

    /// <summary>
    /// Unlike a story number, a seed may carry a sign, since the whole int range is valid: "-5"
    /// gives -5. Spaces, "1.5" and "3000000000", which overflows an int, are refused.
    /// </summary>
    private static int Seed(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? seed
            : throw new OptionException($"option '{option}' wants a whole number as its seed, got '{text}'");

    /// <summary>
    /// Put together anew at each read. The indentation of the closing quotes is stripped from every
    /// line, so no text line may start left of them. The paths are typed by hand and have to follow
    /// UserPlaces and FileLog.PreviousRun: with HOME=/home/u and no XDG variables, the log is
    /// /home/u/.local/state/scrapbook/scrapbook.log and the run before ends in ".1".
    /// </summary>
    public static string Help => $"""
        Usage: {Program} [OPTION]...
        A paper-doll dress-up game: cut out a doll, dress it up and play its story.

        Options:
        {OptionParser.OptionLines(Options)}

        Keys in the window: F11 or Alt+Enter full screen, F12 screenshot; Enter or
        Space presses the main button, Esc goes back or opens the settings, Left and
        Right turn pages. Every drag also works as two clicks: the item, then the doll.

        Files:
          progress      $XDG_DATA_HOME/scrapbook (default ~/.local/share/scrapbook)
          log           $XDG_STATE_HOME/scrapbook/scrapbook.log (default
                        ~/.local/state/scrapbook), the run before in scrapbook.log.1
          window place  $XDG_STATE_HOME/scrapbook/window.json
          art cache     $XDG_CACHE_HOME/scrapbook (default ~/.cache/scrapbook)
          screenshots   your pictures folder (xdg-user-dir PICTURES, else ~/Pictures)
        --data-dir DIR puts them under DIR/data, DIR/state and DIR/cache.

        Report problems on the game's issue tracker, with scrapbook.log attached.
        """;

    /// <summary>
    /// The caller supplies the version, so "1.2" gives "scrapbook 1.2" as the first line. The text
    /// ends without a line break, which is left to whoever prints it.
    /// </summary>
    public static string VersionText(string version) => $"""
        {Program} {version}
        Copyright (c) 2026 The Scrapbook developers
        MIT licence: free to use, change and share; there is no warranty. See LICENSE.
        """;
}
