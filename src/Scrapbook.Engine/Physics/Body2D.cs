namespace Scrapbook.Engine;

/// <summary>
/// Marks an object (and the colliders on it and below it) as something that moves, so its
/// colliders raise trigger events. Bodies are kinematic: game code moves them by setting
/// their placement; nothing here applies forces. A body that is switched off or not
/// <see cref="Simulated"/> takes its colliders out of physics altogether.
/// </summary>
public sealed class Body2D : Component
{
    public bool Simulated { get; set; } = true;

    internal bool TakesPart => Simulated && IsActiveAndEnabled;
}
