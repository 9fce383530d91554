using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Replays a hint's looping clip from its start whenever the hint comes on show.</summary>
public sealed class HintLoop : Component
{
    internal string _clipName = "";

    protected override void OnEnabled() => Owner.Get<ClipPlayer>()?.Play(_clipName, loop: true);
}
