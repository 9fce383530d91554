using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The banner at the bottom of the screen; it shows only once the mediation SDK has initialised it.</summary>
public sealed class Banner : Component
{
    internal bool _isInit;

    public void InitializeBannerAds() =>
        OV_Utils.Log("Banner not initialised: ads are simulated, no mediation SDK on this platform");

    public void ShowBanner(bool isEnable)
    {
        if (!_isInit) OV_Utils.Log("Banner request ignored: ads are not initialised");
    }
}
