using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>What a book of double pages (the clothes book, the makeup kit) lends its page turn.</summary>
internal interface IPageBook
{
    /// <summary>The double page on show; the turn replaces it with <see cref="IncomingPage"/>.</summary>
    PageCont? CurrentPage { get; set; }
    PageCont? IncomingPage { get; }
    /// <summary>Lifts one thing lying on a page above the other pages for a turn, or puts it back.</summary>
    void LiftItem(Placement item, bool up);
    /// <summary>Once a turn has ended, touch is back and the caller's callback has run.</summary>
    void OnTurned();
}

/// <summary>
/// The page turn both books share: the half that turns folds to the spine, then the
/// incoming double page's half unfolds over the half that stays. Whatever turns is lifted
/// above the rest while it moves, and settles back to its resting order after. Touch is off
/// for the length of the turn.
/// </summary>
internal static class PageBook
{
    /// <summary>How far above the resting orders a turning page and what lies on it are drawn.</summary>
    public const int SWIPE_LIFT = 100;

    public static void Turn(IPageBook book, bool isNext, Action? callback)
    {
        var incoming = book.IncomingPage;
        var incomingPage = isNext ? incoming?._leftPage : incoming?._rightPage;
        if (incoming == null || incomingPage is null) return;
        var current = book.CurrentPage;
        var folding = isNext ? current?._rightPage : current?._leftPage;
        var settling = isNext ? current?._leftPage : current?._rightPage;

        // No double page to turn from (the book opening, or a page missing a half): the new one is simply there.
        if (current == null || folding is null || settling is null)
        {
            if (current != null) SceneObject.Destroy(current.Owner);
            book.CurrentPage = incoming;
            incomingPage.Placement.LocalScale = Vector3.One;
            callback?.Invoke();
            return;
        }

        incomingPage.Placement.LocalScale = incomingPage.Placement.LocalScale with { X = 0f };
        LiftCurrent(book);
        var game = GameController.Instance;
        game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);

        folding.Placement.ScaleXTo(0f, Configs.SWIPE_BOOK_SPEED).Ease(Ease.InSine).Then(() =>
        {
            Lift(book, settling, up: false);
            Lift(book, incomingPage, up: true);
            incomingPage.Placement.ScaleXTo(1f, Configs.SWIPE_BOOK_SPEED).Ease(Ease.OutSine).Then(() =>
            {
                SceneObject.Destroy(current.Owner);
                book.CurrentPage = incoming;
                Lift(book, incomingPage, up: false);
                GameController.Instance?._touchCtrl?.ActiveTouch();
                callback?.Invoke();
                book.OnTurned();
            });
        });
    }

    /// <summary>Lifts both halves of the double page on show and everything on them.</summary>
    public static void LiftCurrent(IPageBook book)
    {
        var current = book.CurrentPage;
        if (current == null) return;
        ShiftSprite(current._rightPage, SWIPE_LIFT);
        ShiftSprite(current._leftPage, SWIPE_LIFT);
        LiftChildren(book, current._rightPage, up: true);
        LiftChildren(book, current._leftPage, up: true);
    }

    /// <summary>Lifts one page and everything on it, or puts them back.</summary>
    public static void Lift(IPageBook book, SceneObject page, bool up)
    {
        ShiftSprite(page, up ? SWIPE_LIFT : -SWIPE_LIFT);
        LiftChildren(book, page, up);
    }

    /// <summary>Moves an object's picture <paramref name="by"/> orders.</summary>
    public static void ShiftSprite(SceneObject? owner, int by)
    {
        var visual = owner?.Get<SpriteVisual>();
        if (visual is not null) visual.SortingOrder += by;
    }

    private static void LiftChildren(IPageBook book, SceneObject? page, bool up)
    {
        if (page is null) return;
        foreach (var child in page.Placement.Children) book.LiftItem(child, up);
    }
}
