namespace Scrapbook.Engine;

/// <summary>
/// Base of everything that puts items into the draw list: sprites in the world and UI
/// graphics. The world keeps them in one cached order and asks each for its items.
/// </summary>
public abstract class Drawable : Component
{
    /// <summary>Place of the sorting layer in the world's registry, cached with the draw order.</summary>
    internal int _layerIndex;

    internal abstract void Emit(RenderState render, DrawList into);

    protected internal sealed override void OnCreated() => World?.RenderTreeChanged();

    protected internal sealed override void OnDestroyed() => World?.RenderTreeChanged();
}
