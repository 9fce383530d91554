using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One entry of the doll carousel.</summary>
public sealed class DollDiaryUI : Component
{
    internal int _index;
    internal bool _isFemale = true;
    internal bool _isClicked;
    internal UiImage? _logo;
    internal Sprite[] _listLogoSprite = [];

    protected override void OnFirstFrame() { }

    public void SetInfoDollDiaryUI(int index, bool isFemale, Sprite? img) { }

    public void ChangeLogo() { }

    public void HandleClickEvent(bool canClick) { }

    public void OnClickDollDiary() { }
}
