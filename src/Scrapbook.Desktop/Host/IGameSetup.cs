using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>The game's way in: builds the first scene into a fresh world once the window is up.</summary>
public interface IGameSetup
{
    void Build(World world, HostServices services);

    /// <summary>
    /// The pictures the window loads while the scene is being built, the one it shows over the
    /// whole view meanwhile first; none unless the scene has a loading screen.
    /// </summary>
    Texture[] LoadingArt(string? contentRoot) => [];
}
