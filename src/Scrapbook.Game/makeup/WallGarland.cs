using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The garland on the room's wall: it fades in while the makeup kit is out, when the doll
/// stands close and low and the wall above her would be bare, and away again after.
/// </summary>
public sealed class WallGarland : Component
{
    /// <summary>Share of the full fade done in one second.</summary>
    private const float FADE_PER_SECOND = 2.5f;

    internal UiImage? _image;
    internal GameController? _game;

    protected override void OnFrame()
    {
        if (_image is null) return;
        bool shown = _game?._makeupKit is { } kit && kit && kit.Owner.ActiveInHierarchy;
        var c = _image.Color;
        float step = FADE_PER_SECOND * Clock.Delta;
        float alpha = shown ? MathF.Min(1f, c.A + step) : MathF.Max(0f, c.A - step);
        if (alpha != c.A) _image.Color = c with { A = alpha };
    }
}
