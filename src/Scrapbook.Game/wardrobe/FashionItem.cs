using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>A clothing item: lies on a book page, is carried onto the doll, and goes back home.</summary>
public sealed class FashionItem : Component
{
    internal Vector3 _targetPos;
    internal Vector3 _rootPos;
    internal Vector3 _rootScale;
    internal Placement? _rootParent;
    internal bool _isInDoll;
    internal WEARABLE_SLOT _itemKind;
    internal SpriteVisual[] _outlineArr = [];
    internal int _itemOrder = -1;
    internal int _sortingOrder = -1;
    internal float _dropCountDown = -1f;
    internal bool _isMovingToRoot;
    internal bool _isPicking;
    internal Sprite[] _listSocks = [];
    internal bool _isDefaultSocks;
    internal ItemTouch? _itemTouch;
    internal bool _isSetBoxColliderFollowItemTouch = true;

    protected override void OnFirstFrame() { }

    public void SetupItemInBook() { }

    public void SetupFashionItemInfo(Vector3 target, int order, bool isInDoll) { }

    protected override void OnTriggerBegin(BoxCollider other) { }

    public void StartDropCountDown() { }

    protected override void OnFrame() { }

    public void DropItem() { }

    public void CheckResetToRootParent() { }

    public void ResetToRootPos() { }

    public void SetupSortOrder(bool isPrepareSwipe) { }

    public void ChangeSortingLayer() { }
}
