using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Stands the carousel's entries <see cref="Spacing"/> apart along x, entry ⌈n/2⌉ − 1 on the
/// row's own origin, so that scrolling the row by whole steps centres one entry after another.
/// </summary>
public sealed class CarouselRow : Component
{
    public float Spacing { get; set; } = 375.5f;

    protected override void OnAfterFrame() => Rebuild();

    public void Rebuild()
    {
        // Index loops: this runs every frame and must not allocate.
        int n = 0;
        for (int c = 0; c < Placement.ChildCount; c++)
            if (Placement.GetChild(c).Owner is { ActiveSelf: true } o && o.Get<UiRect>() is not null) n++;
        int middle = (n + 1) / 2 - 1;
        int i = 0;
        for (int c = 0; c < Placement.ChildCount; c++)
        {
            var child = Placement.GetChild(c);
            if (!child.Owner.ActiveSelf || child.Owner.Get<UiRect>() is not { } rect) continue;
            var at = new Vector2((i - middle) * Spacing, 0f);
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
            i++;
        }
    }
}
