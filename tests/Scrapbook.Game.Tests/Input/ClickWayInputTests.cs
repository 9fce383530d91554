using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Dressing by clicks and keys on the shipped doll and book: what the second click or key does to a clicked item, and the page keys.</summary>
public sealed class ClickWayInputTests
{
    private const int SCHOOL_SHOES = 4;
    // Bare paper right of the doll and above the book (see the touch tests).
    private static readonly Vector2 EmptySpot = new(540 + 2 * 192, 960 - 1.5f * 192);

    private static InputStage Stage()
    {
        var stage = new InputStage().Dress();
        stage.Game.IsLoadDone = true;
        new SceneObject(nameof(KeyCommands)).Attach<KeyCommands>();
        return stage;
    }

    /// <summary>Clicks the item and waits for the pick to end, the item left waiting.</summary>
    private static FashionItem ClickPick(InputStage stage, FashionItem shoes)
    {
        stage.Host.Tap(stage.TouchPoint(shoes));
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch, 2f));
        Assert.True(stage.Touch.IsWaitingForClick);
        return shoes;
    }

    [Theory]
    [InlineData("head", true)]     // anywhere on the doll: the shoes go to the feet
    [InlineData("empty", false)]   // a click beside the doll sends them home
    [InlineData("escape", false)]
    public void A_clicked_item_lands_on_a_click_on_the_doll_and_goes_home_on_any_other_click_or_escape(string then, bool worn)
    {
        using var stage = Stage();
        var shoes = ClickPick(stage, stage.BookItem(SCHOOL_SHOES));
        switch (then)
        {
            case "head":
                var head = stage.Doll.Placement.Find("Head")!.Owner.Get<BoxCollider>()!;
                stage.Host.Tap(stage.Host.WorldToScreen(new Vector3(head.WorldBox.Center, 0)));
                break;
            case "empty": stage.Host.Tap(EmptySpot); break;
            default: stage.World.Keys.Enqueue(GameKey.Escape); break;
        }
        Assert.True(stage.Host.RunUntil(() => stage.Touch._allowTouch && !stage.Touch._isChoosingItems, 4f), "the item was never let go");
        Assert.Equal(worn, shoes._isInDoll);
        Assert.Equal(worn ? SCHOOL_SHOES : -1, stage.Story.GetWearingDollData(true)[(int)WEARABLE_SLOT.SHOES]);
        if (!worn) Assert.Same(shoes._rootParent, shoes.Placement.Parent);
    }

    [Theory]
    [InlineData(GameKey.Right, 1)]
    [InlineData(GameKey.Left, 3)]
    public void The_arrow_keys_turn_one_page_as_a_swipe_does_with_its_first_flip_event(GameKey key, int expectedSet)
    {
        using var stage = Stage();
        stage.World.Keys.Enqueue(key);
        stage.Host.RunSeconds(2 * SWIPE_BOOK_SPEED + 0.2f);
        Assert.Equal(expectedSet, stage.Doll._currSet);
        Assert.Equal(1, stage.Events().Count(e => e == TouchCtrl.EVENT_FIRST_PAGE_FLIP));

        // While an item is carried the page stays.
        ClickPick(stage, stage.Book.Owner.GetAllInChildren<FashionItem>().First(i => !i._isInDoll && i._itemTouch is not null));
        stage.World.Keys.Enqueue(key);
        stage.Host.RunSeconds(2 * SWIPE_BOOK_SPEED + 0.2f);
        Assert.Equal(expectedSet, stage.Doll._currSet);
    }

    [Fact]
    public void A_hint_hand_left_alone_for_a_while_goes_on_to_show_the_click_way()
    {
        using var stage = Stage();
        var hand = stage.Page._tutHand;
        Assert.NotNull(hand);
        var hint = hand!.Get<ClickWayHint>()!;
        Assert.False(hint._isShowing);
        Assert.Equal(LocalizationIds.GUIDE_DRAG_ITEM, stage.Tut._guiTextIndex);
        Assert.True(stage.Host.RunUntil(() => hint._isShowing, ClickWayHint.SHOW_AFTER + 0.1f));
        Assert.InRange(stage.World.Clock.Time - hint._since, ClickWayHint.SHOW_AFTER, ClickWayHint.SHOW_AFTER + 0.05);

        stage.Host.RunSeconds(ClickWayHint.TAP_PAUSE + HandController.FLY_TIME + 0.1f);
        var head = stage.Doll.Placement.Find("Head")!.Owner.Get<BoxCollider>()!.WorldBox.Center;
        Assert.True(System.Numerics.Vector2.Distance(head, new Vector2(hand.Placement.Position.X, hand.Placement.Position.Y)) < 0.05f, "the hand is not on the doll");
        Assert.Equal(LocalizationIds.GUIDE_CLICK_WAY, stage.Tut._guiTextIndex);
    }
}
