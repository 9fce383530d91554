/*
 * Damages a copy of the game content in one place and checks how the game copes without story 2.
 * Break edits, deletes or cuts short one file of that story; StoryCheck.Problem must then give the
 * reason, StoryBuilder.RegisterAll must log it and register the other stories, and PlayableFrom
 * must stop its count there. The second test runs the whole game on such a copy and looks at the
 * diary card, in both languages. Story numbers start at 0, so story 2 is the first card of the
 * second diary page.
 */
using System.Text.Json.Nodes;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A story whose file names something missing, or says something in one language only, is
/// left out at start-up with one log line naming the file; its diary card says it is coming
/// soon and the rest of the game goes on.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class BrokenStoryTests
{
    /// <summary>
    /// The first value selects a case in Break and the second is the start of the expected reason.
    /// A key without a case there would leave the content whole, and the test would fail because no
    /// problem is found.
    /// </summary>
    public static TheoryData<string, string> Breakages() => new()
    {
        { "scene manifest", "stories/story2.json names manifests/environment_nowhere.json, which is missing" },
        { "scene picture", "manifests/environment_story2.json: names stories/story2/nowhere.svg, which is missing" },
        { "book picture", "manifests/fashion_story2_main.json: names fashion/nowhere/hair.svg, which is missing" },
        { "book", "stories/story2.json names manifests/fashion_story2_vice.json, which is missing" },
        { "text", "stories/story2.json: the text is not given in both languages" },
        { "chat line", "stories/story2.json: a line of vice is not given in both languages" },
        { "step item", "stories/story2.json: step 4 names item nowhere, which manifests/environment_story2.json does not have" },
        { "story file", "stories/story2.json cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_story_naming_something_missing_cannot_be_played_and_the_reason_names_the_file(string broken, string reason)
    {
        using var content = new ContentCopy();
        Break(content, broken);
        var assets = new AssetLibrary { ContentRoot = content.Root };

        // Null means the story can be played; any other result is the reason, which RegisterAll
        // repeats in its log line.
        var problem = StoryCheck.Problem(assets, 2);
        Assert.NotNull(problem);
        Assert.StartsWith(reason, problem);
        // The stories around it are not touched.
        Assert.Null(StoryCheck.Problem(assets, 1));
        Assert.Null(StoryCheck.Problem(assets, 3));

        // The capture opens just before RegisterAll, after the direct checks above, and exactly
        // one error line is allowed for the whole registration.
        using var log = new LogCapture();
        StoryBuilder.RegisterAll(assets);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("story 2 ", line.Text);
        Assert.Contains(reason, line.Text);
        Assert.False(assets.Has(StoryBuilder.ResourcePath(2)));
        Assert.True(assets.Has(StoryBuilder.ResourcePath(1)) && assets.Has(StoryBuilder.ResourcePath(3)));
        // Counted from story 0, stories 0 and 1 can be played before story 2 ends the run, which
        // gives 2. Counted from story 2 itself the run is empty, which gives 0.
        Assert.Equal(2, StoryBuilder.PlayableFrom(assets, 0));
        Assert.Equal(0, StoryBuilder.PlayableFrom(assets, 2));
    }

    [Fact]
    public void The_card_of_a_broken_story_says_coming_soon_in_both_languages_and_the_diary_goes_on()
    {
        using var content = new ContentCopy();
        Break(content, "scene manifest");
        using var game = new GameHarness(seed: () =>
        {
            // Progress at story 2 opens the diary on the page whose first card is the broken
            // story, with page 0 before it holding the finished ones.
            UserData.CurrentStory = 2;
            UserData.CurrentDoll = 0;
        }, contentRoot: content.Root);
        game.WaitFor(() => game.Game._currDiaryPage != null, 2f, "the diary page");
        game.RunSeconds(2f);

        var page = game.Game._currDiaryPage!;
        var card = page.StoryPresentArr[0];
        Assert.True(game.IsShown(card));
        Assert.True(card.IsComingSoon);
        Assert.Equal("Coming soon", card._storyDetailTxt!.Text);
        // Veiled, no play icon, nothing to press: the story does not open as an empty scene.
        Assert.True(game.IsShown(card._newStoryBtn));
        Assert.False(card._newStoryBtn!.Get<UiButton>()!.Interactable);
        Assert.False(game.IsShown(card._newStoryBtn.Placement.Find(StoryPresent.PLAY_ICON)!.Owner));
        // The tap goes through the ordinary input path. _dataStory staying null shows that no
        // story was loaded by it.
        game.Tap(card._newStoryBtn);
        game.RunSeconds(2f);
        Assert.Null(game.Game._dataStory);
        Assert.True(game.IsShown(game.Game._diary));

        UserData.LanguageId = 1;
        // The card is already on screen, so the stored language has to be followed by this event
        // for its text to be written again.
        LanguageEvent.TriggerEvent(LanguageEvent.CHANGE_LANG);
        Assert.Equal("Скоро", card._storyDetailTxt.Text);

        // The earlier page still shows what was played before.
        game.Game.OnClickPrevPageDiary();
        game.RunSeconds(1.5f);
        Assert.Equal(0, game.Game._curDiaryPageNum);
        Assert.All(game.Game._currDiaryPage!.StoryPresentArr, c => Assert.False(c.IsComingSoon));
    }

    /// <summary>
    /// The indexes depend on the layout of story 2: its first environment needs a chat as third
    /// step and an item as fourth. If that file is rearranged, these paths and the expected reasons
    /// must be changed together.
    /// </summary>
    private static void Break(ContentCopy content, string what)
    {
        const string story = "stories/story2.json";
        switch (what)
        {
            case "scene manifest":
                content.Edit(story, j => j["environments"]![0]!["manifest"] = "manifests/environment_nowhere.json");
                break;
            case "scene picture":
                content.Edit("manifests/environment_story2.json", j => j["props"]![1]!["svg"] = "stories/story2/nowhere.svg");
                break;
            case "book picture":
                content.Edit("manifests/fashion_story2_main.json", j => j["sets"]![1]!["items"]![0]!["svg"] = "fashion/nowhere/hair.svg");
                break;
            case "book":
                File.Delete(Path.Combine(content.Root, "manifests/fashion_story2_vice.json"));
                break;
            case "text":
                // An array with one entry has the English text and no Russian one.
                content.Edit(story, j => j["text"] = new JsonArray("Only English."));
                break;
            case "chat line":
                // Both entries exist here, but the second is a blank, which has to count as a
                // missing text.
                content.Edit(story, j => j["environments"]![0]!["steps"]![2]!["chat"]![0]!["text"] = new JsonArray("Hi!", " "));
                break;
            case "step item":
                // Index 3 is the "step 4" of the expected reason, which counts steps from one.
                content.Edit(story, j => j["environments"]![0]!["steps"]![3]!["item"] = "nowhere");
                break;
            case "story file":
                // The text breaks off inside an array, so it is not valid JSON and the file fails
                // at parsing, before its contents can be checked.
                content.Write(story, "{ \"story\": 2, \"title\": [");
                break;
        }
    }
}
