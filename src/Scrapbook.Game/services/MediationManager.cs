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
    }

    protected override void OnFirstFrame()
    {
        IsSkipResumeAds = true;
        IsInitBanner = false;
    }

    /// <summary>
    /// Starts the mediation SDK once consent allows it. This build carries none, so the
    /// format handlers stay uninitialised and every request is dropped without an answer.
    /// </summary>
    public void InitializeMediation()
    {
        OV_Utils.Log("Initialize Mediation");
        // The expected state of a desktop build, not a fault: one info line, no warning.
        OV_Utils.Log("ads: simulated, no mediation or ad network SDK on this platform: interstitial, rewarded, banner and app-open ads stay off");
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
