using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The touch area of a clothing item (a child tagged "ItemTouch" on the layer "Doll").</summary>
public sealed class ItemTouch : Component
{
    public const string TAG = "ItemTouch";

    internal FashionItem? _parent;
    internal BoxCollider? _boxCollider;

    protected override void OnCreated() => _boxCollider = Owner.Get<BoxCollider>();

    public void SetBoxCollider(Vector2 size)
    {
        if (_boxCollider is not null) _boxCollider.Size = size;
    }
}
