using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The doll carousel where the player picks a doll model.</summary>
public sealed class Lobby : Component
{
    internal SceneObject? _dollDiary_Pref;
    internal Placement? _content;
    internal Sprite[] _listMaleDollPreview = [];
    internal Sprite[] _listFemaleDollPreview = [];
    internal SceneObject? _nextBtn;
    internal SceneObject? _prevBtn;
    internal List<DollDiaryUI> _listPreview = new();
    internal int _currentIndex;
    internal int _middleIndex;
    internal List<float> _listPosX = new();

    public void ShowLobby(bool isFemale) { }

    public void LoadDollUI(bool isFemale) { }

    public void CheckScaleItem() { }

    public void UpdateBtn() { }

    public void OnClickNavigate(int navigateIndex) { }

    public void UpdateDollUIPosition(int navigateIndex) { }
}
