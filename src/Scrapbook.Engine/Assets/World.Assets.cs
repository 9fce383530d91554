namespace Scrapbook.Engine;

public sealed partial class World
{
    /// <summary>Content this world loads by path.</summary>
    public AssetLibrary Assets { get; } = new();
}
