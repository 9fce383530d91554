using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The app-open ad shown while the loading screen is up, and the medium rectangle over the
/// diary. Both come from an ad network SDK this build does not carry: every app-open request
/// fails at once, and a failed load ends the loading screen.
/// </summary>
public sealed class AppOpenAdManager : Singleton<AppOpenAdManager>
{
    public const string SHOW_OPEN_ADS = "show_open_ads";
    public const string SHOW_OPEN_ADS_FIRST_OPEN = "show_open_ads_first_open";
    public const string ENABLE_MREC = "enable_mrec_admob";
    /// <summary>The ad network's public test unit for app-open ads.</summary>
    public const string TEST_UNIT_ID = "ca-app-pub-3940256099942544/9257395921";

    internal string _testUnitId = TEST_UNIT_ID;
    internal string AndroidUnitID = "";
    internal string IOSUnitID = "";
    /// <summary>A loaded ad may be shown until then; nothing has been loaded while it is in the past.</summary>
    internal DateTimeOffset _expireTime = DateTimeOffset.MinValue;
    internal bool _isAndroid;
    internal bool _isDisplayed;
    internal bool _isForeground = true;
    internal MrecAdmob? _mrecAdmob;

    /// <summary>An ad is loaded and still fresh. No ad is ever held on this platform.</summary>
    public bool IsAdAvailable => false;

    public bool IsAdTimeValid => GameHost.Current.Time.GetUtcNow() < _expireTime;

    protected override void OnCreated() => _mrecAdmob ??= Get<MrecAdmob>();

    public void Init()
    {
        _isAndroid = OperatingSystem.IsAndroid();
        Log.Info(" AOA: Initializing");
        LoadAppOpenAd();
    }

    public void ShowMrec(bool isShow)
    {
        if (!OV_Data.GetBoolData(ENABLE_MREC) || _mrecAdmob is null) return;
        if (isShow) _mrecAdmob.LoadAdMrec();
        else _mrecAdmob.DestroyMrec();
        UIManager.Instance?.HideForMrec(isShow);
    }

    public void LoadAppOpenAd()
    {
        Log.Info(" AOA: Loading the app open ad.");
        string unit = _isAndroid ? AndroidUnitID : IOSUnitID;
        if (string.IsNullOrEmpty(unit)) unit = _testUnitId;
        // Simulated ads (said once at the mediation's start): the expected outcome here, not a warning.
        Log.Info($"app open ad failed to load an ad with error : no ad network SDK for {unit}");
        UIManager.Instance?.ForceDoneLoad();
    }

    public void ShowAppOpenAd()
    {
        if (!OV_Data.GetBoolData(SHOW_OPEN_ADS_FIRST_OPEN) && UserData.CurrentAOA < 2) return;
        if (!OV_Data.GetBoolData(SHOW_OPEN_ADS)) return;
        if (IsAdAvailable && IsAdTimeValid)
        {
            Log.Info(" AOA: Showing app open ad.");
            if (UIManager.Instance?.CheckLoading() == true) Log.Info(" AOA: Loading done, cancel AOA");
            return;
        }
        if (IsAdTimeValid)
        {
            Log.Info("!===> AOA: App open ad is not ready yet.");
            return;
        }
        LoadAppOpenAd();
    }
}
