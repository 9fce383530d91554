using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// A box in the owner's local space (centred on <see cref="Offset"/>), carried into the
/// world by the owner's placement, so a turned or stretched object gets a turned or
/// stretched box. It takes part in overlap tests while it is active and enabled.
/// </summary>
public sealed class BoxCollider : Component
{
    // Stable identity for pair bookkeeping; given on first registration and kept.
    internal int _id;
    // Set when the collider (re)joins the space: any overlap it has next step is new.
    internal bool _fresh;
    // Per-step cache filled by the space before pair tests.
    internal WorldBox _box;
    internal Body2D? _body;

    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;
    public bool IsTrigger { get; set; }

    /// <summary>The box as it lies in the world right now.</summary>
    public WorldBox WorldBox => WorldBox.Of(Placement.WorldMatrix, Offset, Size);

    /// <summary>The body this collider moves with: one on its own object or the nearest ancestor's.</summary>
    public Body2D? AttachedBody => Owner.GetInParent<Body2D>();

    protected internal override void OnEnabled() => World?.Physics.Add(this);

    protected internal override void OnDisabled() => World?.Physics.Remove(this);
}
