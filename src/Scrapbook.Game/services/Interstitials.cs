/*
 * Loads one interstitial at a time and shows it on request. InitializeInterstitialAds starts the
 * first load; a failed load goes to AdRetry, and a closed or failed show loads the next ad.
 * ShowInterstitial applies the switch, the interval and the readiness check, then ShowWhenFree
 * leads to Show, directly or through the overlay. The caller's callback is kept in _callBack until
 * OnAdClosed answers true or OnAdShowFailed answers false.
 */
using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Full-screen ads between steps, paced by "ads_interval" and announced by the ad-coming
/// overlay. Only the mediation start initialises this handler; until then a request stops
/// without an answer, so callers must not wait on it. An ad that comes due while the finger
/// carries an item waits until the item is let go.
/// </summary>
public sealed class Interstitials : Component
{
    public const string UNIT_ID = "test-interstitial";

    internal bool _isInit;
    internal int _retryAttempt;
    /// <summary>
    /// Seconds counted since initialisation or since the last ad closed; the first ad therefore
    /// waits for the full interval as well.
    /// </summary>
    internal float _timeInter;
    internal Action<bool>? _callBack;
    private bool _isReady;
    private bool _isLoading;

    /// <summary>An interstitial is loaded and waiting to be shown.</summary>
    public bool IsReady => _isReady;

    public void InitializeInterstitialAds()
    {
        OV_Utils.Log("Initialize InterstitialAds");
        _isInit = true;
        LoadInterstitial();
    }

    protected override void OnFrame()
    {
        if (_isInit) _timeInter += Clock.Delta;
    }

    private void LoadInterstitial()
    {
        var network = AdNetwork.Current;
        // Allows one load at a time, and none while a loaded ad is still waiting to be shown.
        if (network is null || _isLoading || _isReady) return;
        _isLoading = true;
        network.Load(AdFormat.Interstitial, error =>
        {
            // Cleared before the outcome is handled, since a retry that found it still set would
            // return without loading.
            _isLoading = false;
            if (error is null) OnAdReady();
            else OnAdLoadFailed(error);
        });
    }

    private void OnAdReady()
    {
        _isReady = true;
        OV_Utils.Log("Interstitial ready");
        _retryAttempt = 0;
        SDKManager.Instance?.PushAFEvent(OV_Config.AF_INTER_API_CALLED);
    }

    private void OnAdLoadFailed(string error) => AdRetry.LoadLater(this, ref _retryAttempt, "Interstitial", error, LoadInterstitial);

    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        // A resume request passes both this switch and the interval below. Neither of these two
        // returns calls callBack.
        if (!OV_Data.GetBoolData(MediationManager.SHOW_ADS_INTER) && !isResume) return;
        if (!_isInit)
        {
            OV_Utils.Log("Interstitial request dropped: ads are not initialised");
            return;
        }
        int interval = OV_Data.GetIntData(OV_Config.FIREBASE_ADS_INTER_TIME);
        // With an interval of 25 and 10 seconds counted, the request stops and logs 15 sec left.
        // GetIntData gives 0 for a key without an asset row, and then there is no wait.
        if (_timeInter < interval && !isResume)
        {
            OV_Utils.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial threshold not reacherd {0} sec left", interval - _timeInter));
            return;
        }
        SDKManager.Instance?.PushAFEvent(OV_Config.AF_INTER_ELIGIBLE);
        _callBack = callBack;
        if (!_isReady)
        {
            // From here on a request is answered: false at once when no ad is loaded.
            _callBack?.Invoke(false);
            _callBack = null;
            OV_Utils.Log("Interstitial Ad not ready");
            return;
        }
        this.StartRoutine(ShowWhenFree(isResume));
    }

    /// <summary>Lets a carried item land first; then shows, after the overlay unless this is a resume.</summary>
    private System.Collections.IEnumerator ShowWhenFree(bool isResume)
    {
        while (IsHoldingItem) yield return Wait.Frame;
        if (isResume)
        {
            Show();
            yield break;
        }
        var ui = UIManager.Instance;
        if (ui is null) Show();
        else ui.ShowInterAdsDelay(Show);
    }

    /// <summary>
    /// False when there is no controller or touch control, so a missing one never holds the ad
    /// back.
    /// </summary>
    private static bool IsHoldingItem => GameLink.Controller?._touchCtrl is { } touch && touch.IsHoldingItem;

    private void Show()
    {
        var network = AdNetwork.Current;
        // Checked again because frames may have passed since the request, while an item was held
        // or the overlay was up.
        if (network is null || !_isReady)
        {
            OnAdShowFailed("no interstitial loaded");
            return;
        }
        MediationManager.Instance?.ToggleIsShowingAds(true);
        // Must be cleared before the ad ends: OnAdClosed and OnAdShowFailed call LoadInterstitial,
        // which returns early while this is set.
        _isReady = false;
        network.ShowFullScreen(AdFormat.Interstitial, UNIT_ID, new FullScreenAdEvents
        {
            Opened = OnAdOpened,
            Paid = paid => MediationManager.Instance?.ImpressionDataReadyEvent(paid),
            Clicked = () => OV_Utils.Log("Interstitial clicked"),
            ShowFailed = OnAdShowFailed,
            Closed = OnAdClosed,
        });
    }

    private void OnAdOpened()
    {
        SDKManager.Instance?.PushAFEvent(OV_Config.AF_INTER_DISPLAYED);
        // Kept in the preferences, so the count carries on across runs.
        OV_Data.AFInterDisplayedTime += 1;
        OV_Utils.Log($"ads inters displayed count {OV_Data.AFInterDisplayedTime}");
        OV_Utils.Log("Interstitial show succeeded");
    }

    /// <summary>
    /// Leaves _timeInter alone, so the next request does not have to wait for a new interval.
    /// </summary>
    private void OnAdShowFailed(string error)
    {
        OV_Utils.Log($"Interstitial show failed: {error}");
        UIManager.Instance?.HideInterAdsDelay();
        _callBack?.Invoke(false);
        _callBack = null;
        MediationManager.Instance?.ToggleIsShowingAds(false);
        LoadInterstitial();
    }

    private void OnAdClosed()
    {
        OV_Utils.Log("Interstitial closed");
        _retryAttempt = 0;
        LoadInterstitial();
        _callBack?.Invoke(true);
        _callBack = null;
        UIManager.Instance?.HideInterAdsDelay();
        // Restarts the pacing from the moment the ad closed, not from when it opened.
        _timeInter = 0f;
        MediationManager.Instance?.ToggleIsShowingAds(false);
    }
}
