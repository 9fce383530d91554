using System.Globalization;
using System.Text;

namespace Scrapbook.Game;

/// <summary>
/// The stored form of a list of doll wearing data: each entry's integers joined by ";",
/// entries joined by a single space, nothing else. Reading never fails: a part that is not
/// a number reads as 0.
/// </summary>
public static class DollDataText
{
    public static string Format(IEnumerable<IReadOnlyList<int>> entries)
    {
        var sb = new StringBuilder();
        bool firstEntry = true;
        foreach (var entry in entries)
        {
            if (!firstEntry) sb.Append(' ');
            firstEntry = false;
            for (int i = 0; i < entry.Count; i++)
            {
                if (i > 0) sb.Append(';');
                sb.Append(entry[i].ToString(CultureInfo.InvariantCulture));
            }
        }
        return sb.ToString();
    }

    public static List<List<int>> Parse(string? text)
    {
        var entries = new List<List<int>>();
        if (string.IsNullOrEmpty(text)) return entries;
        foreach (string piece in text.Split(' '))
        {
            var entry = new List<int>();
            foreach (string part in piece.Split(';'))
                entry.Add(int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : 0);
            entries.Add(entry);
        }
        return entries;
    }
}
