using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The touch area of a clothing item (a child tagged "ItemTouch" on the layer "Doll").</summary>
public sealed class ItemTouch : Component
{
    internal FashionItem? _parent;
    internal BoxCollider? _boxCollider;

    protected override void OnCreated() { }

    public void SetBoxCollider(Vector2 size) { }
}
