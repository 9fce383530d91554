/*
 * Covers how the device language is read from locale strings: which variable is used, and whether
 * its value means Russian.
 */
namespace Scrapbook.Game.Tests;

public sealed class DeviceLocaleTests
{
    [Theory]
    [InlineData("ru_RU.UTF-8", true)]
    [InlineData("ru", true)]
    [InlineData("RU_ru", true)]
    [InlineData("en_US.UTF-8", false)]
    [InlineData("C.UTF-8", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Russian_is_any_locale_starting_with_ru(string? locale, bool expected) =>
        Assert.Equal(expected, DeviceLocale.IsRussian(locale));

    /// <summary>
    /// Arguments go from most to least specific, and an empty string counts as unset: "", "" and
    /// "ru_RU" give "ru_RU". With nothing set the result is an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData("ru_RU", "en_US", "de_DE", "ru_RU")]
    [InlineData(null, "en_US", "ru_RU", "en_US")]
    [InlineData("", "", "ru_RU", "ru_RU")]
    [InlineData(null, null, null, "")]
    public void The_most_specific_locale_variable_wins(string? lcAll, string? lcMessages, string? lang, string expected) =>
        Assert.Equal(expected, DeviceLocale.Pick(lcAll, lcMessages, lang));
}
