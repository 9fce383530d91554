using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The autoplayer through the first eight stories (as many of them as can be played), then the
/// diary page by page: every story played shows its finished still with its dolls as dressed,
/// and the story after them is the current card.
/// </summary>
public sealed class AutoplayAllStoriesTests
{
    private const int STORIES = 8;

    [Fact]
    public void The_autoplayer_plays_the_first_eight_stories_and_the_diary_shows_them_finished_and_the_next_one_current()
    {
        var assets = new AssetLibrary { ContentRoot = GameHarness.ContentRoot };
        StoryBuilder.RegisterAll(assets);
        int stories = Math.Min(STORIES, StoryBuilder.PlayableFrom(assets, 0));
        Assert.True(stories >= 4, $"only {stories} stories can be played");

        using var game = new GameHarness(autoplay: true, stories: stories);
        game.WaitFor(() => game.AutoplayResult is not null, 400f * stories, "the autoplayer's report");
        var result = game.AutoplayResult!;
        Assert.True(result.Succeeded, result.StuckAt);
        Assert.Equal(stories, result.StoriesFinished);
        Assert.Equal(stories, UserData.CurrentStory);
        game.RunSeconds(3f);

        // The newest page holds the next story, current: playable or, until it is, coming soon.
        var gc = game.Game;
        Assert.Equal(stories / 2, gc._curDiaryPageNum);
        var next = gc._currDiaryPage!.StoryPresentArr[stories % 2];
        Assert.True(game.IsShown(next));
        bool nextPlayable = game.World.Assets.Has(StoryBuilder.ResourcePath(stories));
        if (nextPlayable) Assert.Same(next, gc._currDiaryPage._curStoryPresent);
        Assert.Equal(!nextPlayable, next.IsComingSoon);

        // Back through the diary: every story played is on its card as it was finished.
        for (int page = (stories - 1) / 2; page >= 0; page--)
        {
            gc.OnClickPrevPageDiary();
            game.WaitFor(() => gc._curDiaryPageNum == page && gc._currDiaryPage!.StoryPresentArr[0]._storyImg!.ChildCount > 0, 5f, $"diary page {page}");
            game.RunSeconds(1.5f);
            for (int slot = 0; slot < 2; slot++)
            {
                int id = 2 * page + slot;
                if (id >= stories) continue;
                var card = gc._currDiaryPage!.StoryPresentArr[slot];
                Assert.True(game.IsShown(card), $"story {id}'s card");
                Assert.False(card.IsComingSoon);
                Assert.False(game.IsShown(card._newStoryBtn), $"story {id}'s card still offers to play it");
                var still = card._storyImg!.Owner.GetInChildren<StoryController>();
                Assert.True(still?._currEnv is not null, $"story {id}'s card has no picture");
                var saved = UserData.Instance!.MainDollData[id];
                var main = still!.Owner.GetAllInChildren<DollController>().Single(d => d._isMain);
                Assert.Same(still._currEnv!._dollPos, main.Placement.Parent);
                int worn = Enumerable.Range((int)WEARABLE_SLOT.HAIR, WEARABLE_SLOT_COUNT - (int)WEARABLE_SLOT.HAIR)
                    .Count(s => main._itemContArr[s].Children.Any(c => c.Owner.Name != "DefaultSocks"));
                Assert.True(worn >= 1 && worn == saved.Skip((int)WEARABLE_SLOT.HAIR).Count(v => v >= 0 && v < 1000),
                    $"story {id}'s doll wears {worn} of '{string.Join(",", saved)}'");
                if (still._dollArr.Length > 1) Assert.NotNull(still._currEnv._maleDoll);
            }
        }
    }
}
