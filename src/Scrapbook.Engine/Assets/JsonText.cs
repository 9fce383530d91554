using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Scrapbook.Engine;

/// <summary>
/// JSON into objects, forgiving the way hand-edited content files are written. The shapes are
/// made when the game is compiled (a context of its own for each set of types): found by
/// reflection at run time, the first file of each shape cost milliseconds, the very first over
/// sixty, on the way to the first frame.
/// </summary>
public static class JsonText
{
    /// <summary>How content files are read: fields too, names in any case, comments and trailing commas allowed. A fresh set for each context, which binds it.</summary>
    public static JsonSerializerOptions ContentOptions() => new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Throws <see cref="JsonException"/> when the text is not valid JSON for T.</summary>
    public static T? Parse<T>(string json, JsonTypeInfo<T> shape) => JsonSerializer.Deserialize(json, shape);
}
