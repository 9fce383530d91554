using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class FirebaseManager
{
    /// <summary>Session lengths reported, in minutes of play (scaled time: a paused game does not count).</summary>
    private static readonly (float Minutes, string Name)[] SESSIONS =
        [(2, "2m"), (5, "5m"), (10, "10m"), (15, "15m"), (20, "20m"), (30, "30m")];

    /// <summary>Starts the six session-length timers side by side.</summary>
    public void LogSession()
    {
        foreach (var (minutes, name) in SESSIONS) this.StartRoutine(DelayForSession(minutes, name));
    }

    public System.Collections.IEnumerator DelayForSession(float time, string sessionName)
    {
        yield return Wait.Seconds(time * 60f);
        SDKManager.Instance?.AddTrackingEvent("session_" + sessionName);
    }
}
