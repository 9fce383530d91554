/*
 * Checks the game's number, text and vibration helpers on tables of boundary inputs. Where a
 * conversion exists on more than one class, the same expected value is asserted on each, so the
 * copies cannot drift apart unnoticed.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class UtilsTests
{
    private readonly World _world = new();

    [Theory]
    [InlineData("story", "Story")]
    [InlineData("a", "A")]
    [InlineData("zebra crossing", "Zebra crossing")]
    [InlineData("Story", "Story")]
    [InlineData("1story", "1story")]
    [InlineData("éclair", "éclair")]
    [InlineData("яблоко", "яблоко")]
    [InlineData(" story", " story")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void FormatPath_upper_cases_only_a_leading_ascii_letter(string? input, string expected) =>
        Assert.Equal(expected, Utils.FormatPath(input));

    /// <summary>
    /// Exactly 1 counts as true: 2, -1 and int.MaxValue give false, unlike the common rule that
    /// anything but zero is true.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(int.MaxValue, false)]
    public void IntToBool_is_true_only_for_one(int input, bool expected)
    {
        Assert.Equal(expected, Utils.IntToBool(input));
        Assert.Equal(expected, OV_Utils.IntToBool(input));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Booleans_become_one_and_zero(bool input, int expected)
    {
        Assert.Equal(expected, Utils.BoolToInt(input));
        Assert.Equal(expected, Configs.ConvertBoolean(input));
        Assert.Equal(expected, OV_Utils.BoolToInt(input));
    }

    [Theory]
    [InlineData(true, new long[] { 100 })]
    [InlineData(false, new long[0])]
    public void Vibrate_follows_the_players_switch(bool vibrationOn, long[] expected)
    {
        var buzzes = new List<long>();
        // List.Add stands in for the host's vibrate call and records its argument, so the switch
        // gives one entry of 100 when on and none when off.
        GameHost.Of(_world).Vibrate = buzzes.Add;
        UserData.IsVibration = vibrationOn;

        Utils.Vibrate();

        Assert.Equal(expected, buzzes);
    }

    [Fact]
    public void Every_wearing_slot_indexes_a_fifteen_entry_doll_array()
    {
        var values = Enum.GetValues<Configs.WEARABLE_SLOT>().Select(v => (int)v).ToArray();
        Assert.Equal(Configs.WEARABLE_SLOT_COUNT, values.Length);
        // Enum.GetValues returns sorted values with duplicates kept, so equality with 0 to 14
        // rules out gaps and shared numbers.
        Assert.Equal(Enumerable.Range(0, 15), values);
    }
}
