using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// An item the finger carries (clothing, makeup): what it keeps about its home, which the home
/// check reads each frame.
/// </summary>
public abstract class CarriableItem : Component
{
    /// <summary>The page (or stand) the item lies on when at home; null until it has been laid there.</summary>
    internal Placement? _rootParent;
    /// <summary>The item's place on <see cref="_rootParent"/>.</summary>
    internal Vector3 _rootPos;
    /// <summary>True while the item slides home: the check waits for it.</summary>
    internal bool _isMovingToRoot;
    /// <summary>Set once the item has been carried clearly away from home.</summary>
    internal bool _isPicking;

    /// <summary>The item was carried away and is back near its place: it goes home now.</summary>
    internal abstract void BroughtHome();
}
