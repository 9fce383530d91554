/*
 * Checks the player's progress as UserData keeps it: reading with bounds, defaults, doll and
 * makeup texts, story days, the reset after the last story, and saving. The static members work on
 * the preferences of the current world, so each test writes raw values there, calls UserData, and
 * reads back one side or the other. Doll lists also live in memory on UserData.Instance and follow
 * their stored texts only after LoadDollData or a save. Many assertions use literal keys and
 * texts, which pins the stored format that existing saves depend on.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class UserDataTests
{
    /// <summary>
    /// xUnit builds a new fixture object for every case, so each one starts with a new world to
    /// read and write.
    /// </summary>
    private readonly World _world = new();

    // Doll choices are checked against the models the content has.
    public UserDataTests() => _world.Assets.ContentRoot = GameHarness.ContentRoot;

    /// <summary>
    /// The reads are delegates because the rows are built apart from the fixture; they must run
    /// after the value is stored in that case's world. Dolls beyond the last model fall back to -1,
    /// not to the last model: with main dolls 0 to 2, a stored 3 reads as -1.
    /// </summary>
    public static TheoryData<string, string, int, Func<int>, int> StoredOutOfRange => new()
    {
        // what, key, stored, read, reads as
        { "negative coins", Configs.CURRENT_COIN, -50, () => UserData.CurrentCoin, 0 },
        { "negative story", Configs.CURRENT_STORY, -3, () => UserData.CurrentStory, 0 },
        { "story beyond the loop stays for the reset", Configs.CURRENT_STORY, 99, () => UserData.CurrentStory, 99 },
        { "main doll beyond the models", Configs.CURRENT_DOLL, 3, () => UserData.CurrentDoll, -1 },
        { "main doll below -1", Configs.CURRENT_DOLL, -5, () => UserData.CurrentDoll, -1 },
        { "last main doll", Configs.CURRENT_DOLL, 2, () => UserData.CurrentDoll, 2 },
        { "vice doll beyond the models", Configs.CURRENT_VICE_DOLL, 2, () => UserData.CurrentViceDoll, -1 },
        { "last vice doll", Configs.CURRENT_VICE_DOLL, 1, () => UserData.CurrentViceDoll, 1 },
        { "unknown language", Configs.LANGUAGE_ID, 7, () => UserData.LanguageId, Localization.ENGLISH },
        { "negative language", Configs.LANGUAGE_ID, -1, () => UserData.LanguageId, Localization.ENGLISH },
    };

    [Theory]
    [MemberData(nameof(StoredOutOfRange))]
    public void A_stored_value_out_of_range_reads_as_the_nearest_sound_one(string what, string key, int stored, Func<int> read, int expected)
    {
        // An unknown language falls back on the device's, so the device is fixed to make English
        // the expected answer.
        GameHost.Of(_world).DeviceLanguage = "en_US.UTF-8";
        Preferences.SetInt(key, stored);
        Assert.True(expected == read(), $"{what}: read {read()}");
    }

    [Fact]
    public void An_unknown_stored_language_follows_a_russian_device()
    {
        GameHost.Of(_world).DeviceLanguage = "ru_RU.UTF-8";
        Preferences.SetInt(Configs.LANGUAGE_ID, 5);
        Assert.Equal(Localization.RUSSIAN, UserData.LanguageId);
    }

    /// <summary>
    /// Plain int addition would turn int.MaxValue - 5 + 10 negative; the sum has to stop at
    /// int.MaxValue. At the other end 30 - 100 would be -70 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(30, -100, 0)]
    [InlineData(30, 10, 40)]
    public void Adding_coins_stops_at_the_ends_instead_of_wrapping(int start, int add, int expected)
    {
        UserData.CurrentCoin = start;
        UserData.AddCoins(add);
        Assert.Equal(expected, UserData.CurrentCoin);
    }

    [Fact]
    public void A_change_of_progress_asks_for_a_save()
    {
        var store = _world.Preferences;
        foreach (var change in new Action[]
        {
            () => UserData.AddCoins(10), () => UserData.CurrentStory = 1, () => UserData.CurrentDoll = 0,
            () => UserData.IsMusic = false, () => UserData.LanguageId = 1, () => UserData.SetMakeupItemUnlockStatus(2, 1),
            () => UserData.Instance!.SaveMainDollData(0, new int[15]),
        })
        {
            // Cleared before each change, or the request left by the previous one would hide a
            // setter that asks for nothing.
            store.SaveRequested = false;
            change();
            Assert.True(store.SaveRequested);
        }
    }

    /// <summary>
    /// Nothing is stored beforehand, so these are the values given for missing keys. A doll of -1
    /// means none is chosen, and the makeup text starts with its first two digits set.
    /// </summary>
    public static TheoryData<string, Func<object>, object> FreshInstallValues => new()
    {
        { "CurrentStory", () => UserData.CurrentStory, 0 },
        { "CurrentDoll", () => UserData.CurrentDoll, -1 },
        { "CurrentViceDoll", () => UserData.CurrentViceDoll, -1 },
        { "CurrentCoin", () => UserData.CurrentCoin, 0 },
        { "IsMusic", () => UserData.IsMusic, true },
        { "IsSound", () => UserData.IsSound, true },
        { "IsVibration", () => UserData.IsVibration, true },
        { "IsRated", () => UserData.IsRated, false },
        { "LanguageId", () => UserData.LanguageId, 0 },
        { "CheckLanguage", () => UserData.CheckLanguage, 0 },
        { "CurrentAOA", () => UserData.CurrentAOA, 0 },
        { "main doll text", () => UserData._listMainDollStr, "" },
        { "vice doll text", () => UserData._listViceDollStr, "" },
        { "makeup text", () => UserData._listMakeupDataStr, "11000" },
        { "LoopCount", () => OV_Data.LoopCount, 0 },
    };

    [Theory]
    [MemberData(nameof(FreshInstallValues))]
    public void A_fresh_install_reads_the_defaults(string what, Func<object> read, object expected)
    {
        // Equals on boxed values compares type as well as value, so an int 0 would not pass for
        // false.
        Assert.True(expected.Equals(read()), what);
    }

    [Theory]
    [InlineData("isMusic")]
    [InlineData("isSound")]
    [InlineData("isVibrate")]
    [InlineData("IsRated")]
    public void A_stored_boolean_other_than_one_reads_false(string key)
    {
        bool Read() => key switch
        {
            "isMusic" => UserData.IsMusic,
            "isSound" => UserData.IsSound,
            "isVibrate" => UserData.IsVibration,
            _ => UserData.IsRated,
        };

        // 2 is neither of the usual values, which tells "equals 1" apart from "is not 0".
        Preferences.SetInt(key, 2);
        Assert.False(Read());
        Preferences.SetInt(key, 1);
        Assert.True(Read());
    }

    /// <summary>
    /// Entries are separated by spaces and a story's number is its position, with "-" for an
    /// unknown day. In "- 2026-03-01" story 0 has no day and story 1 has the first of March. A
    /// damaged entry keeps its position, so those after it do not shift; a position past the end or
    /// below 0 reads as null.
    /// </summary>
    [Theory]
    [InlineData(null, 0, null)]                              // progress kept before days were
    [InlineData("2026-12-25", 0, "2026-12-25")]
    [InlineData("2026-12-25", 1, null)]
    [InlineData("- 2026-03-01", 0, null)]
    [InlineData("- 2026-03-01", 1, "2026-03-01")]
    [InlineData("2026-13-40 yesterday 2026-01-02", 0, null)]  // damaged entries read as no day, the rest stand
    [InlineData("2026-13-40 yesterday 2026-01-02", 1, null)]
    [InlineData("2026-13-40 yesterday 2026-01-02", 2, "2026-01-02")]
    [InlineData("2026-12-25", -1, null)]
    public void The_day_a_story_was_finished_reads_from_its_entry_or_as_unknown(string? stored, int story, string? expected)
    {
        if (stored is not null) Preferences.SetString(UserData.STORY_DATES, stored);
        // The invariant culture keeps the formatted day independent of the calendar set on the
        // machine.
        Assert.Equal(expected, UserData.FinishDate(story)?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Storing_a_later_storys_day_leaves_the_days_before_it_unknown_and_keeps_those_stored()
    {
        // Storing story 2 first forces placeholders for 0 and 1; storing story 0 afterwards
        // replaces only its own placeholder, which leaves "-" in the middle.
        UserData.StoreFinishDate(2, new DateOnly(2026, 12, 25));
        UserData.StoreFinishDate(0, new DateOnly(2026, 12, 20));

        Assert.Equal("2026-12-20 - 2026-12-25", Preferences.GetString(UserData.STORY_DATES));
        Assert.Equal([new DateOnly(2026, 12, 20), null, new DateOnly(2026, 12, 25)], Enumerable.Range(0, 3).Select(UserData.FinishDate));
    }

    [Fact]
    public void Values_are_written_straight_into_the_preferences()
    {
        UserData.CurrentCoin = 120;
        UserData.IsSound = false;
        UserData.CurrentAOA = 3;

        Assert.Equal(120, _world.Preferences.GetInt("currentCoin"));
        // The fallback of -5 proves that a 0 was really written, since a missing key would return
        // -5.
        Assert.Equal(0, _world.Preferences.GetInt("isSound", -5));
        Assert.Equal(3, _world.Preferences.GetInt("CurrentAOA_Doll4"));
    }

    [Fact]
    public void LoadDollData_rebuilds_both_lists_from_their_texts()
    {
        Preferences.SetString("main_doll_data", "-1;x;3 4;5");
        Preferences.SetString("vice_doll_data", "7");
        var data = UserData.Instance!;

        // Has to follow the writes above, as it parses the texts stored at that moment. "-1;x;3
        // 4;5" splits at the space into two entries, and x becomes 0.
        data.LoadDollData();

        Assert.Equal([[-1, 0, 3], [4, 5]], data._listMainDollData);
        Assert.Equal([[7]], data._listViceDollData);
    }

    /// <summary>
    /// Each row gives the doll id, the list before and the list after. Id 5 on a list of two does
    /// not leave a gap: the new entry lands at position 2, just as id 2 does.
    /// </summary>
    public static TheoryData<int, int[][], int[][]> Saves => new()
    {
        // dollId beyond the list: appended at the end, whatever the number
        { 5, [[1], [2]], [[1], [2], [9, 9]] },
        { 2, [[1], [2]], [[1], [2], [9, 9]] },
        { 0, [[1], [2], [3]], [[9, 9], [2], [3]] },
        { 0, [], [[9, 9]] },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Saving_replaces_an_existing_story_or_appends_and_writes_the_whole_list(int dollId, int[][] before, int[][] after)
    {
        Preferences.SetString("main_doll_data", DollDataText.Format(before));
        Preferences.SetString("vice_doll_data", DollDataText.Format(before));
        var data = UserData.Instance!;
        // Brings the stored texts into memory; the saves below change those lists and then write
        // them out whole.
        data.LoadDollData();

        data.SaveMainDollData(dollId, [9, 9]);
        data.SaveViceDollData(dollId, [9, 9]);

        string expected = DollDataText.Format(after);
        Assert.Equal(expected, Preferences.GetString("main_doll_data"));
        Assert.Equal(expected, Preferences.GetString("vice_doll_data"));
        // The list in memory has to grow along with the text, not only the stored copy.
        Assert.Equal(after.Length, data.MainDollData.Count);
    }

    [Fact]
    public void A_saved_array_is_a_copy_of_the_callers()
    {
        var data = UserData.Instance!;
        int[] dressed = Enumerable.Repeat(-1, 15).ToArray();
        data.SaveMainDollData(0, dressed);

        // The caller goes on dressing the doll after the save; neither the list in memory nor the
        // stored text may follow.
        dressed[3] = 407;

        Assert.Equal(-1, data.MainDollData[0][3]);
        Assert.DoesNotContain("407", UserData._listMainDollStr);
    }

    /// <summary>
    /// With nothing stored, the change applies to the default 11000, so index 2 gives 11100. An
    /// index past the end pads with zeros: 6 on five digits adds one 0 and then the 1. A negative
    /// index leaves the text as it was.
    /// </summary>
    [Theory]
    [InlineData(null, 2, 1, "11100")]
    [InlineData("11000", 0, 0, "01000")]
    [InlineData("11000", 4, 1, "11001")]
    [InlineData("11000", 6, 1, "1100001")]
    [InlineData("11000", -1, 1, "11000")]
    public void SetMakeupItemUnlockStatus_changes_one_digit(string? stored, int index, int state, string expected)
    {
        if (stored is not null) UserData._listMakeupDataStr = stored;

        UserData.SetMakeupItemUnlockStatus(index, state);

        Assert.Equal(expected, Preferences.GetString("makeup_data_string"));
    }

    /// <summary>
    /// Story 13 is the highest that still belongs to the running loop; 14 in the next test triggers
    /// the reset.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void CheckResetPlayerData_leaves_a_loop_in_progress_alone(int story)
    {
        SetUpMidGame(story);

        UserData.CheckResetPlayerData();

        Assert.Equal(story, UserData.CurrentStory);
        Assert.Equal(2, UserData.CurrentDoll);
        Assert.Equal(1, UserData.CurrentViceDoll);
        Assert.Equal("1;2", UserData._listMainDollStr);
        Assert.Equal(0, OV_Data.LoopCount);
    }

    [Fact]
    public void CheckResetPlayerData_after_the_last_story_starts_a_new_loop()
    {
        SetUpMidGame(14);
        var data = UserData.Instance!;
        // Fills the lists in memory from the mid-game texts, so that finding them empty after the
        // reset shows they were cleared.
        data.LoadDollData();

        UserData.CheckResetPlayerData();

        Assert.Equal(0, UserData.CurrentStory);
        Assert.Equal(-1, UserData.CurrentDoll);
        Assert.Equal(-1, UserData.CurrentViceDoll);
        Assert.Equal("", UserData._listMainDollStr);
        Assert.Equal("", UserData._listViceDollStr);
        Assert.Equal(1, OV_Data.LoopCount);
        // Kept across loops.
        Assert.Equal(250, UserData.CurrentCoin);
        Assert.Equal("11100", UserData._listMakeupDataStr);
        Assert.Equal(1, UserData.LanguageId);
        Assert.False(UserData.IsMusic);
        // The lists in memory start the new loop empty too, so its first story is saved alone.
        Assert.Empty(data.MainDollData);
        Assert.Empty(data.ViceDollData);
        data.SaveMainDollData(0, [5, -1]);
        // The text holds just the new entry, with nothing of the old loop's "1;2" written back.
        Assert.Equal("5;-1", UserData._listMainDollStr);
    }

    /// <summary>
    /// Gives every value something other than its fresh-install default, so a test can tell a value
    /// that was reset from one that was kept.
    /// </summary>
    private static void SetUpMidGame(int story)
    {
        UserData.CurrentStory = story;
        UserData.CurrentDoll = 2;
        UserData.CurrentViceDoll = 1;
        UserData.CurrentCoin = 250;
        UserData._listMainDollStr = "1;2";
        UserData._listViceDollStr = "3;4";
        UserData._listMakeupDataStr = "11100";
        UserData.LanguageId = 1;
        UserData.IsMusic = false;
    }

    [Fact]
    public void Quitting_flushes_the_preferences()
    {
        int saves = 0;
        // Counts saves in place of writing them anywhere.
        _world.Preferences.Saver = _ => saves++;
        // Reading Instance brings the UserData component into the world; it has to be there before
        // Quit for its part in quitting to run.
        _ = UserData.Instance;

        _world.Quit();

        // At least one, since quitting may save more than once.
        Assert.True(saves >= 1);
    }
}
