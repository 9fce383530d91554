/*
 * Checks the numbering of items, where an order is set * 100 + index, and the test of whether an
 * order is worn in a given slot of the doll data.
 */
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

public sealed class ItemOrderTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 7, 207)]
    [InlineData(13, 99, 1399)]
    public void An_order_keeps_its_set_and_its_place_in_the_set(int set, int index, int order)
    {
        // Traced for one row: 2 * 100 + 7 is 207, which splits back into set 2 and place 7.
        Assert.Equal(order, ItemOrder.Of(set, index));
        Assert.Equal(set, ItemOrder.SetOf(order));
        Assert.Equal(index, ItemOrder.IndexOf(order));
    }

    [Theory]
    [InlineData("worn in its slot", 207, WEARABLE_SLOT.SHIRT, true)]
    [InlineData("another item of the slot", 208, WEARABLE_SLOT.SHIRT, false)]
    [InlineData("the same order in another slot", 207, WEARABLE_SLOT.SHOES, false)]
    [InlineData("a slot past the data", 207, WEARABLE_SLOT.ACCESSORIES_1, false)]
    [InlineData("a slot before the data", 207, (WEARABLE_SLOT)(-1), false)]
    public void An_item_is_worn_only_when_its_slot_in_the_doll_data_holds_its_order(string what, int order, WEARABLE_SLOT slot, bool worn)
    {
        // The array ends just before ACCESSORIES_1, making that slot the first index past the
        // data; it must read as not worn rather than throw.
        var data = new int[(int)WEARABLE_SLOT.ACCESSORIES_1];
        Array.Fill(data, -1);
        data[(int)WEARABLE_SLOT.SHIRT] = 207;
        Assert.True(worn == ItemOrder.IsWorn(order, slot, data), what);
    }

    [Fact]
    public void Without_doll_data_nothing_is_worn() => Assert.False(ItemOrder.IsWorn(0, WEARABLE_SLOT.SHIRT, null));
}
