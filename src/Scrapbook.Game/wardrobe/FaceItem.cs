using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>The mark a brush or lipstick leaves on the doll's face.</summary>
public sealed class FaceItem : Component
{
    internal WEARABLE_SLOT _itemKind;
    internal int _itemOrder;

    public void SetupFaceItem(WEARABLE_SLOT itemKind, int itemOrder, int sortingOrder) { }
}
