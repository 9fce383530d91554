using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>The game's way in: builds the first scene into a fresh world once the window is up.</summary>
public interface IGameSetup
{
    void Build(World world, HostServices services);
}
