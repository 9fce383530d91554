using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Opens web links (the store page) through the host, per world. Hosts without a browser
/// keep the default, which only writes the link to the log.
/// </summary>
public sealed class LinkOpener
{
    public static LinkOpener Of(World world) => PerWorld<LinkOpener>.Of(world);

    public Action<string> Open { get; set; } = static url => Log.Info($"open link: {url}");
}
