using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// What the remote-configuration server hands out on this platform: the shipped defaults
/// of every remote key, overridden key by key by "remote-config.json" in the data folder
/// (a JSON object; a null value takes the key off the server). Offline, every fetch fails.
/// </summary>
public sealed class RemoteServer
{
    public const string OVERRIDE_FILE = "remote-config.json";

    private readonly Dictionary<string, string>? _values;

    private RemoteServer(Dictionary<string, string>? values) => _values = values;

    /// <summary>A server that cannot be reached.</summary>
    public static RemoteServer Offline { get; } = new(null);

    /// <summary>The asset's defaults with the data folder's overrides; a malformed override file is logged and ignored.</summary>
    public static RemoteServer From(OV_RemoteConfig? asset, string? dataDirectory)
    {
        var values = new Dictionary<string, string>();
        if (asset is not null)
            foreach (var row in asset.Data) values.TryAdd(row.VariableName, row.DefaultValue);
        if (dataDirectory is not null) ApplyOverrides(values, Path.Combine(dataDirectory, OVERRIDE_FILE));
        return new RemoteServer(values);
    }

    /// <summary>The values a fetch receives; null when the server cannot be reached.</summary>
    public IReadOnlyDictionary<string, string>? Values() => _values;

    private static void ApplyOverrides(Dictionary<string, string> values, string path)
    {
        if (!File.Exists(path)) return;
        Dictionary<string, JsonElement>? overrides;
        try
        {
            overrides = JsonSerializer.Deserialize(File.ReadAllText(path), ServiceJson.Default.DictionaryStringJsonElement);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"remote values: {path} ignored, it is not a JSON object of keys and values: {ex.Message}");
            return;
        }
        if (overrides is null) return;
        foreach (var (key, value) in overrides)
        {
            if (value.ValueKind == JsonValueKind.Null) values.Remove(key);
            else values[key] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
        }
        Log.Info($"remote values: {overrides.Count} key(s) from {path}");
    }
}
