namespace Scrapbook.Engine;

/// <summary>
/// Makes its object a world input surface: it takes every pointer press that no UI element
/// took, anywhere on screen, while it is active and enabled. With several surfaces the one
/// with the highest <see cref="Priority"/> wins; on a tie, the one switched on last.
/// The handler components sit on the same object (or a parent).
/// </summary>
public sealed class PointerSurface : Component
{
    public int Priority { get; set; }

    protected internal override void OnEnabled() => World?.Input.AddSurface(this);

    protected internal override void OnDisabled() => World?.Input.RemoveSurface(this);
}
