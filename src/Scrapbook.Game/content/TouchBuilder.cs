using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The touch controller's object: the world input surface that hears every press no UI element takes.</summary>
public static class TouchBuilder
{
    public static TouchCtrl Build(Placement? parent = null)
    {
        var obj = new SceneObject(nameof(TouchCtrl), parent);
        obj.Attach<PointerSurface>();
        return obj.Attach<TouchCtrl>();
    }
}
