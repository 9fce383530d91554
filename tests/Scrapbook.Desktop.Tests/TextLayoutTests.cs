/*
 * Checks how TextLayout breaks text into lines, measures it and places each line in its box.
 * Monospace stands in for a real font, so every expected width is the number of characters times
 * 10. BreakLines fills a list the caller passes in, and Measure takes such a list too.
 */
using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every character 10 px wide at size 10, lines 12 px high.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(char c, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static readonly Monospace Mono = new();

    private static string[] Lines(string text, float maxWidth, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines(text, 10, maxWidth, wrap, Mono, lines);
        // A TextLine holds a start and a length, not text, so the words are cut out of the source
        // here.
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// A line that fits exactly stays whole: "one two" is 7 * 10 = 70. The space or newline at a
    /// break belongs to neither line, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 70, new[] { "one two", "three" })]
    [InlineData("one two three", 130, new[] { "one two three" })]
    [InlineData("one two three", 30, new[] { "one", "two", "thr", "ee" })] // a word wider than the box is split
    [InlineData("abcdefgh", 30, new[] { "abc", "def", "gh" })]
    [InlineData("a\nb c", 100, new[] { "a", "b c" })]
    [InlineData("a\n\nb", 100, new[] { "a", "", "b" })]
    [InlineData("", 100, new[] { "" })]
    [InlineData("Привет мир", 60, new[] { "Привет", "мир" })]
    public void Lines_break_at_spaces_newlines_and_inside_overlong_words(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Without_wrapping_only_newlines_break() =>
        Assert.Equal(["one two three", "four"], Lines("one two three\nfour", 30, wrap: false));

    [Fact]
    public void Trailing_spaces_do_not_count_towards_a_line_width()
    {
        var lines = new List<TextLine>();
        TextLayout.BreakLines("ab   \ncd", 10, 1000, true, Mono, lines);
        // Only "ab" counts, 2 * 10 = 20; the three spaces after it add nothing.
        Assert.Equal(20, lines[0].Width);
        // The widest line gives 20 and two lines of 12 give 24, although the list passed in still
        // holds the lines from the call above.
        Assert.Equal(new Vector2(20, 24), TextLayout.Measure("ab   \ncd", 10, 1000, true, Mono, lines));
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Top, 40, 0)]
    [InlineData(TextAlign.TopRight, 80, 0)]
    [InlineData(TextAlign.Left, 0, 38)]
    [InlineData(TextAlign.Center, 40, 38)]
    [InlineData(TextAlign.BottomRight, 80, 76)]
    public void Lines_are_placed_by_alignment(TextAlign align, float x, float y)
    {
        // Two lines of 12 px in a 100x100 box; the first line is 20 px wide.
        var at = TextLayout.LineOrigin(align, new Vector2(100, 100), 20, 0, 2, 12);
        // The free space is 100 - 20 = 80 across and 100 - 2 * 12 = 76 down; centring takes half
        // of each, 40 and 38.
        Assert.Equal(new Vector2(x, y), at);
        // The next line lies one line height lower, whatever the alignment.
        Assert.Equal(y + 12, TextLayout.LineOrigin(align, new Vector2(100, 100), 20, 1, 2, 12).Y);
    }
}
