using System.Numerics;

namespace Scrapbook.Engine;

public sealed partial class World
{
    private RenderState? _render;

    internal RenderState Render => _render ??= new RenderState(this);

    /// <summary>Sorting layers back to front; the game defines its own list at start.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Measures UI text; the host replaces the rough default with its font's metrics.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproxTextMeasurer();

    /// <summary>Where the host types into the focused text field.</summary>
    public TextEntry TextEntry { get; } = new();

    /// <summary>The camera world content is drawn through: the one set here, else the first switched on.</summary>
    public ViewCamera? MainCamera
    {
        get => Render.MainCamera;
        set => Render.MainCamera = value;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with this frame's drawing, back to front, in game-view
    /// pixels: every active, enabled sprite and UI graphic, sorted by sorting layer, then
    /// sorting order, then hierarchy order; overlay canvases come after the rest.
    /// </summary>
    public void BuildDrawList(DrawList into) => Render.Build(into);

    /// <summary>The topmost UI graphic that takes the pointer at a game-view pixel, or null.</summary>
    public UiGraphic? RaycastUi(Vector2 screen) => Render.RaycastUi(screen);

    /// <summary>Something that changes which things are drawn, or in which order.</summary>
    internal void RenderTreeChanged() => Render.MarkDirty();
}
