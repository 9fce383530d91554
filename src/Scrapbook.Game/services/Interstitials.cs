using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Full-screen ads between steps. Only the mediation SDK initialises this handler; until
/// then a request passes the remote switch and stops there, and its callback is never
/// called, so callers must not wait on it.
/// </summary>
public sealed class Interstitials : Component
{
    internal bool _isInit;

    public void ShowInterstitial(bool isResume, Action<bool>? callBack)
    {
        if (!OV_Data.GetBoolData(MediationManager.SHOW_ADS_INTER) && !isResume) return;
        if (!_isInit) OV_Utils.Log("Interstitial request dropped: ads are not initialised");
    }
}
