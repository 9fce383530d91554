/*
 * Makes up the current doll with the kit: the acne cleaner while no page set is open, then a brush
 * swatch, a lipstick and the next-makeup button. MakeupMove picks one step per call from
 * _makeupApplied, which Counted raises and a change of doll sets back to 0; a null result leaves
 * the turn to the later moves or the next frame. PutOnFace works through the pointer in either
 * mode, while page turns and the next button use keys when _byClicks is set.
 */
using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class Autoplayer
{
    /// <summary>Makeup applied to the doll on the kit so far: the brush first, then a lipstick, then the next button.</summary>
    private int _makeupApplied;
    private DollController? _madeUpDoll;

    private IEnumerator? MakeupMove(GameController game)
    {
        var kit = game._makeupKit;
        var touch = game._touchCtrl;
        var doll = game._dataStory ? game._dataStory!._currDoll : null;
        if (!kit || !kit!.Owner.ActiveInHierarchy || !touch || !doll) return null;
        if (doll != _madeUpDoll)
        {
            _madeUpDoll = doll;
            _makeupApplied = 0;
        }
        _waitingFor = "the makeup kit to settle";
        if (!touch!._allowTouch || !touch.Owner.ActiveInHierarchy || touch._isChoosingItems
            || MathF.Abs(kit.Placement.LocalPosition.Y - MakeupKit.KIT_UP_Y) > 0.01f) return null;

        if (kit._currPageSet == null)
        {
            var cleaner = kit._acnesCleaning;
            _waitingFor = "the acne cleaner";
            if (cleaner is null || !cleaner.IsActiveAndEnabled) return null;
            return PutOnFace(cleaner, doll!, touch, then: () => kit._currPageSet != null);
        }
        if (kit._newPageSet && kit._newPageSet != kit._currPageSet) return null;

        var set = kit._curMakeupSet ? kit._curMakeupSet!.Get<MakeupSet>() : null;
        if (set is null) return null;
        // An unguarded case is reached when the open set lacks the item: at 0 with no
        // _pickingBrush, Swatch gives null, the page turns and the count stays 0, so another set
        // is tried. From 2 on no case matches and the button below is looked for.
        switch (_makeupApplied)
        {
            case 0 when Swatch(set) is { } swatch:
                return Counted(PutOnFace(swatch, doll!, touch, then: () => touch._allowTouch));
            case 1 when Lipstick(set) is { } lipstick:
                return Counted(PutOnFace(lipstick, doll!, touch, then: () => touch._allowTouch));
            case 0:
            case 1:
                return TurnKitPage(kit);
        }
        var next = game._nextMakeupBtn;
        _waitingFor = "the next-makeup button";
        if (!next || !next!.ActiveInHierarchy || next.Get<UiButton>() is not { IsInteractable: true }) return TurnKitPage(kit);
        return _byClicks ? Key(GameKey.Enter, then: () => !next.ActiveInHierarchy) : Tap(next, then: () => !next.ActiveInHierarchy);
    }

    /// <summary>
    /// The count goes up after the inner routine has ended; Play asks for no other move until then,
    /// so the next MakeupMove sees the new step.
    /// </summary>
    private IEnumerator Counted(IEnumerator move)
    {
        yield return move;
        _makeupApplied++;
    }

    /// <summary>A colour swatch for the set's brush to dip into.</summary>
    private static MakeupItem? Swatch(MakeupSet set) =>
        set._pickingBrush == null ? null : set._listMakeupItem.FirstOrDefault(i => i && i != set._pickingBrush && !i._isInDoll);

    /// <summary>
    /// A lipstick is told by its _cover; one already on the doll is passed over, and null makes
    /// MakeupMove turn the page.
    /// </summary>
    private static MakeupItem? Lipstick(MakeupSet set) =>
        set._listMakeupItem.FirstOrDefault(i => i && i._cover is not null && !i._isInDoll);

    /// <summary>Swipes the kit's open pages one set on, from a bare spot on the right page.</summary>
    private IEnumerator TurnKitPage(MakeupKit kit)
    {
        var page = kit._currPageSet!._rightPage!.Placement.Position;
        var from = page + new Vector3(1.2f, 0.9f, 0f);
        // Noted before the turn, so that the wait below can see the number change; after 3 seconds
        // the wait gives up and MakeupMove decides again.
        int set = kit._currSet;
        if (_byClicks) World!.Keys.Enqueue(GameKey.Right);
        else yield return Swipe(from, from - new Vector3(2f, 0f, 0f));
        _waitingFor = "the kit's page to turn";
        yield return Until(() => kit._currSet != set, 3f);
    }

    /// <summary>Taps the item to take it, then taps the doll's face to put it there.</summary>
    private IEnumerator PutOnFace(MakeupItem item, DollController doll, TouchCtrl touch, Func<bool> then)
    {
        _waitingFor = $"{item.Name} to be picked";
        var at = item.Owner.Get<BoxCollider>() is { } box ? new Vector3(box.WorldBox.Center, 0f) : item.Placement.Position;
        Press(at);
        yield return Wait.Frame;
        Release(at);
        yield return Wait.Frame;
        yield return Until(() => touch._allowTouch, 6f);
        // The wait ends on open touch or on its time limit, and neither proves a pick, so the hand
        // is checked before the face is tapped.
        if (!touch._isChoosingItems) yield break;

        _waitingFor = $"{item.Name} to reach the face";
        var head = doll.Placement.Find("Head")?.Owner.Get<BoxCollider>();
        var face = head is not null ? new Vector3(head.WorldBox.Center, 0f) : doll.Placement.Position;
        Press(face);
        yield return Wait.Frame;
        Release(face);
        yield return Wait.Frame;
        yield return Until(() => touch._allowTouch && !touch._isChoosingItems && then(), 10f);
    }
}
