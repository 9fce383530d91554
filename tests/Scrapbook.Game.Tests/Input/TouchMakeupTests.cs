/*
 * Drives the makeup kit through simulated presses, moves and swipes, then reads the touch
 * controller's own flags and the items' positions to judge the result. Each test builds its own
 * TouchMakeupStage, and most open the kit first, which starts on set 0. A press sends the hand
 * towards the item and locks touch; the tests then advance simulated time until _allowTouch
 * returns, because a carried item follows the finger only from then on. Tests that need the
 * lipstick or the lashes first call TurnTo, which swipes through the sets until the right page is
 * showing.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The touch controller in the makeup kit: picking makeup, the cleaning tools, locks and page turns.</summary>
public sealed class TouchMakeupTests
{
    public static TheoryData<string, string, string?, float> Picks => new()
    {
        // touched item, what the finger carries, event sent, seconds after the hand arrives until touch is back
        { "SwatchB", "Brush", TouchCtrl.EVENT_EYE_COLOR_TAP, 2.6f },
        { "Lipstick", "Lipstick", TouchCtrl.EVENT_LIPSTICK_TAP, 1.5f },
        { "Lashes", "Lashes", null, 0f },
    };

    /// <summary>
    /// The picks differ in what ends up under the finger: a press on SwatchB carries the brush,
    /// while the lipstick and the lashes carry themselves. The test follows one press through lock,
    /// pick animation, unlock and first move.
    /// </summary>
    [Theory]
    [MemberData(nameof(Picks))]
    public void A_touch_on_a_makeup_item_carries_the_item_or_the_brush_once_its_pick_animation_ends(string touched, string carried, string? tapEvent, float animSeconds)
    {
        using var stage = new TouchMakeupStage().Open();
        // SwatchB is on the set that shows at opening; the other two rows need the lipstick set
        // turned up before their items can be pressed.
        if (touched != "SwatchB") TurnTo(stage, TouchMakeupStage.LIPSTICK_SET);
        var item = stage.Item(touched);
        var carriedItem = stage.Item(carried);

        var finger = stage.ScreenOf(item.Owner);
        stage.Host.PointerDown(finger);
        Assert.True(stage.Touch._isChoosingItems);
        Assert.Same(carriedItem.Placement, stage.Touch._choosingItem);
        // Asleep until the pick animation gives touch back.
        Assert.False(stage.Touch.Owner.ActiveSelf);
        Assert.False(stage.Touch._allowTouch);
        var events = stage.Input.Events();
        // A null tapEvent means the pick sends neither tap event, so the count must be 0 and the
        // next check rules out both names.
        Assert.Equal(tapEvent is null ? 0 : 1, events.Count(e => e == tapEvent));
        Assert.DoesNotContain(events, e => e != tapEvent && e is TouchCtrl.EVENT_EYE_COLOR_TAP or TouchCtrl.EVENT_LIPSTICK_TAP);

        // Brackets the moment touch returns. For the swatch, 2.6 s, touch must still be locked at
        // FLY_TIME + 2.5 s and free at FLY_TIME + 2.7 s. The lashes have no animation time, so
        // only the later check applies to them.
        stage.Host.RunSeconds(HandController.FLY_TIME + animSeconds - 0.1f);
        if (animSeconds > 0f) Assert.False(stage.Touch._allowTouch);
        stage.Host.RunSeconds(0.2f);
        Assert.True(stage.Touch._allowTouch);
        Assert.True(stage.Touch.Owner.ActiveSelf);

        // The finger moves only after touch is back, and one step lets the controller apply the
        // move. The carried item must then sit at the world point under the finger, which for a
        // swatch means the brush has moved.
        var to = finger + new Vector2(-150f, -300f);
        stage.Host.PointerMove(to);
        stage.Host.Step();
        var expected = stage.Input.View.ScreenToWorld(to);
        Assert.Equal(expected.X, carriedItem.Placement.Position.X, 3);
        Assert.Equal(expected.Y, carriedItem.Placement.Position.Y, 3);
    }

    /// <summary>
    /// One brush serves the swatches, so the press has to load it with the touched swatch's owner,
    /// order and colour. Its collider is off until then, which keeps the brush itself from being
    /// picked.
    /// </summary>
    [Fact]
    public void The_brush_handed_out_for_a_swatch_takes_that_swatchs_colour_and_order_and_becomes_touchable()
    {
        using var stage = new TouchMakeupStage().Open();
        var brush = stage.Item("Brush");
        var swatch = stage.Item("SwatchB");
        Assert.False(brush.Owner.Get<BoxCollider>()!.Enabled);

        stage.Host.PointerDown(stage.ScreenOf(swatch.Owner));

        var info = brush.Owner.Get<PickingBrush>()!;
        Assert.Same(swatch.Owner, info._targetItem);
        Assert.Equal(swatch._itemOrder, info._itemOrder);
        Assert.Equal(TouchMakeupStage.SwatchBColor, info._targetColor);
        Assert.True(brush.Owner.Get<BoxCollider>()!.Enabled);
        // The swatch itself stays in the kit.
        Assert.Equal(swatch._rootPos, swatch.Placement.LocalPosition);
    }

    /// <summary>
    /// The cover has to rise and fade completely before touch returns. The test moves the finger in
    /// the middle of that and checks that the move takes effect only afterwards.
    /// </summary>
    [Fact]
    public void A_covered_item_is_uncapped_before_the_finger_can_carry_it()
    {
        using var stage = new TouchMakeupStage().Open();
        TurnTo(stage, TouchMakeupStage.LIPSTICK_SET);
        var lipstick = stage.Item("Lipstick");
        var cap = lipstick._cover!;
        var finger = stage.ScreenOf(lipstick.Owner);

        stage.Host.PointerDown(finger);
        // Stops a quarter of a second after the hand arrives: the cap is already on its way up,
        // but touch is still locked.
        stage.Host.RunSeconds(HandController.FLY_TIME + 0.25f);
        // Uncapping: the finger moving now does not take the lipstick along.
        var away = finger + new Vector2(300f, 0f);
        stage.Host.PointerMove(away);
        Assert.True(cap.Placement.LocalPosition.Y > 0.77f);
        Assert.False(stage.Touch._allowTouch);

        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch, 2f));
        Assert.Equal(MakeupItem.COVER_OPEN_Y, cap.Placement.LocalPosition.Y, 3);
        Assert.Equal(0f, cap.Get<SpriteVisual>()!.Color.A, 3);
        Assert.Equal(MakeupItem.TILT_DEGREES, lipstick.Placement.LocalEulerAngles.Z, 2);
        // No new move is sent here. One step after the unlock, the lipstick goes to the point the
        // finger reached during the uncapping, so that position must not be lost.
        stage.Host.Step();
        Assert.Equal(stage.Input.View.ScreenToWorld(away).X, lipstick.Placement.Position.X, 3);
    }

    /// <summary>
    /// An outline stays only when both flags are false. The hint hand depends on _isAcnesClean
    /// alone, so true with false gives neither an outline nor a hand.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> CleaningFlags => new()
    {
        // _isMakeupClean, _isAcnesClean, outline left at its place, hint hand sent to the acne
        { false, false, true, false },
        { false, true, false, true },
        { true, true, false, true },
        { true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(CleaningFlags))]
    public void A_picked_tool_leaves_an_outline_or_sends_the_hint_hand_to_the_acne_by_its_cleaning_flags(bool makeupClean, bool acnesClean, bool outline, bool handToAcne)
    {
        using var stage = new TouchMakeupStage();
        var tool = stage.AcneCleaner;
        tool._isMakeupClean = makeupClean;
        tool._isAcnesClean = acnesClean;
        var hand = tool._tutHand!;
        // The hand's position and the tool's parent are read before the press, because the pick
        // sets the hand moving and the outline is looked for under the parent the tool had at
        // rest.
        var handAt = hand.Placement.Position;
        var home = tool.Placement.Parent!;

        stage.Host.PointerDown(stage.ScreenOf(tool.Owner));
        Assert.Same(tool.Placement, stage.Touch._choosingItem);
        Assert.Equal(handToAcne, tool._isReset);
        // Half the flight is enough for the outline to exist and for the hint hand to have moved a
        // measurable distance.
        stage.Host.RunSeconds(HandController.FLY_TIME / 2f);

        var outlines = home.Children.Select(c => c.Owner.Get<ItemOutline>()).OfType<ItemOutline>().ToList();
        Assert.Equal(outline ? 1 : 0, outlines.Count);
        if (outline) Assert.Equal(tool._itemOrder, outlines[0]._itemOrder);
        // Positive when the hand has come closer to the acne: from 3 units away to 2.5 gives 0.5.
        // The 0.1 margin keeps tiny shifts from counting as being sent there.
        float towardAcne = Vector3.Distance(handAt, stage.Acne.Position) - Vector3.Distance(hand.Placement.Position, stage.Acne.Position);
        Assert.Equal(handToAcne, towardAcne > 0.1f);
    }

    /// <summary>
    /// _isMakeupClean decides only the fade. Either way touch returns within 0.1 s of the hand's
    /// arrival, and with the flag off the sprite keeps the alpha it had at rest.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picked_remover_fades_in_and_gives_touch_back_when_the_hand_arrives(bool isRemover)
    {
        using var stage = new TouchMakeupStage().Open();
        var tool = stage.Remover;
        tool._isMakeupClean = isRemover;
        var visual = tool.Owner.Get<SpriteVisual>()!;

        stage.Host.PointerDown(stage.ScreenOf(tool.Owner));
        Assert.Same(tool.Placement, stage.Touch._choosingItem);
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch, HandController.FLY_TIME + 0.1f));
        stage.Host.RunSeconds(MakeupItem.REMOVER_FADE_TIME + 0.05f);

        Assert.Equal(isRemover ? 1f : TouchMakeupStage.RemoverRestColor.A, visual.Color.A, 3);
    }

    [Fact]
    public void A_worn_makeup_item_touched_in_the_kit_does_nothing()
    {
        using var stage = new TouchMakeupStage().Open();
        TurnTo(stage, TouchMakeupStage.LIPSTICK_SET);
        var lipstick = stage.Item("Lipstick");
        lipstick._isInDoll = true;

        stage.Host.PointerDown(stage.ScreenOf(lipstick.Owner));

        // The press must not fall through to the page beneath either: it starts no pick and no
        // swipe, and touch is never locked.
        Assert.False(stage.Touch._isChoosingItems);
        Assert.False(stage.Touch._isSwipeBook);
        Assert.True(stage.Touch._allowTouch);
        Assert.Null(stage.Touch._choosingItem);
    }

    /// <summary>
    /// The page, an item and the lock are separate things to hit, and each must dismiss the hint by
    /// itself.
    /// </summary>
    public static TheoryData<string> KitTouches => new() { "page", "item", "lock" };

    [Theory]
    [MemberData(nameof(KitTouches))]
    public void The_kits_tutorial_hand_goes_on_the_first_touch_that_hits_the_kit(string where)
    {
        using var stage = new TouchMakeupStage().Open();
        var hand = stage.Page._tutHand;
        Assert.NotNull(hand);

        var empty = new Vector2(540f, 200f);
        stage.Host.Tap(empty);
        Assert.True(hand.IsAlive, "a touch on nothing leaves the hint");

        var point = where switch
        {
            "page" => stage.BarePagePoint,
            "item" => stage.ScreenOf(stage.Item("SwatchA").Owner),
            _ => stage.LockPoint,
        };
        // The lock has to be switched on before the press, or the press at its place would not
        // test the lock.
        if (where == "lock") stage.Page.HandleActiveLockPage(true);
        stage.Host.PointerDown(point);
        stage.Host.Step();

        // Both halves matter: the hand's object is destroyed, and the page drops its reference so
        // that nothing later uses a dead object.
        Assert.False(hand.IsAlive);
        Assert.Null(stage.Page._tutHand);
    }

    /// <summary>
    /// A leftward swipe goes forward and a rightward one goes back, through three sets: from 0,
    /// -300 leads to 1 and 300 wraps to 2.
    /// </summary>
    public static TheoryData<float[], int[]> Turns => new()
    {
        // finger travel in pixels of successive swipes, set on show after each
        { [-300f], [1] },
        { [300f], [2] },
        { [-300f, -300f, -300f], [1, 2, 0] },
        { [300f, 300f, 300f], [2, 1, 0] },
        { [-150f, 150f], [0, 0] },   // less than a unit either way turns nothing
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Page_swipes_in_the_kit_turn_one_set_each_and_wrap_both_ways(float[] swipes, int[] sets)
    {
        using var stage = new TouchMakeupStage().Open();
        for (int i = 0; i < swipes.Length; i++)
        {
            var before = stage.Page;
            stage.Swipe(stage.BarePagePoint, swipes[i]);
            Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch, 2f));
            stage.Host.RunSeconds(0.1f);
            Assert.Equal(sets[i], stage.Kit._currSet);
            // The page object must be replaced exactly when the set number changes. The first
            // swipe is compared with set 0; for [-150, 150] the expected sets stay 0, so the same
            // page must remain.
            Assert.Equal(sets[i] != (i == 0 ? 0 : sets[i - 1]), stage.Page != before);
        }
        // Looks at the whole run, not the last set: [1, 2, 0] ends on 0 but did turn. The
        // first-flip event is expected once, however many swipes follow.
        bool turned = sets.Any(s => s != 0);
        Assert.Equal(turned, stage.NextMakeupBtn.ActiveSelf);
        Assert.Equal(turned ? 1 : 0, stage.Input.Events().Count(e => e == TouchCtrl.EVENT_FIRST_PAGE_FLIP));
    }

    /// <summary>Turns the open kit, one swipe at a time, to <paramref name="set"/>.</summary>
    private static void TurnTo(TouchMakeupStage stage, int set)
    {
        // Forward swipes wrap round, so each of the kit's sets can be reached from any other, and
        // nothing happens if it is already showing. The given set must be one the kit has, since
        // reaching it is what ends the loop.
        while (stage.Kit._currSet != set)
        {
            stage.Swipe(stage.BarePagePoint, -300f);
            // The next swipe needs both touch and a page in place, otherwise it would be ignored
            // and the loop would lose its step.
            Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch && stage.Page != null, 2f));
            stage.Host.RunSeconds(0.05f);
        }
    }
}
