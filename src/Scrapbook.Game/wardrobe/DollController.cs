using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>One paper doll: its fifteen wearing slots, the wearing rules and its clean-ups.</summary>
public sealed partial class DollController : Component
{
    internal int _itemsNeedToNext = 1;
    internal Sprite[] _defaultSet1 = [];
    internal Sprite[] _defaultSet2 = [];
    internal Sprite[] _defaultSet3 = [];
    internal Sprite[] _defaultMainModel = [];
    internal Sprite[] _defaultViceModel = [];
    internal SpriteVisual[] _defaultOrgan = [];
    internal Placement[] _itemContArr = [];
    internal bool _isMain;
    internal FashionSet[] _allFashionSetArr = [];
    internal Placement? _acneCont;
    internal int _currSet;
    internal int _itemCount;
    internal int _phaseId = 1;
    internal SceneObject? _curFashionSet;
    internal Placement? _boxChatCont;
    internal SpriteVisual[] _listSpriteMask = [];
    internal Placement[] _listCont = [];

    public void AddFashionItemToDoll(SceneObject item, WEARABLE_SLOT itemKind, Vector3 targetPos, int itemOrder) { }

    public List<SceneObject> CheckRemoveSkirt(WEARABLE_SLOT itemKind) => new();

    public void RemoveItemFromDoll(SceneObject item, bool isAddNewItem) { }

    public bool IncreaseItemCount() => false;

    public void OffColliderOnDoll() { }

    public void ChangeSortingLayer() { }
}
