using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Mediated interstitial, rewarded and banner advertisements.</summary>
public sealed class MediationManager : OV_Singleton<MediationManager>
{
    public static Action<bool>? onAdsStateChange;
    public static bool IsShowingAds;
    public static bool IsSkipResumeAds;
    internal bool _isRating;
    public bool IsInitBanner;

    public void InitializeMediation() { }

    public void ShowInterstitials(bool isResume, Action<bool>? callBack) { }

    public void ShowRewarded(Action<bool>? callBack) { }

    public void ShowBanner(bool isEnable) { }

    public void ReloadInitBanner() { }

    public void ToggleIsShowingAds(bool isShowing) { }
}
