using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Rewarded videos. Only the mediation SDK initialises this handler; until then a request
/// is dropped without an answer, so the caller's buttons must stay usable.
/// </summary>
public sealed class Rewarded : Component
{
    internal bool _isInit;

    public void ShowRewarded(Action<bool>? callBack)
    {
        if (!_isInit) OV_Utils.Log("Rewarded request dropped: ads are not initialised");
    }
}
