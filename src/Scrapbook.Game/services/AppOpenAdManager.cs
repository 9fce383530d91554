using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The app-open ad shown while the loading screen is up, and the medium rectangle over the
/// diary. Both come straight from the ad network, outside the mediation layer. A loaded
/// app-open ad may be shown for 4 hours; it is shown at most once a run, never once the
/// loading screen is done, and its outcome (closed, or a failed load) ends the loading screen.
/// </summary>
public sealed class AppOpenAdManager : Singleton<AppOpenAdManager>
{
    public const string SHOW_OPEN_ADS = "show_open_ads";
    public const string SHOW_OPEN_ADS_FIRST_OPEN = "show_open_ads_first_open";
    public const string ENABLE_MREC = "enable_mrec_admob";
    /// <summary>The network's test unit for app-open ads, used when no unit is configured.</summary>
    public const string TEST_UNIT_ID = "test-app-open";
    /// <summary>The ad network, as impressions name it.</summary>
    public const string AD_PLATFORM = "PaperNetwork";
    public static readonly TimeSpan AD_LIFETIME = TimeSpan.FromHours(4);

    internal string _testUnitId = TEST_UNIT_ID;
    internal string AndroidUnitID = "";
    internal string IOSUnitID = "";
    /// <summary>A loaded ad may be shown until then; nothing has been loaded while it is in the past.</summary>
    internal DateTimeOffset _expireTime = DateTimeOffset.MinValue;
    internal bool _appOpenAd;
    internal bool _isAndroid;
    internal bool _isDisplayed;
    internal bool _isForeground = true;
    internal MrecAdmob? _mrecAdmob;
    private int _loadGeneration;

    /// <summary>An ad is loaded, the network can show it, and it is still fresh.</summary>
    public bool IsAdAvailable => _appOpenAd && AdNetwork.Current is not null && IsAdTimeValid;

    public bool IsAdTimeValid => GameHost.Current.Time.GetUtcNow() < _expireTime;

    private string UnitId
    {
        get
        {
            string unit = _isAndroid ? AndroidUnitID : IOSUnitID;
            return string.IsNullOrEmpty(unit) ? _testUnitId : unit;
        }
    }

    protected override void OnCreated() => _mrecAdmob ??= Get<MrecAdmob>();

    /// <summary>The app went to the background or came back.</summary>
    protected override void OnFocusChanged(bool focused)
    {
        Log.Info(" AOA: App State changed to : " + (focused ? "Foreground" : "Background"));
        _isForeground = focused;
    }

    public void Init()
    {
        _isAndroid = OperatingSystem.IsAndroid() || OperatingSystem.IsWindows();
        Log.Info(" AOA: Initializing");
        if (AdNetwork.Current is null)
        {
            Log.Info("app open ad failed to load an ad with error : no ad network in this run");
            UIManager.Instance?.ForceDoneLoad();
            return;
        }
        Log.Info(" AOA: Initialized");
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
        _appOpenAd = false;
        Log.Info(" AOA: Loading the app open ad.");
        var network = AdNetwork.Current;
        if (network is null)
        {
            Log.Info("app open ad failed to load an ad with error : no ad network in this run");
            UIManager.Instance?.ForceDoneLoad();
            return;
        }
        int generation = ++_loadGeneration;
        string unit = UnitId;
        network.Load(AdFormat.AppOpen, error =>
        {
            if (generation != _loadGeneration) return;
            if (error is not null)
            {
                Log.Warning("app open ad failed to load an ad with error : " + error);
                UIManager.Instance?.ForceDoneLoad();
                return;
            }
            Log.Info("!===> AOA: App open ad loaded with response : " + unit);
            _expireTime = GameHost.Current.Time.GetUtcNow() + AD_LIFETIME;
            _appOpenAd = true;
            if (_isForeground && !_isDisplayed && IsAdAvailable) ShowAppOpenAd();
        });
    }

    public void ShowAppOpenAd()
    {
        if (!OV_Data.GetBoolData(SHOW_OPEN_ADS_FIRST_OPEN) && UserData.CurrentAOA < 2) return;
        if (!OV_Data.GetBoolData(SHOW_OPEN_ADS)) return;
        if (IsAdAvailable && IsAdTimeValid)
        {
            Log.Info(" AOA: Showing app open ad.");
            if (UIManager.Instance?.CheckLoading() == true)
            {
                Log.Info(" AOA: Loading done, cancel AOA");
                return;
            }
            _appOpenAd = false;
            AdNetwork.Current!.ShowFullScreen(AdFormat.AppOpen, UnitId, new FullScreenAdEvents
            {
                Opened = OnAdOpened,
                Paid = OnAdPaid,
                Clicked = () => Log.Info(" AOA: App open ad was clicked."),
                ShowFailed = OnAdShowFailed,
                Closed = OnAdClosed,
            });
            return;
        }
        if (IsAdTimeValid)
        {
            Log.Info("!===> AOA: App open ad is not ready yet.");
            return;
        }
        LoadAppOpenAd();
    }

    private void OnAdOpened()
    {
        Log.Info(" AOA: App open ad full screen content opened.");
        _isDisplayed = true;
        MediationManager.IsSkipResumeAds = true;
        Log.Info(" AOA: App open ad recorded an impression.");
    }

    private void OnAdClosed()
    {
        Log.Info(" AOA: App open ad full screen content closed.");
        UIManager.Instance?.ForceDoneLoad();
    }

    private void OnAdShowFailed(string error)
    {
        Log.Warning("!===> AOA: App open ad failed to open full screen content with error : " + error);
        LoadAppOpenAd();
    }

    private void OnAdPaid(AdPaid paid)
    {
        try
        {
            AdImpressions.Report(this, paid, "Open Ads");
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                " AOA: Log adRevenue - adSourceName {0} - value {1} - currencyCode {2}", paid.SourceName, paid.Value, paid.CurrencyCode));
        }
        catch (Exception ex)
        {
            Log.Info($" AOA: impression report dropped: {ex.Message}");
        }
    }
}
