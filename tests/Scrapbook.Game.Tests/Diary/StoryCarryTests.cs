using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The second finished story is carried into the diary beside the first one's card: the
/// carried story draws apart from that card's picture, so the picture's layers stay together
/// (and the window can draw them as one still), and once in its slot the story draws on the
/// layers a card gives it.
/// </summary>
public sealed class StoryCarryTests
{
    [Fact]
    public void The_carried_story_draws_apart_from_the_finished_card_and_settles_on_the_cards_layers()
    {
        using var game = new GameHarness(autoplay: true, stories: 2, waitForLoading: false);
        StoryController? carried = null;
        Placement? leftCard = null;
        var list = new DrawList { Width = 540, Height = 960 };
        List<SceneObject?> owners = [];
        List<int> cardAt = [], carriedAt = [];
        // Through the hand's grip the diary is still off the screen: wait until both are drawn.
        game.WaitFor(() =>
        {
            carried = UserData.CurrentStory == 1 && ShownScene.Name() == "diary move" ? CarriedOf(game.Game) : null;
            if (carried is null) return false;
            leftCard = game.Game._currDiaryPage!._storyPresentArr[0]._storyImg!;
            list.Clear();
            game.World.BuildDrawList(list);
            owners = list.Items.Select(i => i.Origin).ToList();
            cardAt = Enumerable.Range(0, owners.Count).Where(i => Under(owners[i], leftCard)).ToList();
            carriedAt = Enumerable.Range(0, owners.Count).Where(i => Under(owners[i], carried.Placement)).ToList();
            return cardAt.Count > 3 && carriedAt.Count > 3;
        }, 400f, "the second story on its way into the diary beside the first one's card");
        var among = Enumerable.Range(cardAt[0], cardAt[^1] - cardAt[0] + 1).Except(cardAt).Select(i => owners[i]?.Name).ToList();
        Assert.True(among.Count == 0, $"drawn among the finished card's layers: {string.Join(", ", among)}");

        var story = carried!;
        game.WaitFor(() => story.Placement.Parent == game.Game._currDiaryPage!._currStoryImgPos?.Placement && ShownScene.Name() == "diary",
            60f, "the story at rest on its card");
        // A card's picture of the same story, set up as the page sets up a finished one.
        var fresh = game.Game._currDiaryPage!.LoadStoryForPresent(1, isCurrentStory: false)!;
        StoryPresent.ShowStillInWindow(fresh);
        var wanted = LayersOf(fresh);
        var settled = LayersOf(story);
        var shared = wanted.Keys.Intersect(settled.Keys).ToList();
        Assert.True(shared.Count > 3, $"only {shared.Count} layers in common");
        foreach (var path in shared) Assert.True(wanted[path] == settled[path], $"{path}: {settled[path]} on its card, {wanted[path]} wanted");
        Assert.Null(story.Get<CarriedStory>());
    }

    private static StoryController? CarriedOf(GameController game)
    {
        var cont = game._storyCont?.Placement;
        if (cont is null) return null;
        foreach (var child in cont.Children)
            if (child.Owner.Get<StoryController>() is { } s && child.Owner.ActiveInHierarchy) return s;
        return null;
    }

    private static bool Under(SceneObject? o, Placement root)
    {
        for (var p = o?.Placement; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    /// <summary>Each scene or doll visual of a story, by its path under the story, with its layer and order.</summary>
    private static Dictionary<string, (string Layer, int Order)> LayersOf(StoryController story)
    {
        var found = new Dictionary<string, (string, int)>();
        foreach (var v in story.Owner.GetAllInChildren<SpriteVisual>(includeInactive: true))
        {
            string path = v.Owner.Name;
            for (var p = v.Placement.Parent; p is not null && p != story.Placement; p = p.Parent) path = p.Owner.Name + "/" + path;
            found.TryAdd(path, (v.SortingLayer, v.SortingOrder));
        }
        return found;
    }
}
