using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// An item's order number, as the doll data saves it: which set the item belongs to, and its
/// place among that set's items.
/// </summary>
public static class ItemOrder
{
    /// <summary>Room for this many items in one set.</summary>
    public const int PER_SET = 100;

    public static int Of(int set, int index) => set * PER_SET + index;

    public static int SetOf(int order) => order / PER_SET;

    public static int IndexOf(int order) => order % PER_SET;

    /// <summary>Whether the doll data has the item of <paramref name="order"/> worn in its slot.</summary>
    public static bool IsWorn(int order, WEARABLE_SLOT slot, int[]? wearing)
    {
        int at = (int)slot;
        return wearing is not null && at >= 0 && at < wearing.Length && wearing[at] == order;
    }
}
