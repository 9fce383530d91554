namespace Scrapbook.Engine;

/// <summary>
/// Marks a layer over the whole view that goes away by fading out, showing the screen under it
/// (the loading screen over the first screen). While it covers the view, a host that keeps
/// stills may draw what lies under it once into a still, on a quiet frame; while it fades, that
/// still stands in for every layer under it, for as long as they stay the same. Without the mark
/// a host could only start on such a still once the fade has begun, in one of its own frames.
/// </summary>
public sealed class FadingCover : Component
{
    /// <summary>Whether an enabled mark is on <paramref name="o"/> or on an ancestor of it.</summary>
    public static bool Marks(SceneObject? o)
    {
        for (var p = o?.Placement; p is not null; p = p.Parent)
            if (p.Owner.Get<FadingCover>() is { Enabled: true }) return true;
        return false;
    }
}
