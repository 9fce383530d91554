using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The story files shipped in content/stories, as a table of cases: a story added there is
/// checked by every test that reads this table, with no new test code.
/// </summary>
internal static partial class StoryFiles
{
    public static string Root => StoryStage.ContentRoot;

    public static int[] Ids() => Directory.GetFiles(Path.Combine(Root, "stories"), "story*.json")
        .Select(f => StoryNumber().Match(Path.GetFileName(f)))
        .Where(m => m.Success)
        .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))
        .Order()
        .ToArray();

    public static TheoryData<int> All() => new(Ids());

    /// <summary>The stories held to the full standard (the first two were made before it).</summary>
    public static TheoryData<int> AfterTheFirstTwo() => new(Ids().Where(id => id >= 2));

    public static StoryFile Story(int id) => Read<StoryFile>(StoryCheck.FilePath(id));

    public static T Read<T>(string relativePath) where T : class =>
        JsonText.Parse(File.ReadAllText(Path.Combine(Root, relativePath)), ContentJson.Shape<T>())
        ?? throw new InvalidOperationException($"{relativePath} is empty");

    public static JsonElement Json(string relativePath) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, relativePath))).RootElement;

    /// <summary>The story's clothes books: ("main" or "vice", manifest path).</summary>
    public static List<(string Doll, string Path)> Books(int id)
    {
        var story = Story(id);
        var books = new List<(string, string)>();
        if (story.MainDoll is { } main) books.Add(("main", main.Fashion ?? StoryCheck.DefaultFashion(id, "main")));
        if (story.ViceDoll is { } vice) books.Add(("vice", vice.Fashion ?? StoryCheck.DefaultFashion(id, "vice")));
        return books;
    }

    [GeneratedRegex(@"^story(\d+)\.json$")]
    private static partial Regex StoryNumber();
}
