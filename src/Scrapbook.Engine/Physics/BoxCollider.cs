using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>An axis-aligned box (before rotation) in the owner's local space.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool IsTrigger { get; set; }
}
