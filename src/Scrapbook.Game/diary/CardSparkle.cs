using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The sparkles round the current story's card: they twinkle for as long as they are shown.</summary>
public sealed class CardSparkle : Component
{
    public const string CLIP_NAME = "twinkle";

    internal ClipPlayer? _player;

    protected override void OnEnabled() => _player?.Play(CLIP_NAME, loop: true);

    protected override void OnDisabled() => _player?.Stop();
}
