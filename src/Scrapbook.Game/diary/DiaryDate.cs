using System.Globalization;

namespace Scrapbook.Game;

/// <summary>A day as the diary writes it: "25 December 2026", "25 декабря 2026".</summary>
public static class DiaryDate
{
    /// <summary>The day in the current language; the month by its number when the language names no months.</summary>
    public static string Format(DateOnly day)
    {
        var months = (Localization.Instance?.GetStr(LocalizationIds.MONTHS) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string month = day.Month <= months.Length ? months[day.Month - 1] : day.Month.ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture, $"{day.Day} {month} {day.Year}");
    }
}
