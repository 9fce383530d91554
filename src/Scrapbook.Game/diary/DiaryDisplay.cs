using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A story picture with its text, as shown in the diary.</summary>
public sealed class DiaryDisplay : Component
{
    internal SceneObject? _storyImg;
    internal UiText? _storyDetail;

    /// <summary>Slot 1 is hidden while the current story is odd; the text shows only in slot 0 on even stories.</summary>
    public void SetupStoryDisplay(int id)
    {
        int current = UserData.CurrentStory;
        if (id == 1 && current % 2 == 1)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        if (_storyDetail != null) _storyDetail.Owner.SetActive(current % 2 == 0 && id == 0);
    }
}
