using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>A touch on a lock of the shipped kit: let go where it began, or swiped into a page turn.</summary>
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
        { -1.5f, true, LOCKED_SET },
    };

    [Theory]
    [MemberData(nameof(LockTouches))]
    public void A_touch_on_a_lock_turns_the_page_only_on_a_swipe(float dx, bool acneOnFace, int expectedSet)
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
    }
}
