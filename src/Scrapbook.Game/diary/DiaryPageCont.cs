using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One diary double page holding two story cards.</summary>
public sealed class DiaryPageCont : Component
{
    internal StoryPresent[] _storyPresentArr = [];
    internal SceneObject? _currStoryImgPos;
    internal Sprite[] _listTitleSprite = [];
    internal SpriteVisual? _title;
    internal SpriteVisual? _titleRight;
    internal StoryPresent? _curStoryPresent;
    internal Placement[] _listPage = [];

    public StoryPresent[] StoryPresentArr
    {
        get => _storyPresentArr;
        set => _storyPresentArr = value;
    }

    public void SetupDiaryPage(int pageId) { }

    public int[] GetStoryId(int pageId) => [2 * pageId, 2 * pageId + 1];

    public StoryController? LoadStoryForPresent(int storyId, bool isCurrentStory) => null;

    public void ShowNewStoryEff(Action? callback) { }

    public void OffAllNewSignInPage() { }

    public void RunDiaryScripts(Action? callback) { }

    public void SetupForSwiping(bool isResetToDefault, bool isNext) { }

    public void SwipePage(bool isLeftToRight, Action? callback, Action? halfCallback) { }

    public void NewPageSetup(bool isLeftToRight) { }

    public void ResetNewPage() { }

    public void SetNextSwipe(bool isLeftToRight) { }

    public void ChangeTitleSprite() { }
}
