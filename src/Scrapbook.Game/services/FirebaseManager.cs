using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The analytics and remote-configuration services. On this platform the analytics
/// service is the local analytics log in the host's data folder: it is available once the
/// host has given a data folder, and it answers its start-up check on the first frame, so
/// everything logged while the scene is being made waits in the queue until then. The
/// remote values come from <see cref="RemoteServer"/>.
/// </summary>
public sealed partial class FirebaseManager : OV_Singleton<FirebaseManager>
{
    private sealed class ServiceState
    {
        public bool IsReady;
        public Action? InitSuccess;
    }

    private static ServiceState State => PerWorld<ServiceState>.Current;

    /// <summary>The remote keys with their defaults; null when the asset could not be loaded.</summary>
    internal OV_RemoteConfig? _remoteConfigData;
    internal AnalyticsLog? _analytics;
    internal RemoteConfigService? _remoteConfig;

    /// <summary>True once the services have started; it never goes back.</summary>
    public static bool IsReady
    {
        get => State.IsReady;
        set => State.IsReady = value;
    }

    /// <summary>Raised once, when the services have started.</summary>
    public static event Action? onFirebaseInitSuccess
    {
        add => State.InitSuccess += value;
        remove => State.InitSuccess -= value;
    }

    protected override void OnCreated()
    {
        IsReady = false;
        string? json = GameHost.Current.Content.ReadText(ContentLoader.REMOTE_CONFIG_PATH);
        _remoteConfigData = json is null ? null : OV_RemoteConfig.FromJson(json, GameHost.Current.Content.PathOf(ContentLoader.REMOTE_CONFIG_PATH));
        if (_remoteConfigData is not null) OV_Utils.Log("Remote Config setup success");
        else OV_Utils.Log("Remote Config not set", LogLevel.Warning);
    }

    protected override void OnFirstFrame()
    {
        string? directory = GameHost.Current.DataDirectory;
        if (string.IsNullOrEmpty(directory))
        {
            OV_Utils.Log("Could not resolve all analytics dependencies: no data folder; events stay queued", LogLevel.Warning);
            return;
        }
        _analytics = new AnalyticsLog(directory, GameHost.Current.Time);
        InitializeFirebase();
        LogSession();
        State.InitSuccess?.Invoke();
    }

    private void InitializeFirebase()
    {
        IsReady = true;
        StartLoggingEventFirebaseTemp();
        var host = GameHost.Current;
        var server = host.Offline ? RemoteServer.Offline : RemoteServer.From(_remoteConfigData, host.DataDirectory);
        _remoteConfig = new RemoteConfigService(server, answer => ServiceAnswers.Later(this, answer), host.Time);
        _remoteConfig.SetDefaults(new Dictionary<string, object> { [DRAW_THEME] = 1 });
        FetchDataAsync();
    }

    /// <summary>The first asset row named exactly <paramref name="key"/>, or null.</summary>
    public RemoteConfigData? GetRemoteConfigData(string key)
    {
        if (_remoteConfigData is null) return null;
        foreach (var row in _remoteConfigData.Data)
            if (string.Equals(row.VariableName, key, StringComparison.Ordinal)) return row;
        return null;
    }
}
