using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One story card on a diary page: the still copy of the story, its text and the new-story button.</summary>
public sealed class StoryPresent : Component
{
    internal Placement? _storyImg;
    internal UiCanvas? _uiCont;
    internal UiText? _storyDetailTxt;
    internal SoundSource? _audioSource;
    internal SoundClip? _audioClip;
    internal SceneObject? _newIc;
    internal SceneObject? _bgNewIc;
    internal SceneObject? _newStoryBtn;
    internal SceneObject? _curStoryVfx;
    internal Placement? _btnBlur;
    internal Sprite[] _listNewIconSprite = [];
    internal string _storyDetail = "";
    internal bool _isCurrStory;
    internal StoryController? _storyData;
    internal bool _isActiveStoryText;

    public SceneObject? NewStoryBtn
    {
        get => _newStoryBtn;
        set => _newStoryBtn = value;
    }

    public void SetupStoryPresent(StoryController storyData, bool isCurrentStory) { }

    public void SetUpStoryOff(StoryController storyData) { }

    public void SetupNewStoryBtn(bool isCurrentStory, StoryController storyData) { }

    public void HandleActiveNewIc(bool isActive) { }

    public void ShowNewStoryEff(Action? callback) { }

    public void RunScripts(Action? callback) { }

    public void HandleUIContToSwipe(int sortOrder) { }

    public void RemoveStoryVfx() { }

    public void SetStoryText() { }

    public void SetNewStoryIconSprite() { }

    public void OnClickNewStory() { }
}
