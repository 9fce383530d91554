using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>A test scene: optional objects built into the world, and items drawn every frame.</summary>
public sealed class FixtureScene : IGameSetup
{
    private readonly Action<World, HostServices>? _build;
    private readonly Action<World, DrawList> _draw;

    public FixtureScene(Action<World, DrawList> draw, Action<World, HostServices>? build = null)
    {
        _draw = draw;
        _build = build;
    }

    public HostServices? Services { get; private set; }

    public void Build(World world, HostServices services)
    {
        Services = services;
        _build?.Invoke(world, services);
        services.DrawSource = _draw;
    }
}
