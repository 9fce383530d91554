using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The banner at the bottom of the screen. It is loaded hidden when the mediation start
/// completes and shown once loading has finished; failed loads retry with a growing wait.
/// A tap on it leaves for the advertiser, and the way back shows no resume interstitial.
/// </summary>
public sealed class Banner : Component
{
    public const string UNIT_ID = "test-banner";

    internal bool _isInit;
    internal int _retryAttempt;
    internal TestAdPanel? _view;
    private bool _wantShown;

    /// <summary>The banner is on screen.</summary>
    public bool IsShown => _view is { IsShown: true };

    public void InitializeBannerAds()
    {
        var network = AdNetwork.Current;
        if (network is null)
        {
            OV_Utils.Log("Banner not initialised: no ad network in this run");
            return;
        }
        OV_Utils.Log("Initialize BannerAds");
        _isInit = true;
        if (_view is null)
        {
            _view = network.CreatePanel(AdFormat.Banner, UNIT_ID);
            if (_view is not null)
            {
                _view.Loaded = OnAdLoaded;
                _view.LoadFailed = OnAdLoadFailed;
                _view.Clicked = OnAdClicked;
                _view.Paid = paid => MediationManager.Instance?.ImpressionDataReadyEvent(paid);
            }
        }
        LoadBanner();
        _view?.Display(false);
        if (MediationManager.Instance is { } mediation) mediation.IsInitBanner = true;
    }

    private void LoadBanner() => _view?.Load(_wantShown);

    public void ShowBanner(bool isEnable)
    {
        if (!_isInit) return;
        _wantShown = isEnable;
        _view?.Display(isEnable);
        BannerSpace.Apply(IsShown);
    }

    private void OnAdLoaded()
    {
        OV_Utils.Log("Banner loaded");
        _retryAttempt = 0;
        _view?.Display(_wantShown);
        BannerSpace.Apply(IsShown);
    }

    private void OnAdLoadFailed(string error) => AdRetry.LoadLater(this, ref _retryAttempt, "Banner", error, LoadBanner);

    private void OnAdClicked()
    {
        OV_Utils.Log("Banner clicked; left application");
        MediationManager.IsSkipResumeAds = true;
    }
}
