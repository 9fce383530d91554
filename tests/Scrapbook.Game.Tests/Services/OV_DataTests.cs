/*
 * Pins down how OV_Data resolves a value: a number or text stored in Preferences comes first, then
 * the default in the remote config asset, then 0, false or null. The named properties carry fixed
 * defaults of their own, which hold even when the asset is absent. RemoteConfigFixture supplies
 * the world and the asset for each test, and the log tests add a LogCapture to check what the
 * lookups report.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class OV_DataTests : IDisposable
{
    private readonly RemoteConfigFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The fixture gives bad_number the text "lots", which does not parse and yields 0. Of the two
    /// rows named twice the first wins, giving 1, and keys are case-sensitive, so Inter_Delay_Time
    /// is not found.
    /// </summary>
    [Theory]
    [InlineData("inter_delay_time", 15)]
    [InlineData("ads_interval", 40)]
    [InlineData("bad_number", 0)]
    [InlineData("twice", 1)]
    [InlineData("unknown", 0)]
    [InlineData("Inter_Delay_Time", 0)]
    public void GetIntData_uses_the_asset_default_until_a_value_is_stored(string key, int expected)
    {
        Assert.Equal(expected, OV_Data.GetIntData(key));
    }

    [Fact]
    public void A_stored_remote_number_wins_over_the_asset_default()
    {
        Preferences.SetInt("inter_delay_time", 7);
        Assert.Equal(7, OV_Data.GetIntData("inter_delay_time"));
    }

    [Fact]
    public void The_interval_property_has_its_own_fixed_default()
    {
        // Nothing is stored yet, so the same key gives 25 through the property and the asset's 40
        // through GetIntData. Once the property writes 30, both read the stored number.
        Assert.Equal(25, OV_Data.AdsIntervalTime);
        Assert.Equal(40, OV_Data.GetIntData("ads_interval"));

        OV_Data.AdsIntervalTime = 30;
        Assert.Equal(30, OV_Data.GetIntData("ads_interval"));
    }

    [Theory]
    [InlineData("upper_true", true)]
    [InlineData("lower_true", true)]
    [InlineData("one", false)]
    [InlineData("yes", false)]
    [InlineData("unknown", false)]
    public void GetBoolData_default_is_true_only_for_the_word_true(string key, bool expected)
    {
        Assert.Equal(expected, OV_Data.GetBoolData(key));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void GetBoolData_reads_a_stored_value_as_true_only_for_one(int stored, bool expected)
    {
        // The asset default for this key is TRUE, so the false results for 0 and 2 come from the
        // stored number and not from the fallback.
        Preferences.SetInt("upper_true", stored);
        Assert.Equal(expected, OV_Data.GetBoolData("upper_true"));
    }

    [Fact]
    public void GetStringData_reads_the_stored_text_the_default_or_nothing()
    {
        Assert.Equal("hello", OV_Data.GetStringData("greeting"));
        Preferences.SetString("greeting", "hi");
        Assert.Equal("hi", OV_Data.GetStringData("greeting"));
        Assert.Null(OV_Data.GetStringData("unknown"));
    }

    /// <summary>
    /// Each read is wrapped in a function so that it runs inside the test, on the fixture's world,
    /// and not while the table is being built.
    /// </summary>
    public static TheoryData<string, Func<object>, object> FlagDefaults => new()
    {
        { "resume_ads", () => OV_Data.IsResumeAds, true },
        { "rating_popup", () => OV_Data.IsRating, true },
        { "ads_interval", () => OV_Data.AdsIntervalTime, 25 },
        { "rating_location", () => OV_Data.RatingLocation, 3 },
        { "af_inters_displayed_times", () => OV_Data.AFInterDisplayedTime, 0 },
        { "show_skip", () => OV_Data.ShowSkip, true },
        { "IsFirstItemTake", () => OV_Data.IsFirstItemTake, true },
        { "IsFirstItemUse", () => OV_Data.IsFirstItemUse, true },
        { "IsFirstPageFlip", () => OV_Data.IsFirstPageFlip, true },
        { "IsFirstDollFinish", () => OV_Data.IsFirstDollFinish, true },
        { "LoopCount", () => OV_Data.LoopCount, 0 },
    };

    [Theory]
    [MemberData(nameof(FlagDefaults))]
    public void Flags_read_their_defaults_and_then_their_stored_values(string key, Func<object> read, object expected)
    {
        Assert.Equal(expected, read());

        // The number 2 tells the kinds apart: a flag is true only for 1 and turns false, while a
        // number comes back as 2, which differs from each default in the table.
        Preferences.SetInt(key, 2);
        object stored = read();
        if (expected is bool) Assert.Equal(false, stored);
        else Assert.Equal(2, stored);
    }

    [Fact]
    public void The_first_time_markers_clear_for_good()
    {
        OV_Data.IsFirstItemTake = false;
        Assert.False(OV_Data.IsFirstItemTake);
        // The fallback of -1 shows that a 0 was really written; a missing key would return -1.
        Assert.Equal(0, Preferences.GetInt("IsFirstItemTake", -1));
    }

    [Fact]
    public void Reads_go_through_the_services_singleton_asset()
    {
        var row = FirebaseManager.Instance!.GetRemoteConfigData("twice");
        Assert.Equal("1", row!.DefaultValue);
        // Only the lower-case key finds a row; an unknown key gives null, not an exception.
        Assert.Null(FirebaseManager.Instance.GetRemoteConfigData("TWICE"));
    }
}

public sealed class OV_DataWithoutAssetTests : IDisposable
{
    private readonly RemoteConfigFixture _fixture = new(asset: null);

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Without_the_asset_every_remote_read_is_empty_but_fixed_defaults_hold()
    {
        // Even this stored 7 is not returned below: GetIntData needs the asset's row before it
        // looks at Preferences. ShowSkip does not, so it stays true where GetBoolData on the same
        // key gives false.
        Preferences.SetInt("inter_delay_time", 7);

        Assert.Equal(0, OV_Data.GetIntData("inter_delay_time"));
        Assert.False(OV_Data.GetBoolData("show_skip"));
        Assert.Null(OV_Data.GetStringData("greeting"));
        Assert.True(OV_Data.ShowSkip);
        Assert.Null(FirebaseManager.Instance!._remoteConfigData);
    }
}

[Collection(LogCollection.Name)]
public sealed class OV_LogTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly RemoteConfigFixture _fixture = new();

    public void Dispose()
    {
        // Released in the reverse order of creation, so the capture outlasts the world it listens
        // to.
        _fixture.Dispose();
        _log.Dispose();
    }

    [Theory]
    [InlineData(LogLevel.Info, LogLevel.Info)]
    [InlineData(LogLevel.Warning, LogLevel.Warning)]
    [InlineData(LogLevel.Error, LogLevel.Error)]
    public void Services_lines_carry_the_package_prefix_at_their_level(LogLevel type, LogLevel written)
    {
        OV_Utils.Log("hello", type);
        Assert.Contains((written, "====> Orvane SDK: hello"), _log.Lines);
    }

    [Fact]
    public void An_unknown_remote_key_is_reported_as_a_warning()
    {
        OV_Data.GetIntData("missing_key");
        Assert.Contains((LogLevel.Warning, "====> Orvane SDK: Fetching Remote Config Data Key missing_key not found!"), _log.Lines);
    }

    [Fact]
    public void The_services_say_whether_the_asset_loaded()
    {
        _ = FirebaseManager.Instance;
        Assert.Contains((LogLevel.Info, "====> Orvane SDK: Remote Config setup success"), _log.Lines);

        // A second world makes the singleton set itself up again. Text that is not JSON leads to a
        // warning instead of an exception.
        using var empty = new RemoteConfigFixture(asset: "not json");
        _ = FirebaseManager.Instance;
        Assert.Contains((LogLevel.Warning, "====> Orvane SDK: Remote Config not set"), _log.Lines);
    }
}
