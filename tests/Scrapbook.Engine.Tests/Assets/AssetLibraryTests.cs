/*
 * Checks AssetLibrary: factories registered under a path, typed loading, text files below a
 * content root, and assets made ahead of use. A factory runs when its asset is first loaded or
 * when StepAhead reaches it, and the result is kept until the path is registered again. Problems
 * come back as null with a warning in the log, which the tests read through LogCapture.
 */
using Scrapbook.Engine.Tests.Storage;

namespace Scrapbook.Engine.Tests.Assets;

[Collection(LogCapture.Collection)]
public class AssetLibraryTests
{
    public class StoryRoot : Component { public int Number; }

    [Fact]
    public void A_registered_asset_is_made_once_and_templates_give_their_components()
    {
        var world = new World();
        int made = 0;
        world.Assets.Register("Story/StoryData/StoryData3", () =>
        {
            made++;
            var t = SceneObject.CreateTemplate("StoryData3");
            t.Attach<StoryRoot>().Number = 3;
            return t;
        });

        // The path is loaded as two types, first the template and then a component on it. Both
        // come from one run of the factory, so the component's owner is the very template loaded
        // here.
        var template = world.Assets.Load<SceneObject>("Story/StoryData/StoryData3");
        var story = world.Assets.Load<StoryRoot>("Story/StoryData/StoryData3");

        Assert.Equal(1, made);
        Assert.True(template!.IsTemplate);
        Assert.Same(template, story!.Owner);
        Assert.True(world.Assets.Has("Story/StoryData/StoryData3"));
        // The copy must carry over the component's field value, set to 3 by the factory.
        Assert.Equal(3, World.Copy(story).Number);
    }

    [Theory]
    [InlineData("Story/StoryData/StoryData99", "no asset")]
    [InlineData("clip", "not a StoryRoot")]
    public void Missing_or_mismatched_assets_give_null_and_one_warning(string path, string warning)
    {
        // Capturing starts before the library is used, so the single warning expected below is the
        // only one in the whole test.
        using var log = new LogCapture();
        var world = new World();
        // This path exists but holds a SoundClip, so asking for a StoryRoot there fails on the
        // type and not on the path.
        world.Assets.Register("clip", () => SoundClip.FromSamples("clip", new float[1], 8000));

        Assert.Null(world.Assets.Load<StoryRoot>(path));
        Assert.Contains(warning, Assert.Single(log.Warnings));
    }

    [Fact]
    public void Registering_again_replaces_the_asset()
    {
        var world = new World();
        world.Assets.Register("n", () => "old");
        // Loading before the second registration makes the library hold "old", so registering
        // again has to drop the made asset as well as its factory.
        Assert.Equal("old", world.Assets.Load<string>("n"));
        world.Assets.Register("n", () => "new");
        Assert.Equal("new", world.Assets.Load<string>("n"));
    }

    [Fact]
    public void Content_text_is_read_below_the_root()
    {
        using var dir = new TempDir();
        using var log = new LogCapture();
        Directory.CreateDirectory(Path.Combine(dir.Path, "lang"));
        // The Cyrillic text shows that the file is decoded as UTF-8, which is what WriteAllText
        // writes by default.
        File.WriteAllText(Path.Combine(dir.Path, "lang", "table.json"), "{ \"hi\": \"Привет\" }");
        var library = new AssetLibrary { ContentRoot = dir.Path };

        Assert.Equal("{ \"hi\": \"Привет\" }", library.ReadText("lang/table.json"));
        Assert.Null(library.ReadText("lang/missing.json"));
        Assert.Contains("missing.json", Assert.Single(log.Warnings));
    }

    [Fact]
    public void Assets_asked_for_ahead_are_made_one_a_step_after_the_delay_and_only_once()
    {
        var library = new AssetLibrary();
        var made = new List<string>();
        foreach (string path in new[] { "a", "b", "c" })
            library.Register(path, () => { made.Add(path); return new object(); });
        // "a" is asked for twice and one path has no factory; neither may produce an extra step.
        library.MakeAhead("a");
        library.MakeAhead("b");
        library.MakeAhead("a");
        library.MakeAhead("nothing here");
        library.MakeAhead("c");
        library.Load<object>("c"); // loaded meanwhile: not made again
        // Loading "c" has already run its factory, so the list is cleared to record only what
        // StepAhead makes.
        made.Clear();

        var steps = new List<string?>();
        // The first AHEAD_DELAY_STEPS - 1 steps return null, the next two return "a" and "b", and
        // the final two find nothing left to make.
        for (int i = 0; i < AssetLibrary.AHEAD_DELAY_STEPS + 3; i++) steps.Add(library.StepAhead());
        Assert.All(steps.Take(AssetLibrary.AHEAD_DELAY_STEPS - 1), Assert.Null);
        Assert.Equal(["a", "b", null, null], steps.Skip(AssetLibrary.AHEAD_DELAY_STEPS - 1));
        Assert.Equal(["a", "b"], made);
        var a = library.Load<object>("a");
        Assert.Same(a, library.Load<object>("a"));
        Assert.Equal(["a", "b"], made);
    }
}
