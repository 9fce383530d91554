using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The makeup book of the makeup step, with its two cleaning tools beside it.</summary>
public sealed class MakeupKit : Component
{
    internal Placement? _mainCover;
    internal Placement? _leftCover;
    internal Placement? _rightCover;
    internal SceneObject[] _listItemSetPrf = [];
    internal SceneObject? _pageSetPrf;
    internal Placement? _makeupBook;
    internal Placement? _leftCleanCont;
    internal Placement? _rightCleanCont;
    internal Placement? _cleaningCont;
    internal PageCont? _currPageSet;
    internal PageCont? _newPageSet;
    internal int _currSet = -1;
    internal SceneObject? _curMakeupSet;
    internal int _makeupItemCount = -1;
    internal List<SceneObject> _listMakeupItemAdded = new();
    internal List<int> _listItemData = new();
    internal SpriteVisual? _coverSpriteRenderer;
    internal Sprite[] _listCoverSprite = [];

    public void HandleMoveMakeupKit(bool isUp, Action? callback) { }
}
