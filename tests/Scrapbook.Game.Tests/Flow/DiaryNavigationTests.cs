using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Diary pages: which page buttons show, turning within the finished pages, and the diary's rest after a story.</summary>
public sealed class DiaryNavigationTests
{
    private static GameHarness OnStory(int story) => new(seed: () =>
    {
        UserData.CurrentStory = story;
        UserData.CurrentDoll = 0;
    });

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(5, 2, true, false)]
    [InlineData(5, 1, true, true)]
    [InlineData(5, 0, false, true)]
    [InlineData(13, 6, true, false)]
    public void The_page_buttons_offer_only_pages_that_exist(int story, int page, bool previous, bool next)
    {
        using var game = OnStory(story);
        var gc = game.Game;
        gc.CheckNextPrevDiaryBookBtn(page);
        Assert.Equal(previous, gc._listNextPrevBtn[0].ActiveSelf);
        Assert.Equal(next, gc._listNextPrevBtn[1].ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_a_page_turns_no_pages_words_draw_over_the_paper_of_the_page_turning_over_it(bool isNext)
    {
        // Cards and titles draw on a layer above every paper: those of the page lying under the
        // turning one would show through it unless they go under its paper for the turn.
        using var game = OnStory(5);
        var gc = game.Game;
        game.RunSeconds(1.5f);
        if (isNext)
        {
            gc.OnClickPrevPageDiary();
            game.RunSeconds(1.5f);
        }
        var before = gc._currDiaryPage;
        if (isNext) gc.OnClickNextPageDiary();
        else gc.OnClickPrevPageDiary();

        int frames = 0, framesWithBoth = 0;
        var list = new DrawList();
        while (gc._currDiaryPage == before && frames++ < 120)
        {
            game.Step();
            game.World.BuildDrawList(list);
            var words = new Dictionary<DiaryPageCont, int>();
            var papers = new Dictionary<DiaryPageCont, int>();
            for (int i = 0; i < list.Items.Count; i++)
            {
                var item = list.Items[i];
                if (item.Tint.A <= 0.05f || item.Size.X == 0f || PageOf(item.Origin) is not { } page) continue;
                if (item.Kind == DrawKind.Text) words[page] = i;
                else if (item.Origin == page.Owner) papers.TryAdd(page, i);
            }
            // One book, one bookmark: the turning page's ribbon goes with it.
            Assert.Equal(1, list.Items.Count(i => i.Tint.A > 0.05f && i.Origin?.Name == "Ribbon"));
            if (words.Count < 2) continue;
            framesWithBoth++;
            // The page drawn on top is the turning one: all the other page's words lie under its paper.
            var top = papers.MaxBy(p => p.Value);
            var under = words.Keys.Single(p => p != top.Key);
            Assert.True(words[under] < top.Value, $"frame {frames} of the turn draws words of the page beneath over the turning page's paper");
        }
        Assert.InRange(frames, 10, 119);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Text && PageOf(i.Origin) == gc._currDiaryPage);
        // Turning forward uncovers the next page: its cards show as the turn goes, not only at its end.
        if (isNext) Assert.True(framesWithBoth > 0, "the page uncovered by the turn showed no words until the turn was over");
    }

    private static DiaryPageCont? PageOf(SceneObject? o)
    {
        for (var p = o?.Placement; p is not null; p = p.Parent)
            if (p.Owner.Get<DiaryPageCont>() is { } page) return page;
        return null;
    }

    /// <summary>The page whose card or title (plate or words) drew the item; null for anything else, papers included.</summary>
    private static DiaryPageCont? CardOrTitlePageOf(SceneObject? o)
    {
        var page = PageOf(o);
        for (var p = o?.Placement; p is not null && page is not null; p = p.Parent)
            if (p.Owner.Get<StoryPresent>() is not null || (page._title is { } title && p.Owner == title.Owner)) return page;
        return null;
    }

    [Fact]
    public void Page_turns_stay_between_page_0_and_the_newest_page()
    {
        using var game = OnStory(5);
        var gc = game.Game;
        game.RunSeconds(1.5f);
        Assert.Equal(2, gc._curDiaryPageNum);

        var newest = gc._currDiaryPage;
        gc.OnClickNextPageDiary();
        Assert.Equal(2, gc._curDiaryPageNum);
        game.RunSeconds(1f);
        Assert.Same(newest, gc._currDiaryPage);

        gc.OnClickPrevPageDiary();
        game.RunSeconds(0.3f);
        Assert.Same(newest, gc._currDiaryPage);
        Assert.All(gc._needHandleBtnArr, b => Assert.False(b.Owner.Get<UiButton>()!.Interactable));
        game.WaitFor(() => gc._currDiaryPage != newest, 1f, "the turn back to page 1");
        Assert.Equal(1, gc._curDiaryPageNum);
        Assert.False(newest!.IsAlive);
        Assert.True(gc._listNextPrevBtn[0].ActiveSelf && gc._listNextPrevBtn[1].ActiveSelf);
        game.WaitFor(() => gc._needHandleBtnArr.All(b => b.Owner.Get<UiButton>()!.Interactable), 2f, "the buttons back after the turn");

        gc.OnClickPrevPageDiary();
        game.RunSeconds(1.5f);
        var first = gc._currDiaryPage;
        gc.OnClickPrevPageDiary();
        Assert.Equal(0, gc._curDiaryPageNum);
        game.RunSeconds(1f);
        Assert.Same(first, gc._currDiaryPage);
        Assert.Equal(new[] { 0, 1 }, first!.GetStoryId(gc._curDiaryPageNum));
    }

    [Fact]
    public void A_finished_story_leaves_the_diary_at_its_rest_with_the_counter_raised()
    {
        using var game = new GameHarness();
        new StoryDriver(game).PlayStory0();
        var diary = game.Game._diary!.Placement;
        Assert.Equal(DiaryRest.PlainPosition, diary.LocalPosition);
        Assert.Equal(new Vector3(DiaryRest.PLAIN_SCALE), diary.LocalScale);
        Assert.Equal(1, UserData.CurrentStory);
        Assert.Equal(0, game.Game._curDiaryPageNum);
        Assert.True(game.Game._listNextPrevBtn.All(b => !b.ActiveSelf));
    }
}
