using System.Text.Json.Serialization;

namespace Scrapbook.Game;

/// <summary>The text table: entry k is label number k.</summary>
public sealed class LanguageList
{
    [JsonPropertyName("languageData")]
    public MultipleLang[] languageData { get; set; } = Array.Empty<MultipleLang>();
}

/// <summary>One label in every language: element 0 English, element 1 Russian.</summary>
public sealed class MultipleLang
{
    /// <summary>Carried for the authors' sake; look-up goes by position.</summary>
    [JsonPropertyName("textId")]
    public int textId { get; set; }

    [JsonPropertyName("stringData")]
    public string[] stringData { get; set; } = Array.Empty<string>();
}
