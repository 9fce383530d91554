using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Rewarded videos. Only the mediation start initialises this handler; until then a
/// request is dropped without an answer, so the caller's buttons must stay usable. Like a
/// real SDK it keeps one ad loaded on its own, loading the next after each show and
/// retrying failed loads with a growing wait.
/// </summary>
public sealed class Rewarded : Component
{
    public const string UNIT_ID = "test-rewarded";

    internal bool _isInit;
    internal Action<bool>? _callBack;
    internal int _retryAttempt;
    private bool _isAvailable;
    private bool _isLoading;

    /// <summary>A rewarded ad is loaded and may be shown.</summary>
    public bool IsAvailable => _isAvailable;

    public void InitializeRewardedAds()
    {
        OV_Utils.Log("Initialize RewardedAds");
        _isInit = true;
        AutoLoad();
    }

    private void AutoLoad()
    {
        var network = AdNetwork.Current;
        if (network is null || _isLoading || _isAvailable) return;
        _isLoading = true;
        network.Load(AdFormat.Rewarded, error =>
        {
            _isLoading = false;
            if (error is null)
            {
                _retryAttempt = 0;
                OnAdAvailable();
                return;
            }
            _retryAttempt += 1;
            OV_Utils.Log($"Rewarded unavailable: {error}");
            this.StartRoutine(LoadLater(AdRetry.Delay(_retryAttempt)));
        });
    }

    private System.Collections.IEnumerator LoadLater(float delay)
    {
        yield return Wait.Seconds(delay);
        AutoLoad();
    }

    private void OnAdAvailable()
    {
        _isAvailable = true;
        OV_Utils.Log("Rewarded available");
        SDKManager.Instance?.PushAFEvent(OV_Config.AF_REWARD_API_CALLED);
    }

    public void ShowRewarded(Action<bool>? callBack)
    {
        if (!_isInit)
        {
            OV_Utils.Log("Rewarded request dropped: ads are not initialised");
            return;
        }
        _callBack = callBack;
        SDKManager.Instance?.PushAFEvent(OV_Config.AF_REWARD_ELIGIBLE);
        var network = AdNetwork.Current;
        if (!_isAvailable || network is null)
        {
            OV_Utils.Log("Rewarded Ad not ready");
            _callBack?.Invoke(false);
            return;
        }
        MediationManager.Instance?.ToggleIsShowingAds(true);
        _isAvailable = false;
        network.ShowFullScreen(AdFormat.Rewarded, UNIT_ID, new FullScreenAdEvents
        {
            Opened = OnAdOpened,
            Paid = paid => MediationManager.Instance?.ImpressionDataReadyEvent(paid),
            Clicked = () => OV_Utils.Log("Rewarded clicked"),
            ShowFailed = OnAdShowFailed,
            Closed = OnAdClosed,
            Rewarded = OnAdRewarded,
        });
    }

    private void OnAdOpened()
    {
        OV_Utils.Log("Rewarded opened");
        SDKManager.Instance?.PushAFEvent(OV_Config.AF_REWARD_DISPLAYED);
    }

    private void OnAdRewarded()
    {
        OV_Utils.Log("On Reward Received");
        var callBack = _callBack;
        _callBack = null;
        callBack?.Invoke(true);
    }

    /// <summary>Closed: the caller hears false (and stays remembered, in case the reward is reported after).</summary>
    private void OnAdClosed()
    {
        OV_Utils.Log("Rewarded closed");
        _callBack?.Invoke(false);
        MediationManager.Instance?.ToggleIsShowingAds(false);
        AutoLoad();
    }

    private void OnAdShowFailed(string error)
    {
        OV_Utils.Log($"Rewarded show failed: {error}");
        _callBack?.Invoke(false);
        MediationManager.Instance?.ToggleIsShowingAds(false);
        AutoLoad();
    }
}
