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
    public void While_a_page_turns_only_one_pages_cards_and_titles_are_drawn(bool isNext)
    {
        // Cards and titles draw on layers above every paper: those of the page lying under the
        // turning one would show through it.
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

        int frames = 0;
        var list = new DrawList();
        while (gc._currDiaryPage == before && frames++ < 120)
        {
            game.Step();
            game.World.BuildDrawList(list);
            var pages = list.Items.Where(i => i.Tint.A > 0.05f && i.Size.X != 0f)
                .Select(i => CardOrTitlePageOf(i.Origin)).OfType<DiaryPageCont>().Distinct().ToList();
            Assert.True(pages.Count <= 1, $"frame {frames} of the turn draws the cards or titles of {pages.Count} pages");
        }
        Assert.InRange(frames, 10, 119);
        Assert.Contains(list.Items, i => i.Kind == DrawKind.Text && PageOf(i.Origin) == gc._currDiaryPage);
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
