using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class OptionParserTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var p = OptionParser.Parse([]);
        Assert.True(p.Ok);
        Assert.Equal(new HostOptions(), p.Options);
        Assert.Equal((540, 960), (p.Options!.WindowWidth, p.Options.WindowHeight));
    }

    [Fact]
    public void Every_option_is_read()
    {
        var p = OptionParser.Parse(["--data-dir", "/tmp/x", "--window-size", "800x1200", "--fullscreen", "--mute",
            "--screenshot", "out.png", "--after", "2.5", "--quit-after=4", "--headless", "--autoplay", "--stories", "3", "--story", "5"]);
        Assert.True(p.Ok, p.Error);
        var o = p.Options!;
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal((800, 1200), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Mute && o.Headless && o.Autoplay);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(2.5f, o.ScreenshotAfter);
        Assert.Equal(4f, o.QuitAfter);
        Assert.Equal(3, o.Stories);
        Assert.Equal(5, o.Story);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(OptionParser.Parse([arg]).Options!.ShowHelp);

    [Fact]
    public void Version_is_recognised() => Assert.True(OptionParser.Parse(["--version"]).Options!.ShowVersion);

    [Theory]
    [InlineData("unknown option --frobnicate", "--frobnicate")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value", "--data-dir", "--mute")]
    [InlineData("--window-size wants WxH", "--window-size", "big")]
    [InlineData("--window-size wants WxH", "--window-size", "540x")]
    [InlineData("--window-size wants WxH", "--window-size", "-540x960")]
    [InlineData("at least 270x480", "--window-size", "200x960")]
    [InlineData("at least 270x480", "--window-size", "540x479")]
    [InlineData("--after wants a number of seconds", "--screenshot", "a.png", "--after", "soon")]
    [InlineData("--after wants a number of seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--quit-after wants a number of seconds", "--quit-after", "NaN")]
    [InlineData("--screenshot needs --after", "--screenshot", "a.png")]
    [InlineData("--after only goes with --screenshot", "--after", "1")]
    [InlineData("--stories wants a whole number", "--stories", "0")]
    [InlineData("--stories wants a whole number", "--stories", "two")]
    [InlineData("--consent-region wants eea or other", "--consent-region", "EU")]
    [InlineData("--consent-region needs a value", "--consent-region")]
    [InlineData("--story wants a story number from 0 to 13", "--story", "14")]
    [InlineData("--story wants a story number from 0 to 13", "--story", "-1")]
    [InlineData("--story wants a story number from 0 to 13", "--story", "first")]
    [InlineData("--story needs a value", "--story")]
    public void Bad_command_lines_are_refused_with_a_reason(string expected, params string[] args)
    {
        var p = OptionParser.Parse(args);
        Assert.False(p.Ok);
        Assert.Null(p.Options);
        Assert.Contains(expected, p.Error);
    }

    [Fact]
    public void Accepts_the_smallest_window_and_decimal_seconds_in_any_culture()
    {
        var p = OptionParser.Parse(["--window-size", "270X480", "--quit-after", "0.25"]);
        Assert.True(p.Ok, p.Error);
        Assert.Equal((270, 480), (p.Options!.WindowWidth, p.Options.WindowHeight));
        Assert.Equal(0.25f, p.Options.QuitAfter);
    }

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
}
