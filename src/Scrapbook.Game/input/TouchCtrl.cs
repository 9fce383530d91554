using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Owns touch during dressing and makeup: picks and carries items, turns book pages.</summary>
public sealed class TouchCtrl : Component, IPressHandler, IReleaseHandler, IDragHandler
{
    internal ViewCamera? _camera;
    internal bool _isChoosingItems;
    internal bool _isSwipeBook;
    internal bool _allowTouch = true;
    internal bool _isCheckingItemLock;
    internal Vector2 _swipeBookPos;
    internal Placement? _choosingItem;

    protected override void OnFirstFrame() { }

    public void OnPress(PointerEvent e) { }

    public void OnRelease(PointerEvent e) { }

    public void OnDrag(PointerEvent e) { }

    public void CheckClickType(Vector2 pos) { }

    public void CheckClickFashionBook(Vector2 pos) { }

    public void CheckClickMakeupBook(Vector2 pos) { }

    public void CheckClickItemLock(Vector2 pos) { }

    public void CheckSwipeBookPos(Vector2 pos) { }

    public void MoveItems(Vector3 pos) { }

    public void PreventTouch(bool isReset, bool isActiveObj) { }

    public void ActiveTouch() { }

    protected override void OnAfterFrame() { }
}
