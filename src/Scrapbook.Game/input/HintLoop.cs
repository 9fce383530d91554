using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Replays a hint's looping clip from its start whenever the hint comes on show.</summary>
public sealed class HintLoop : Component
{
    internal string _clipName = "";

    // Attached before its clip is named, it has nothing to replay on that first enabling.
    protected override void OnEnabled()
    {
        if (_clipName.Length > 0) Owner.Get<ClipPlayer>()?.Play(_clipName, loop: true);
    }
}
