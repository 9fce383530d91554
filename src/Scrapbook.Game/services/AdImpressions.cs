using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Paid impressions of the ads served straight by the network (app-open and medium
/// rectangle): to analytics as "ad_impression", resent with a doubling wait until the
/// service has started, and to the attribution ad-revenue module.
/// </summary>
public static class AdImpressions
{
    public const float FIRST_RESEND_DELAY = 2f;

    public static Dictionary<string, object> Parameters(AdPaid paid, string format) => new()
    {
        ["ad_platform"] = AppOpenAdManager.AD_PLATFORM,
        ["ad_source"] = paid.SourceName,
        ["ad_unit_name"] = paid.SourceId,
        ["ad_format"] = format,
        ["value"] = paid.Value,
        ["currency"] = paid.CurrencyCode,
    };

    /// <summary>Reports one impression; <paramref name="owner"/> runs the resend waits.</summary>
    public static void Report(Component owner, AdPaid paid, string format)
    {
        var parameters = Parameters(paid, format);
        if (FirebaseManager.IsReady) FirebaseManager.Instance?.LogEvent(MediationManager.AD_IMPRESSION, parameters);
        else owner.StartRoutine(Resend(parameters, FIRST_RESEND_DELAY));
        var pairs = parameters.ToDictionary(p => p.Key, p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "");
        SDKManager.Instance?.LogAdRevenue(paid.SourceName, AppOpenAdManager.AD_PLATFORM, paid.Value, paid.CurrencyCode, pairs);
    }

    private static System.Collections.IEnumerator Resend(Dictionary<string, object> parameters, float delay)
    {
        while (true)
        {
            yield return Wait.Seconds(delay);
            if (FirebaseManager.IsReady)
            {
                FirebaseManager.Instance?.LogEvent(MediationManager.AD_IMPRESSION, parameters);
                yield break;
            }
            delay *= 2f;
        }
    }
}
