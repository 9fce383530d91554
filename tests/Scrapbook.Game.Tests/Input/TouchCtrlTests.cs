/*
 * Checks how TouchCtrl reacts to a finger by sending pointer events through the headless host and
 * reading back the state of the controller, items, doll, hint and event log. Each test builds its
 * own InputStage and calls Dress first, because items are looked up on the page set that Dress
 * opens. Picks, drops and page turns play out over simulated time, so a test must run the host,
 * often until _allowTouch is true again, before it looks at the result or touches anew. Values
 * that a gesture changes, such as sorting orders and touch points, are read beforehand.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Picking, carrying, taking off and page swipes, driven through the pointer on the shipped doll and book.</summary>
public sealed class TouchCtrlTests
{
    /// <summary>
    /// These are _itemOrder values, which BookItem searches for on both open pages; it throws
    /// unless exactly one item matches. The doll's wearing data holds the same numbers per slot.
    /// </summary>
    private const int SCHOOL_HAIR = 0, SCHOOL_SHIRT = 1, SCHOOL_SHOES = 4;

    // Empty paper to the right of the doll and above the book, at pixels that map to whole
    // world units with the camera at home (192 px a unit): x = 2, y = 1.5.
    private static readonly Vector2 EmptySpot = new(540 + 2 * 192, 960 - 1.5f * 192);

    [Fact]
    public void Picking_an_item_by_its_touch_area_lifts_it_by_100_leaves_its_outline_and_reports_the_first_take_once()
    {
        using var stage = new InputStage().Dress();
        var shoes = stage.BookItem(SCHOOL_SHOES);
        int authored = shoes.Owner.Get<SpriteVisual>()!.SortingOrder;

        // The press alone chooses the item and blocks further touches. The sorting order is still
        // the authored one here and is raised only while the host runs on.
        stage.Host.PointerDown(stage.TouchPoint(shoes));
        Assert.True(stage.Touch._isChoosingItems);
        Assert.Same(shoes.Placement, stage.Touch._choosingItem);
        Assert.False(stage.Touch._allowTouch);
        Assert.Equal(authored, shoes.Owner.Get<SpriteVisual>()!.SortingOrder);

        stage.Host.RunSeconds(HandController.FLY_TIME + 0.05f);
        Assert.Equal(authored + TouchCtrl.PICK_SORT_LIFT, shoes.Owner.Get<SpriteVisual>()!.SortingOrder);
        Assert.Contains(shoes.Placement.Parent!.Children, c => c.Owner.Get<ItemOutline>() is { } o && o._itemOrder == SCHOOL_SHOES);
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch, 1f));

        // Let go away from the doll, the item waits out its drop countdown and then travels back,
        // so both times must pass before another pick can start.
        stage.Host.PointerUp(stage.TouchPoint(shoes));
        stage.Host.RunSeconds(FashionItem.DROP_COUNT_DOWN + FashionItem.RETURN_TIME);
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch, 2f));
        Assert.False(stage.Touch._isChoosingItems);
        // A second pick, of a different item, gives the event a chance to be logged twice; the
        // count of 1 below covers both picks.
        stage.Pick(stage.BookItem(SCHOOL_HAIR));

        Assert.Equal(1, stage.Events().Count(e => e == TouchCtrl.EVENT_FIRST_ITEM_TAKE));
        Assert.False(OV_Data.IsFirstItemTake);
    }

    [Fact]
    public void Only_the_first_item_picked_while_the_doll_wears_nothing_shows_guide_text_23()
    {
        using var stage = new InputStage().Dress();
        Assert.Equal(LocalizationIds.GUIDE_DRAG_ITEM, stage.Tut._guiTextIndex);

        var shirt = stage.BookItem(SCHOOL_SHIRT);
        stage.Pick(shirt);
        Assert.Equal(LocalizationIds.GUIDE_FIRST_ITEM, stage.Tut._guiTextIndex);
        Assert.True(stage.Tut._guideTxtCont!.ActiveSelf);
        Assert.Equal(Localization.Instance!.GetStr(LocalizationIds.GUIDE_FIRST_ITEM), stage.Tut._guideTxt!.Text);

        // Once the shirt is worn the doll is no longer bare, which is the condition the next pick
        // depends on. The release can be at any point because the item has already landed.
        stage.CarryOntoDoll(shirt);
        stage.Host.PointerUp(Vector2.Zero);
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch && !stage.Touch._isChoosingItems, 3f));
        // The first item worn raised the turn-page hint.
        Assert.Equal(LocalizationIds.GUIDE_TURN_PAGE, stage.Tut._guiTextIndex);

        // This pick hides the hint's container but leaves the text index alone, so the index still
        // names the turn-page hint.
        stage.Pick(stage.BookItem(SCHOOL_SHOES));
        Assert.False(stage.Tut._guideTxtCont!.ActiveSelf);
        Assert.Equal(LocalizationIds.GUIDE_TURN_PAGE, stage.Tut._guiTextIndex);
    }

    /// <summary>
    /// Screen y grows downwards while world y grows upwards, so -6000 ends at +BOUND_Y and 9000 at
    /// -BOUND_Y. A NaN screen y means the finger stays at the height where it went down.
    /// </summary>
    public static TheoryData<float, float, float, float> FarPoints => new()
    {
        // screen point far off the view, expected world x, y of the carried item (NaN: not clamped)
        { -6000f, float.NaN, -BOUND_X, float.NaN },
        { 7000f, float.NaN, BOUND_X, float.NaN },
        { 540f, -6000f, float.NaN, BOUND_Y },
        { 540f, 9000f, float.NaN, -BOUND_Y },
        { -6000f, -6000f, -BOUND_X, BOUND_Y },
    };

    [Theory]
    [MemberData(nameof(FarPoints))]
    public void A_carried_item_follows_the_finger_but_stops_at_the_play_area_bounds(float screenX, float screenY, float expectX, float expectY)
    {
        using var stage = new InputStage().Dress();
        var shoes = stage.BookItem(SCHOOL_SHOES);
        var down = stage.TouchPoint(shoes);
        stage.Pick(shoes);

        var finger = new Vector2(screenX, float.IsNaN(screenY) ? down.Y : screenY);
        stage.Host.PointerMove(finger);
        stage.Host.Step();

        var at = shoes.Placement.Position;
        // A clamped coordinate is the bound itself and is compared exactly; a free one comes out
        // of the camera conversion and is compared to three decimals.
        if (!float.IsNaN(expectX)) Assert.Equal(expectX, at.X);
        if (!float.IsNaN(expectY)) Assert.Equal(expectY, at.Y);
        // The free coordinate is the finger's own, through the camera as it is now.
        var fingerWorld = stage.View.ScreenToWorld(finger);
        if (float.IsNaN(expectX)) Assert.Equal(fingerWorld.X, at.X, 3);
        if (float.IsNaN(expectY)) Assert.Equal(fingerWorld.Y, at.Y, 3);
        Assert.Equal(stage.View.NearClip, at.Z);
        Assert.False(shoes._isInDoll);
    }

    /// <summary>
    /// The doll starts on set 0 and 192 px is one unit, so 194 px is about 1.01 units and just
    /// passes the limit.
    /// </summary>
    [Theory]
    [InlineData(-192f, 0)]        // exactly 1.0 to the left
    [InlineData(192f, 0)]         // exactly 1.0 to the right
    [InlineData(-194f, 1)]        // a little more than 1.0 to the left: next set
    [InlineData(194f, 3)]         // a little more than 1.0 to the right: previous set, wrapping to the last
    [InlineData(-700f, 1)]        // however far the finger goes, one set
    [InlineData(700f, 3)]
    public void A_horizontal_swipe_of_more_than_one_world_unit_turns_exactly_one_page(float dx, int expectedSet)
    {
        using var stage = new InputStage().Dress();
        stage.Host.PointerDown(EmptySpot);
        Assert.True(stage.Touch._isSwipeBook);
        // With dx = -700 each move adds 70 px, so the limit is passed at the third move (210 px)
        // and the other seven must not turn again. The finger also drifts 250 px down, about 1.3
        // units, which must not count as a swipe.
        for (int i = 1; i <= 10; i++) stage.Host.PointerMove(EmptySpot + new Vector2(dx * i / 10f, 25f * i));
        // The finger is still down while this time passes, so a second turn within the same touch
        // would show up in _currSet.
        stage.Host.RunSeconds(2 * SWIPE_BOOK_SPEED + 0.2f);
        stage.Host.PointerUp(EmptySpot + new Vector2(dx, 250f));

        Assert.Equal(expectedSet, stage.Doll._currSet);
        bool turned = expectedSet != 0;
        Assert.Equal(turned ? 1 : 0, stage.Events().Count(e => e == TouchCtrl.EVENT_FIRST_PAGE_FLIP));
        Assert.False(stage.Touch._isSwipeBook);
    }

    [Fact]
    public void A_swipe_that_begins_on_a_book_item_picks_the_item_and_turns_no_page()
    {
        using var stage = new InputStage().Dress();
        var shoes = stage.BookItem(SCHOOL_SHOES);
        var start = stage.TouchPoint(shoes);
        stage.Host.PointerDown(start);
        // The finger travels 600 px, about 3.1 units with the camera at home, which would turn the
        // page had the touch begun on empty paper.
        for (int i = 1; i <= 10; i++) stage.Host.PointerMove(start - new Vector2(60f * i, 0));

        Assert.True(stage.Touch._isChoosingItems);
        Assert.False(stage.Touch._isSwipeBook);
        Assert.Equal(0, stage.Doll._currSet);
    }

    [Fact]
    public void While_the_makeup_step_runs_an_armed_swipe_waits_and_turns_nothing()
    {
        using var stage = new InputStage().Dress();
        stage.Game._isMakeUpStep = true;
        // The same drag without the makeup flag is long enough to bring up set 1.
        stage.Host.Drag(EmptySpot, EmptySpot - new Vector2(600f, 0f), 0.3f);
        stage.Host.RunSeconds(2 * SWIPE_BOOK_SPEED);

        Assert.Equal(0, stage.Doll._currSet);
    }

    [Fact]
    public void Touching_a_worn_item_while_the_book_is_open_takes_it_off_and_sends_it_home()
    {
        using var stage = new InputStage().Dress();
        var shirt = stage.BookItem(SCHOOL_SHIRT);
        stage.Pick(shirt);
        stage.CarryOntoDoll(shirt);
        stage.Host.PointerUp(Vector2.Zero);
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch && !stage.Touch._isChoosingItems, 3f));
        Assert.Equal(SCHOOL_SHIRT, stage.Story.GetWearingDollData(true)[(int)WEARABLE_SLOT.SHIRT]);

        // The touch point is worked out only now, because the shirt has moved from the page to the
        // doll. Being taken off shows at once: the slot reads -1 and the shirt is back under the
        // left page without further time.
        stage.Host.Tap(stage.TouchPoint(shirt));

        Assert.False(shirt._isInDoll);
        Assert.Equal(-1, stage.Story.GetWearingDollData(true)[(int)WEARABLE_SLOT.SHIRT]);
        Assert.Same(stage.Page._leftPage!.Placement, shirt.Placement.Parent);
        Assert.False(stage.Touch._isChoosingItems);
    }

    [Fact]
    public void Touching_the_default_socks_destroys_them()
    {
        using var stage = new InputStage().Dress();
        // The reference is kept from before the tap, since DefaultSocks searches the doll's slot
        // and would throw once the socks are gone.
        var socks = stage.DefaultSocks;
        Assert.True(socks._isInDoll);

        stage.Host.Tap(stage.TouchPoint(socks));

        Assert.False(socks.Owner.IsAlive);
        Assert.False(stage.Touch._isChoosingItems);
    }

    [Fact]
    public void After_letting_go_of_a_carried_item_a_new_touch_picks_nothing_and_the_item_jumps_to_the_finger()
    {
        using var stage = new InputStage().Dress();
        var shoes = stage.BookItem(SCHOOL_SHOES);
        stage.Pick(shoes);
        stage.Host.PointerUp(stage.TouchPoint(shoes));
        stage.Host.Step();
        // A countdown of zero or more shows that the shoes are still waiting to go home, so the
        // next press arrives while they are the chosen item.
        Assert.True(shoes._dropCountDown >= 0f);

        var hair = stage.BookItem(SCHOOL_HAIR);
        var finger = stage.TouchPoint(hair);
        stage.Host.PointerDown(finger);
        stage.Host.Step();

        Assert.Same(shoes.Placement, stage.Touch._choosingItem);
        // The hair keeps its own sorting order, so it was not lifted although the finger is right
        // on it.
        Assert.Equal(hair._sortingOrder, hair.Owner.Get<SpriteVisual>()!.SortingOrder);
        var expected = stage.View.ScreenToWorld(finger);
        Assert.Equal(expected.X, shoes.Placement.Position.X, 3);
        Assert.Equal(expected.Y, shoes.Placement.Position.Y, 3);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void PreventTouch_blocks_picking_until_ActiveTouch_and_clears_the_touch_state_only_when_asked(bool isReset, bool isActiveObj)
    {
        using var stage = new InputStage().Dress();
        // An armed swipe gives the reset something to clear; PreventTouch is then called with the
        // finger still down.
        stage.Host.PointerDown(EmptySpot);
        Assert.True(stage.Touch._isSwipeBook);

        stage.Touch.PreventTouch(isReset, isActiveObj);
        Assert.Equal(isActiveObj, stage.Touch.Owner.ActiveSelf);
        Assert.Equal(!isReset, stage.Touch._isSwipeBook);
        stage.Host.PointerUp(EmptySpot);

        var shoes = stage.BookItem(SCHOOL_SHOES);
        // Set to true so that the press can be seen to clear it. With isActiveObj false the
        // controller's object is inactive, the press does not reach it and the flag stays true.
        stage.Tut._isCanShow = true;
        stage.Host.PointerDown(stage.TouchPoint(shoes));
        Assert.False(stage.Touch._isChoosingItems);
        // A press still reaches a blocked but listening controller, and puts the hint off.
        Assert.Equal(!isActiveObj, stage.Tut._isCanShow);
        stage.Host.PointerUp(stage.TouchPoint(shoes));

        // ActiveTouch also switches the object back on, which matters for the two rows that turned
        // it off.
        stage.Touch.ActiveTouch();
        Assert.True(stage.Touch.Owner.ActiveSelf);
        stage.Host.PointerDown(stage.TouchPoint(shoes));
        Assert.True(stage.Touch._isChoosingItems);
    }
}
