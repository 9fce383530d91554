using System.Text.Json;

namespace Scrapbook.Engine;

/// <summary>JSON into objects, forgiving the way hand-edited content files are written.</summary>
public static class JsonText
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Throws <see cref="JsonException"/> when the text is not valid JSON for T.</summary>
    public static T? Parse<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
