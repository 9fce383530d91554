using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>Lets the pointer find UI graphics, topmost first, ahead of world surfaces.</summary>
internal sealed class UiRaycaster : IPointerRaycaster
{
    private readonly RenderState _render;

    public UiRaycaster(RenderState render) => _render = render;

    public int Priority => 0;

    public bool TryRaycast(Vector2 screen, [NotNullWhen(true)] out SceneObject? hit)
    {
        hit = _render.RaycastUi(screen)?.Owner;
        return hit is not null;
    }
}
