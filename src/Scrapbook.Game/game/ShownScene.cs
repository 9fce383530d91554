using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Names the screen a player sees right now, for frame statistics: "loading", "popup",
/// "reward", "diary move", "cutting", "cards", "lobby", "dressing", "makeup", "story",
/// "diary", or "other" between them. What is on top wins: a popup over the diary is a popup.
/// </summary>
public static class ShownScene
{
    private const float AT_REST = 1e-3f;

    public static string Name()
    {
        if (!GameController.Exists()) return "loading";
        var game = GameController.Instance!;
        if (!game.IsLoadDone) return "loading";
        if (UIManager.Exists() && UIManager.Instance!.IsShowPopup) return "popup";
        if (Shown(game._endGame?.Owner)) return "reward";
        if (Shown(game._diary) && DiaryMoving(game)) return "diary move";
        if (game._cuttingDollParent is { } cutting && cutting.Owner.ActiveInHierarchy && cutting.Children.Any(c => c.Owner.ActiveInHierarchy))
            return "cutting";
        if (Shown(game._dollChoosingUI?.Owner)) return "cards";
        if (Shown(game._lobby?.Owner)) return "lobby";
        if (Shown(game._dressupBook?.Owner)) return "dressing";
        if (Shown(game._makeupKit?.Owner)) return "makeup";
        if (game._dataStory && Shown(game._dataStory!._currEnv?.Owner)) return "story";
        if (Shown(game._diary)) return "diary";
        return "other";
    }

    private static bool Shown(SceneObject? owner) => owner is not null && owner && owner.ActiveInHierarchy;

    /// <summary>The diary is away from its rest (receiving a story, going home) or a page is turning.</summary>
    private static bool DiaryMoving(GameController game)
    {
        var diary = game._diary!.Placement;
        bool mrec = game.EnableMrecAdmob;
        if (Vector3.Distance(diary.LocalPosition, DiaryRest.Position(mrec)) > AT_REST) return true;
        if (MathF.Abs(diary.LocalScale.X - DiaryRest.Scale(mrec)) > AT_REST) return true;
        var page = game._currDiaryPage;
        return page && MathF.Abs(page!.Placement.LocalScale.X - DiaryRest.PAGE_SCALE) > AT_REST;
    }
}
