using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The small page arrows of the clothes book and the makeup kit: shown while a swipe could turn the page.</summary>
public sealed class PageArrows : Component
{
    internal SceneObject? _prev;
    internal SceneObject? _next;

    protected override void OnAfterFrame()
    {
        var game = GameController.Instance;
        bool show = game != null && game._touchCtrl is { } touch && touch.CanTurnPage(game) && BookIsUp(game);
        if (_prev != null && _prev.ActiveSelf != show) _prev.SetActive(show);
        if (_next != null && _next.ActiveSelf != show) _next.SetActive(show);
    }

    /// <summary>The book or the kit has risen into place (the arrows would float over nothing before).</summary>
    private static bool BookIsUp(GameController game)
    {
        if (game._dressupBook is { } book && book.Owner.ActiveInHierarchy)
            return MathF.Abs(book.Placement.LocalPosition.Y - GameController.DRESSUP_BOOK_UP_Y) < 0.01f;
        return game._makeupKit is { } kit && MathF.Abs(kit.Placement.LocalPosition.Y - MakeupKit.KIT_UP_Y) < 0.01f;
    }

    internal static void TurnFromArrow(bool next)
    {
        var game = GameController.Instance;
        game?._touchCtrl?.TurnPageByKey(next);
    }
}
