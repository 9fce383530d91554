using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
}

/// <summary>
/// The remote-configuration service as the game meets it: fetched values wait until they
/// are activated, activated values are kept by the service across starts, and a key the
/// service has never received reads from the in-app defaults, else as empty (false, 0).
/// Answers arrive later, on the main thread, through <see cref="Post"/>.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>Where the service keeps the values last activated.</summary>
    public const string ACTIVE_STORE_KEY = "remote_config_activated";

    private readonly RemoteServer _server;
    private readonly Action<Action> _post;
    private readonly TimeProvider _time;
    private Dictionary<string, string> _defaults = new();
    private Dictionary<string, string>? _fetched;
    private Dictionary<string, string> _active;

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; private set; }
    public DateTimeOffset FetchTime { get; private set; }
    /// <summary>When a throttled fetch may be tried again.</summary>
    public DateTimeOffset ThrottledEndTime { get; private set; }

    /// <param name="post">Runs an answer later on the main thread.</param>
    public RemoteConfigService(RemoteServer server, Action<Action> post, TimeProvider time)
    {
        _server = server;
        _post = post;
        _time = time;
        _active = ReadActive();
    }

    /// <summary>The in-app defaults: read for keys the service has not received.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        _defaults = defaults.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>Asks the server for its values; <paramref name="done"/> runs once it has answered (or failed).</summary>
    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        LastFetchStatus = LastFetchStatus.Pending;
        _post(() =>
        {
            var values = _server.Values();
            if (values is null)
            {
                LastFetchStatus = LastFetchStatus.Failure;
                LastFetchFailureReason = FetchFailureReason.Error;
            }
            else
            {
                _fetched = new Dictionary<string, string>(values);
                LastFetchStatus = LastFetchStatus.Success;
                LastFetchFailureReason = FetchFailureReason.None;
                FetchTime = _time.GetUtcNow();
            }
            done();
        });
    }

    /// <summary>Makes the last fetched values the ones read; <paramref name="done"/> is told whether anything changed.</summary>
    public void Activate(Action<bool> done)
    {
        var fetched = _fetched;
        _fetched = null;
        _post(() =>
        {
            if (fetched is null)
            {
                done(false);
                return;
            }
            _active = fetched;
            Preferences.SetString(ACTIVE_STORE_KEY, JsonSerializer.Serialize(_active, ServiceJson.Default.DictionaryStringString));
            done(true);
        });
    }

    /// <summary>The value read for <paramref name="key"/>: activated, else in-app default, else empty.</summary>
    public RemoteValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var v)) return new RemoteValue(v);
        if (_defaults.TryGetValue(key, out var d)) return new RemoteValue(d);
        return new RemoteValue("");
    }

    private static Dictionary<string, string> ReadActive()
    {
        string text = Preferences.GetString(ACTIVE_STORE_KEY, "");
        if (text.Length == 0) return new();
        try
        {
            return JsonSerializer.Deserialize(text, ServiceJson.Default.DictionaryStringString) ?? new();
        }
        catch (JsonException)
        {
            return new();
        }
    }
}
