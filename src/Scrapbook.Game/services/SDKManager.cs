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

    /// <summary>Reports an impression's revenue to the attribution ad-revenue module (here: the log).</summary>
    public void LogAdRevenue(string networkName, string networkType, double revenue, string currency, IReadOnlyDictionary<string, string> extra)
    {
        string pairs = string.Join(", ", extra.Select(p => $"[{p.Key}, {p.Value}]"));
        OV_Utils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "==> Log ads revenue: NetworkName: {0} - NetworkType: {1} - Revenue: {2} - Currency: {3} - Dictionary: {4}",
            networkName, networkType, revenue, currency, pairs));
    }

    public void PushAFEvent(string eventName) => OV_Utils.Log("af_sendEvent " + eventName);

    public void AddTrackingEvent(string log) => FirebaseManager.Instance?.LogEvent(log);
}
