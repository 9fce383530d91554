/*
 * Fetches the remote configuration twice and copies the result into the preferences, where OV_Data
 * reads it back. FetchComplete logs how the first fetch ended and, whatever the outcome, leads on
 * to FetchAgain. Once the second activation answers, ApplyRemoteData writes one preference per
 * asset row and ApplyFixedKeys then writes the five keys that have their own OV_Data property.
 * Each step starts from the callback of the one before it, and that chain is what keeps them in
 * order.
 */
using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class FirebaseManager
{
    /// <summary>The one in-app default the service is given; nothing in the game reads it.</summary>
    public const string DRAW_THEME = "draw_theme";

    /// <summary>Two fetches, each activated; the second one's values are stored by the apply step.</summary>
    public void FetchDataAsync()
    {
        var service = _remoteConfig;
        // Null until InitializeFirebase has created the service, so an earlier call does nothing.
        // The local copy keeps both fetches on the same instance.
        if (service is null) return;
        OV_Utils.Log("Fetching data...");
        service.Fetch(TimeSpan.Zero, () => FetchComplete(service));
    }

    private void FetchComplete(RemoteConfigService service)
    {
        switch (service.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                // The second fetch waits for this activation to answer; the return below keeps the
                // shared FetchAgain call after the switch from starting another one.
                service.Activate(_ =>
                {
                    OV_Utils.Log(string.Format(CultureInfo.InvariantCulture,
                        "Remote data loaded and ready (last fetch time {0}).", service.FetchTime));
                    FetchAgain(service);
                });
                return;
            case LastFetchStatus.Failure when service.LastFetchFailureReason == FetchFailureReason.Throttled:
                OV_Utils.Log("Fetch throttled until " + service.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                OV_Utils.Log("Fetch failed for unknown reason");
                break;
            // Only logged: like the failures, a pending fetch still goes on to the second one.
            case LastFetchStatus.Pending:
                OV_Utils.Log("Latest Fetch call still pending.");
                break;
        }
        FetchAgain(service);
    }

    private void FetchAgain(RemoteConfigService service)
    {
        OV_Utils.Log("==========> Get Remote Config");
        // The status is not checked here, so the apply step runs even when this fetch failed and
        // stores whatever GetValue then answers.
        service.Fetch(TimeSpan.Zero, () => service.Activate(_ => ApplyRemoteData(service)));
    }

    /// <summary>Stores what the service now says for every remote key, whatever the fetches did.</summary>
    private void ApplyRemoteData(RemoteConfigService service)
    {
        // Without the asset the fixed keys are skipped too, so preferences stored earlier stay as
        // they are.
        if (_remoteConfigData is null)
        {
            OV_Utils.Log("Remote Config not set", LogLevel.Warning);
            return;
        }
        foreach (var row in _remoteConfigData.Data)
        {
            var value = service.GetValue(row.VariableName);
            string name = row.VariableName;
            switch (row.Type)
            {
                case DATA_TYPE.BOOLEAN:
                    Preferences.SetInt(name, OV_Utils.BoolToInt(value.BooleanValue));
                    // The logged value is read back through OV_Data, so it shows what was stored
                    // and not what the service answered.
                    OV_Utils.Log(string.Format(CultureInfo.InvariantCulture,
                        "Remote Config fetch success! variable: {0}, value: {1}, type Boolean", name, OV_Data.GetBoolData(name)));
                    break;
                case DATA_TYPE.NUMBER:
                    Preferences.SetInt(name, value.TruncatedValue);
                    OV_Utils.Log(string.Format(CultureInfo.InvariantCulture,
                        "Remote Config fetch success! variable: {0}, value: {1}, type Number", name, OV_Data.GetIntData(name)));
                    break;
                default:
                    Preferences.SetString(name, value.StringValue);
                    OV_Utils.Log("Remote Config fetch success! variable: " + name + ", value: " + OV_Data.GetStringData(name) + ", type String");
                    break;
            }
        }
        ApplyFixedKeys(service);
    }

    /// <summary>
    /// Runs after the row loop and writes to the same preference names, so for a key such as
    /// "ads_interval" this value is the one that stays. It also covers a fixed key that has no row
    /// in the asset.
    /// </summary>
    private static void ApplyFixedKeys(RemoteConfigService service)
    {
        OV_Data.AdsIntervalTime = service.GetValue(OV_Config.FIREBASE_ADS_INTER_TIME).TruncatedValue;
        OV_Utils.Log("Get remote Ads interval time success: " + OV_Data.AdsIntervalTime.ToString(CultureInfo.InvariantCulture));
        OV_Data.IsResumeAds = service.GetValue(OV_Config.FIREBASE_RESUME_ADS).BooleanValue;
        OV_Utils.Log("Get remote Resume ads success: " + OV_Data.IsResumeAds);
        OV_Data.IsRating = service.GetValue(OV_Config.FIREBASE_RATING_POPUP).BooleanValue;
        OV_Utils.Log("Get remote Rating popup success: " + OV_Data.IsRating);
        OV_Data.RatingLocation = service.GetValue(OV_Config.FIREBASE_RATING_LOCATION).TruncatedValue;
        OV_Utils.Log("Get remote Rating location success: " + OV_Data.RatingLocation.ToString(CultureInfo.InvariantCulture));
        OV_Data.ShowSkip = service.GetValue(OV_Config.FIREBASE_SHOW_SKIP).BooleanValue;
        OV_Utils.Log("Get remote Show skip success: " + OV_Data.ShowSkip);
        // Acts only on false: a true value is stored but does not bring the button up here.
        if (!OV_Data.ShowSkip) GameLink.Controller?.ShowSkipBtn(false);
    }
}
