/*
 * Runs the tutorial hand of an InputStage through its demonstrations and checks where it is, what
 * it is attached to and when it calls back. A flight moves the hand to its goal, a grip clip
 * follows, and depending on the demonstration the callback comes on arrival or at the end of the
 * grip. ResetHand ends whatever is running and returns the hand to its hidden rest below the
 * screen. Bare scene objects stand for the items, dolls and stories, as the hand needs just their
 * placement.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The tutorial hand built from the shipped art: its flights, grips, demonstrations and rest.</summary>
public sealed class HandControllerTests
{
    [Fact]
    public void The_hand_rests_hidden_below_the_screen_with_its_three_clips()
    {
        using var stage = new InputStage();
        var hand = stage.Hand;

        Assert.False(hand.Owner.ActiveSelf);
        Assert.Equal(HandController.RestPosition, hand.Placement.Position);
        foreach (var clip in new[] { HandController.ANIM_TOUCH, HandController.ANIM_HOLD, HandController.ANIM_DEFAULT })
            Assert.NotNull(hand._handAnim!.FindClip(clip));
    }

    [Fact]
    public void Flying_to_a_picked_item_calls_back_on_arrival_before_the_grip_ends_then_rides_on_the_item()
    {
        using var stage = new InputStage();
        var hand = stage.Hand;
        var item = new SceneObject("Item");
        item.Placement.Position = new Vector3(1.5f, -2f, 0f);
        int arrived = 0;
        // Starts true so that the check below passes only if the callback ran and found no target
        // yet.
        bool gripDoneAtArrival = true;

        // _target is set when the grip ends, so reading it inside the callback tells whether
        // arrival came first.
        hand.ShowHandChoosingEff(item.Placement, () => { arrived++; gripDoneAtArrival = hand._target is not null; });
        Assert.True(hand.Owner.ActiveSelf);
        stage.Host.RunSeconds(HandController.FLY_TIME - 0.05f);
        Assert.Equal(0, arrived);
        stage.Host.RunSeconds(0.1f);

        Assert.Equal(1, arrived);
        Assert.False(gripDoneAtArrival);
        Assert.Equal(HandController.ANIM_HOLD, hand._handAnim!.CurrentClip());
        Assert.True(stage.Host.RunUntil(() => hand._target is not null, 1f));

        // With the target set the hand follows the item, so a single frame is enough to bring it
        // to the new place.
        item.Placement.Position = new Vector3(-2f, 3f, 0f);
        stage.Host.Step();
        Assert.Equal(item.Placement.Position, hand.Placement.Position);
    }

    [Fact]
    public void The_card_demonstration_with_two_places_only_shows_the_hand()
    {
        using var stage = new InputStage();
        var hand = stage.Hand;
        // Put somewhere other than its rest, so that any flight or reset would show as a change of
        // position.
        hand.Placement.Position = new Vector3(0.5f, 0.5f, 0f);

        // Two places start no tapping sequence; the test below passes three and gets one.
        hand.ShowChoosingCardHandTut([new Vector3(-2, 1, 0), new Vector3(2, 1, 0)]);
        stage.Host.RunSeconds(3f);

        Assert.True(hand.Owner.ActiveSelf);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), hand.Placement.Position);
        Assert.Null(hand._choosingCardTutSeq);
    }

    [Fact]
    public void The_card_demonstration_taps_each_card_in_turn_until_the_hand_is_reset()
    {
        using var stage = new InputStage();
        var hand = stage.Hand;
        Vector3[] cards = [new(-2, 1, 0), new(0, 1, 0), new(2, 1, 0)];
        var visited = new HashSet<Vector3>();

        hand.ShowChoosingCardHandTut(cards);
        // Looks after each of 480 frames, because the hand is exactly on a card for a short time
        // only. The set counts a card once however often the hand comes back to it.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            stage.Host.Step();
            foreach (var card in cards)
                if (Vector3.Distance(card, hand.Placement.Position) < 1e-4f) visited.Add(card);
        }
        Assert.Equal(cards.Length, visited.Count);
        // The sequence is still there after all the cards were visited, so it does not end by
        // itself.
        Assert.NotNull(hand._choosingCardTutSeq);

        hand.ResetHand(false, null);
        // Two more seconds would let a sequence that survived the reset move the hand away from
        // its rest.
        stage.Host.RunSeconds(2f);
        Assert.Null(hand._choosingCardTutSeq);
        Assert.False(hand.Owner.ActiveSelf);
        Assert.Equal(HandController.RestPosition, hand.Placement.Position);
    }

    [Fact]
    public void Without_an_animation_player_the_tear_down_demonstration_never_calls_back()
    {
        using var stage = new InputStage();
        var hand = stage.Hand;
        // The callback hangs on the end of the grip clip, which never comes without a player; the
        // flight and the attachment to the doll still happen.
        hand._handAnim = null;
        var doll = new SceneObject("CardDoll");
        doll.Placement.Position = new Vector3(0f, 1f, 0f);
        int called = 0;

        hand.ShowTearDownDollHandTut(doll.Placement, () => called++);
        stage.Host.RunSeconds(3f);

        Assert.Equal(0, called);
        Assert.Same(doll.Placement, hand.Placement.Parent);
        // The hand stops TEAR_DOWN_BELOW under the doll, whose y is 1.
        Assert.Equal(new Vector3(0f, 1f - HandController.TEAR_DOWN_BELOW, 0f), hand.Placement.Position);
        Assert.Equal(new Vector3(HandController.TEAR_DOWN_SCALE), hand.Placement.LocalScale);
    }

    [Fact]
    public void The_tear_down_demonstration_calls_back_when_the_grip_ends()
    {
        using var stage = new InputStage();
        var hand = stage.Hand;
        var doll = new SceneObject("CardDoll");
        int called = 0;

        hand.ShowTearDownDollHandTut(doll.Placement, () => called++);
        stage.Host.RunSeconds(HandController.FLY_TIME + 0.05f);
        Assert.Equal(0, called);
        // Arrival alone was not enough; the hold clip has to play to its end, so its real length
        // is added to the wait.
        stage.Host.RunSeconds(hand._handAnim!.FindClip(HandController.ANIM_HOLD)!.Length + 0.05f);

        Assert.Equal(1, called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reset_detaches_the_hand_and_puts_it_to_rest_then_calls_back(bool isEff)
    {
        using var stage = new InputStage();
        var hand = stage.Hand;
        var story = new SceneObject("Story");
        story.Placement.Position = new Vector3(1f, 1f, 0f);
        // Leaves the hand attached to the story and mirrored in x, so that the reset has a parent
        // and a scale to undo.
        hand.ShowHandForMoveNextPhase(new Vector3(-1.5f, 1f, 0f), story.Placement, null);
        stage.Host.RunSeconds(HandController.NEXT_PHASE_FLY_TIME + 0.05f);
        Assert.Same(story.Placement, hand.Placement.Parent);
        Assert.Equal(new Vector3(-1f, 1f, 1f), hand.Placement.LocalScale);
        int called = 0;

        hand.ResetHand(isEff, () => called++);
        // With the effect the hand first flies back, so the callback must wait for the flight.
        // Without it everything is done inside ResetHand, and the checks below hold with no frame
        // run.
        if (isEff)
        {
            Assert.Equal(0, called);
            stage.Host.RunSeconds(HandController.FLY_TIME + 0.05f);
        }

        Assert.Equal(1, called);
        Assert.Null(hand.Placement.Parent);
        Assert.False(hand.Owner.ActiveSelf);
        Assert.Equal(HandController.RestPosition, hand.Placement.Position);
        Assert.Equal(Vector3.One, hand.Placement.LocalScale);
    }
}
