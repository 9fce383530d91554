using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Starts the second analytics service before its first frame.</summary>
public sealed class InitGA : Component
{
    protected override void OnFirstFrame() => SecondAnalyticsService.Start();
}
