namespace Scrapbook.Engine;

/// <summary>
/// Base of everything that puts items into the draw list: sprites in the world and UI
/// graphics. The world keeps them in one cached order and asks each for its items.
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>Place of the sorting layer in the world's registry, cached with the draw order.</summary>
    internal int _layerIndex;

    /// <summary>
    /// Writes this frame's item for this drawable and returns true, or returns false (leaving
    /// <paramref name="item"/> alone) when there is nothing to draw. Drawables are asked in
    /// hierarchy order; the world puts their items in drawing order.
    /// </summary>
    internal abstract bool Emit(RenderState render, ref DrawItem item);

    protected internal sealed override void OnCreated() => World?.RenderTreeChanged();

    protected internal sealed override void OnDestroyed() => World?.RenderTreeChanged();
}
