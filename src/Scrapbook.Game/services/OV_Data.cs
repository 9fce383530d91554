using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The services' small store over the preferences: remote switches with fixed defaults,
/// once-per-installation analytics markers, the loop counter, and reads of any remote key
/// with the default authored for it in the remote config asset.
/// </summary>
public static class OV_Data
{
    public static bool IsResumeAds
    {
        get => GetBool(OV_Config.FIREBASE_RESUME_ADS, true);
        set => SetBool(OV_Config.FIREBASE_RESUME_ADS, value);
    }

    public static bool IsRating
    {
        get => GetBool(OV_Config.FIREBASE_RATING_POPUP, true);
        set => SetBool(OV_Config.FIREBASE_RATING_POPUP, value);
    }

    public static int AdsIntervalTime
    {
        get => Preferences.GetInt(OV_Config.FIREBASE_ADS_INTER_TIME, 25);
        set => Preferences.SetInt(OV_Config.FIREBASE_ADS_INTER_TIME, value);
    }

    public static int RatingLocation
    {
        get => Preferences.GetInt(OV_Config.FIREBASE_RATING_LOCATION, 3);
        set => Preferences.SetInt(OV_Config.FIREBASE_RATING_LOCATION, value);
    }

    public static int AFInterDisplayedTime
    {
        get => Preferences.GetInt(OV_Config.AF_INTER_DISPLAYED_TIMES, 0);
        set => Preferences.SetInt(OV_Config.AF_INTER_DISPLAYED_TIMES, value);
    }

    public static bool ShowSkip
    {
        get => GetBool(OV_Config.FIREBASE_SHOW_SKIP, true);
        set => SetBool(OV_Config.FIREBASE_SHOW_SKIP, value);
    }

    public static bool IsFirstItemTake
    {
        get => GetBool("IsFirstItemTake", true);
        set => SetBool("IsFirstItemTake", value);
    }

    public static bool IsFirstItemUse
    {
        get => GetBool("IsFirstItemUse", true);
        set => SetBool("IsFirstItemUse", value);
    }

    public static bool IsFirstPageFlip
    {
        get => GetBool("IsFirstPageFlip", true);
        set => SetBool("IsFirstPageFlip", value);
    }

    public static bool IsFirstDollFinish
    {
        get => GetBool("IsFirstDollFinish", true);
        set => SetBool("IsFirstDollFinish", value);
    }

    /// <summary>How many times the player has finished all the stories.</summary>
    public static int LoopCount
    {
        get => Preferences.GetInt("LoopCount", 0);
        set => Preferences.SetInt("LoopCount", value);
    }

    /// <summary>The stored value of a remote number key; its asset default until a value was stored; 0 for an unknown key.</summary>
    public static int GetIntData(string key)
    {
        var row = FindRow(key);
        if (row is null) return 0;
        int fallback = int.TryParse(row.DefaultValue, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return Preferences.GetInt(row.VariableName, fallback);
    }

    /// <summary>The stored value of a remote boolean key (true only for a stored 1); false for an unknown key.</summary>
    public static bool GetBoolData(string key)
    {
        var row = FindRow(key);
        if (row is null) return false;
        return GetBool(row.VariableName, OV_Utils.StringToBool(row.DefaultValue));
    }

    /// <summary>The stored text of a remote key; null for an unknown key.</summary>
    public static string? GetStringData(string key)
    {
        var row = FindRow(key);
        if (row is null) return null;
        return Preferences.GetString(row.VariableName, row.DefaultValue);
    }

    private static RemoteConfigData? FindRow(string key)
    {
        var row = FirebaseManager.Instance?.GetRemoteConfigData(key);
        if (row is null) OV_Utils.Log("Fetching Remote Config Data Key " + key + " not found!", LogLevel.Warning);
        return row;
    }

    private static bool GetBool(string key, bool fallback) =>
        OV_Utils.IntToBool(Preferences.GetInt(key, OV_Utils.BoolToInt(fallback)));

    private static void SetBool(string key, bool value) => Preferences.SetInt(key, OV_Utils.BoolToInt(value));
}
