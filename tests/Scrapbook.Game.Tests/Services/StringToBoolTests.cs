/*
 * Pins OV_Utils.StringToBool to one word: "true" in any letter case gives true, while "1", a
 * leading space, empty text and null give false.
 */
namespace Scrapbook.Game.Tests;

public sealed class StringToBoolTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("1", false)]
    [InlineData(" true", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_word_true_in_any_case_is_true(string? text, bool expected) =>
        Assert.Equal(expected, OV_Utils.StringToBool(text));
}
