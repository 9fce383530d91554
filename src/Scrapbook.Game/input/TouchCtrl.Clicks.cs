using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The click way to dress and make up, for players who cannot hold a button while moving:
/// a click picks an item as a press does, and the item then waits (as long as a let-go item
/// does); a click on the doll
/// carries it to where a drag would have taken it, so it lands through the same trigger;
/// a click anywhere else (or Esc) sends it home. Pages turn from the keys and the arrows.
/// </summary>
public sealed partial class TouchCtrl
{
    /// <summary>Seconds a clicked item takes to glide to its place on the doll.</summary>
    public const float GLIDE_TIME = 0.3f;

    private bool _pickedThisPress;
    private bool _pressWhileCarrying;
    private bool _isGliding;
    private Vector3 _glideFrom;
    private Vector3 _glideTo;
    private float _glideTime;

    private void AfterRelease(PointerEvent e)
    {
        bool click = Vector2.Distance(e.Position, e.PressPosition) <= World!.Input.ClickSlop;
        // The click that picked the item only picks it; a let-go item still goes home after its count-down.
        if (!_pickedThisPress && click && _pressWhileCarrying && _isChoosingItems && _choosingItem is { } carried)
        {
            if (_camera != null && LandingFor(carried, _camera.ScreenToWorld(e.Position)) is { } to) StartGlide(carried, to);
            else PutBack();
        }
        _pickedThisPress = false;
        _pressWhileCarrying = false;
    }

    /// <summary>Whether a carried item waits for a click: it is carried, not held, not already on its way.</summary>
    internal bool IsWaitingForClick => _allowTouch && _isChoosingItems && !_isGliding && _choosingItem is not null && !World!.Input.IsHeld;

    /// <summary>Sends the waiting item home, as bringing it back to its place does.</summary>
    internal void PutBack()
    {
        if (_choosingItem?.Owner.Get<CarriableItem>() is { } carried) carried.BroughtHome();
    }

    /// <summary>
    /// Where the finger would carry <paramref name="carried"/> to land it, when <paramref name="at"/>
    /// is on the doll: its slot for clothing, the head for makeup. Null when the click missed the doll.
    /// </summary>
    private static Vector3? LandingFor(Placement carried, Vector3 at)
    {
        var doll = GameController.Instance?._dataStory?._currDoll;
        if (doll == null) return null;
        var point = new Vector2(at.X, at.Y);
        bool onDoll = false;
        BoxCollider? target = null;
        bool makeup = carried.Owner.Get<MakeupItem>() is not null;
        foreach (var box in doll.Owner.GetAllInChildren<BoxCollider>())
        {
            if (!box.IsActiveAndEnabled) continue;
            if (box.WorldBox.Contains(point)) onDoll = true;
            if (box.Owner.Get<FashionItem>() is not null || box.Owner.Get<ItemTouch>() is not null) continue;
            if (makeup ? box.Owner.Tag == MakeupItem.HEAD_TAG : box.Owner.Tag == carried.Owner.Tag) target ??= box;
        }
        if (!onDoll || target is null) return null;
        return new Vector3(target.WorldBox.Center, 0);
    }

    private void StartGlide(Placement carried, Vector3 to)
    {
        _isGliding = true;
        _glideFrom = carried.Position with { Z = 0 };
        _glideTo = to;
        _glideTime = 0f;
    }

    /// <summary>One frame of the glide: the item moves as under a finger until it lands or arrives.</summary>
    private void Glide()
    {
        var carried = _choosingItem;
        if (carried is null || !carried.Owner || !_isChoosingItems || HasLanded(carried))
        {
            _isGliding = false;
            return;
        }
        _glideTime += Clock.Delta;
        float t = Math.Clamp(_glideTime / GLIDE_TIME, 0f, 1f);
        var at = Vector3.Lerp(_glideFrom, _glideTo, t);
        MoveItems(new Vector3(at.X, at.Y, _camera?.NearClip ?? 0f));
        // Arrived: the landing trigger has had its frame; what did not land stays put, still carried.
        if (t >= 1f) _isGliding = false;
    }

    private static bool HasLanded(Placement carried) =>
        carried.Owner.Get<FashionItem>() is { _isInDoll: true } || carried.Owner.Get<MakeupItem>() is { _isInDoll: true };

    /// <summary>
    /// Turns the page from a key or a page arrow, when a swipe could turn it now: the book or
    /// the kit is open, nothing is carried and the acne is cleaned.
    /// </summary>
    public void TurnPageByKey(bool isNext)
    {
        var game = GameController.Instance;
        if (game == null || !CanTurnPage(game)) return;
        GameController.Instance?._tutCtrl?.StopSwipePageHandTut();
        TurnPage(isNext);
    }

    internal bool CanTurnPage(GameController game)
    {
        if (!_allowTouch || !Owner.ActiveInHierarchy || _isChoosingItems || _isGliding) return false;
        if (game._dressupBook != null && game._dressupBook.Owner.ActiveInHierarchy) return game._dressupBook._currPageSet != null;
        return game._makeupKit != null && game._makeupKit.Owner.ActiveInHierarchy && game._makeupKit._currPageSet != null && !game._isMakeUpStep;
    }
}
