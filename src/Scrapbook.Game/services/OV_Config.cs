/*
 * Holds names shared between the remote service, the preferences and the attribution events, so
 * changing a string breaks the link with whatever is already stored or configured under it.
 */
namespace Scrapbook.Game;

/// <summary>Version of the services package and the names of its remote keys and attribution events.</summary>
public static class OV_Config
{
    public const string VERSION_NAME = "1.1.7";
    public const int VERSION_CODE = 9;
    public const string EXTERNAL_DEPENDENCY_VERSION = "1.2.175";
    public const string RELEASE_DATE = "15:00 08/09/2023 GMT+7";

    public const string FIREBASE_ADS_INTER_TIME = "ads_interval";
    /// <summary>
    /// MediationManager.RESUME_ADS repeats this text and reads the same preference, so the two must
    /// stay equal.
    /// </summary>
    public const string FIREBASE_RESUME_ADS = "resume_ads";
    public const string FIREBASE_RATING_POPUP = "rating_popup";
    public const string FIREBASE_RATING_LOCATION = "rating_location";
    public const string FIREBASE_SHOW_SKIP = "show_skip";

    public const string AF_INTER_ELIGIBLE = "af_inters_ad_eligible";
    public const string AF_INTER_API_CALLED = "af_inters_api_called";
    public const string AF_INTER_DISPLAYED = "af_inters_displayed";
    public const string AF_REWARD_ELIGIBLE = "af_rewarded_ad_eligible";
    public const string AF_REWARD_API_CALLED = "af_rewarded_api_called";
    public const string AF_REWARD_DISPLAYED = "af_rewarded_ad_displayed";
    /// <summary>
    /// Used by OV_Data as the preferences key of the displayed-ads counter.
    /// </summary>
    public const string AF_INTER_DISPLAYED_TIMES = "af_inters_displayed_times";
}
