/*
 * Tests the links between the makeup kit and the objects around it: the game controller that
 * begins the step, the UIManager that shows the unlock popup, and the doll that gives up worn
 * makeup. The first test builds its stage with begin: false and calls SetupMakeupKit itself, as
 * the stage would otherwise start the phase directly and pass over the payment and the doll's
 * growth.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The makeup step as the game controller begins it, and the kit's unlock offer as the scene makes it.</summary>
public sealed class MakeupStepWiringTests
{
    [Fact]
    public void Beginning_the_step_pays_grows_the_doll_then_raises_the_closed_kit_with_the_acne_and_the_cleaners_hint()
    {
        using var stage = new MakeupStage(coins: 5, begin: false);
        var kit = stage.Kit;
        stage.Game.SetupMakeupKit();
        Assert.True(stage.Game._isMakeUpStep);
        // The step flag is set at once, but the kit stays inactive until the doll is in place.
        Assert.False(kit.Owner.ActiveSelf);

        stage.Harness.WaitFor(() => kit.Owner.ActiveSelf, 10f, "the kit to start rising");
        Assert.Equal(5 + GameController.COINS_PER_DRESSING, UserData.CurrentCoin);
        Assert.Equal(new Vector3(0f, -2.5f, 0f), stage.Doll.Placement.Position);
        Assert.Equal(Vector3.One, stage.Doll.Placement.LocalScale);
        Assert.True(stage.Touch._allowTouch);
        // The phase starts as the kit sets off: closed, counting from -1, acne on the face.
        Assert.Equal(-1, kit._makeupItemCount);
        Assert.Null(kit._currPageSet);
        Assert.True(stage.Doll._acneCont!.Owner.ActiveSelf);
        // No hint hand yet: it appears only when the kit has risen, and then at the cleaner's
        // final position.
        Assert.Null(kit._acnesCleaning!._tutHand);

        stage.RiseKit();
        Assert.Equal(MakeupKit.KIT_UP_Y, kit.Placement.LocalPosition.Y, 4);
        var hand = kit._acnesCleaning._tutHand;
        Assert.True(hand);
        Assert.Equal(kit._acnesCleaning.Placement.Position, hand!.Placement.Position);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_scenes_unlock_offer_opens_on_top_for_the_set_asked_for(int set)
    {
        using var stage = new MakeupStage();
        var ui = UIManager.Instance!;
        Assert.Same(ui._popupParent, stage.Popup.Placement.Parent);
        Assert.False(stage.Popup.Owner.ActiveSelf);

        ui.ShowUnlockPopup(set);
        Assert.True(stage.Popup.Owner.ActiveSelf);
        Assert.Equal(set, stage.Popup._pageId);
        // The last sibling under the popup parent, which puts the offer above the other popups.
        Assert.Equal(ui._popupParent!.ChildCount - 1, stage.Popup.Placement.SiblingIndex);
    }

    [Fact]
    public void Taking_worn_makeup_off_the_doll_makes_the_kit_forget_it_but_leaves_it_for_the_caller()
    {
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(MakeupApplyTests.LASH_SET);
        var lashes = stage.Item(0);
        MakeupApplyTests.Apply(stage, lashes);
        Assert.Equal([lashes.Owner], stage.Kit._listMakeupItemAdded);

        // Passing false leaves the object to the caller: it stays alive and under its slot, and
        // only the kit's list drops it.
        stage.Doll.RemoveItemFromDoll(lashes.Owner, false);
        stage.Harness.Step();
        Assert.Empty(stage.Kit._listMakeupItemAdded);
        Assert.True(lashes.Owner);
        Assert.Same(stage.Slot(WEARABLE_SLOT.EYELASHES), lashes.Placement.Parent);
    }
}
