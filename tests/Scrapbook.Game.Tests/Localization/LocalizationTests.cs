/*
 * Tests how texts are looked up and how the language in use is settled. The sources compete in
 * order: a run language wins while it is set, then the player's saved choice if CheckLanguage is
 * 1, then the device's locale. Localization reads its table and these settings when it is created,
 * so each test sets them up before calling MakeLocalization. Changes are announced on the
 * LanguageEvent bus, which the constructor puts into the world.
 */
using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class LocalizationTests
{
    private readonly World _world = new();

    public LocalizationTests()
    {
        new SceneObject("Events").Attach<LanguageEvent>();
        // Fixes the device language so that results do not depend on the machine running the
        // tests.
        GameHost.Of(_world).DeviceLanguage = "en_US.UTF-8";
    }

    /// <summary>Entry k reads "en k" / "ru k"; entry 7 has no Russian text.</summary>
    private static string Table(int entries) => JsonSerializer.Serialize(new
    {
        languageData = Enumerable.Range(0, entries).Select(k => new
        {
            textId = k,
            stringData = k == 7 ? new[] { "en 7" } : new[] { $"en {k}", $"ru {k}" },
        }),
    });

    /// <summary>Made inactive first so the table is in place before it is created, as the scene does it.</summary>
    private static Localization MakeLocalization(string? table)
    {
        var owner = new SceneObject("Localization");
        // Keeps the component from being created on Attach; the table would otherwise be assigned
        // too late to be read.
        owner.SetActive(false);
        var loc = owner.Attach<Localization>();
        loc._localizeData = table;
        owner.SetActive(true);
        return loc;
    }

    /// <summary>
    /// With 50 entries, label 49 is the last and 50 or -1 gives an empty text. A missing
    /// translation (label 7) and an unknown language (5) both fall back to English.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "en 0")]
    [InlineData(49, 0, "en 49")]
    [InlineData(49, 1, "ru 49")]
    [InlineData(50, 0, "")]
    [InlineData(50, 1, "")]
    [InlineData(-1, 0, "")]
    [InlineData(7, 1, "en 7")]
    [InlineData(3, 5, "en 3")]
    public void GetStr_finds_the_label_in_the_current_language(int label, int language, string expected)
    {
        var loc = MakeLocalization(Table(50));
        UserData.LanguageId = language;

        Assert.Equal(expected, loc.GetStr(label));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ broken")]
    [InlineData("{\"languageData\":null}")]
    [InlineData("{\"languageData\":[{\"textId\":0,\"stringData\":null}]}")]
    public void A_missing_or_broken_table_gives_empty_texts(string? table)
    {
        // A loader without a folder, so that a missing table cannot be filled from content on
        // disk.
        GameHost.Of(_world).Content = new ContentLoader(null);
        var loc = MakeLocalization(table);

        Assert.Equal("", loc.GetStr(0));
    }

    /// <summary>
    /// Columns are the device locale, CheckLanguage, the stored language and the expected one. With
    /// CheckLanguage 0 the device overwrites what is stored, so a stored 1 becomes 0 on an English
    /// device; with 1 the stored value stands.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", 0, 0, 1)]
    [InlineData("en_GB.UTF-8", 0, 1, 0)]
    [InlineData("", 0, 1, 0)]
    [InlineData("ru_RU.UTF-8", 1, 0, 0)]
    [InlineData("en_GB.UTF-8", 1, 1, 1)]
    public void The_device_decides_the_language_until_the_player_chooses(string device, int checkLanguage, int storedLanguage, int expected)
    {
        GameHost.Of(_world).DeviceLanguage = device;
        UserData.CheckLanguage = checkLanguage;
        UserData.LanguageId = storedLanguage;

        var loc = MakeLocalization(Table(5));

        Assert.Equal(expected, UserData.LanguageId);
        Assert.Equal(expected == 1 ? "ru 2" : "en 2", loc.GetStr(2));
    }

    [Fact]
    public void The_language_is_broadcast_before_the_first_frame()
    {
        int heard = 0;
        LanguageEvent.StartListening("change_lang", () => heard++);
        GameHost.Of(_world).DeviceLanguage = "ru_RU";
        MakeLocalization(Table(5));
        // Creation itself announces nothing, so listeners added before the first step still hear
        // it. The second step then shows that it is sent only once.
        Assert.Equal(0, heard);

        _world.Step(0.016f);
        _world.Step(0.016f);

        Assert.Equal(1, heard);
    }

    [Fact]
    public void ChangeLanguage_stores_the_choice_and_tells_every_listener_in_order()
    {
        var loc = MakeLocalization(Table(5));
        var heard = new List<string>();
        // The listeners look up their text inside the callback, so the new language must already
        // be in force when the event goes out.
        LanguageEvent.StartListening("change_lang", () => heard.Add("guide " + loc.GetStr(1)));
        LanguageEvent.StartListening("change_lang", () => heard.Add("card " + loc.GetStr(2)));

        loc.ChangeLanguage(1);

        Assert.Equal(1, UserData.LanguageId);
        Assert.Equal(["guide ru 1", "card ru 2"], heard);
    }

    [Fact]
    public void The_table_is_found_in_the_content_folder_when_the_scene_gives_none()
    {
        using var content = new TempFolder();
        content.Write("localization/localization.json", Table(3));
        GameHost.Of(_world).Content = new ContentLoader(content.Path);

        // No Localization has been made in this test, so Instance has to provide one, and that one
        // reads the content folder set just above.
        var loc = Localization.Instance!;

        Assert.Equal("en 2", loc.GetStr(2));
    }

    // Each line: the saved pick (null: none yet), the run's language, and what the run shows.
    [Theory]
    [InlineData(null, 1, "ru 2")]
    [InlineData(0, 1, "ru 2")]
    [InlineData(1, 0, "en 2")]
    public void The_run_language_shows_over_the_saved_one_and_leaves_it_saved(int? saved, int run, string shown)
    {
        UserData.CheckLanguage = saved is null ? 0 : 1;
        UserData.LanguageId = saved ?? 0;
        GameHost.Of(_world).RunLanguage = run;

        var loc = MakeLocalization(Table(5));
        _world.Step(0.016f);
        _world.Step(0.016f);

        Assert.Equal(shown, loc.GetStr(2));
        // The run language is cleared before LanguageId is read, so that the comparison sees the
        // saved value and not the override.
        GameHost.Of(_world).RunLanguage = null;
        Assert.Equal(saved ?? 0, UserData.LanguageId);
    }

    [Fact]
    public void A_pick_in_the_settings_ends_the_run_language_and_is_saved()
    {
        UserData.CheckLanguage = 1;
        UserData.LanguageId = 0;
        // Set to the same language as the saved one, so only an explicit pick can bring up the
        // Russian text.
        GameHost.Of(_world).RunLanguage = 0;
        var loc = MakeLocalization(Table(5));

        loc.ChangeLanguage(1);

        Assert.Null(GameHost.Of(_world).RunLanguage);
        Assert.Equal("ru 2", loc.GetStr(2));
        // Read straight from the preferences, with -1 as the default, so a value that was never
        // written cannot pass for a saved one.
        Assert.Equal(1, Preferences.GetInt("languageId", -1));
    }
}
