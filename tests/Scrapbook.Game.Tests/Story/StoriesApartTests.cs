namespace Scrapbook.Game.Tests;

/// <summary>Every story is its own: no background picture and no clothes book is shared by two stories.</summary>
public sealed class StoriesApartTests
{
    [Fact]
    public void No_two_stories_share_a_background_layer()
    {
        var owners = new Dictionary<string, int>();
        foreach (int id in StoryFiles.Ids())
            foreach (var env in StoryFiles.Story(id).Environments)
                foreach (var layer in StoryFiles.Read<SceneManifest>(env.Manifest).Layers)
                {
                    if (owners.TryGetValue(layer.Svg, out int other) && other != id)
                        Assert.Fail($"stories {other} and {id} both show {layer.Svg}");
                    owners[layer.Svg] = id;
                }
    }

    /// <summary>The first two stories, made before the rest, dress the heroine from one book; every later story has its own.</summary>
    [Fact]
    public void No_two_stories_dress_a_doll_from_the_same_clothes_book()
    {
        var books = new Dictionary<string, int>();
        foreach (int id in StoryFiles.Ids())
            foreach (var (doll, path) in StoryFiles.Books(id))
            {
                string sets = doll + ": " + string.Join(",", StoryFiles.Read<FashionManifest>(path).Sets.Select(s => s.Name).Order());
                if (books.TryGetValue(sets, out int other) && other != id && id >= 2)
                    Assert.Fail($"stories {other} and {id} have the same book ({sets})");
                books[sets] = id;
            }
    }
}
