/*
 * Tests which clothes can be worn together and where a displaced item ends up. An item touching
 * the collider of its slot changes the doll data in that same step, then slides on for
 * WEAR_MOVE_TIME; items it displaces leave when it has landed. A displaced or removed item returns
 * to its page if its set is on show and its place is still there, and is destroyed otherwise.
 * Where a test needs the moment between touch and landing, it lifts and places the item by hand
 * instead of calling Wear, which waits for the landing.
 */
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Putting clothes on the main doll of story 0 and taking them off again.</summary>
public sealed class WearingRulesTests
{
    // Story 0's sets: 0 school (1 shirt, 2 skirt, 3 socks), 1 party (101 skirt dress, 102 coat),
    // 2 sport (201 shirt, 202 trousers), 3 winter.
    private const int SCHOOL_SHIRT = 1, SCHOOL_SKIRT = 2, SCHOOL_SOCKS = 3;
    private const int SPORT_SHIRT = 201, SPORT_TROUSERS = 202;

    [Fact]
    public void A_worn_item_sits_in_its_slot_at_its_doll_position_and_is_written_into_the_doll_data()
    {
        var stage = new WardrobeStage().Dress();
        // The order is read before Wear, whose Lift raises it by 100. The comparison at the end
        // shows that the raise is taken back once the item is on.
        int bookOrder = WardrobeStage.Order(stage.BookItem(SCHOOL_SHIRT).Owner);

        var shirt = stage.Wear(SCHOOL_SHIRT);

        Assert.Same(stage.Slot(WEARABLE_SLOT.SHIRT), shirt.Placement.Parent);
        Assert.Equal(shirt._targetPos, shirt.Placement.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, shirt.Placement.LocalScale);
        Assert.Equal(SCHOOL_SHIRT, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
        Assert.Equal(bookOrder, WardrobeStage.Order(shirt.Owner));
    }

    [Fact]
    public void A_skirt_takes_off_shirt_and_trousers_and_their_items_go_back_or_are_destroyed()
    {
        var stage = new WardrobeStage().Dress();
        stage.Wear(SCHOOL_SHIRT);
        // Going back from set 0 wraps round the four sets, 0 to 3 to 2. The two forward turns
        // further down wrap the other way, 2 to 3 to 0.
        stage.TurnPage(next: false);
        stage.TurnPage(next: false);
        Assert.Equal(2, stage.Doll._currSet);
        var trousers = stage.Wear(SPORT_TROUSERS);
        stage.TurnPage(next: true);
        stage.TurnPage(next: true);
        Assert.Equal(0, stage.Doll._currSet);
        // The shirt is fetched from the slot after the turns, to show that it stayed on the doll
        // while its page was replaced.
        var schoolShirt = stage.Worn(WEARABLE_SLOT.SHIRT).Single().Get<FashionItem>()!;

        var skirt = stage.BookItem(SCHOOL_SKIRT);
        stage.Lift(skirt);
        skirt.Placement.Position = new(stage.Slot(WEARABLE_SLOT.SKIRT).Owner.Get<BoxCollider>()!.WorldBox.Center, 0f);
        // One step is enough for the touch to be noticed but too short for the slide, so the data
        // can be checked before anything has moved.
        stage.Host.Step();

        // The doll data changes at once; the displaced items move when the skirt has landed.
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.TROUSERS]);
        Assert.Equal(SCHOOL_SKIRT, stage.DollData[(int)WEARABLE_SLOT.SKIRT]);
        stage.Host.RunSeconds(DollController.WEAR_MOVE_TIME + 0.1f);

        Assert.Empty(stage.Worn(WEARABLE_SLOT.SHIRT));
        Assert.Empty(stage.Worn(WEARABLE_SLOT.TROUSERS));
        // The two displaced items part ways here: set 0 is on show, so the shirt goes back to its
        // page, while the trousers of set 2 have no page to go to and are destroyed.
        Assert.False(trousers.IsAlive);
        Assert.Contains(schoolShirt, stage.BookItems);
        Assert.Equal(schoolShirt._rootPos, schoolShirt.Placement.LocalPosition);
    }

    [Theory]
    [InlineData(SCHOOL_SHIRT)]
    [InlineData(SPORT_TROUSERS)]
    public void A_shirt_or_trousers_takes_off_the_skirt(int itemOrder)
    {
        var stage = new WardrobeStage().Dress();
        stage.Wear(SCHOOL_SKIRT);
        // 202 / 100 is 2, so the trousers need the book turned back twice to the sport set; 1 /
        // 100 is 0, and the shirt is already on the open page. The last check picks the slot by
        // the same division.
        if (itemOrder / 100 == 2)
        {
            stage.TurnPage(next: false);
            stage.TurnPage(next: false);
        }

        stage.Wear(itemOrder);

        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.SKIRT]);
        Assert.Empty(stage.Worn(WEARABLE_SLOT.SKIRT));
        Assert.Equal(itemOrder, stage.DollData[itemOrder / 100 == 2 ? (int)WEARABLE_SLOT.TROUSERS : (int)WEARABLE_SLOT.SHIRT]);
    }

    /// <summary>
    /// The order of steps matters: the shirt must touch before the book is cleared, and the book
    /// must be gone before the shirt lands, since the skirt is displaced at the landing and then
    /// finds no page to return to.
    /// </summary>
    [Fact]
    public void A_skirt_taken_off_after_the_book_has_gone_leaves_the_doll()
    {
        var stage = new WardrobeStage().Dress();
        var skirt = stage.Wear(SCHOOL_SKIRT);
        var shirt = stage.BookItem(SCHOOL_SHIRT);
        stage.Lift(shirt);
        shirt.Placement.Position = new(stage.Slot(WEARABLE_SLOT.SHIRT).Owner.Get<BoxCollider>()!.WorldBox.Center, 0f);
        stage.Host.Step();

        // The next-step button closed the book while the shirt was still sliding on.
        stage.Book.ClearAllItemInDressupBook();
        stage.Host.RunSeconds(DollController.WEAR_MOVE_TIME + 0.1f);

        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.SKIRT]);
        Assert.Empty(stage.Worn(WEARABLE_SLOT.SKIRT));
        Assert.False(skirt.IsAlive);
        Assert.Same(shirt.Owner, stage.Worn(WEARABLE_SLOT.SHIRT).Single());
    }

    [Fact]
    public void An_item_taken_off_whose_page_has_no_place_for_it_leaves_the_doll()
    {
        var stage = new WardrobeStage().Dress();
        stage.TurnPage(next: false);
        stage.TurnPage(next: false);
        var trousers = stage.Wear(SPORT_TROUSERS);
        // The page was made again since: the place the trousers left is gone.
        stage.Game.RemoveItemOutline(stage.Page._leftPage!.Placement, SPORT_TROUSERS);
        // The trousers may have lain on either half, so the outline is removed from both. That
        // outline holds the place an item comes back to.
        stage.Game.RemoveItemOutline(stage.Page._rightPage!.Placement, SPORT_TROUSERS);
        stage.Host.Step();

        stage.Doll.RemoveItemFromDoll(trousers.Owner, false);
        stage.Host.Step();

        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.TROUSERS]);
        Assert.Empty(stage.Worn(WEARABLE_SLOT.TROUSERS));
    }

    [Fact]
    public void An_item_in_an_occupied_slot_replaces_the_old_one_which_goes_back_to_the_book()
    {
        var stage = new WardrobeStage().Dress();
        stage.TurnPage(next: false);
        stage.TurnPage(next: false);
        var first = stage.Wear(SPORT_SHIRT);
        Assert.Equal(SPORT_SHIRT, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
        stage.TurnPage(next: true);
        stage.TurnPage(next: true);

        var second = stage.BookItem(SCHOOL_SHIRT);
        stage.Lift(second);
        second.Placement.Position = new(stage.Slot(WEARABLE_SLOT.SHIRT).Owner.Get<BoxCollider>()!.WorldBox.Center, 0f);
        stage.Host.Step();
        // The slot's number already changes at the touch, while the old shirt is still on the
        // doll. The same value after the landing shows that taking the old shirt off does not
        // reset the slot to -1.
        Assert.Equal(SCHOOL_SHIRT, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
        stage.Host.RunSeconds(DollController.WEAR_MOVE_TIME + 0.1f);

        Assert.Same(second.Owner, stage.Worn(WEARABLE_SLOT.SHIRT).Single());
        // The sport shirt is destroyed and not returned, because the book shows set 0 by the time
        // it is replaced.
        Assert.False(first.IsAlive);
        Assert.Equal(SCHOOL_SHIRT, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
    }

    [Fact]
    public void An_item_over_the_collider_of_another_slot_does_not_land()
    {
        var stage = new WardrobeStage().Dress();
        var shoes = stage.BookItem(4);
        stage.Lift(shoes);
        // The shoes lie right on the centre of the hair collider, so the overlap is certain and
        // the kind of slot is what must keep them off.
        shoes.Placement.Position = new(stage.Slot(WEARABLE_SLOT.HAIR).Owner.Get<BoxCollider>()!.WorldBox.Center, 0f);

        stage.Host.RunFrames(3);

        Assert.False(shoes._isInDoll);
        Assert.Empty(stage.Worn(WEARABLE_SLOT.SHOES));
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.SHOES]);
    }

    [Fact]
    public void Taking_a_worn_item_off_clears_its_slot_and_puts_it_back_in_its_place_on_the_page()
    {
        var stage = new WardrobeStage().Dress();
        var shirt = stage.Wear(SCHOOL_SHIRT);

        stage.Doll.RemoveItemFromDoll(shirt.Owner, false);
        stage.Host.Step();

        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
        Assert.False(shirt._isInDoll);
        // The item recorded its parent, position, scale and sorting order on the page, and each
        // must be restored. The outline that marked its empty place has to go too, or it would
        // stay beneath the returned item.
        Assert.Same(shirt._rootParent, shirt.Placement.Parent);
        Assert.Equal(shirt._rootPos, shirt.Placement.LocalPosition);
        Assert.Equal(shirt._rootScale, shirt.Placement.LocalScale);
        Assert.Equal(shirt._sortingOrder, WardrobeStage.Order(shirt.Owner));
        Assert.DoesNotContain(shirt._rootParent!.Children, c => c.Owner.Get<ItemOutline>() is not null);
    }

    [Fact]
    public void Taking_off_an_item_whose_set_is_not_on_show_destroys_it()
    {
        var stage = new WardrobeStage().Dress();
        var shirt = stage.Wear(SCHOOL_SHIRT);
        // Turning away after the shirt is on leaves it without a page of its own set, which is the
        // difference from the test above.
        stage.TurnPage(next: true);

        stage.Doll.RemoveItemFromDoll(shirt.Owner, false);
        stage.Host.Step();

        Assert.False(shirt.IsAlive);
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.SHIRT]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Default_socks_show_the_chosen_model_and_are_destroyed_when_other_socks_go_on(int model)
    {
        var stage = new WardrobeStage(model).Dress();
        // The doll wears these socks as soon as Dress has finished, with nothing taken from the
        // book. Single also shows that they were put on once.
        var socks = stage.Worn(WEARABLE_SLOT.SOCKS).Single().Get<FashionItem>()!;
        Assert.True(socks._isDefaultSocks);
        Assert.True(socks._isInDoll);
        Assert.EndsWith($"model{model}/socks_default.svg", socks.Owner.Get<SpriteVisual>()!.Sprite!.Name);

        stage.Wear(SCHOOL_SOCKS);

        Assert.False(socks.IsAlive);
        Assert.Equal(SCHOOL_SOCKS, stage.DollData[(int)WEARABLE_SLOT.SOCKS]);
    }

    [Fact]
    public void A_worn_item_that_its_book_twin_overlaps_is_not_put_on_again()
    {
        var stage = new WardrobeStage().Dress();
        var socks = stage.Worn(WEARABLE_SLOT.SOCKS).Single();
        var schoolSocks = stage.BookItem(SCHOOL_SOCKS);
        stage.Lift(schoolSocks);

        // Over the default socks themselves, whose trigger carries the same tag.
        schoolSocks.Placement.Position = socks.Placement.Position;
        stage.Host.Step();
        stage.Host.RunSeconds(DollController.WEAR_MOVE_TIME + 0.1f);

        // Single proves that the default socks are gone and that the overlap did not put a second
        // pair into the slot.
        Assert.Same(schoolSocks.Owner, stage.Worn(WEARABLE_SLOT.SOCKS).Single());
    }
}
