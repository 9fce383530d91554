using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A prop or character of a story scene: shown at its step, then acts or waits for a tap.</summary>
public sealed class AdditionalItem : Component
{
    internal Placement? _endPos;
    internal SceneObject? _charSample;
    internal bool _isActiveAfterMove = true;
    internal Placement[] _dollNeedHandleArr = [];
    internal Placement[] _dollTargetPosArr = [];
    internal bool _isCharacter;
    internal bool _isCanInteract;
    internal int _envPhaseId = 1;
    internal bool _isInDiary;

    public void ShowItem(bool isInDiary) { }

    public void HandleItemClick(bool isImmediate) { }

    public void HandleActiveCharBtn(bool isActive) { }

    public void DoShakeDolls(Action? callback) { }

    public void DoMoveDolls(Action? callback) { }
}
