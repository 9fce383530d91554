using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The home check of the one item being carried, made each frame by the touch controller:
/// an item carried clearly away from its place and brought back near it goes home at once.
/// </summary>
internal static class CarriedItem
{
    /// <summary>Distance from its place, on x and on y alike, that counts as carried away (and back within as home).</summary>
    public const float HOME_DISTANCE = 1f;

    public static void CheckHome(CarriableItem item)
    {
        var home = item._rootParent;
        // On the doll (or anywhere but its page) the item is not near home, whatever its local position says.
        if (item._isMovingToRoot || home is null || !home.Owner || item.Placement.Parent != home) return;
        var local = item.Placement.LocalPosition;
        var rest = item._rootPos;
        float dx = MathF.Abs(local.X - rest.X), dy = MathF.Abs(local.Y - rest.Y);
        if (!item._isPicking && dx > HOME_DISTANCE && dy > HOME_DISTANCE)
        {
            item._isPicking = true;
        }
        else if (item._isPicking && dx < HOME_DISTANCE && dy < HOME_DISTANCE)
        {
            item._isPicking = false;
            item.BroughtHome();
        }
    }
}
