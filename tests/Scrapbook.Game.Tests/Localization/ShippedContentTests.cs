/*
 * Guards the data files delivered with the game: the language table and the remote settings. Both
 * are read through the ContentLoader for the application's directory and parsed into the game's
 * own types, so a file that is missing or has the wrong shape fails here. Editing a fixed text or
 * a default in those files means changing the rows here too.
 */
using System.Text.Json;

namespace Scrapbook.Game.Tests;

/// <summary>The tables that ship with the game, read the way the game reads them.</summary>
public sealed class ShippedContentTests
{
    /// <summary>
    /// One loader serves the whole class; the tests only read from it.
    /// </summary>
    private static readonly ContentLoader Shipped = ContentLoader.FromAppDirectory();

    [Fact]
    public void Every_label_has_an_english_and_a_russian_text()
    {
        var table = JsonSerializer.Deserialize<LanguageList>(Shipped.ReadText(ContentLoader.LOCALIZATION_PATH)!)!;

        // The tutorial shows labels 3, 21 and 23.
        Assert.True(table.languageData.Length > 23);
        for (int k = 0; k < table.languageData.Length; k++)
        {
            var entry = table.languageData[k];
            // The position in the array must equal textId, because the fixed-text test below uses
            // a label directly as an index.
            Assert.Equal(k, entry.textId);
            Assert.Equal(2, entry.stringData.Length);
            Assert.All(entry.stringData, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least one Cyrillic letter is required, so an English text copied into the Russian
            // slot fails. Ё and ё are listed separately because they lie outside the А-я range.
            Assert.Matches("[А-Яа-яЁё]", entry.stringData[1]);
        }
    }

    [Theory]
    [InlineData(LocalizationIds.NO_ADS, "NO ADS AVAILABLE")]
    [InlineData(LocalizationIds.NOT_ENOUGH_COIN, "YOU ARE NOT ENOUGH COIN")]
    [InlineData(LocalizationIds.LOADING, "LOADING")]
    public void Fixed_english_texts_are_kept_word_for_word(int id, string english)
    {
        var table = JsonSerializer.Deserialize<LanguageList>(Shipped.ReadText(ContentLoader.LOCALIZATION_PATH)!)!;
        Assert.Equal(english, table.languageData[id].stringData[0]);
    }

    /// <summary>
    /// Defaults are kept as strings whatever the declared type, so numbers and booleans are
    /// compared as text here.
    /// </summary>
    [Theory]
    [InlineData("ads_interval", DATA_TYPE.NUMBER, "25")]
    [InlineData("resume_ads", DATA_TYPE.BOOLEAN, "true")]
    [InlineData("rating_popup", DATA_TYPE.BOOLEAN, "true")]
    [InlineData("rating_location", DATA_TYPE.NUMBER, "3")]
    [InlineData("show_skip", DATA_TYPE.BOOLEAN, "true")]
    [InlineData("show_ads_inter", DATA_TYPE.BOOLEAN, "true")]
    [InlineData("inter_delay_time", DATA_TYPE.NUMBER, "10")]
    [InlineData("enable_mrec_admob", DATA_TYPE.BOOLEAN, "false")]
    [InlineData("show_open_ads", DATA_TYPE.BOOLEAN, "true")]
    [InlineData("show_open_ads_first_open", DATA_TYPE.BOOLEAN, "false")]
    [InlineData("draw_theme", DATA_TYPE.NUMBER, "1")]
    public void The_remote_keys_ship_with_their_types_and_defaults(string key, DATA_TYPE type, string fallback)
    {
        var asset = OV_RemoteConfig.FromJson(Shipped.ReadText(ContentLoader.REMOTE_CONFIG_PATH)!)!;

        // Fails on a missing key as well as on a duplicate one, which would leave the default
        // ambiguous.
        var row = Assert.Single(asset.Data, r => r.VariableName == key);
        Assert.Equal(type, row.Type);
        Assert.Equal(fallback, row.DefaultValue);
    }
}
