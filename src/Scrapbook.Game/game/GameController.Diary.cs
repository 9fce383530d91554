namespace Scrapbook.Game;

public sealed partial class GameController
{
    public void LoadDiary(bool isActive) { }

    public void LoadPageCont(int pageId, bool isNext, bool isDifferentPage, Action? callback) { }

    public void OnClickNextPageDiary() { }

    public void OnClickPrevPageDiary() { }

    public void CheckNextPrevDiaryBookBtn(int pageId) { }

    public void SetupStoryToMove() { }

    public void MoveStoryToDiary(StoryController dataStory) { }

    public void RunDiaryScripts(Action? callback) { }
}
