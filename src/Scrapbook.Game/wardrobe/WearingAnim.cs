using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The short sparkle shown where an item has just been put on.</summary>
public sealed class WearingAnim : Component
{
    protected override void OnFirstFrame() { }
}
