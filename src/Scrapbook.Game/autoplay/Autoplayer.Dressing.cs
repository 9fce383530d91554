/*
 * Plays the dress-up step one gesture at a time. DressingMove reads the game's state and returns a
 * routine, or null both when this step is not on screen and when it has to wait; NextMove then
 * tries the later moves, and Play asks again on the next frame if they give nothing. Once the
 * next-step button is usable it turns a page once per doll and then presses the button; before
 * that it puts items on, by taps when _byClicks is set and by a drag otherwise. _lastDoll and
 * _swipedThisDoll carry over between calls.
 */
using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class Autoplayer
{
    /// <summary>A spot beside the doll and above the raised book where nothing can be touched: swipes start there.</summary>
    internal static readonly Vector3 SwipeStart = new(2.3f, 0.6f, 0);
    /// <summary>
    /// Same height as the start and 1.6 units to its left, so a swipe runs right to left at about
    /// 0.13 units a frame over SWIPE_FRAMES.
    /// </summary>
    internal static readonly Vector3 SwipeEnd = new(0.7f, 0.6f, 0);

    private IEnumerator? DressingMove(GameController game)
    {
        var book = game._dressupBook;
        var touch = game._touchCtrl;
        var doll = game._dataStory ? game._dataStory!._currDoll : null;
        if (!book || !book!.Owner.ActiveInHierarchy || !touch || !doll) return null;
        // A new doll gets its own page turn; without this the flag would stay set from the doll
        // before.
        if (doll != _lastDoll)
        {
            _lastDoll = doll;
            _swipedThisDoll = false;
        }
        _waitingFor = "the clothes book to settle";
        if (!IsSettled(book, touch!)) return null;

        var next = game._nextStepBtn;
        if (next && next!.ActiveInHierarchy && next.Get<UiButton>() is { IsInteractable: true })
        {
            if (!_swipedThisDoll)
            {
                // Set before the swipe is played, so the turn is tried once even if no page moves;
                // the next call waits in IsSettled until the page sets agree again.
                _swipedThisDoll = true;
                return _byClicks ? Key(GameKey.Right, then: () => true) : Swipe(SwipeStart, SwipeEnd);
            }
            _waitingFor = "the next-step button";
            return _byClicks ? Key(GameKey.Enter, then: () => !book.Owner.ActiveInHierarchy) : Tap(next, then: () => !book.Owner.ActiveInHierarchy);
        }

        var item = PickableItem(book, doll!);
        var slot = item is null ? null : SlotFor(doll!, item);
        _waitingFor = "an item to put on";
        if (item is null || slot is null) return null;
        return _byClicks ? ClickOnto(item, doll!, touch!) : DragOnto(item, slot, touch!);
    }

    /// <summary>Clicks the item, then the doll's head, whatever the item: the doll puts it where it belongs.</summary>
    private IEnumerator ClickOnto(FashionItem item, DollController doll, TouchCtrl touch)
    {
        _waitingFor = $"{item.Name} to be picked";
        var grip = new Vector3(item._itemTouch!.Get<BoxCollider>() is { } area ? area.WorldBox.Center : new Vector2(item.Placement.Position.X, item.Placement.Position.Y), 0);
        yield return TapAt(grip, () => touch._isChoosingItems && touch._allowTouch);
        if (!touch._isChoosingItems) yield break;
        _waitingFor = $"{item.Name} to land";
        var head = doll.Placement.Find("Head")?.Owner.Get<BoxCollider>();
        yield return TapAt(head is not null ? new Vector3(head.WorldBox.Center, 0) : doll.Placement.Position, () => item._isInDoll);
        yield return Until(() => touch._allowTouch && !touch._isChoosingItems, 8f);
    }

    /// <summary>The book is up, no page is turning and touch is open.</summary>
    private static bool IsSettled(DressupBook book, TouchCtrl touch) =>
        touch._allowTouch && touch.Owner.ActiveInHierarchy && !touch._isChoosingItems
        && book._currPageSet && (!book._newPageSet || book._newPageSet == book._currPageSet)
        && MathF.Abs(book.Placement.LocalPosition.Y - GameController.DRESSUP_BOOK_UP_Y) < 0.01f;

    /// <summary>An item lying on the open pages whose slot the doll does not wear yet, else any item on them.</summary>
    private static FashionItem? PickableItem(DressupBook book, DollController doll)
    {
        var worn = WornSlots(doll);
        FashionItem? any = null;
        foreach (var item in book.Owner.GetAllInChildren<FashionItem>())
        {
            if (item._isInDoll || item._isMovingToRoot || item._isDefaultSocks || item._itemTouch is null) continue;
            if (!worn.Contains(item._itemKind)) return item;
            // With slot 2 worn and items of kinds 2 and 5 in that order, the first is only
            // remembered and the second returned; if both were of kind 2, the first would be.
            any ??= item;
        }
        return any;
    }

    private static HashSet<Configs.WEARABLE_SLOT> WornSlots(DollController doll)
    {
        var worn = new HashSet<Configs.WEARABLE_SLOT>();
        var containers = doll._itemContArr;
        for (int s = 0; s < containers.Length; s++)
        {
            if (containers[s] is null) continue;
            // The container's index is the slot number. Default socks do not count as worn, so a
            // pair from the book still ranks as filling an empty slot.
            foreach (var child in containers[s].Children)
                if (child.Owner.Get<FashionItem>() is { _isDefaultSocks: false }) worn.Add((Configs.WEARABLE_SLOT)s);
        }
        return worn;
    }

    /// <summary>The doll's collider an item lands on: the one carrying the item's own tag.</summary>
    private static BoxCollider? SlotFor(DollController doll, FashionItem item)
    {
        // Colliders on items and on touch areas are passed over even with the right tag, so that a
        // garment is not taken for the slot; null makes DressingMove wait.
        foreach (var box in doll.Owner.GetAllInChildren<BoxCollider>())
            if (box.Owner.Tag == item.Owner.Tag && box.Owner.Get<FashionItem>() is null && box.Owner.Get<ItemTouch>() is null)
                return box;
        return null;
    }

    /// <summary>Presses on the item, waits for the hand to take it, carries it onto its slot and lets go.</summary>
    private IEnumerator DragOnto(FashionItem item, BoxCollider slot, TouchCtrl touch)
    {
        _waitingFor = $"{item.Name} to be picked";
        var grip = new Vector3(item._itemTouch!.Get<BoxCollider>() is { } area ? area.WorldBox.Center : new Vector2(item.Placement.Position.X, item.Placement.Position.Y), 0);
        Press(grip);
        yield return Wait.Frame;
        yield return Until(() => touch._isChoosingItems && touch._allowTouch, 3f);
        if (!touch._isChoosingItems)
        {
            // The pointer went down above, so it has to come up on this way out too, or the next
            // gesture would begin with it still pressed.
            Release(grip);
            yield break;
        }

        _waitingFor = $"{item.Name} to land";
        var from = item.Placement.Position with { Z = 0 };
        var to = new Vector3(slot.WorldBox.Center, 0);
        const int carryFrames = 30;
        // Starting at 1 skips a move to the item's own place: i = 1 goes a thirtieth of the way
        // and i = 30 lands exactly on the slot.
        for (int i = 1; i <= carryFrames && !item._isInDoll; i++)
        {
            MoveTo(Vector3.Lerp(from, to, (float)i / carryFrames));
            yield return Wait.Frame;
        }
        double hold = Clock.Time;
        // Holds over the slot for up to one second more; each MoveTo works out the pixel anew,
        // which keeps the pointer on the slot while the camera moves.
        while (!item._isInDoll && Clock.Time - hold < 1f)
        {
            MoveTo(to);
            yield return Wait.Frame;
        }
        Release(to);
        yield return Until(() => touch._allowTouch && !touch._isChoosingItems, 8f);
    }
}
