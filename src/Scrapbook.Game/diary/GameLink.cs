using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// How diary, lobby and cutting pieces reach the game controller: the one in the scene, if
/// there is one. Asking <see cref="Singleton{T}.Instance"/> would make a fresh controller
/// (and start a whole game) in a scene that holds only a page or a lobby.
/// </summary>
internal static class GameLink
{
    public static GameController? Controller =>
        GameController.Exists() ? GameController.Instance : World.Current.FindFirst<GameController>(includeInactive: true);

    /// <summary>The medium-rectangle layout switch, read anew each time (the controller reads the same remote key).</summary>
    public static bool MrecLayout => Controller?.EnableMrecAdmob ?? OV_Data.GetBoolData("enable_mrec_admob");
}
