using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The banner at the bottom of the screen; it shows only once the mediation SDK has initialised it.</summary>
public sealed class Banner : Component
{
    internal bool _isInit;

    public void InitializeBannerAds() =>
        OV_Utils.Log("Banner not initialised: no mediation SDK on this platform", LogLevel.Warning);

    public void ShowBanner(bool isEnable)
    {
        if (!_isInit) OV_Utils.Log("Banner request ignored: ads are not initialised");
    }
}
