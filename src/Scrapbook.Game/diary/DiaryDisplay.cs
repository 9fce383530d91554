using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A story picture with its text, as shown in the diary.</summary>
public sealed class DiaryDisplay : Component
{
    internal SceneObject? _storyImg;
    internal UiText? _storyDetail;
}
