using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The 300 x 250 medium rectangle at the top of the diary. Its banner view comes from the
/// ad network SDK; without one nothing is created and nothing shows.
/// </summary>
public sealed class MrecAdmob : Component
{
    internal string AdsId = "";
    internal bool _isDebug;

    public void LoadAdMrec()
    {
        if (!OV_Data.GetBoolData(AppOpenAdManager.ENABLE_MREC)) return;
        Log.Info($"Requesting medium rectangle {AdsId}");
        Log.Warning("Banner view failed to load an ad with error : no ad network SDK");
    }

    /// <summary>Nothing to take down: no banner view is ever made here.</summary>
    public void DestroyMrec() { }
}
