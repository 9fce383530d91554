/*
 * Checks how UserPlaces.Resolve turns an optional data directory and an environment lookup into
 * data, state and cache directories, or into an error. The lookup comes from Env instead of the
 * process environment, so the variables set on the machine play no part. Results are compared as
 * whole UserPlaces values, so one wrong directory fails the test.
 */
using Scrapbook.Desktop;

namespace Scrapbook.Desktop.Tests;

public class UserPlacesTests
{
    /// <summary>
    /// A name not listed gives null, like an unset variable, while a listed empty value stays an
    /// empty string. A name listed twice makes ToDictionary throw.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars)
    {
        var d = vars.ToDictionary(v => v.Key, v => v.Value);
        return k => d.TryGetValue(k, out var v) ? v : null;
    }

    [Fact]
    public void Home_alone_gives_the_usual_places()
    {
        var (places, error) = UserPlaces.Resolve(null, Env(("HOME", "/home/ann")));
        Assert.Null(error);
        Assert.Equal(new UserPlaces("/home/ann/.local/share/scrapbook", "/home/ann/.local/state/scrapbook", "/home/ann/.cache/scrapbook"), places);
        Assert.Equal("/home/ann/.local/state/scrapbook/scrapbook.log", places!.LogFile);
    }

    [Fact]
    public void Xdg_variables_win_over_home_and_relative_ones_are_ignored()
    {
        // Three rules in one call: the absolute value replaces the default under HOME, while the
        // relative and the empty one both fall back to it.
        var (places, _) = UserPlaces.Resolve(null, Env(("HOME", "/home/ann"), ("XDG_DATA_HOME", "/d"),
            ("XDG_STATE_HOME", "relative/state"), ("XDG_CACHE_HOME", "")));
        Assert.Equal(new UserPlaces("/d/scrapbook", "/home/ann/.local/state/scrapbook", "/home/ann/.cache/scrapbook"), places);
    }

    [Fact]
    public void All_three_xdg_variables_do_without_home()
    {
        var (places, error) = UserPlaces.Resolve(null, Env(("XDG_DATA_HOME", "/d"), ("XDG_STATE_HOME", "/s"), ("XDG_CACHE_HOME", "/c")));
        Assert.Null(error);
        Assert.Equal(new UserPlaces("/d/scrapbook", "/s/scrapbook", "/c/scrapbook"), places);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not/absolute")]
    public void Without_a_usable_home_or_a_full_set_of_xdg_places_it_fails_clearly(string? home)
    {
        // Only the data directory is settled here; state and cache still need HOME, so a bad HOME
        // must leave no places at all instead of a partly filled set.
        var vars = new List<(string, string)> { ("XDG_DATA_HOME", "/d") };
        if (home is not null) vars.Add(("HOME", home));
        var (places, error) = UserPlaces.Resolve(null, Env(vars.ToArray()));
        Assert.Null(places);
        Assert.Contains("HOME is not set", error);
        Assert.Contains("--data-dir", error);
    }

    [Fact]
    public void Data_dir_option_puts_everything_under_it_even_without_home()
    {
        var (places, error) = UserPlaces.Resolve("/tmp/sb", Env());
        Assert.Null(error);
        Assert.Equal(new UserPlaces("/tmp/sb/data", "/tmp/sb/state", "/tmp/sb/cache"), places);
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_working_directory()
    {
        var (places, _) = UserPlaces.Resolve("rel", Env());
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "rel", "data"), places!.DataDir);
    }

    /// <summary>
    /// The single-digit hour, minute and second show the zero padding: 9:05:03 becomes 090503.
    /// </summary>
    [Fact]
    public void Screenshot_names_carry_the_local_time() =>
        Assert.Equal("scrapbook-20261222-090503.png", PicturesDir.ScreenshotName(new DateTime(2026, 12, 22, 9, 5, 3)));
}
