using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The makeup book of the makeup step, with its two cleaning tools beside it.</summary>
public sealed partial class MakeupKit : Component
{
    public const float KIT_UP_Y = -3.3f;
    public const float KIT_DOWN_Y = -13f;
    public const float CLEAN_CONT_UP_X = 2.07f;
    public const float CLEAN_CONT_DOWN_X = 5f;
    public const float MOVE_TIME = 1f;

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

    /// <summary>The kit with its pages and every set they show, for loading before the kit comes up.</summary>
    public void WantArt(ArtAhead ahead)
    {
        ahead.WantUnder(Owner);
        ahead.WantUnder(_pageSetPrf);
        foreach (var set in _listItemSetPrf) ahead.WantUnder(set);
    }

    /// <summary>
    /// Brings the kit up from below the screen or sends it away. The cleaning tools travel
    /// on their own while the kit moves, so they slide out sideways instead of riding on it.
    /// </summary>
    public void HandleMoveMakeupKit(bool isUp, Action? callback)
    {
        if (_cleaningCont is not null)
        {
            _cleaningCont.SetParent(null, keepWorld: true);
            _cleaningCont.Position = new Vector3(0, KIT_UP_Y, 0);
        }
        float sideX = isUp ? CLEAN_CONT_UP_X : CLEAN_CONT_DOWN_X;
        _leftCleanCont?.LocalMoveXTo(-sideX, MOVE_TIME);
        _rightCleanCont?.LocalMoveXTo(sideX, MOVE_TIME);
        Placement.LocalMoveYTo(isUp ? KIT_UP_Y : KIT_DOWN_Y, MOVE_TIME).Then(() =>
        {
            _cleaningCont?.SetParent(Placement, keepWorld: true);
            Owner.SetActive(isUp);
            callback?.Invoke();
            if (isUp) _acnesCleaning?.ShowHandTutAcnesTool();
        });
    }
}
