/*
 * Pins down the text form of doll data: spaces separate entries and semicolons separate the
 * numbers within one. Parse is checked on damaged input, Format on small cases, and both together
 * on a full-sized random set.
 */
namespace Scrapbook.Game.Tests;

public sealed class DollDataTextTests
{
    /// <summary>
    /// Null or empty text gives no entries, yet an empty piece between separators still counts: "
    /// 1;2" starts with an entry [0], and "1;;2" has 0 in the middle. 99999999999 does not fit an
    /// int, so it also reads as 0.
    /// </summary>
    public static TheoryData<string?, int[][]> StoredTexts => new()
    {
        { null, [] },
        { "", [] },
        { "-1;203;5 7;-1;1400", [[-1, 203, 5], [7, -1, 1400]] },
        { "-1;x;3", [[-1, 0, 3]] },
        { " 1;2", [[0], [1, 2]] },
        { "1;2 ", [[1, 2], [0]] },
        { "1;;2", [[1, 0, 2]] },
        { "1;2  3", [[1, 2], [0], [3]] },
        { "+4;1.5;99999999999", [[4, 0, 0]] },
        { "2147483647;-2147483648", [[int.MaxValue, int.MinValue]] },
    };

    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Parse_reads_every_piece_and_turns_non_numbers_into_zero(string? text, int[][] expected)
    {
        var parsed = DollDataText.Parse(text);
        Assert.Equal(expected, parsed.Select(e => e.ToArray()).ToArray());
    }

    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { -1, 203, 5 }, "-1;203;5")]
    public void Format_joins_one_entry_with_semicolons(int[] entry, string expected) =>
        Assert.Equal(expected, DollDataText.Format([entry]));

    [Fact]
    public void Full_doll_arrays_survive_a_round_trip()
    {
        // The fixed seed repeats the same numbers on each run; -1 is included and 1500 is not.
        var rng = new Random(7);
        var entries = Enumerable.Range(0, 14)
            .Select(_ => Enumerable.Range(0, Configs.WEARABLE_SLOT_COUNT).Select(_ => rng.Next(-1, 1500)).ToList())
            .ToList();

        string text = DollDataText.Format(entries);
        var back = DollDataText.Parse(text);

        Assert.DoesNotContain(",", text);
        Assert.Equal(entries, back);
        Assert.All(back, e => Assert.Equal(15, e.Count));
    }

    [Fact]
    public void An_empty_list_is_the_empty_text()
    {
        Assert.Equal("", DollDataText.Format(Array.Empty<int[]>()));
    }
}
