namespace Scrapbook.Engine;

public sealed partial class World
{
    /// <summary>The pointer: raw samples from the host, routed as events at the start of each frame.</summary>
    public PointerInput Input { get; } = new();

    partial void StepInput() => Input.Step();
}
