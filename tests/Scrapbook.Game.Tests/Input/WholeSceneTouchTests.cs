/*
 * Plays one stretch of the game from start to finish: choose a story in the lobby, wait for the
 * doll and the book, dress the shirt, then swipe to the next set. Input goes in as pointer events,
 * and each stage waits for a state in the game's controllers before the next begins, since a press
 * made while touch is locked would be lost. The steps build on each other, so their order cannot
 * be changed.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>Dressing story 0's doll with the pointer in the whole scene, over its real HUD and canvases.</summary>
public sealed class WholeSceneTouchTests
{
    [Fact]
    public void In_the_whole_scene_the_finger_picks_carries_and_dresses_and_a_swipe_turns_the_book()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        game.WaitFor(() => game.IsShown(gc._lobby), 2f, "the lobby");
        game.Tap(gc._lobby!._listPreview[gc._lobby._currentIndex].Owner);
        game.WaitFor(() => gc._dataStory != null && gc._dataStory._currDoll != null, 10f, "the story's doll");
        var doll = gc._dataStory!._currDoll!;
        game.WaitFor(() => gc._dressupBook!._currPageSet != null && gc._touchCtrl!._allowTouch, 15f, "the open book");
        game.RunSeconds(1.2f);
        Assert.Equal(LocalizationIds.GUIDE_DRAG_ITEM, gc._tutCtrl!._guiTextIndex);

        var page = gc._dressupBook!._currPageSet!;
        // The page also holds children that are not clothes; OfType drops the nulls they give, and
        // the first shirt is taken.
        var shirt = page._leftPage!.Placement.Children.Select(c => c.Owner.Get<FashionItem>())
            .OfType<FashionItem>().First(i => i._itemKind == WEARABLE_SLOT.SHIRT);
        game.Host.PointerDown(game.Host.ScreenCentreOf(shirt._itemTouch!.Owner));
        Assert.True(gc._touchCtrl!._isChoosingItems, "a press on the shirt's touch area reached the touch controller");
        game.WaitFor(() => gc._touchCtrl._allowTouch, 2f, "the hand and camera at the shirt");
        Assert.Equal(LocalizationIds.GUIDE_FIRST_ITEM, gc._tutCtrl._guiTextIndex);
        Assert.True(game.IsShown(gc._hand));

        var slot = doll._itemContArr[(int)WEARABLE_SLOT.SHIRT].Owner.Get<BoxCollider>()!;
        // Sends another move on each check until the shirt is worn. The screen point is worked out
        // anew every time, because the camera may move while the item is carried.
        game.WaitFor(() =>
        {
            if (shirt._isInDoll) return true;
            game.World.Input.Enqueue(new PointerSample(PointerAction.Move, game.ScreenOf(new Vector3(slot.WorldBox.Center, 0))));
            return false;
        }, 3f, "the shirt on the doll");
        game.Host.PointerUp(Vector2.Zero);
        game.WaitFor(() => gc._touchCtrl._allowTouch && !gc._touchCtrl._isChoosingItems, 3f, "touch back after dressing");
        Assert.Equal(shirt._itemOrder, gc._dataStory.GetWearingDollData(true)[(int)WEARABLE_SLOT.SHIRT]);
        Assert.False(game.IsShown(gc._hand));
        // The camera has to be home again before the swipe, whose start is converted from a world
        // point to the screen.
        Assert.Equal(CameraController.HomePosition, game.World.MainCamera!.Placement.Position);

        // A swipe from the empty right side of the screen, well over one world unit to the left.
        var from = game.ScreenOf(new Vector3(2.4f, 1.2f, 0f));
        game.Host.Drag(from, from - new Vector2(400f, 0f), 0.3f);
        game.WaitFor(() => doll._currSet == 1 && gc._touchCtrl._allowTouch, 3f, "the next fashion set");
        Assert.NotSame(page, gc._dressupBook._currPageSet);
    }
}
