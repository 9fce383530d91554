/*
 * Follows remote values from the simulated server into Preferences during a real game start. Each
 * test writes its overrides to the data folder, starts a GameHarness on it and then reads the
 * values through OV_Data or Preferences. By default the harness waits for loading, so the apply
 * step has already run; tests about the time before it switch that wait off. Being offline does
 * not skip the apply step: it stores what the service last activated, or empty values when there
 * is nothing.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The remote values of the whole game at start-up: two fetches from the simulated server
/// (the shipped defaults with the data folder's overrides), then the apply step.
/// </summary>
public sealed class RemoteValuesTests
{
    /// <summary>A game on a data folder of its own whose remote-config.json holds <paramref name="overrides"/> (none when null).</summary>
    private sealed class Run : IDisposable
    {
        private readonly TempFolder _folder = new();

        public GameHarness Game { get; }

        public Run(string? overrides, bool offline = false, Action? seed = null, bool waitForLoading = true)
        {
            // The file has to exist before the next line, because creating the harness starts the
            // game that reads it.
            if (overrides is not null) _folder.Write(RemoteServer.OVERRIDE_FILE, overrides);
            Game = new GameHarness(seed: seed, dataDirectory: _folder.Path, offline: offline, waitForLoading: waitForLoading);
        }

        /// <summary>A new start on the same folder, once the first game has quit.</summary>
        public GameHarness Again(bool offline) => new(dataDirectory: _folder.Path, offline: offline);

        public void Dispose()
        {
            // The game goes first because it runs on the folder.
            Game.Dispose();
            _folder.Dispose();
        }
    }

    /// <summary>
    /// Fractions are cut toward zero, so 37.9 gives 37 and -2.5 gives -2. The text 1e400 is too
    /// large for a double and ends at the int limit instead of wrapping. Flags accept true, 1 and
    /// yes, while 2 counts as off. A null is stored as 0 for rating_location but as 1 for
    /// draw_theme.
    /// </summary>
    [Theory]
    [InlineData("""{"ads_interval": 40}""", "ads_interval", 40)]
    [InlineData("""{"ads_interval": 37.9}""", "ads_interval", 37)]
    [InlineData("""{"ads_interval": -2.5}""", "ads_interval", -2)]
    [InlineData("""{"ads_interval": "1e400"}""", "ads_interval", int.MaxValue)]
    [InlineData("""{"ads_interval": "-1e400"}""", "ads_interval", int.MinValue)]
    [InlineData("""{"ads_interval": "soon"}""", "ads_interval", 0)]
    [InlineData("""{"rating_location": 5}""", "rating_location", 5)]
    [InlineData("""{"rating_popup": false}""", "rating_popup", 0)]
    [InlineData("""{"show_ads_inter": "TRUE"}""", "show_ads_inter", 1)]
    [InlineData("""{"show_ads_inter": 1}""", "show_ads_inter", 1)]
    [InlineData("""{"show_ads_inter": "yes"}""", "show_ads_inter", 1)]
    [InlineData("""{"show_ads_inter": "no"}""", "show_ads_inter", 0)]
    [InlineData("""{"show_ads_inter": 2}""", "show_ads_inter", 0)]
    [InlineData("""{"enable_mrec_admob": true}""", "enable_mrec_admob", 1)]
    [InlineData("""{"inter_delay_time": 12.7}""", "inter_delay_time", 12)]
    [InlineData("""{"draw_theme": 4}""", "draw_theme", 4)]
    [InlineData("""{"draw_theme": null}""", "draw_theme", 1)]
    [InlineData("""{"doll_choice_cards": true}""", "doll_choice_cards", 1)]
    [InlineData("""{"rating_location": null}""", "rating_location", 0)]
    public void The_apply_step_stores_what_the_service_reads_for_each_key(string overrides, string key, int stored)
    {
        using var run = new Run(overrides);
        // The fallback of -99 is no expected value, so a key that was never stored fails the test.
        Assert.Equal(stored, Preferences.GetInt(key, -99));
    }

    [Fact]
    public void Keys_without_an_override_keep_the_shipped_defaults_and_the_fixed_keys_go_through_their_properties()
    {
        // The seeded 99 must be replaced by the shipped 25, which shows that keys without an
        // override are written too.
        using var run = new Run("""{"rating_popup": false, "rating_location": 6}""", seed: () => OV_Data.AdsIntervalTime = 99);
        Assert.Equal(25, OV_Data.AdsIntervalTime);
        Assert.True(OV_Data.IsResumeAds);
        Assert.False(OV_Data.IsRating);
        Assert.Equal(6, OV_Data.RatingLocation);
        Assert.True(OV_Data.ShowSkip);
        Assert.Equal(10, OV_Data.GetIntData("inter_delay_time"));
        Assert.False(OV_Data.GetBoolData(GameController.DOLL_CARDS_REMOTE_KEY));
    }

    [Fact]
    public void Until_the_apply_step_the_values_stored_by_the_last_start_are_read()
    {
        // Without the wait for loading, the first assertion still sees the seeded 31; 0.2 seconds
        // later the apply step has put 40 in its place.
        using var run = new Run("""{"ads_interval": 40}""", waitForLoading: false, seed: () => OV_Data.AdsIntervalTime = 31);
        Assert.Equal(31, OV_Data.AdsIntervalTime);
        run.Game.RunSeconds(0.2f);
        Assert.Equal(40, OV_Data.AdsIntervalTime);
    }

    [Fact]
    public void Offline_on_a_first_start_the_apply_step_still_runs_and_stores_what_the_service_never_received_as_false_or_0()
    {
        // The override of 40 never arrives offline. The result is 0 and not the property's default
        // of 25, because the apply step stores the empty value. The draw theme is the exception
        // and ends at 1.
        using var run = new Run("""{"ads_interval": 40}""", offline: true);
        Assert.Equal(0, OV_Data.AdsIntervalTime);
        Assert.False(OV_Data.IsResumeAds);
        Assert.False(OV_Data.IsRating);
        Assert.Equal(0, OV_Data.RatingLocation);
        Assert.False(OV_Data.ShowSkip);
        Assert.False(OV_Data.GetBoolData("show_ads_inter"));
        Assert.Equal(1, OV_Data.GetIntData(FirebaseManager.DRAW_THEME));
    }

    [Fact]
    public void Offline_after_an_online_start_the_values_the_service_activated_then_are_stored_again()
    {
        using var run = new Run("""{"ads_interval": 40, "rating_location": 7}""");
        // The first game quits before another starts on its folder. The later using variable is
        // disposed first, so the second game is gone before the folder is released.
        run.Game.World.Quit();
        using var offline = run.Again(offline: true);
        // A first start offline would give 0 here; the 40 comes from what the earlier online start
        // activated.
        Assert.Equal(40, OV_Data.AdsIntervalTime);
        Assert.Equal(7, OV_Data.RatingLocation);
        Assert.True(OV_Data.ShowSkip);
    }

    /// <summary>
    /// The two nulls differ: a JSON null removes the server's value and hides the button, while a
    /// null string means no override file, so the shipped true applies.
    /// </summary>
    [Theory]
    [InlineData("""{"show_skip": null}""", false)]
    [InlineData("""{"show_skip": false}""", false)]
    [InlineData("""{"show_skip": true}""", true)]
    [InlineData(null, true)]
    public void A_show_skip_that_is_off_or_missing_from_the_server_hides_the_skip_button(string? overrides, bool shown)
    {
        using var run = new Run(overrides, waitForLoading: false);
        var skip = run.Game.Game._skipBtn!;
        // Switched on by hand before the apply step, so the false rows show the button being
        // hidden and the true rows show it being left alone.
        skip.SetActive(true);
        run.Game.RunSeconds(0.2f);
        Assert.Equal(shown, OV_Data.ShowSkip);
        Assert.Equal(shown, skip.ActiveSelf);
    }
}

/// <summary>What the start-up's remote steps write to the log.</summary>
[Collection(LogCollection.Name)]
public sealed class RemoteValuesLogTests
{
    /// <summary>
    /// Keeps the lines that start with the services' prefix and cuts it off, so the tests can
    /// compare bare messages and their positions.
    /// </summary>
    private static List<string> ServiceLines(LogCapture log) =>
        log.Lines.Select(l => l.Text).Where(t => t.StartsWith(OV_Utils.LOG_PREFIX, StringComparison.Ordinal))
            .Select(t => t[OV_Utils.LOG_PREFIX.Length..]).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_fetches_are_logged_then_every_key_and_the_fixed_keys_whatever_the_fetches_did(bool offline)
    {
        using var log = new LogCapture();
        using var game = new GameHarness(offline: offline);
        var lines = ServiceLines(log);

        int first = lines.IndexOf("Fetching data...");
        int outcome = offline
            ? lines.IndexOf("Fetch failed for unknown reason")
            : lines.FindIndex(l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
        int second = lines.IndexOf("==========> Get Remote Config");
        string skip = offline ? "False" : "True";
        int row = lines.IndexOf($"Remote Config fetch success! variable: show_skip, value: {skip}, type Boolean");
        int number = lines.IndexOf($"Remote Config fetch success! variable: ads_interval, value: {(offline ? 0 : 25)}, type Number");
        int fixedKey = lines.IndexOf("Get remote Show skip success: " + skip);
        // A line that was not found has index -1 and breaks the rising chain, so this checks
        // presence as well as order. The order of the row and number lines between themselves is
        // left open.
        Assert.True(first >= 0 && first < outcome && outcome < second && second < row && second < number && row < fixedKey,
            string.Join("\n", lines));
        Assert.Contains("Get remote Ads interval time success: " + (offline ? 0 : 25), lines);
        Assert.Contains("Get remote Resume ads success: " + skip, lines);
        Assert.Contains("Get remote Rating popup success: " + skip, lines);
        Assert.Contains("Get remote Rating location success: " + (offline ? 0 : 3), lines);
        // The second fetch announces itself with the Get Remote Config line, so this text appears
        // a single time.
        Assert.Single(lines, l => l == "Fetching data...");
    }

    /// <summary>
    /// The first text does not parse at all; the other two are valid JSON whose root is an array or
    /// a string instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"show_skip\"")]
    public void A_malformed_override_file_is_logged_once_and_the_shipped_defaults_are_served(string text)
    {
        using var folder = new TempFolder();
        folder.Write(RemoteServer.OVERRIDE_FILE, text);
        using var log = new LogCapture();
        // The seeded 9 has to give way to the shipped 3, which shows that a broken file does not
        // stop the defaults from being applied.
        using var game = new GameHarness(dataDirectory: folder.Path, seed: () => OV_Data.RatingLocation = 9);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(RemoteServer.OVERRIDE_FILE) && l.Text.Contains("ignored"));
        Assert.Equal(3, OV_Data.RatingLocation);
        Assert.True(game.IsShown(game.Game._lobby), "the game still starts");
    }
}
