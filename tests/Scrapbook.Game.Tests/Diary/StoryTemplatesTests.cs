using System.Text;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// Story templates are let go once no screen can show their story next, and built again the
/// same, ahead of the diary page that shows them.
/// </summary>
public sealed class StoryTemplatesTests
{
    [Theory]
    [InlineData(0, 0, new[] { 0, 1 })]
    [InlineData(2, 5, new[] { 2, 3, 4, 5, 6 })]
    // Looking back from story 9: the page shown, the pages either side, the story being played and the next.
    [InlineData(1, 9, new[] { 0, 1, 2, 3, 4, 5, 9, 10 })]
    // The loop's last story: the next loop starts from the first.
    [InlineData(6, MAX_STORY_ID, new[] { 0, 10, 11, 12, 13 })]
    public void The_diary_keeps_the_page_shown_the_pages_beside_it_the_current_story_and_the_next(int page, int current, int[] kept)
    {
        Assert.Equal(kept, StoryTemplates.Kept(page, current).Distinct().Order());
    }

    private static GameHarness OnStory(int story) => new(seed: () =>
    {
        UserData.CurrentStory = story;
        UserData.CurrentDoll = 0;
    });

    private static int[] Loaded(GameHarness game) => Enumerable.Range(0, MAX_STORY_ID + 1)
        .Where(id => game.World.Assets.IsLoaded(StoryBuilder.ResourcePath(id))).ToArray();

    [Fact]
    public void Turning_back_through_the_diary_builds_the_next_pages_stories_ahead_and_lets_go_of_those_left_behind()
    {
        using var game = OnStory(9);
        var gc = game.Game;
        game.RunSeconds(1.5f);
        Assert.Equal([6, 7, 8, 9, 10], Loaded(game));

        gc.OnClickPrevPageDiary();
        game.RunSeconds(1.5f);
        Assert.Equal([4, 5, 6, 7, 8, 9, 10], Loaded(game));
        // Its stories were built ahead: the turn only copies them, and lets go of story 8.
        gc.OnClickPrevPageDiary();
        Assert.Equal([4, 5, 6, 7, 9, 10], Loaded(game));
        game.RunSeconds(1.5f);
        Assert.Equal([2, 3, 4, 5, 6, 7, 9, 10], Loaded(game));

        gc.OnClickNextPageDiary();
        gc.OnClickNextPageDiary();
        game.RunSeconds(1.5f);
        Assert.Equal([6, 7, 8, 9, 10], Loaded(game));
    }

    /// <summary>Everything a copy of the template shows and plays, object by object.</summary>
    private static string Describe(SceneObject root)
    {
        var text = new StringBuilder();
        void Walk(SceneObject o, int depth)
        {
            text.Append(' ', depth).Append(o.Name).Append(o.ActiveSelf ? "" : " (off)").Append(' ').Append(o.Placement.LocalPosition).AppendLine();
            foreach (var c in o.Components)
            {
                text.Append(' ', depth + 1).Append(c.GetType().Name);
                switch (c)
                {
                    case SpriteVisual v: text.Append(' ').Append(v.Sprite?.Texture.Key).Append(' ').Append(v.SortingOrder); break;
                    case UiImage i: text.Append(' ').Append(i.Sprite?.Texture.Key); break;
                    case UiText t: text.Append(' ').Append(t.Text).Append(' ').Append(t.FontSize); break;
                    case BoxChatSet chat:
                        foreach (var clip in chat._boxChatAudio.Concat(chat._listBoxChatAudioRU)) text.Append(' ').Append(clip);
                        break;
                }
                text.AppendLine();
            }
            foreach (var child in o.Placement.Children) Walk(child.Owner, depth + 1);
        }
        Walk(root, 0);
        return text.ToString();
    }

    [Fact]
    public void A_template_let_go_is_built_again_the_same()
    {
        using var game = OnStory(9);
        var assets = game.World.Assets;
        string path = StoryBuilder.ResourcePath(9);
        var first = assets.Load<StoryController>(path)!;
        string before = Describe(first.Owner);
        float narration = first._listStoryAudio[0].Length;

        StoryTemplates.KeepFor(assets, page: 0, current: 0);
        Assert.False(assets.IsLoaded(path));

        var again = assets.Load<StoryController>(path)!;
        Assert.NotSame(first, again);
        Assert.Equal(before, Describe(again.Owner));
        Assert.Equal(narration, again._listStoryAudio[0].Length);
        Assert.Equal(first._listStoryAudio[0].Samples, again._listStoryAudio[0].Samples);
    }
}
