using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The game's texts in both languages, addressed by label number. Until the player picks a
/// language in the settings, the device's language decides it at every start.
/// </summary>
public sealed class Localization : Singleton<Localization>
{
    public const int ENGLISH = 0;
    public const int RUSSIAN = 1;

    /// <summary>The JSON text of the table, given with the scene; read from the content folder when not given.</summary>
    internal string? _localizeData;
    internal LanguageList langArr = new();

    protected override void OnCreated()
    {
        _localizeData ??= GameHost.Current.Content.ReadText(ContentLoader.LOCALIZATION_PATH);
        langArr = Parse(_localizeData, GameHost.Current.Content.PathOf(ContentLoader.LOCALIZATION_PATH));
        if (!Utils.IntToBool(UserData.CheckLanguage))
            UserData.LanguageId = DeviceLocale.IsRussian(GameHost.Current.DeviceLanguage) ? RUSSIAN : ENGLISH;
    }

    protected override void OnFirstFrame() => LanguageEvent.TriggerEvent(LanguageEvent.CHANGE_LANG);

    /// <summary>
    /// Label <paramref name="labelKind"/> in the current language; the English text when that
    /// language has none; empty for a label beyond the table.
    /// </summary>
    public string GetStr(int labelKind)
    {
        var entries = langArr.languageData ?? [];
        if (labelKind < 0 || labelKind > entries.Length - 1) return "";
        var texts = entries[labelKind]?.stringData ?? [];
        int lang = UserData.LanguageId;
        if (lang >= 0 && lang < texts.Length && texts[lang] is { } text) return text;
        return texts.Length > 0 ? texts[0] ?? "" : "";
    }

    public void ChangeLanguage(int langId)
    {
        GameHost.Current.RunLanguage = null;
        UserData.LanguageId = langId;
        LanguageEvent.TriggerEvent(LanguageEvent.CHANGE_LANG);
    }

    private static LanguageList Parse(string? json, string source)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error($"localisation table {source} is missing or empty: every text will be empty");
            return new LanguageList();
        }
        try
        {
            return JsonSerializer.Deserialize(json, ServiceJson.Default.LanguageList) ?? new LanguageList();
        }
        catch (JsonException ex)
        {
            Log.Error($"localisation table {source} does not parse: {ex.Message}; every text will be empty");
            return new LanguageList();
        }
    }
}
