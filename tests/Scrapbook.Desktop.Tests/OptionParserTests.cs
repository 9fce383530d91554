/*
 * Pins down the command line's contract: which arguments are accepted, what they leave in the
 * options, and which message refuses the rest. Each parsing test hands an argument array to
 * OptionParser.Parse and reads the result, where a success carries Options and a refusal carries
 * Error with Options null. Asserting Ok with the error as its message makes an unexpected refusal
 * explain itself in the test output. The help test instead walks the CommandLine.Options table, so
 * an option added there must also appear in the help text. No state is shared between the tests,
 * so their order does not matter.
 */
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var p = OptionParser.Parse([]);
        Assert.True(p.Ok);
        // Two separate instances are compared, so this relies on HostOptions having value
        // equality, and it covers defaults that no other line here names.
        Assert.Equal(new HostOptions(), p.Options);
        // The comparison above would still pass if a default changed on both sides; this fixes the
        // window size in numbers.
        Assert.Equal((540, 960), (p.Options!.WindowWidth, p.Options.WindowHeight));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Some of these options are valid only together: --stories needs --autoplay, --after needs
        // --screenshot, and 2.5 must not be later than the quit time of 4. Removing one of a pair
        // makes the whole line refused.
        var p = OptionParser.Parse(["--data-dir", "/tmp/x", "--window-size", "800x1200", "--fullscreen", "--mute",
            "--screenshot", "out.png", "--after", "2.5", "--quit-after=4", "--headless", "--autoplay", "--stories", "3",
            "--lang", "ru", "--reset", "--story", "5"]);
        Assert.True(p.Ok, p.Error);
        var o = p.Options!;
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((800, 1200), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Mute && o.Headless && o.Autoplay && o.Reset);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(2.5f, o.ScreenshotAfter);
        Assert.Equal(4f, o.QuitAfter);
        Assert.Equal(3, o.Stories);
        Assert.Equal("ru", o.Language);
        Assert.Equal(5, o.Story);
    }

    [Fact]
    public void Frame_statistics_go_to_the_file_named()
    {
        // Autoplay by itself keeps the window, which --frame-stats requires; adding --headless
        // here would be refused.
        var p = OptionParser.Parse(["--frame-stats", "frames.csv", "--autoplay"]);
        Assert.True(p.Ok, p.Error);
        Assert.Equal("frames.csv", p.Options!.FrameStatsPath);
    }

    // Each line: the arguments, then the data dir and language they should leave.
    [Theory]
    [InlineData("/d", null, "--data-dir=/d")]
    [InlineData("/d", null, "--data-dir", "/d")]
    [InlineData("a=b", null, "--data-dir=a=b")]
    [InlineData("/second", null, "--data-dir", "/first", "--data-dir=/second")]
    [InlineData(null, "en", "--lang=EN")]
    [InlineData(null, "ru", "--lang", "en", "--lang", "ru")]
    [InlineData("/d", "ru", "--lang=ru", "--data-dir", "/d", "--")]
    [InlineData("-x", null, "--data-dir", "-x")]
    public void Both_value_forms_repeats_and_the_end_of_options_are_read(string? dataDir, string? lang, params string[] args)
    {
        // Only the first '=' separates name from value, so --data-dir=a=b leaves a=b. The last
        // repeat wins, and language codes are lowered, EN to en. A separate value may begin with
        // one dash, as -x does, and a closing -- adds nothing.
        var p = OptionParser.Parse(args);
        Assert.True(p.Ok, p.Error);
        Assert.Equal((dataDir, lang), (p.Options!.DataDir, p.Options.Language));
    }

    /// <summary>
    /// Help comes back as a flag on non-null Options, so the caller has to look at ShowHelp before
    /// starting anything.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(OptionParser.Parse([arg]).Options!.ShowHelp);

    [Fact]
    public void Version_is_recognised() => Assert.True(OptionParser.Parse(["--version"]).Options!.ShowVersion);

    /// <summary>
    /// Each row gives a fragment of the message, then the arguments. An unknown option is named
    /// without its value, so --frob=1 is reported as --frob. After --, even a known option is a
    /// stray argument. A following word that starts with two dashes counts as a missing value,
    /// while -1 is taken as the value and then refused by its range. The rows on clashes with
    /// --replay also pass --data-dir, so that the clash is what remains to report.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--frobnicate'", "--frobnicate")]
    [InlineData("unknown option '--frob'", "--frob=1")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("unknown option '---mute'", "---mute")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("unexpected argument '-'", "-")]
    [InlineData("unexpected argument '--mute'", "--", "--mute")]
    [InlineData("unexpected argument 'file'", "--mute", "--", "file")]
    [InlineData("option '--mute' takes no value", "--mute=yes")]
    [InlineData("option '--data-dir' needs a value", "--data-dir")]
    [InlineData("option '--data-dir' needs a value", "--data-dir", "--mute")]
    [InlineData("option '--data-dir' needs a directory", "--data-dir=")]
    [InlineData("option '--window-size' wants WxH", "--window-size", "big")]
    [InlineData("option '--window-size' wants WxH", "--window-size", "540x")]
    [InlineData("option '--window-size' wants WxH", "--window-size", "-540x960")]
    [InlineData("at least 270x480", "--window-size", "200x960")]
    [InlineData("at least 270x480", "--window-size=540x479")]
    [InlineData("option '--after' wants a number of seconds", "--screenshot", "a.png", "--after", "soon")]
    [InlineData("option '--after' wants a number of seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("option '--quit-after' wants a number of seconds", "--quit-after", "NaN")]
    [InlineData("option '--screenshot' needs '--after", "--screenshot", "a.png")]
    [InlineData("option '--screenshot' needs a file path", "--screenshot=", "--after=1")]
    [InlineData("option '--after' only goes with '--screenshot", "--after", "1")]
    [InlineData("option '--stories' wants a whole number", "--stories", "0")]
    [InlineData("option '--stories' wants a whole number", "--stories", "two")]
    [InlineData("option '--lang' wants one of en, ru, got 'de'", "--lang", "de")]
    [InlineData("option '--lang' wants one of en, ru, got ''", "--lang=")]
    [InlineData("option '--consent-region' wants one of eea, other, got 'EU'", "--consent-region", "EU")]
    [InlineData("option '--consent-region' needs a value", "--consent-region")]
    [InlineData("option '--ads' wants one of test, nofill, slow, none, got 'off'", "--ads", "off")]
    [InlineData("option '--ads' needs a value", "--ads")]
    [InlineData("option '--story' wants a story number from 0 to 13", "--story", "14")]
    [InlineData("option '--story' wants a story number from 0 to 13", "--story", "-1")]
    [InlineData("option '--story' wants a story number from 0 to 13", "--story", "first")]
    [InlineData("option '--story' needs a value", "--story")]
    [InlineData("option '--data-dir' needs a directory", "--data-dir", "  ")]
    [InlineData("option '--stories' only goes with '--autoplay'", "--stories", "2")]
    [InlineData("is later than '--quit-after'", "--screenshot", "a.png", "--after", "5", "--quit-after", "4")]
    [InlineData("option '--monkey' wants a whole number", "--monkey", "x")]
    [InlineData("option '--events' wants a whole number", "--monkey", "1", "--events", "0")]
    [InlineData("option '--events' only goes with '--monkey", "--events", "5")]
    [InlineData("option '--window' only goes with '--monkey", "--window")]
    [InlineData("'--monkey' and '--autoplay'", "--monkey", "1", "--autoplay")]
    [InlineData("option '--replay' needs '--data-dir DIR'", "--replay", "a.tape")]
    [InlineData("option '--replay' cannot go with '--autoplay'", "--replay", "a.tape", "--data-dir", "/d", "--autoplay")]
    [InlineData("option '--replay' cannot go with '--record'", "--record", "b.tape", "--replay", "a.tape", "--data-dir", "/d")]
    [InlineData("option '--record' needs a file path", "--record=")]
    [InlineData("option '--frame-stats' needs a file path", "--frame-stats=")]
    [InlineData("option '--frame-stats' needs the window", "--frame-stats", "f.csv", "--headless")]
    public void Bad_command_lines_are_refused_with_a_reason(string expected, params string[] args)
    {
        var p = OptionParser.Parse(args);
        Assert.False(p.Ok);
        // A refused line leaves no half-read options for a caller to run with.
        Assert.Null(p.Options);
        Assert.Contains(expected, p.Error);
        // The reason has to stay on one line, even when it quotes the argument.
        Assert.DoesNotContain("\n", p.Error!);
    }

    [Theory]
    [InlineData(false, "--monkey", "-7", "--events", "40")]
    [InlineData(true, "--monkey", "-7", "--events", "40", "--window")]
    public void The_random_player_runs_headless_unless_asked_for_the_window(bool window, params string[] args)
    {
        // The seed may be negative, so -7 after --monkey is read as its value and not as an
        // unknown option. The event count must be at least 1.
        var p = OptionParser.Parse(args);
        Assert.True(p.Ok, p.Error);
        Assert.Equal((-7, 40), (p.Options!.MonkeySeed, p.Options.MonkeyEvents));
        // Headless is switched on by --monkey itself, as neither row passes --headless; --window
        // turns that off.
        Assert.Equal(!window, p.Options.Headless);
    }

    /// <summary>
    /// The limit is inclusive: 4 with a quit time of 4 passes, whereas 5 with 4 is refused.
    /// </summary>
    [Fact]
    public void A_screenshot_at_the_quit_time_is_allowed()
    {
        var p = OptionParser.Parse(["--screenshot", "a.png", "--after", "4", "--quit-after", "4"]);
        Assert.True(p.Ok, p.Error);
    }

    [Fact]
    public void Accepts_the_smallest_window_and_decimal_seconds_in_any_culture()
    {
        // 270 by 480 is exactly the minimum, where a height of 479 is refused, and the separator
        // may be a capital X.
        var p = OptionParser.Parse(["--window-size", "270X480", "--quit-after", "0.25"]);
        Assert.True(p.Ok, p.Error);
        Assert.Equal((270, 480), (p.Options!.WindowWidth, p.Options.WindowHeight));
        // 0.25 has an exact binary form, so the floats can be compared without a tolerance.
        Assert.Equal(0.25f, p.Options.QuitAfter);
    }

    [Fact]
    public void Help_lists_every_option_of_the_table_with_its_value()
    {
        // A flag must be followed by a space, so --window is not taken as listed merely because
        // --window-size is there.
        foreach (var entry in CommandLine.Options)
            Assert.Contains(entry.Name + (entry.Value is null ? " " : "=" + entry.Value), CommandLine.Help);
        // The loop looks up only each entry's Name, so the short form is checked separately.
        Assert.Contains("-h, --help", CommandLine.Help);
        Assert.All(CommandLine.Help.Split('\n'), line => Assert.True(line.Length <= 80, $"over 80 columns: {line}"));
    }

    /// <summary>
    /// The region stays null when it is not given, so "not asked for" remains distinct from both
    /// eea and other. Going offline does not alter it.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, null)]
    [InlineData(new[] { "--offline" }, true, null)]
    [InlineData(new[] { "--consent-region", "eea" }, false, "eea")]
    [InlineData(new[] { "--consent-region=other", "--offline" }, true, "other")]
    public void The_service_options_are_read(string[] args, bool offline, string? region)
    {
        var p = OptionParser.Parse(args);
        Assert.True(p.Ok, p.Error);
        Assert.Equal(offline, p.Options!.Offline);
        Assert.Equal(region, p.Options.ConsentRegion);
    }

    /// <summary>
    /// Unlike the region, the ad mode is filled in when absent, and --offline leaves a chosen mode
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "test")]
    [InlineData(new[] { "--ads", "nofill" }, "nofill")]
    [InlineData(new[] { "--ads=slow" }, "slow")]
    [InlineData(new[] { "--ads", "none", "--offline" }, "none")]
    public void The_ad_mode_is_read_and_test_ads_are_the_default(string[] args, string mode)
    {
        var p = OptionParser.Parse(args);
        Assert.True(p.Ok, p.Error);
        Assert.Equal(mode, p.Options!.Ads);
    }
}
