namespace Scrapbook.Desktop.Tests.Window;

/// <summary>Window tests share one display and run one at a time (one window per process).</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>
{
    public const string Name = "window";
}
