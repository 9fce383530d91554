using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The attribution front: attribution events, and the start of the ad-revenue module and
/// the second analytics service. This platform has no attribution service, so attribution
/// events are only written to the log.
/// </summary>
public sealed class SDKManager : OV_Singleton<SDKManager>
{
    protected override void OnFirstFrame()
    {
        SecondAnalyticsService.Start();
        OV_Utils.Log("Attribution ad-revenue module: none on this platform");
    }

    public void PushAFEvent(string eventName) => OV_Utils.Log("af_sendEvent " + eventName);

    public void AddTrackingEvent(string log) => FirebaseManager.Instance?.LogEvent(log);
}
