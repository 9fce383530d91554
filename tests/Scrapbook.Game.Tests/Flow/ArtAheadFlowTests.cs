using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A backend that loads art in the background has each screen's art ready by its first frame
/// only if the game names the art ahead, while the screen before it plays: through two stories
/// (dressing, makeup, the story's scenes, a second doll cut out), no frame draws art of these
/// screens that was not named in an earlier frame.
/// </summary>
public sealed class ArtAheadFlowTests
{
    private static readonly (string Screen, Func<GameController, SceneObject?> Root)[] Screens =
    [
        ("the clothes book", game => game._dressupBook?.Owner),
        ("the makeup kit", game => game._makeupKit?.Owner),
        ("the story's scene", game => game._dataStory ? game._dataStory!._currEnv?.Owner : null),
        ("the scissors", game => game._cuttingDollParent?.Owner.GetAllInChildren<Scissors>().FirstOrDefault()?.Owner),
        ("the reward view", game => game._endGame?.Owner),
    ];

    [Fact]
    public void Every_screens_art_is_named_before_a_frame_draws_it()
    {
        using var game = new GameHarness(autoplay: true, stories: 2);
        var named = new HashSet<string>(StringComparer.Ordinal);
        var list = new DrawList { Width = 540, Height = 960 };
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        var checkedScreens = new HashSet<string>();
        var late = new List<string>();

        game.WaitFor(() =>
        {
            list.Clear();
            game.World.BuildDrawList(list);
            drawn.Clear();
            foreach (var item in list.Items)
                if (item.Texture?.SourceFile is not null) drawn.Add(item.Texture.Key);
            foreach (var (screen, root) in Screens)
            {
                var shown = root(game.Game);
                if (shown is null || !shown.ActiveInHierarchy) continue;
                foreach (string key in ArtUnder(shown))
                {
                    if (!drawn.Contains(key)) continue;
                    checkedScreens.Add(screen);
                    if (!named.Contains(key)) late.Add($"{screen}: {key}");
                }
            }
            // What the game names this frame counts from the next one on, as a backend sees it.
            foreach (var texture in game.World.Assets.Ahead.Take()) named.Add(texture.Key);
            return game.AutoplayResult is not null;
        }, 500f, "the autoplayer's report");

        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);
        Assert.Equal(Screens.Select(s => s.Screen).Order(), checkedScreens.Order());
        Assert.Empty(late.Distinct());
    }

    /// <summary>The file art shown under <paramref name="root"/>, leaving out the dolls standing in it (dressed on a screen of their own).</summary>
    private static IEnumerable<string> ArtUnder(SceneObject root)
    {
        if (!root.ActiveInHierarchy || root.Get<DollController>() is not null) yield break;
        foreach (var component in root.Components)
        {
            var texture = component switch
            {
                SpriteVisual visual => visual.Sprite?.Texture,
                UiImage image => image.Sprite?.Texture,
                _ => null,
            };
            if (texture?.SourceFile is not null) yield return texture.Key;
        }
        var placement = root.Placement;
        for (int i = 0; i < placement.ChildCount; i++)
            foreach (string key in ArtUnder(placement.GetChild(i).Owner))
                yield return key;
    }
}
