/*
 * Follows the kit from its closed rise to the removal of makeup. At first only the acne cleaner
 * works; wiping the acne raises _makeupItemCount from -1 to 0, which opens the book, and from then
 * on swipes turn pages and the remover can be picked. Later tests use OpenKit to skip that
 * sequence and check the page order and the remover, which undoes _listMakeupItemAdded from its
 * newest entry. Touch being allowed again is the sign that a move has ended, so most waits are for
 * that.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The kit's makeup phase: closed until the acne is wiped, then the opening, the swipe gate and the cleaning tools.</summary>
public sealed class MakeupPhaseTests
{
    [Fact]
    public void The_kit_rises_closed_with_the_acne_shown_and_only_the_acne_cleaner_usable()
    {
        using var stage = new MakeupStage();
        var kit = stage.Kit;
        stage.RiseKit();

        Assert.Equal(MakeupKit.KIT_UP_Y, kit.Placement.LocalPosition.Y, 4);
        // Closed means no page set at all, the front cover at full scale, the inside left cover
        // folded to zero width and the book off to the side.
        Assert.Null(kit._currPageSet);
        Assert.Equal(Vector3.One, kit._mainCover!.LocalScale);
        Assert.Equal(0f, kit._leftCover!.LocalScale.X);
        Assert.Equal(MakeupKit.CLOSED_BOOK_X, kit._makeupBook!.LocalPosition.X, 4);
        Assert.True(stage.Doll._acneCont!.Owner.ActiveInHierarchy);
        Assert.True(stage.Game._isMakeUpStep);

        Assert.True(kit._acnesCleaning!.Owner.Get<BoxCollider>()!.Enabled);
        Assert.Equal(1f, kit._acnesCleaning.Owner.Get<SpriteVisual>()!.Color.A);
        Assert.False(kit._makeupCleaning!.Owner.Get<BoxCollider>()!.Enabled);
        // One below zero, so that the acne wipe brings the count to 0 without counting as makeup.
        // The list below it is the stage's \"11000\" read digit by digit.
        Assert.Equal(-1, kit._makeupItemCount);
        Assert.Equal([1, 1, 0, 0, 0], kit._listItemData);
    }

    [Fact]
    public void Wiping_the_acne_clears_it_then_opens_the_kit_in_three_moves_and_only_then_gives_touch_back()
    {
        using var stage = new MakeupStage();
        var kit = stage.Kit;
        stage.RiseKit();
        var acne = stage.Doll._acneCont!.Owner;
        stage.Pick(kit._acnesCleaning!);

        stage.CarryToHead();
        // The makeup step flag falls as soon as the cleaner lands, and touch stays off from here
        // until the kit is fully open.
        Assert.False(stage.Game._isMakeUpStep);
        Assert.False(stage.Touch._allowTouch);
        stage.Run(0.55f);
        // The acne is destroyed and the doll's reference cleared well before the cleaner sets off
        // home.
        Assert.False(acne);
        Assert.Null(stage.Doll._acneCont);

        // 2.3 s at the face, 1 s home; then the first step opens the book.
        var book = kit._makeupBook!;
        // Stops 0.1 s short of the cleaner's return: with the 0.55 s already run this makes 3.2 s
        // of 3.3 s, so the count must still be -1.
        stage.Run(2.3f + 1f - 0.55f - 0.1f);
        Assert.Equal(-1, kit._makeupItemCount);
        stage.Harness.WaitFor(() => kit._makeupItemCount == 0, 0.2f, "the cleaner to come home");
        Assert.False(stage.Touch._allowTouch);

        // The opening, 0.7 s each: the book slides to the middle, the front cover folds, the inside unfolds.
        stage.Run(0.35f);
        // Half of the first 0.7 s move: the book is on its way and the cover has not begun to
        // fold.
        Assert.InRange(book.LocalPosition.X, MakeupKit.CLOSED_BOOK_X + 0.1f, -0.01f);
        Assert.Equal(1f, kit._mainCover!.LocalScale.X);
        stage.Run(0.7f);
        // 1.05 s into the opening: the slide ended at 0.7 s, the cover is half folded and the
        // inside has not started, so the moves run one after another.
        Assert.Equal(0f, book.LocalPosition.X, 4);
        Assert.InRange(kit._mainCover.LocalScale.X, 0.05f, 0.95f);
        Assert.Equal(0f, kit._leftCover!.LocalScale.X);
        stage.Run(0.7f);
        Assert.Equal(0f, kit._mainCover.LocalScale.X, 4);
        // Folded away with its title, whose words would otherwise linger on the pages.
        Assert.False(kit._mainCover.Owner.ActiveSelf);
        Assert.InRange(kit._leftCover.LocalScale.X, 0.05f, 0.95f);
        Assert.False(stage.Touch._allowTouch);
        // 2.15 s in all, past the end of the third move at 2.1 s. Only now are there pages and is
        // touch allowed.
        stage.Run(0.4f);
        Assert.Equal(1f, kit._leftCover.LocalScale.X, 4);
        Assert.True(stage.Touch._allowTouch);
        Assert.NotNull(kit._currPageSet);
        Assert.Equal(0, kit._currSet);
        Assert.Same(kit._currPageSet.Placement, kit._currPageSet._leftPage!.Placement.Parent);
        Assert.Equal(Vector3.One, kit._currPageSet._leftPage.Placement.LocalScale);

        // Open: the cleaner is done with and faded, the remover can be picked.
        Assert.False(kit._acnesCleaning!.Owner.Get<BoxCollider>()!.Enabled);
        Assert.Equal(MakeupKit.CLEANER_INACTIVE_ALPHA, kit._acnesCleaning.Owner.Get<SpriteVisual>()!.Color.A, 4);
        Assert.True(kit._makeupCleaning!.Owner.Get<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Swipes_turn_no_page_while_the_acne_is_on_and_turn_the_open_kit_afterwards()
    {
        using var stage = new MakeupStage();
        stage.RiseKit();
        var nextButton = stage.Game._nextMakeupBtn!;
        // A leftward swipe of 2 units, the same length and direction that turns the page once the
        // kit is open.
        stage.Swipe(new Vector3(1.5f, -2.5f, 0f), -2f);
        stage.Run(0.2f);
        Assert.Null(stage.Kit._currPageSet);
        Assert.False(nextButton.ActiveSelf);

        stage.Pick(stage.Kit._acnesCleaning!);
        stage.CarryToHead();
        stage.Harness.WaitFor(() => stage.Kit._currPageSet != null && stage.Touch._allowTouch, 10f, "the kit to open");
        // Only readable after opening, since there is no page set before. The swipe starts up and
        // to the right of the right page's middle.
        var page = stage.Kit._currPageSet!._rightPage!.Placement;
        stage.Swipe(page.Position + new Vector3(1.2f, 0.9f, 0f), -2f);
        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 3f, "the page turn");
        // A leftward swipe goes to the next set, 0 to 1, and the next button is now on show.
        Assert.Equal(1, stage.Kit._currSet);
        Assert.True(nextButton.ActiveSelf);
    }

    /// <summary>
    /// Going back from 0 and on from 4 test both ends of the ring; 1 to 2 is a plain turn.
    /// </summary>
    public static TheoryData<int, bool, int> Turns => new()
    {
        // from set, next (else previous), to set
        { 0, false, 4 },
        { 4, true, 0 },
        { 1, true, 2 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Page_turns_wrap_round_the_five_sets(int from, bool next, int to)
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(from);
        if (next) stage.Kit.OnNextPageMakeupKit();
        else stage.Kit.OnPrevPageMakeupKit();
        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 3f, "the page turn");
        Assert.Equal(to, stage.Kit._currSet);
        Assert.Equal(to * 100, stage.Item(0)._itemOrder);
        // Back at rest: pages at 47, every item at its authored order (left page one above).
        var pages = stage.Kit._currPageSet!;
        Assert.Equal(Configs.DEFAULT_MAKEUP_PAGE_SORT, pages._leftPage!.Get<SpriteVisual>()!.SortingOrder);
        Assert.Equal(Configs.DEFAULT_MAKEUP_PAGE_SORT, pages._rightPage!.Get<SpriteVisual>()!.SortingOrder);
        Assert.All(stage.CurrentSet._listMakeupItem, i => Assert.InRange(i.Owner.Get<SpriteVisual>()!.SortingOrder, 50, 51));
        // Just one page set is left under the book: the one turned away from has been removed.
        Assert.Single(stage.Harness.World.FindAll<PageCont>(), p => p.Owner.Placement.Parent == stage.Kit._makeupBook);
    }

    [Fact]
    public void The_remover_takes_off_the_newest_makeup_first_and_with_nothing_on_only_counts_a_step()
    {
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(1);
        // Lipstick 102 goes on first and lashes 201 second, so the lashes are the newest and must
        // come off first.
        MakeupApplyTests.Apply(stage, stage.Item(2));
        stage.TurnTo(2);
        var lashes = stage.Item(1);
        MakeupApplyTests.Apply(stage, lashes);
        var lips = stage.Slot(WEARABLE_SLOT.LIP);
        Assert.Equal(2, stage.Kit._listMakeupItemAdded.Count);
        Assert.Equal(2, stage.Kit._makeupItemCount);

        UseRemover(stage);
        Assert.Equal(3, stage.Kit._makeupItemCount);
        Assert.Equal(0, stage.Slot(WEARABLE_SLOT.EYELASHES).ChildCount);
        // Set 2 is on show, so the lashes have a page to return to. Their slot in the doll data
        // becomes -1, while the lips keep 102.
        Assert.Same(stage.Kit._currPageSet!._leftPage!.Placement, lashes.Placement.Parent);
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.EYELASHES]);
        Assert.Equal(1, lips.ChildCount);
        Assert.Equal(102, stage.DollData[(int)WEARABLE_SLOT.LIP]);

        UseRemover(stage);
        // A moment for the lip mark to be gone from its slot; it is a mark, with no place in the
        // kit to return to.
        stage.Run(0.1f);
        Assert.Equal(0, lips.ChildCount);
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.LIP]);
        Assert.Empty(stage.Kit._listMakeupItemAdded);

        UseRemover(stage);
        // Two applications and three uses of the remover make 5: the last use counts even though
        // the list was already empty.
        Assert.Equal(5, stage.Kit._makeupItemCount);
        Assert.Empty(stage.Kit._listMakeupItemAdded);
        Assert.True(stage.Touch._allowTouch);
    }

    [Fact]
    public void Worn_lashes_taken_off_while_another_set_is_on_show_are_gone_and_their_slot_is_cleared()
    {
        using var stage = new MakeupStage(unlock: "11111");
        stage.OpenKit();
        stage.TurnTo(2);
        var lashes = stage.Item(0);
        MakeupApplyTests.Apply(stage, lashes);
        // With set 3 on show the page of the lashes is gone, so the remover destroys them instead
        // of sending them home as it does when their own set is open.
        stage.TurnTo(3);

        UseRemover(stage);
        stage.Run(0.1f);
        Assert.False(lashes);
        Assert.Equal(0, stage.Slot(WEARABLE_SLOT.EYELASHES).ChildCount);
        Assert.Equal(-1, stage.DollData[(int)WEARABLE_SLOT.EYELASHES]);
    }

    /// <summary>
    /// One full use of the remover. It waits for touch and for the remover to be at rest, so that
    /// the next use can pick it from its own place.
    /// </summary>
    private static void UseRemover(MakeupStage stage)
    {
        var remover = stage.Kit._makeupCleaning!;
        stage.Pick(remover);
        stage.CarryToHead();
        stage.Harness.WaitFor(() => stage.Touch._allowTouch && !remover._isMovingToRoot, 8f, "the remover to come home");
    }
}
