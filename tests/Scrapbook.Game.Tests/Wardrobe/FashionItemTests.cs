/*
 * Follows a clothing item through its life outside and on the doll, and the doll's bookkeeping of
 * it. A released item counts down and slides to its home on the page, unless it touches its slot
 * first and is put on. Putting on raises the doll's item count, which reveals the next-step
 * button, and writes the item number into the story's doll data. Time moves only through the
 * stage's host, so each wait is chosen to fall just before or just after a limit.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>A clothing item released away from the doll, and the count of what the doll has put on.</summary>
public sealed class FashionItemTests
{
    private const int SCHOOL_SHIRT = 1, SCHOOL_HAIR = 0, SCHOOL_SHOES = 4;

    [Fact]
    public void A_released_item_stays_for_five_seconds_then_slides_home_and_its_outline_goes()
    {
        var stage = new WardrobeStage().Dress();
        var item = stage.BookItem(SCHOOL_SHOES);
        var home = item.Placement.LocalPosition;
        // Lift creates the outline at the item's place and raises its sorting order by 100. Both
        // must be undone by the time the item is home, which the last two checks confirm.
        stage.Lift(item);
        var outline = item.Placement.Parent!.Children.Select(c => c.Owner.Get<ItemOutline>()).OfType<ItemOutline>().Single();
        Assert.Equal(ItemOutline.CLOTHING_OUTLINE_SORT, WardrobeStage.Order(outline.Owner));
        var released = item.Placement.LocalPosition + new Vector3(0.4f, 0.3f, 0f);
        item.Placement.LocalPosition = released;
        item.StartDropCountDown();

        // The check at 0.1 s before the limit and the one 0.1 s after it enclose the moment the
        // slide starts. Waiting a full RETURN_TIME from then is therefore enough for it to end.
        stage.Host.RunSeconds(FashionItem.DROP_COUNT_DOWN - 0.1f);
        Assert.Equal(released, item.Placement.LocalPosition);
        Assert.False(item._isMovingToRoot);

        stage.Host.RunSeconds(0.2f);
        Assert.True(item._isMovingToRoot);
        stage.Host.RunSeconds(FashionItem.RETURN_TIME);

        Assert.False(item._isMovingToRoot);
        Assert.Equal(home, item.Placement.LocalPosition);
        Assert.Equal(item._sortingOrder, WardrobeStage.Order(item.Owner));
        Assert.DoesNotContain(item.Placement.Parent!.Children, c => c.Owner.IsAlive && c.Owner.Get<ItemOutline>() is not null);
    }

    [Fact]
    public void Starting_the_count_down_again_while_it_runs_does_not_restart_it()
    {
        var stage = new WardrobeStage().Dress();
        var item = stage.BookItem(SCHOOL_SHOES);
        item.Placement.LocalPosition += new Vector3(0.5f, 0f, 0f);
        item.StartDropCountDown();
        stage.Host.RunSeconds(3f);

        // The second call comes at 3 s. With the wait of 2.1 s the total is 5.1 s, just past the
        // limit of five; a restarted count would have 2.9 s left and the item would still be lying
        // there.
        item.StartDropCountDown();
        stage.Host.RunSeconds(2.1f);

        Assert.True(item._isMovingToRoot);
    }

    /// <summary>
    /// Both axes must be far from home, not the distance: (0, 3) is 3 units away and does not
    /// count, while (1.5, 1.5) is only about 2.1 away and does.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(0f, 3f, false)]
    [InlineData(3f, 0f, false)]
    public void Only_an_item_carried_away_diagonally_goes_home_at_once_when_brought_back(float awayX, float awayY, bool homeAtOnce)
    {
        var stage = new WardrobeStage().Dress();
        var item = stage.BookItem(SCHOOL_SHOES);
        var home = item.Placement.LocalPosition;
        stage.Lift(item);

        item.Placement.LocalPosition = home + new Vector3(awayX, awayY, 0f);
        // The item has to spend a frame far away, because its going away is noticed during a step.
        // Moving it out and back between two steps would leave no trace.
        stage.Host.Step();
        item.Placement.LocalPosition = home + new Vector3(0.5f, 0.5f, 0f);
        stage.Host.Step();

        Assert.Equal(homeAtOnce, item._isMovingToRoot);
        if (!homeAtOnce) return;
        stage.Host.RunSeconds(FashionItem.RETURN_TIME + 0.1f);
        Assert.Equal(home, item.Placement.LocalPosition);
    }

    [Fact]
    public void An_item_the_finger_does_not_carry_is_left_where_it_is_and_one_taken_off_the_doll_finds_the_page_on_show_as_home()
    {
        var stage = new WardrobeStage().Dress();
        var carried = stage.BookItem(SCHOOL_SHOES);
        var other = stage.BookItem(SCHOOL_SHIRT);
        var home = other.Placement.LocalPosition;
        // Lift also makes this item the touch controller's chosen one, so the other item moves
        // below without being carried.
        stage.Lift(carried);

        // This is the same diagonal path that sends a carried item home, so the missing slide can
        // be put down to the item not being the chosen one.
        other.Placement.LocalPosition = home + new Vector3(1.5f, 1.5f, 0f);
        stage.Host.Step();
        other.Placement.LocalPosition = home + new Vector3(0.5f, 0.5f, 0f);
        stage.Host.Step();
        Assert.False(other._isMovingToRoot);

        // Worn, its page turned away and back (a new copy of the page), then taken off: it lies on the new page, at home.
        other.Placement.LocalPosition = home;
        var firstPage = other._rootParent;
        stage.Wear(SCHOOL_SHIRT);
        stage.TurnPage(next: true);
        stage.TurnPage(next: false);
        stage.Doll.RemoveItemFromDoll(other.Owner, false);
        stage.Host.Step();

        // The home parent was renewed along with the page. Had the item kept the old one, it would
        // have gone back to a page that is no longer shown.
        Assert.NotSame(firstPage, other._rootParent);
        Assert.Contains(other.Placement.Parent, new[] { stage.Page._leftPage!.Placement, stage.Page._rightPage!.Placement });
        Assert.Same(other.Placement.Parent, other._rootParent);
        Assert.Equal(home, other.Placement.LocalPosition);
    }

    [Fact]
    public void An_item_that_touches_its_slot_while_counting_down_is_put_on_and_stops_counting()
    {
        var stage = new WardrobeStage().Dress();
        var item = stage.BookItem(SCHOOL_SHIRT);
        // The count starts first, so that landing has a running count to stop. The wait afterwards
        // is a full count down long, enough for a forgotten one to pull the shirt off the doll.
        item.StartDropCountDown();
        stage.Host.RunSeconds(1f);

        stage.Wear(SCHOOL_SHIRT);
        stage.Host.RunSeconds(FashionItem.DROP_COUNT_DOWN);

        // -1 is the resting value, meaning that no count is running.
        Assert.Equal(-1f, item._dropCountDown);
        Assert.Same(stage.Slot(WEARABLE_SLOT.SHIRT), item.Placement.Parent);
    }

    [Fact]
    public void The_next_step_button_shows_once_the_doll_has_put_on_enough_items_replacements_included()
    {
        var stage = new WardrobeStage().Dress();
        Assert.Equal(3, stage.Doll._itemsNeedToNext);
        var nextStep = stage.Game._nextStepBtn!;

        stage.Wear(SCHOOL_SHIRT);
        Assert.Equal(1, stage.Doll._itemCount);
        Assert.False(nextStep.ActiveSelf);

        // Taking off never lowers the count; putting the same item on again counts again.
        var hair = stage.Wear(SCHOOL_HAIR);
        stage.Doll.RemoveItemFromDoll(hair.Owner, false);
        stage.Host.Step();
        Assert.Equal(2, stage.Doll._itemCount);
        Assert.False(nextStep.ActiveSelf);

        // The shirt made the count 1 and the hair 2; the same hair again makes it 3, which reaches
        // _itemsNeedToNext and shows the button.
        stage.Wear(SCHOOL_HAIR);
        Assert.Equal(3, stage.Doll._itemCount);
        Assert.True(nextStep.ActiveSelf);
    }

    [Fact]
    public void A_cleaning_tool_counts_as_putting_on_and_changes_neither_the_doll_nor_its_data()
    {
        var stage = new WardrobeStage().Dress();
        var tool = new SceneObject("Cleaner");
        // A clone keeps the earlier values even if DollData hands out the story's own array, in
        // which case comparing it with itself would prove nothing.
        var before = (int[])stage.DollData.Clone();

        stage.Doll.AddFashionItemToDoll(tool, WEARABLE_SLOT.CLEANING, Vector3.Zero, 1300);

        Assert.Equal(1, stage.Doll._itemCount);
        // No parent means the tool was not hung into a slot, although it was counted.
        Assert.Null(tool.Placement.Parent);
        Assert.Equal(before, stage.DollData);
    }

    [Fact]
    public void The_doll_data_follows_every_change_and_the_first_item_is_reported_once()
    {
        var stage = new WardrobeStage().Dress();
        Assert.True(OV_Data.IsFirstItemUse);

        stage.Wear(SCHOOL_SHIRT);
        Assert.False(OV_Data.IsFirstItemUse);
        var hair = stage.Wear(SCHOOL_HAIR);
        // The hair's number is 0, a real item, so an empty slot has to be told by -1 and not by
        // zero.
        Assert.Equal(new[] { SCHOOL_SHIRT, SCHOOL_HAIR }, new[] { stage.DollData[(int)WEARABLE_SLOT.SHIRT], stage.DollData[(int)WEARABLE_SLOT.HAIR] });

        stage.Doll.RemoveItemFromDoll(hair.Owner, false);
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.HAIR]);
        Assert.Equal(SCHOOL_SHIRT, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
    }

    [Fact]
    public void After_the_colliders_are_off_the_doll_and_its_clothes_take_part_in_no_overlap()
    {
        var stage = new WardrobeStage().Dress();
        var shirt = stage.Wear(SCHOOL_SHIRT);

        stage.Doll.OffColliderOnDoll();
        stage.Host.Step();

        Assert.Null(stage.Doll.Owner.Get<Body2D>());
        Assert.All(stage.Doll.Placement.Children, c => Assert.Null(c.Owner.Get<BoxCollider>()));
        Assert.Null(shirt.Owner.Get<BoxCollider>());
        Assert.Null(shirt._itemTouch!.Owner.Get<BoxCollider>());
        // The physics world keeps its own list of colliders, so it is checked besides the
        // components on the objects.
        Assert.DoesNotContain(stage.World.Physics.Colliders, c => c.Owner.Placement.Parent == stage.Doll.Placement);
    }
}
