using System.Text.Json;
using System.Text.Json.Serialization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>How the simulated ad network behaves: per format how long a load takes and how often it fills.</summary>
public sealed class AdNetworkConfig
{
    public sealed class FormatConfig
    {
        [JsonPropertyName("fill_rate")] public double FillRate { get; set; } = 1.0;
        /// <summary>Seconds a load takes: uniform between the two values.</summary>
        [JsonPropertyName("latency")] public float[] Latency { get; set; } = [0.5f, 1.5f];
        [JsonPropertyName("value_micros")] public long ValueMicros { get; set; } = 10_000;
    }

    [JsonPropertyName("formats")] public Dictionary<string, FormatConfig> Formats { get; set; } = new();
    /// <summary>Load time in the slow mode, in place of each format's own.</summary>
    [JsonPropertyName("slow_latency")] public float[] SlowLatency { get; set; } = [4f, 9f];
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    [JsonPropertyName("close_button_after")] public float CloseButtonAfter { get; set; } = 3f;
    /// <summary>Seconds a rewarded ad must run before it pays.</summary>
    [JsonPropertyName("rewarded_length")] public float RewardedLength { get; set; } = 5f;
    /// <summary>A rewarded ad run to its end reports the reward before its closing (else after).</summary>
    [JsonPropertyName("reward_before_close")] public bool RewardBeforeClose { get; set; } = true;
    [JsonPropertyName("source_name")] public string SourceName { get; set; } = "Test network";
    [JsonPropertyName("source_id")] public string SourceId { get; set; } = "test-source";

    public FormatConfig For(AdFormat format) =>
        Formats.TryGetValue(Key(format), out var config) ? config : new FormatConfig();

    public static string Key(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        AdFormat.AppOpen => "app_open",
        _ => "mrec",
    };

    /// <summary>The config in the content folder; the built-in values (always filling) when it is missing or broken.</summary>
    public static AdNetworkConfig Load(ContentLoader content)
    {
        string? json = content.ReadText(ContentLoader.AD_NETWORK_PATH);
        if (json is null) return new AdNetworkConfig();
        try
        {
            return JsonSerializer.Deserialize(json, ServiceJson.Default.AdNetworkConfig) ?? new AdNetworkConfig();
        }
        catch (JsonException ex)
        {
            Log.Error($"ad network config does not parse: {ex.Message}; built-in values used");
            return new AdNetworkConfig();
        }
    }
}
