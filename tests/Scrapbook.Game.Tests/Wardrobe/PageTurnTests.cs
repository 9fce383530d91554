/*
 * Runs the same page turn against the clothes book and the makeup kit after one half of the open
 * double page has been taken away. BookTurn hides the difference between the two: Of opens the
 * book named by the test data and supplies its current page, its turn action and its touch
 * controller. The test then turns once, waits, and expects a whole new page, a destroyed old one
 * and touch allowed again.
 */
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>A page turn in either book when the double page on show has lost a half.</summary>
public sealed class PageTurnTests
{
    [Theory]
    [InlineData("clothes book", "left")]
    [InlineData("clothes book", "right")]
    [InlineData("makeup kit", "left")]
    [InlineData("makeup kit", "right")]
    public void A_turn_from_a_double_page_missing_a_half_opens_the_new_page_whole_and_gives_touch_back(string book, string missing)
    {
        using var turn = BookTurn.Of(book);
        var old = turn.Current()!;
        // Just the reference is cleared; the turn has to cope with a null half without stalling
        // midway, which would leave touch switched off.
        if (missing == "left") old._leftPage = null;
        else old._rightPage = null;

        turn.TurnNext();
        // A turn takes two spans of SWIPE_BOOK_SPEED, used here as seconds, and 0.1 s is added as
        // a margin.
        turn.Run(2 * SWIPE_BOOK_SPEED + 0.1f);

        var incoming = turn.Current();
        Assert.NotSame(old, incoming);
        Assert.NotNull(incoming);
        Assert.Equal(1f, incoming._leftPage!.Placement.LocalScale.X, 3);
        Assert.Equal(1f, incoming._rightPage!.Placement.LocalScale.X, 3);
        Assert.False(old.IsAlive);
        Assert.True(turn.Touch._allowTouch, "touch is given back");
    }

    /// <summary>One of the two books, open on a double page, with a way to turn it.</summary>
    private sealed class BookTurn : IDisposable
    {
        /// <summary>
        /// The makeup stage must be disposed after the test, while the wardrobe stage has nothing
        /// to dispose and leaves this null.
        /// </summary>
        private readonly IDisposable? _owned;
        private readonly HeadlessHost _host;
        /// <summary>
        /// A function and not a stored page, because the turn replaces the page set and the test
        /// needs the one before and the one after.
        /// </summary>
        public required Func<PageCont?> Current { get; init; }
        public required Action TurnNext { get; init; }
        public required TouchCtrl Touch { get; init; }

        private BookTurn(HeadlessHost host, IDisposable? owned)
        {
            _host = host;
            _owned = owned;
        }

        public static BookTurn Of(string book)
        {
            if (book == "clothes book")
            {
                var stage = new WardrobeStage().Dress();
                return new BookTurn(stage.Host, null)
                {
                    Current = () => stage.Book._currPageSet,
                    TurnNext = stage.Doll.OnNextCurrSet,
                    Touch = stage.Game._touchCtrl!,
                };
            }
            var kit = new MakeupStage();
            kit.OpenKit();
            return new BookTurn(kit.Harness.Host, kit)
            {
                Current = () => kit.Kit._currPageSet,
                TurnNext = kit.Kit.OnNextPageMakeupKit,
                Touch = kit.Touch,
            };
        }

        public void Run(float seconds) => _host.RunSeconds(seconds);

        public void Dispose() => _owned?.Dispose();
    }
}
