using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// Plays story 0 in a <see cref="GameHarness"/> the way a player does, one step at a time,
/// only through the pointer: each step waits for the screen it needs and fails the test,
/// naming the step, when that screen does not come.
/// </summary>
internal sealed class StoryDriver(GameHarness game)
{
    /// <summary>A spot right of the doll and above the raised book where a press touches nothing.</summary>
    public static readonly Vector3 EmptySpot = new(2.4f, 1.2f, 0f);

    private GameController Gc => game.Game;

    public void ChooseCentreDoll()
    {
        var lobby = Gc._lobby!;
        game.WaitFor(() => game.IsShown(lobby) && lobby._listPreview.Count > 0, 3f, "the lobby");
        game.Tap(lobby._listPreview[lobby._currentIndex].Owner);
    }

    public DollController WaitForOpenBook()
    {
        game.WaitFor(() => Gc._dataStory && Gc._dataStory!._currDoll, 10f, "the story's doll");
        game.WaitFor(() => Gc._dressupBook!._currPageSet && Gc._touchCtrl!._allowTouch
            && MathF.Abs(Gc._dressupBook.Placement.LocalPosition.Y - GameController.DRESSUP_BOOK_UP_Y) < 1e-3f, 15f, "the open clothes book");
        return Gc._dataStory!._currDoll!;
    }

    /// <summary>Items on the double page on show that can all be worn together: one per slot, no dress with a top or trousers.</summary>
    public List<FashionItem> ItemsOnPage()
    {
        var chosen = new List<FashionItem>();
        foreach (var item in Gc._dressupBook!._currPageSet!.Owner.GetAllInChildren<FashionItem>())
        {
            if (item._isInDoll || item._itemTouch is null) continue;
            if (chosen.Any(c => c._itemKind == item._itemKind || Clash(c._itemKind, item._itemKind))) continue;
            chosen.Add(item);
        }
        return chosen;
    }

    private static bool Clash(WEARABLE_SLOT a, WEARABLE_SLOT b) =>
        (a == WEARABLE_SLOT.SKIRT && b is WEARABLE_SLOT.SHIRT or WEARABLE_SLOT.TROUSERS)
        || (b == WEARABLE_SLOT.SKIRT && a is WEARABLE_SLOT.SHIRT or WEARABLE_SLOT.TROUSERS);

    /// <summary>Presses on the item, carries it onto its slot on the doll and lets go; waits until touch is back.</summary>
    public void Dress(DollController doll, FashionItem item)
    {
        var touch = Gc._touchCtrl!;
        game.Host.PointerDown(game.Host.ScreenCentreOf(item._itemTouch!.Owner));
        Assert.True(touch._isChoosingItems, $"the press picked {item.Name}");
        game.WaitFor(() => touch._allowTouch, 3f, $"the hand and camera at {item.Name}");
        var slot = doll._itemContArr[(int)item._itemKind].Owner.Get<BoxCollider>()!;
        game.WaitFor(() =>
        {
            if (item._isInDoll) return true;
            game.World.Input.Enqueue(new PointerSample(PointerAction.Move, game.ScreenOf(new Vector3(slot.WorldBox.Center, 0))));
            return false;
        }, 3f, $"{item.Name} on the doll");
        game.Host.PointerUp(game.ScreenOf(new Vector3(slot.WorldBox.Center, 0)));
        game.WaitFor(() => touch._allowTouch && !touch._isChoosingItems, 3f, $"touch back after {item.Name}");
    }

    public void SwipeLeft(DollController doll)
    {
        int set = doll._currSet;
        var from = game.ScreenOf(EmptySpot);
        game.Host.Drag(from, from - new Vector2(400f, 0f), 0.3f);
        game.WaitFor(() => doll._currSet != set && Gc._touchCtrl!._allowTouch, 3f, "the next fashion set");
    }

    public void TapNextStep()
    {
        var button = Gc._nextStepBtn!;
        game.WaitFor(() => game.IsShown(button) && button.Get<UiButton>()!.IsInteractable, 3f, "the next-step button");
        game.Tap(button);
    }

    /// <summary>Lets the scene play, tapping each item that waits for a tap, until the reward view opens.</summary>
    public int PlayScene()
    {
        int taps = 0;
        game.WaitFor(() =>
        {
            if (game.IsShown(Gc._endGame)) return true;
            var env = Gc._dataStory ? Gc._dataStory!._currEnv : null;
            var waiting = env ? env!.Owner.GetAllInChildren<UiButton>()
                .FirstOrDefault(b => b.IsInteractable && b.Owner.GetInParent<AdditionalItem>() is not null) : null;
            if (waiting is not null)
            {
                game.Tap(waiting.Owner);
                taps++;
            }
            return false;
        }, 120f, "the reward view");
        return taps;
    }

    public void TakeReward()
    {
        var view = Gc._endGame!;
        game.WaitFor(() => view._noThanksBtn!.IsInteractable, 2f, "the no-thanks button");
        game.Tap(view._noThanksBtn!.Owner);
    }

    public void WaitForDiary(int story) =>
        game.WaitFor(() => UserData.CurrentStory == story && game.IsShown(Gc._diary) && Gc._currDiaryPage, 60f, $"the diary on story {story}");

    /// <summary>The whole of story 0 from the lobby; returns what the doll wore at the end, by slot.</summary>
    public int[] PlayStory0()
    {
        ChooseCentreDoll();
        var doll = WaitForOpenBook();
        foreach (var item in ItemsOnPage().Take(doll._itemsNeedToNext)) Dress(doll, item);
        SwipeLeft(doll);
        TapNextStep();
        var worn = (int[])Gc._dataStory!.GetWearingDollData(true).Clone();
        PlayScene();
        TakeReward();
        WaitForDiary(1);
        return worn;
    }
}
