using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The second analytics service. It counts installs and sessions on its own side and the
/// game sends it nothing, so starting it is all there is; it starts once per run however
/// many parts ask.
/// </summary>
public static class SecondAnalyticsService
{
    private sealed class State
    {
        public bool IsStarted;
    }

    public static bool IsStarted => PerWorld<State>.Current.IsStarted;

    public static void Start()
    {
        var state = PerWorld<State>.Current;
        if (state.IsStarted) return;
        state.IsStarted = true;
        Log.Info($"second analytics service: started (build {OV_Config.VERSION_NAME}, code {OV_Config.VERSION_CODE})");
    }
}
