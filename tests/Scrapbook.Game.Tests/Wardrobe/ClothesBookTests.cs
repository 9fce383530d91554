/*
 * Checks how a fashion set is spread over the two pages of the clothes book, how a page turn
 * animates, and what becomes of sorting orders and worn items along the way. Most tests dress a
 * WardrobeStage, turn pages through the doll or the stage, and compare the book's items with the
 * template they came from. An item's order number encodes its place: order / 100 is the set and
 * order % 100 the child index within it, so 301 is child 1 of set 3.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The clothes book's double pages: laying a set out, turning, and sorting orders.</summary>
public sealed class ClothesBookTests
{
    /// <summary>
    /// Child 1 of set 0, the set that lies open after Dress, so the item can be worn without
    /// turning a page.
    /// </summary>
    private const int SCHOOL_SHIRT = 1;

    [Fact]
    public void The_first_page_is_open_at_once_with_left_items_one_order_above_their_authored_order()
    {
        var stage = new WardrobeStage().Dress();
        var page = stage.Page;
        var template = stage.Template._allFashionSetArr[0]._setInBook!.Placement;

        Assert.Equal(Vector3.One, page._leftPage!.Placement.LocalScale);
        Assert.Equal(Vector3.One, page._rightPage!.Placement.LocalScale);
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT, WardrobeStage.Order(page._leftPage));
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT, WardrobeStage.Order(page._rightPage));
        Assert.Equal(template.ChildCount, stage.BookItems.Count());
        foreach (var item in stage.BookItems)
        {
            // The remainder leads back to the template child the item was made from, whose x
            // decides the page: below zero is left, anything else right.
            var authored = template.GetChild(item._itemOrder % 100);
            bool left = authored.LocalPosition.X < 0f;
            Assert.Same(left ? page._leftPage : page._rightPage, item.Placement.Parent!.Owner);
            Assert.Equal(WardrobeStage.Order(authored.Owner) + (left ? 1 : 0), WardrobeStage.Order(item.Owner));
            // The item remembers the order it was laid with, including the extra one on the left
            // page, because that is the order it must return to after a turn.
            Assert.Equal(item._sortingOrder, WardrobeStage.Order(item.Owner));
        }
    }

    [Fact]
    public void A_turn_folds_the_right_page_then_opens_the_new_left_page_and_ends_at_resting_orders()
    {
        var stage = new WardrobeStage().Dress();
        var old = stage.Page;
        // Taken before the turn starts, as the order is raised by 100 while the page folds.
        var oldRightItem = old._rightPage!.Placement.GetChild(0).Owner;
        int oldRightItemOrder = WardrobeStage.Order(oldRightItem);

        stage.Doll.OnNextCurrSet();
        var incoming = stage.Book._newPageSet!;
        Assert.Equal(0f, incoming._leftPage!.Placement.LocalScale.X);
        Assert.False(stage.Game._touchCtrl!._allowTouch);

        // A turn has two halves of SWIPE_BOOK_SPEED each: the old right page folds, then the new
        // left page opens. The three waits stop in the middle of the first half, in the middle of
        // the second, and just after the end.
        stage.Host.RunSeconds(SWIPE_BOOK_SPEED / 2);
        // The folding double page and what lies on it are lifted above the new one.
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT + 100, WardrobeStage.Order(old._rightPage));
        Assert.Equal(oldRightItemOrder + 100, WardrobeStage.Order(oldRightItem));
        float half = old._rightPage.Placement.LocalScale.X;
        Assert.InRange(half, 0.01f, 0.99f);

        stage.Host.RunSeconds(SWIPE_BOOK_SPEED);
        Assert.Equal(0f, old._rightPage.Placement.LocalScale.X, 3);
        // In the second half the lift has passed to the opening left page, which has to cover the
        // old left page still lying at its resting order.
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT + 100, WardrobeStage.Order(incoming._leftPage));
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT, WardrobeStage.Order(old._leftPage!));

        stage.Host.RunSeconds(SWIPE_BOOK_SPEED / 2 + 0.1f);
        // Only at the end does the incoming page become the current one and the old page get
        // destroyed; touch, blocked since the start of the turn, is allowed again.
        Assert.Same(incoming, stage.Book._currPageSet);
        Assert.False(old.IsAlive);
        Assert.Equal(1f, incoming._leftPage.Placement.LocalScale.X, 3);
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT, WardrobeStage.Order(incoming._leftPage));
        Assert.Equal(DEFAULT_FASHION_PAGE_SORT, WardrobeStage.Order(incoming._rightPage!));
        Assert.All(stage.BookItems, i => Assert.Equal(i._sortingOrder, WardrobeStage.Order(i.Owner)));
        Assert.True(stage.Game._touchCtrl._allowTouch);
    }

    [Fact]
    public void Outlines_on_the_page_that_settles_are_lifted_for_the_first_half_of_a_turn()
    {
        var stage = new WardrobeStage().Dress();
        stage.Wear(SCHOOL_SHIRT);
        // Turning away and back lays set 0 out anew, and this time the worn shirt is represented
        // by an outline.
        stage.TurnPage(next: true);
        stage.TurnPage(next: false);
        var outline = stage.Page._leftPage!.Placement.Children.Select(c => c.Owner.Get<ItemOutline>()).OfType<ItemOutline>().Single();
        Assert.Equal(SCHOOL_SHIRT, outline._itemOrder);
        // Like everything laid on the left page, the outline is one above its own order.
        int resting = ItemOutline.CLOTHING_OUTLINE_SORT + 1;
        Assert.Equal(resting, WardrobeStage.Order(outline.Owner));

        // Turning forward, the left page stays where it is while the right page folds over it.
        stage.Doll.OnNextCurrSet();
        stage.Host.RunSeconds(SWIPE_BOOK_SPEED / 2);
        Assert.Equal(resting + 100, WardrobeStage.Order(outline.Owner));
        // Now in the middle of the second half, where the outline must already be back at its
        // resting order.
        stage.Host.RunSeconds(SWIPE_BOOK_SPEED);
        Assert.Equal(resting, WardrobeStage.Order(outline.Owner));
    }

    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(3, true, 0)]
    [InlineData(1, true, 2)]
    [InlineData(2, false, 1)]
    public void Turning_wraps_around_the_dolls_fashion_sets(int from, bool next, int expected)
    {
        var stage = new WardrobeStage().Dress();
        // Only the index is set, and the book still shows the set laid out by Dress; the turn
        // works out its target from this index. With four sets, going back from 0 gives 3 and
        // going forward from 3 gives 0.
        stage.Doll._currSet = from;

        stage.TurnPage(next);

        Assert.Equal(expected, stage.Doll._currSet);
        Assert.All(stage.BookItems, i => Assert.Equal(expected, i._itemOrder / 100));
    }

    [Fact]
    public void A_worn_item_shows_as_an_outline_when_its_set_comes_back_into_the_book()
    {
        var stage = new WardrobeStage().Dress();
        var shirt = stage.Wear(SCHOOL_SHIRT);
        stage.TurnPage(next: true);
        stage.TurnPage(next: false);

        Assert.DoesNotContain(stage.BookItems, i => i._itemOrder == SCHOOL_SHIRT);
        // The same object must still be on the doll: turning pages may neither remove nor recreate
        // what is worn.
        Assert.Same(shirt.Owner, stage.Worn(WEARABLE_SLOT.SHIRT).Single());
        Assert.Contains(stage.Page._leftPage!.Placement.Children, c => c.Owner.Get<ItemOutline>()?._itemOrder == SCHOOL_SHIRT);
    }

    [Fact]
    public void Clearing_the_book_removes_the_page_and_the_live_set_and_an_empty_book_stays_as_it_is()
    {
        var stage = new WardrobeStage().Dress();
        stage.Book.ClearAllItemInDressupBook();
        stage.Host.Step();

        Assert.Null(stage.Book._currPageSet);
        Assert.Equal(0, stage.Book.Placement.ChildCount);

        var kept = stage.Book._newPageSet;
        // The book has no children left at this point, and in that state a clear must leave the
        // field exactly as it finds it.
        stage.Book._currPageSet = kept;
        stage.Book.ClearAllItemInDressupBook();
        Assert.Same(kept, stage.Book._currPageSet);
    }

    [Fact]
    public void Items_lying_at_x_zero_of_the_book_arrangement_go_to_the_right_page()
    {
        var stage = new WardrobeStage();
        var page = World.Copy(stage.Book._pageSetPrf!, stage.Book.Placement).Get<PageCont>()!;
        var set = new SceneObject("Set", stage.Book.Placement);
        // Keeps its local x of zero, while its neighbour sits just 0.01 to the left, so the pair
        // pins the boundary from both sides.
        var atSpine = new SceneObject("AtSpine", set.Placement);
        var left = new SceneObject("Left", set.Placement);
        left.Placement.LocalPosition = new Vector3(-0.01f, 0f, 0f);

        // Moves the set's own children onto the pages, which is why the checks below look at the
        // parents of these same objects.
        page.SetupPageCont(set.Placement);

        Assert.Same(page._rightPage!.Placement, atSpine.Placement.Parent);
        Assert.Same(page._leftPage!.Placement, left.Placement.Parent);
    }
}
