using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>The mark a brush or lipstick leaves on the doll's face; it fades in a moment after landing.</summary>
public sealed class FaceItem : Component
{
    private const float FADE_DELAY = 0.5f;
    private const float FADE_TIME = 1f;

    internal WEARABLE_SLOT _itemKind;
    internal int _itemOrder;

    public void SetupFaceItem(WEARABLE_SLOT itemKind, int itemOrder, int sortingOrder)
    {
        _itemKind = itemKind;
        _itemOrder = itemOrder;
        Placement.LocalScale = Vector3.One;
        var visual = Owner.Get<SpriteVisual>();
        if (visual is null) return;
        visual.SortingOrder = sortingOrder;
        visual.Color = visual.Color with { A = 0f };
        visual.FadeTo(1f, FADE_TIME).Delay(FADE_DELAY);
    }
}
