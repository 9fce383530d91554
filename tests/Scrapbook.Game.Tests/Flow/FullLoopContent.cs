using System.Text.Json.Nodes;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A content folder in which every story of a loop can be played: the shipped stories, and for
/// each number that has no story yet a copy of a shipped one renumbered (its books named in full),
/// so the end of the loop can be reached however many stories are written.
/// </summary>
internal sealed class FullLoopContent : IDisposable
{
    private readonly ContentCopy _copy = new();

    public FullLoopContent()
    {
        int[] shipped = StoryFiles.Ids().Where(id => id >= 2).ToArray();
        for (int id = 0; id <= MAX_STORY_ID; id++)
        {
            if (File.Exists(Path.Combine(Root, StoryCheck.FilePath(id)))) continue;
            int model = shipped[id % shipped.Length];
            var json = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, StoryCheck.FilePath(model))))!;
            json["story"] = id;
            foreach (var doll in new[] { ("mainDoll", "main"), ("viceDoll", "vice") })
                if (json[doll.Item1] is JsonObject phase)
                    phase["fashion"] ??= StoryCheck.DefaultFashion(model, doll.Item2);
            _copy.Write(StoryCheck.FilePath(id), json.ToJsonString());
        }
    }

    public string Root => _copy.Root;

    public void Remove(int story) => File.Delete(Path.Combine(Root, StoryCheck.FilePath(story)));

    public void Dispose() => _copy.Dispose();
}
