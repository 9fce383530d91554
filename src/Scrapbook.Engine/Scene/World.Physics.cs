namespace Scrapbook.Engine;

public sealed partial class World
{
    /// <summary>2D colliders, trigger events and overlap queries.</summary>
    public PhysicsSpace Physics { get; } = new();

    partial void StepPhysics() => Physics.Step();
}
