using System.Globalization;

namespace Scrapbook.Desktop;

/// <summary>Outcome of reading the command line: options, or the reason they were refused.</summary>
public readonly record struct ParsedOptions(HostOptions? Options, string? Error)
{
    public bool Ok => Error is null;
}

/// <summary>Reads the command line. Accepts both "--name value" and "--name=value".</summary>
public static class OptionParser
{
    public const string Usage = """
        usage: scrapbook [options]
          --help                    show this help and exit
          --version                 show the version and exit
          --data-dir DIR            keep progress, log and art cache under DIR
                                    (DIR/data, DIR/state, DIR/cache)
          --window-size WxH         window size in pixels (default 540x960, at least 270x480)
          --fullscreen              start in full screen
          --mute                    no sound
          --screenshot PATH         save a PNG of the window to PATH ...
          --after SECONDS           ... once the game has run this long (paused or not)
          --quit-after SECONDS      quit cleanly once the game has run this long (paused or not)
          --headless                run the game without a window
          --autoplay                let the game play itself
          --stories N               number of stories to play with --autoplay
          --offline                 run as if without network (remote values are not fetched)
          --consent-region REGION   where the consent service places you: eea (asks for consent) or other
          --story N                 start inside story N (0 is the first), past the diary
        """;

    public static ParsedOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        bool sawAfter = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? error = null;
            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{name} needs a value";
                return "";
            }

            switch (name)
            {
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--data-dir":
                {
                    string dir = Value();
                    if (error is null && dir.Length == 0) error = "--data-dir needs a directory";
                    o = o with { DataDir = dir };
                    break;
                }
                case "--window-size":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!TryParseSize(v, out int w, out int h)) error = $"--window-size wants WxH, got '{v}'";
                    else if (w < HostOptions.MinWidth || h < HostOptions.MinHeight)
                        error = $"--window-size must be at least {HostOptions.MinWidth}x{HostOptions.MinHeight}, got {w}x{h}";
                    else o = o with { WindowWidth = w, WindowHeight = h };
                    break;
                }
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--screenshot":
                {
                    string path = Value();
                    if (error is null && path.Length == 0) error = "--screenshot needs a file path";
                    o = o with { ScreenshotPath = path };
                    break;
                }
                case "--after":
                    o = o with { ScreenshotAfter = Seconds(name, Value(), ref error) };
                    sawAfter = true;
                    break;
                case "--quit-after": o = o with { QuitAfter = Seconds(name, Value(), ref error) }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--stories":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        error = $"--stories wants a whole number of at least 1, got '{v}'";
                    else o = o with { Stories = n };
                    break;
                }
                case "--offline": o = o with { Offline = true }; break;
                case "--consent-region":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (v is not ("eea" or "other")) error = $"--consent-region wants eea or other, got '{v}'";
                    else o = o with { ConsentRegion = v };
                    break;
                }
                case "--story":
                {
                    string v = Value();
                    if (error is not null) break;
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > Scrapbook.Game.Configs.MAX_STORY_ID)
                        error = $"--story wants a story number from 0 to {Scrapbook.Game.Configs.MAX_STORY_ID}, got '{v}'";
                    else o = o with { Story = n };
                    break;
                }
                default:
                    error = arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'";
                    break;
            }
            if (error is not null) return new ParsedOptions(null, error);
        }

        if (o.ScreenshotPath is not null && !sawAfter) return new ParsedOptions(null, "--screenshot needs --after SECONDS");
        if (sawAfter && o.ScreenshotPath is null) return new ParsedOptions(null, "--after only goes with --screenshot PATH");
        return new ParsedOptions(o, null);
    }

    private static float Seconds(string name, string text, ref string? error)
    {
        if (error is not null) return 0;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0 && float.IsFinite(s))
            return s;
        error = $"{name} wants a number of seconds, got '{text}'";
        return 0;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height);
    }
}
