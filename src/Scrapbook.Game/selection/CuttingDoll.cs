using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The paper sheet with the chosen doll printed on it, cut apart by the scissors.</summary>
public sealed class CuttingDoll : Component
{
    internal Sprite[] _listFemaleSprite = [];
    internal Sprite[] _listMaleSprite = [];
    internal Sprite[] _listUpFemale = [];
    internal Sprite[] _listUpMale = [];
    internal Sprite[] _listDownFemale = [];
    internal Sprite[] _listDownMale = [];
    internal UiImage? _upPiece;
    internal UiImage? _downPiece;
    internal UiImage? _dollImage;
    internal bool _isFemale;

    public void SetInfoCuttingDoll(int dollIndex, bool isFemale) { }

    public void TakeOutPaper() { }
}
