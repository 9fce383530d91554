using System.Text.Json;
using System.Text.Json.Serialization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The remote keys the game knows, with their types and defaults, as authored with the game.</summary>
public sealed class OV_RemoteConfig
{
    [JsonPropertyName("_data")]
    [JsonInclude]
    internal RemoteConfigData[] _data { get; set; } = Array.Empty<RemoteConfigData>();

    public IReadOnlyList<RemoteConfigData> Data => _data;

    public OV_RemoteConfig() { }

    public OV_RemoteConfig(params RemoteConfigData[] rows) => _data = rows;

    /// <summary>The asset from its JSON text; null (logged) when the text is not a valid asset.</summary>
    public static OV_RemoteConfig? FromJson(string json, string source = "remote config asset")
    {
        try
        {
            return JsonSerializer.Deserialize(json, ServiceJson.Default.OV_RemoteConfig);
        }
        catch (JsonException ex)
        {
            Log.Error($"{source} does not parse: {ex.Message}; the built-in defaults are used");
            return null;
        }
    }
}
