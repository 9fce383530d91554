using System.Text.Json.Nodes;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A content folder of its own for a test: the shipped stories and manifests copied (so a
/// test can break one), the art, localisation and remote defaults linked to the shipped ones.
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    private static readonly string[] Linked = ["art", "localization", "remote"];
    private static readonly string[] Copied = ["stories", "manifests"];
    private readonly TempFolder _folder = new();

    public ContentCopy()
    {
        foreach (var name in Linked)
            Directory.CreateSymbolicLink(System.IO.Path.Combine(Root, name), System.IO.Path.Combine(StoryStage.ContentRoot, name));
        foreach (var name in Copied)
        {
            Directory.CreateDirectory(System.IO.Path.Combine(Root, name));
            foreach (var file in Directory.GetFiles(System.IO.Path.Combine(StoryStage.ContentRoot, name)))
                File.Copy(file, System.IO.Path.Combine(Root, name, System.IO.Path.GetFileName(file)));
        }
    }

    public string Root => _folder.Path;

    public void Write(string relativePath, string text) => _folder.Write(relativePath, text);

    /// <summary>Changes one JSON file of the copy.</summary>
    public void Edit(string relativePath, Action<JsonNode> change)
    {
        string file = System.IO.Path.Combine(Root, relativePath);
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        change(json);
        File.WriteAllText(file, json.ToJsonString());
    }

    public void Dispose()
    {
        // The links go first, so nothing of the shipped content is reached by the clean-up.
        foreach (var name in Linked) Directory.Delete(System.IO.Path.Combine(Root, name));
        _folder.Dispose();
    }
}
