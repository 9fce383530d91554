using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>What an item the finger carries (clothing, makeup) lends the home check.</summary>
internal interface ICarriable
{
    Placement Placement { get; }
    /// <summary>The page (or stand) the item lies on when at home; null until it has been laid there.</summary>
    Placement? HomeParent { get; }
    /// <summary>The item's place on <see cref="HomeParent"/>.</summary>
    Vector3 HomePosition { get; }
    /// <summary>True while the item slides home: the check waits for it.</summary>
    bool IsGoingHome { get; }
    /// <summary>Set once the item has been carried clearly away from home.</summary>
    bool IsCarriedAway { get; set; }
    /// <summary>The item was carried away and is back near its place: it goes home now.</summary>
    void BroughtHome();
}

/// <summary>
/// The home check of the one item being carried, made each frame by the touch controller:
/// an item carried clearly away from its place and brought back near it goes home at once.
/// </summary>
internal static class CarriedItem
{
    /// <summary>Distance from its place, on x and on y alike, that counts as carried away (and back within as home).</summary>
    public const float HOME_DISTANCE = 1f;

    public static void CheckHome(ICarriable item)
    {
        var home = item.HomeParent;
        // On the doll (or anywhere but its page) the item is not near home, whatever its local position says.
        if (item.IsGoingHome || home is null || !home.Owner || item.Placement.Parent != home) return;
        var local = item.Placement.LocalPosition;
        var rest = item.HomePosition;
        float dx = MathF.Abs(local.X - rest.X), dy = MathF.Abs(local.Y - rest.Y);
        if (!item.IsCarriedAway && dx > HOME_DISTANCE && dy > HOME_DISTANCE)
        {
            item.IsCarriedAway = true;
        }
        else if (item.IsCarriedAway && dx < HOME_DISTANCE && dy < HOME_DISTANCE)
        {
            item.IsCarriedAway = false;
            item.BroughtHome();
        }
    }
}
