using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The front the game calls for interstitial, rewarded and banner advertisements; each
/// format has its own handler on the same object. It also decides whether coming back to
/// the app earns a resume interstitial.
/// </summary>
public sealed class MediationManager : OV_Singleton<MediationManager>
{
    public const string SHOW_ADS_INTER = "show_ads_inter";
    public const string RESUME_ADS = "resume_ads";
    private const float RESUME_DELAY = 0.5f;
    private const float SCREENSHOT_TIME = 0.5f;
    public const string AD_IMPRESSION = "ad_impression";
    /// <summary>Our simulated mediation layer, as impressions name it.</summary>
    public const string AD_PLATFORM = "PaperMediation";

    private sealed class AdsState
    {
        public bool IsShowingAds;
        public bool IsSkipResumeAds;
        public Action<bool>? OnAdsStateChange;
    }

    private static AdsState State => PerWorld<AdsState>.Current;

    /// <summary>Told the new value whenever <see cref="IsShowingAds"/> changes.</summary>
    public static Action<bool>? onAdsStateChange
    {
        get => State.OnAdsStateChange;
        set => State.OnAdsStateChange = value;
    }

    /// <summary>A full-screen ad is on screen.</summary>
    public static bool IsShowingAds
    {
        get => State.IsShowingAds;
        private set => State.IsShowingAds = value;
    }

    /// <summary>The next return to the app must not show a resume interstitial.</summary>
    public static bool IsSkipResumeAds
    {
        get => State.IsSkipResumeAds;
        set => State.IsSkipResumeAds = value;
    }

    /// <summary>Impressions paid before the analytics service started, in order.</summary>
    internal readonly List<Dictionary<string, object>> _listTempImpressionData = new();
    internal Interstitials? _interAd;
    internal Rewarded? _rewardAd;
    internal Banner? _bannerAd;
    /// <summary>The player went to the store page to rate us: the way back shows no ad.</summary>
    internal bool _isRating;
    /// <summary>Application key of the mediation SDK, given with the scene.</summary>
    internal string APP_KEY = "";
    internal float countTimeCheckScreenShot;
    /// <summary>0 initial, 1 focus lost, 2 focus lost while frames kept running (a screenshot preview, say).</summary>
    internal int stateCheckScreenShot;
    public bool IsInitBanner;

    protected override void OnCreated()
    {
        _interAd = Get<Interstitials>() ?? Owner.Attach<Interstitials>();
        _rewardAd = Get<Rewarded>() ?? Owner.Attach<Rewarded>();
        _bannerAd = Get<Banner>() ?? Owner.Attach<Banner>();
        // At creation, not on the first frame: the analytics service may start on a first frame that runs before ours.
        FirebaseManager.onFirebaseInitSuccess += OnFirebaseInitSuccess;
    }

    protected override void OnFirstFrame()
    {
        IsSkipResumeAds = true;
        IsInitBanner = false;
    }

    protected override void OnDestroyed()
    {
        FirebaseManager.onFirebaseInitSuccess -= OnFirebaseInitSuccess;
        base.OnDestroyed();
    }

    /// <summary>Starts the ad network once consent allows it; without one (the "none" mode) every request stays unanswered.</summary>
    public void InitializeMediation()
    {
        OV_Utils.Log("Initialize Mediation");
        if (AdNetwork.Current is not { } network)
        {
            OV_Utils.Log("No ad network in this run: interstitial, rewarded and banner ads stay off");
            return;
        }
        OV_Utils.Log($"Ad network: simulated, mode {network.Mode}; consent given, do_not_sell false, is_child_directed false");
        _interAd?.InitializeInterstitialAds();
        _rewardAd?.InitializeRewardedAds();
        OV_Utils.Log("Init Mediation Completed");
        _bannerAd?.InitializeBannerAds();
    }

    /// <summary>
    /// One paid impression: to analytics as "ad_impression" (queued until the service has
    /// started) and to the attribution ad-revenue module.
    /// </summary>
    public void ImpressionDataReadyEvent(AdPaid paid)
    {
        var parameters = new Dictionary<string, object>
        {
            ["ad_platform"] = AD_PLATFORM,
            ["ad_source"] = paid.SourceName,
            ["ad_unit_name"] = paid.UnitId,
            ["ad_format"] = FormatName(paid.Format),
            ["currency"] = paid.CurrencyCode,
            ["value"] = paid.Value,
        };
        if (FirebaseManager.IsReady) FirebaseManager.Instance?.LogEvent(AD_IMPRESSION, parameters);
        else _listTempImpressionData.Add(parameters);
        SDKManager.Instance?.LogAdRevenue(paid.SourceName, AD_PLATFORM, paid.Value, paid.CurrencyCode,
            new Dictionary<string, string> { ["ad_unit"] = paid.UnitId });
    }

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded_video",
        _ => "banner",
    };

    private void OnFirebaseInitSuccess()
    {
        foreach (var parameters in _listTempImpressionData) FirebaseManager.Instance?.LogEvent(AD_IMPRESSION, parameters);
        _listTempImpressionData.Clear();
    }

    public void ShowInterstitials(bool isResume, Action<bool>? callBack) => _interAd?.ShowInterstitial(isResume, callBack);

    public void ShowRewarded(Action<bool>? callBack) => _rewardAd?.ShowRewarded(callBack);

    public void ShowBanner(bool isEnable) => _bannerAd?.ShowBanner(isEnable);

    public void ReloadInitBanner() => _bannerAd?.InitializeBannerAds();

    public void ToggleIsShowingAds(bool isShowing)
    {
        if (IsShowingAds == isShowing) return;
        IsShowingAds = isShowing;
        onAdsStateChange?.Invoke(isShowing);
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            countTimeCheckScreenShot = 0;
            stateCheckScreenShot = 1;
            return;
        }
        if (stateCheckScreenShot == 2 || IsShowingAds) return;
        this.StartRoutine(ResumeCheck());
    }

    protected override void OnFrame()
    {
        if (stateCheckScreenShot != 1) return;
        countTimeCheckScreenShot += Clock.Delta;
        if (countTimeCheckScreenShot >= SCREENSHOT_TIME) stateCheckScreenShot = 2;
    }

    private System.Collections.IEnumerator ResumeCheck()
    {
        yield return Wait.Seconds(RESUME_DELAY);
        if (!IsSkipResumeAds && OV_Data.GetBoolData(RESUME_ADS))
        {
            if (_isRating) _isRating = false;
            else if (GameLink.Controller is { IsLoadDone: true }) ShowInterstitials(true, null);
        }
        IsSkipResumeAds = false;
    }
}
