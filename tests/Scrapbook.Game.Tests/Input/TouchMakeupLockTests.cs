using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>A touch on a lock of the shipped kit: let go without a turn it offers the set; swiped, it turns the page.</summary>
public sealed class TouchMakeupLockTests
{
    private const int LOCKED_SET = 2;   // locked by the default unlock text "11000"

    public static TheoryData<float, bool, int> LockTouches => new()
    {
        // finger travel in world units, acne still on the face, set on show afterwards
        { 0f, false, LOCKED_SET },
        { 0.5f, false, LOCKED_SET },
        { -1.5f, false, LOCKED_SET + 1 },
        { 1.5f, false, LOCKED_SET - 1 },
        // Before the acne is gone the swipe waits, so letting go still offers the set.
        { -1.5f, true, LOCKED_SET },
    };

    [Theory]
    [MemberData(nameof(LockTouches))]
    public void A_touch_on_a_lock_offers_its_set_on_release_unless_it_turned_the_page(float dx, bool acneOnFace, int expectedSet)
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(LOCKED_SET);
        stage.Game._isMakeUpStep = acneOnFace;
        var padlock = stage.Kit._currPageSet!._lockPageArr.First(l => l.ActiveInHierarchy && l.Get<BoxCollider>() is not null);
        var from = stage.Harness.Host.ScreenCentreOf(padlock);
        var fromWorld = stage.Harness.Host.World.MainCamera!.ScreenToWorld(from);

        stage.Harness.Host.PointerDown(from);
        Assert.True(stage.Touch._isCheckingItemLock);
        Assert.True(stage.Touch._isSwipeBook);
        for (int i = 1; i <= 10; i++) stage.Harness.PointerMove(fromWorld with { X = fromWorld.X + dx * i / 10f });
        bool turned = expectedSet != LOCKED_SET;
        // A turn ends the lock's touch at once: its release can no longer offer anything.
        Assert.Equal(!turned, stage.Touch._isSwipeBook);
        stage.Harness.PointerUp(fromWorld with { X = fromWorld.X + dx });
        Assert.False(stage.Touch._isCheckingItemLock);
        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 3f, "the page turn");

        Assert.Equal(expectedSet, stage.Kit._currSet);
        var offer = UIManager.Instance!._unlockPopup!;
        Assert.Equal(!turned, offer.Owner.ActiveSelf);
        if (!turned) Assert.Equal(LOCKED_SET, offer._pageId);
    }

    [Fact]
    public void Letting_go_after_a_touch_on_the_bare_page_of_an_open_set_offers_nothing()
    {
        using var stage = new MakeupStage();
        stage.OpenKit();
        stage.TurnTo(LOCKED_SET - 1);
        var page = stage.Kit._currPageSet!._rightPage!;
        var box = page.Get<BoxCollider>()!.WorldBox;
        // The page's upper outer corner, away from the set's items and locks.
        var corner = new Vector3(box.Center + box.Extent * 0.9f, 0f);

        stage.Harness.PointerDown(corner);
        Assert.True(stage.Touch._isSwipeBook);
        Assert.False(stage.Touch._isCheckingItemLock);
        stage.Harness.PointerUp(corner);
        stage.Run(0.5f);

        Assert.False(UIManager.Instance!._unlockPopup!.Owner.ActiveSelf);
    }
}
