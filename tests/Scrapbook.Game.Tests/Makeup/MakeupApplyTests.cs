/*
 * Plays the kit's five sets with the pointer on a MakeupStage and checks what lands on the doll,
 * in the doll data and in the kit's list of worn objects. A test opens the kit, turns to a set,
 * then applies an item in two moves: Pick, which waits for the pick animation, and CarryToHead,
 * which drops what is carried on the head. Brush and lipstick leave a separate FaceItem mark in a
 * face slot, while lashes and blush move into the slot themselves. Item orders are set * 100 +
 * index, so the lipstick at index 3 is 103. Apply runs the whole cycle and serves other test
 * classes too.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Makeup landing on the head of the shipped doll from the shipped kit: brush, lipstick and worn items.</summary>
public sealed class MakeupApplyTests
{
    /// <summary>
    /// Set numbers as TurnTo compares them with the kit's _currSet. Times 100 they give the first
    /// item order of a set: CHEEK_SET starts at 400. The kit opens on BRUSH_SET, so tests of that
    /// set need no TurnTo.
    /// </summary>
    internal const int BRUSH_SET = 0, LIPSTICK_SET = 1, LASH_SET = 2, LENS_SET = 3, CHEEK_SET = 4;

    [Fact]
    public void The_brush_takes_the_touched_swatchs_colour_and_paints_a_face_item_of_that_colour()
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        var swatch = stage.Item(2);
        var swatchColour = swatch._colorChangingObj[0].Color;
        var brush = stage.CurrentSet._pickingBrush!;
        // Read before the pick, as the brush leaves this place and must be back on it at the end.
        var brushHome = brush.Placement.LocalPosition;

        // The touched swatch is not what the finger carries: touch hands back the set's brush, and
        // the swatch stays at its root position.
        var carried = stage.Pick(swatch);
        Assert.Same(brush.Placement, carried);
        Assert.Equal(swatchColour, brush._colorChangingObj[0].Color);
        Assert.Equal(swatch.Placement.LocalPosition, swatch._rootPos);
        stage.CarryToHead();

        var slot = stage.Slot(WEARABLE_SLOT.EYESHADOW);
        var face = Assert.Single(slot.Children).Owner.Get<FaceItem>()!;
        var mark = face.Owner.Get<SpriteVisual>()!;
        Assert.Same(swatch._realItemImg, mark.Sprite);
        // The mark has the swatch's red, green and blue from the moment it lands; only its alpha
        // starts at 0, so the fade can be followed through A alone.
        Assert.Equal(swatchColour with { A = 0f }, mark.Color);
        Assert.Equal(DollController.BRUSH_FACE_SORT, mark.SortingOrder);
        Assert.Equal(2, face._itemOrder);
        // The brush cannot be touched while it paints, since its collider is off.
        Assert.False(brush.Owner.Get<BoxCollider>()!.Enabled);

        // The mark waits 0.5 s, then takes 1 s to show.
        stage.Run(0.45f);
        Assert.Equal(0f, mark.Color.A);
        stage.Run(0.6f);
        // About 1.05 s after the drop, so some 0.55 s into the 1 s fade. The wide range leaves
        // room for frame steps; 0.5 s later the fade is past its end.
        Assert.InRange(mark.Color.A, 0.05f, 0.95f);
        stage.Run(0.5f);
        Assert.Equal(1f, mark.Color.A, 4);

        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 5f, "the brush to come home");
        Assert.Equal(brushHome, brush.Placement.LocalPosition);
        Assert.Equal(0f, brush.Placement.Rotation, 3);
        // The kit lists the mark on the face, not the swatch or the brush, and the step count goes
        // from 0 on opening to 1.
        Assert.Equal([face.Owner], stage.Kit._listMakeupItemAdded);
        Assert.Equal(1, stage.Kit._makeupItemCount);
    }

    [Fact]
    public void A_lipstick_uncaps_leaves_its_colour_on_the_lips_and_is_capped_again_before_its_outline_goes()
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(LIPSTICK_SET);
        var lipstick = stage.Item(1);
        var cap = lipstick._cover!;
        // The cap's resting height has to be read before the pick lifts it, or the check of the
        // capping would compare with the open height.
        var capRest = cap.Placement.LocalPosition.Y;
        var bullet = lipstick._colorChangingObj[0].Color;
        var page = lipstick.Placement.Parent!;

        stage.Pick(lipstick);
        // All of this is done by the pick animation alone: the cap has risen and faded and the
        // lipstick is tilted, yet the lip slot is still empty until the drop on the head.
        Assert.Equal(MakeupItem.COVER_OPEN_Y, cap.Placement.LocalPosition.Y, 3);
        Assert.Equal(0f, cap.Get<SpriteVisual>()!.Color.A, 3);
        Assert.Equal(MakeupItem.TILT_DEGREES, lipstick.Placement.Rotation, 2);
        Assert.Equal(0, stage.Slot(WEARABLE_SLOT.LIP).ChildCount);
        stage.CarryToHead();

        var lipSlot = stage.Slot(WEARABLE_SLOT.LIP);
        var mark = Assert.Single(lipSlot.Children).Owner.Get<SpriteVisual>()!;
        Assert.Same(lipstick._realItemImg, mark.Sprite);
        Assert.Equal(bullet with { A = 0f }, mark.Color);
        // Unlike the brush's mark, which uses a fixed sorting order, this one takes the order of
        // the lip slot's own sprite.
        Assert.Equal(lipSlot.Owner.Get<SpriteVisual>()!.SortingOrder, mark.SortingOrder);
        Assert.Equal(101, stage.DollData[(int)WEARABLE_SLOT.LIP]);

        // 2.3 s at the lips, 1 s home, 0.5 s to straighten, 0.5 s to cap: the outline goes last.
        stage.Run(2.3f + 1f + 0.5f + 0.25f);
        Assert.Equal(0f, lipstick.Placement.Rotation, 3);
        Assert.InRange(cap.Placement.LocalPosition.Y, capRest + 0.01f, MakeupItem.COVER_OPEN_Y - 0.01f);
        Assert.Contains(page.Children, c => c.Owner.Get<ItemOutline>() is { _itemOrder: 101 });
        // Brings the total to 4.4 s, just past the end of capping at 4.3 s.
        stage.Run(0.35f);
        Assert.Equal(capRest, cap.Placement.LocalPosition.Y, 4);
        Assert.Equal(Rgba.White, cap.Get<SpriteVisual>()!.Color);
        Assert.DoesNotContain(page.Children, c => c.Owner.Get<ItemOutline>() is not null);
        Assert.Same(page, lipstick.Placement.Parent);
        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 2f, "touch to come back");
    }

    [Fact]
    public void A_second_lipstick_wipes_off_the_first_ones_mark()
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(LIPSTICK_SET);
        // The first mark is order 100 and the second 103. A single child in the slot shows that
        // the new mark replaces the old one instead of covering it.
        Apply(stage, stage.Item(0));
        Apply(stage, stage.Item(3));

        var mark = Assert.Single(stage.Slot(WEARABLE_SLOT.LIP).Children).Owner.Get<FaceItem>()!;
        Assert.Equal(103, mark._itemOrder);
        Assert.Equal(103, stage.DollData[(int)WEARABLE_SLOT.LIP]);
        Assert.Equal([mark.Owner], stage.Kit._listMakeupItemAdded);
        // Every application is reported, not only the first.
        Assert.Equal(2, stage.Harness.AnalyticsEvents().Count(e => e == "Lipstick_finish"));
    }

    [Fact]
    public void Second_lashes_send_the_worn_ones_back_to_their_place_in_the_kit()
    {
        // The stage's default text \"11000\" locks sets 2 to 4, so tests that pick from them open
        // all five.
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(LASH_SET);
        var first = stage.Item(0);
        var home = first.Placement.Parent!;
        var homePos = first.Placement.LocalPosition;
        var slot = stage.Slot(WEARABLE_SLOT.EYELASHES);

        Apply(stage, first);
        // Lashes leave no mark: the item itself becomes the slot's child, at zero offset and unit
        // scale, so the slot alone decides where they sit.
        Assert.Same(slot, first.Placement.Parent);
        Assert.Equal(Vector3.Zero, first.Placement.LocalPosition);
        Assert.Equal(Vector3.One, first.Placement.LocalScale);
        Assert.True(first._isInDoll);

        var second = stage.Item(1);
        Apply(stage, second);
        Assert.Same(second.Placement, Assert.Single(slot.Children));
        // The worn lashes go back under their old parent at their old position, and the outline of
        // order 200 that held their place is gone.
        Assert.Same(home, first.Placement.Parent);
        Assert.Equal(homePos, first.Placement.LocalPosition);
        Assert.False(first._isInDoll);
        Assert.DoesNotContain(home.Children, c => c.Owner.Get<ItemOutline>() is { _itemOrder: 200 });
        Assert.Equal(201, stage.DollData[(int)WEARABLE_SLOT.EYELASHES]);
        Assert.Equal([second.Owner], stage.Kit._listMakeupItemAdded);
    }

    [Fact]
    public void Blush_worn_before_its_page_was_rebuilt_is_taken_off_for_good_when_another_blush_goes_on()
    {
        // A rebuilt page shows worn blush as an item again, with no outline: the worn copy has no place to go back to.
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(CHEEK_SET);
        var worn = stage.Item(0);
        Apply(stage, worn);
        // Turning away and back rebuilds the page, so Item(0) is now a new object of order 400
        // while worn still refers to the one on the doll.
        stage.TurnTo(BRUSH_SET);
        stage.TurnTo(CHEEK_SET);
        Assert.Equal(400, stage.Item(0)._itemOrder);
        Assert.True(stage.Item(0).Owner.ActiveInHierarchy);

        Apply(stage, stage.Item(1));
        stage.Run(0.1f);
        var slot = stage.Slot(WEARABLE_SLOT.CHEEK);
        Assert.Equal(401, Assert.Single(slot.Children).Owner.Get<MakeupItem>()!._itemOrder);
        // The old copy tests as false because it has been destroyed, not returned to the page
        // beside its rebuilt twin.
        Assert.False(worn);
    }

    public static TheoryData<int, int, bool> RebuiltPages => new()
    {
        // set, item index, shown as an outline once worn
        { LASH_SET, 1, true },
        { LENS_SET, 2, true },
        { CHEEK_SET, 0, false },
        { CHEEK_SET, 4, false },
    };

    [Theory]
    [MemberData(nameof(RebuiltPages))]
    public void A_rebuilt_page_shows_worn_lashes_and_lenses_as_outlines_but_keeps_blush_and_eyeshadow(int set, int index, bool outlined)
    {
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(set);
        Apply(stage, stage.Item(index));
        // Any other set will do to force a rebuild. The remainder wraps the last set: (4 + 1) % 5
        // = 0, after which TurnTo goes forward through the rest.
        stage.TurnTo((set + 1) % 5);
        stage.TurnTo(set);
        stage.Run(0.1f);

        int order = set * 100 + index;
        var page = stage.Kit._currPageSet!;
        // An item may sit on either page, so both are searched. The two checks below are
        // opposites: the order shows up either as an outline or as an item, not both.
        var onPages = page._leftPage!.Placement.Children.Concat(page._rightPage!.Placement.Children).ToList();
        Assert.Equal(outlined, onPages.Any(c => c.Owner.Get<ItemOutline>() is { } o && o._itemOrder == order));
        Assert.Equal(!outlined, onPages.Any(c => c.Owner.Get<MakeupItem>() is { } m && m._itemOrder == order));
    }

    [Fact]
    public void An_eyeshadow_carried_away_and_back_home_counts_a_step_but_lashes_do_not()
    {
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(CHEEK_SET);
        Assert.Equal(0, stage.Kit._makeupItemCount);
        CarryAwayAndBack(stage, stage.Item(3));
        Assert.Equal(1, stage.Kit._makeupItemCount);

        stage.TurnTo(LASH_SET);
        CarryAwayAndBack(stage, stage.Item(0));
        // Still 1 from the earlier carry: bringing the lashes home adds nothing.
        Assert.Equal(1, stage.Kit._makeupItemCount);
    }

    /// <summary>
    /// Lifts an item, drags it off and lets go at its home without reaching the head. CopySign
    /// sends it outwards on its own side: from x = 1 to 2.5, from x = -1 to -2.5.
    /// </summary>
    private static void CarryAwayAndBack(MakeupStage stage, MakeupItem item)
    {
        var home = item.Placement.Position;
        stage.Pick(item);
        // Away from the head: down and to the outside.
        stage.Harness.PointerDown(home + new Vector3(MathF.CopySign(1.5f, home.X), -1.5f, 0f));
        stage.Harness.PointerMove(home + new Vector3(0.2f, 0.2f, 0f));
        stage.Harness.PointerUp(home);
        // Both conditions are needed: touch allowed and the item no longer moving, or the position
        // below could be read on the way home.
        stage.Harness.WaitFor(() => stage.Touch._allowTouch && !item._isMovingToRoot, 3f, "the item to come home");
        Assert.Equal(home.X, item.Placement.Position.X, 3);
    }

    /// <summary>Picks an item, puts it on the head and waits until touch is back.</summary>
    internal static void Apply(MakeupStage stage, MakeupItem item)
    {
        // Pick has to finish first, because the drop is made with a fresh touch. The 6 s limit
        // leaves room for the lipstick, which takes about 4.3 s after the drop.
        stage.Pick(item);
        stage.CarryToHead();
        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 6f, $"{item.Name} to be applied");
    }
}
