using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The consent step that comes before any advertisement starts.</summary>
public sealed class UMPManager : Component
{
    public static UMPManager? Instance => World.CurrentOrNull?.FindFirst<UMPManager>();

    public void InitUMP(Action? callback) { }

    public void Init(Action? callback) { }
}
