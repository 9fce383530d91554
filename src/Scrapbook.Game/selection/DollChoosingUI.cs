using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The doll card view; the game controller only hides it.</summary>
public sealed class DollChoosingUI : Component
{
}
