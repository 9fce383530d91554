/*
 * Adds picture saving to a story card: ShowSaveButton records whether the story is finished, and a
 * click is honoured only then, with Keepsake drawing and writing the picture.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class StoryPresent
{
    /// <summary>The story's name in the player's language, the saved picture's title.</summary>
    internal string StoryTitle => _storyData is { } story ? Pick(story._listStoryName, UserData.LanguageId) ?? "" : "";

    private void ShowSaveButton(bool finished)
    {
        _isFinished = finished;
        _saveBtn?.SetActive(finished && GameHost.Current.SavePicture is not null);
    }

    internal void OnClickSavePicture()
    {
        if (!_isFinished || World is not { } world) return;
        // File names count from 1, so story 0 becomes "story-1".
        Keepsake.Save(Keepsake.Card(world, this), $"story-{_storyId + 1}");
    }
}
