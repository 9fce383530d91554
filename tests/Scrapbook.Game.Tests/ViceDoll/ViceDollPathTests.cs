using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// Story 1's male doll in the whole game: the café's friend placeholder brings him in
/// (through the male lobby only while none is chosen in this loop), the café waits hidden
/// while he is dressed and takes him back at the friend's place, and both dolls are saved
/// and drawn on the story's diary card.
/// </summary>
public sealed class ViceDollPathTests
{
    private const int MAIN_MODEL = 1;

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void The_friend_brings_in_the_male_doll_the_cafe_waits_hidden_and_both_dolls_reach_the_diary(int viceDoll, bool expectLobby)
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = MAIN_MODEL;
            UserData.CurrentViceDoll = viceDoll;
        });
        var gc = game.Game;
        SaveStory0(UserData.Instance!);
        var driver = new StoryDriver(game);
        gc.OnClickStartGame();

        var main = driver.WaitForOpenBook();
        Assert.True(main._isMain);
        Assert.False(game.IsShown(gc._lobby), "the female doll is already chosen");
        foreach (var item in driver.ItemsOnPage().Take(main._itemsNeedToNext)) driver.Dress(main, item);
        var mainWorn = (int[])gc._dataStory!.GetWearingDollData(true).Clone();
        // The makeup step belongs to the makeup kit: the book goes down as after the dressing,
        // then the doll is left the way the kit's next button leaves it.
        gc.MoveDownBook(true, gc.OnClickNextOnMakeupKit);

        // The café plays up to the friend, whose arrival pays a reward in the middle of the story.
        driver.PlayScene();
        var story = gc._dataStory!;
        var env = story._currEnv!;
        var friend = env.Owner.GetAllInChildren<AdditionalItem>(includeInactive: true).Single(i => i._isCharacter);
        Assert.Same(friend.Placement, gc._endGame!._curDoll);
        AssertNear(friend._endPos!.Position, friend.Placement.Position);
        driver.TakeReward();
        var placeholder = friend._charSample!.GetInChildren<UiButton>()!;
        game.WaitFor(() => !game.IsShown(gc._endGame) && placeholder.IsInteractable, 3f, "the friend waiting for a tap");
        Assert.Equal(2, story._currPhase);
        Assert.False(game.IsShown(gc._lobby));

        game.Tap(placeholder.Owner);
        Assert.Equal(3, story._currPhase);
        Assert.Contains("Interact_story_1", game.AnalyticsEvents());
        Assert.False(env.Owner.ActiveSelf, "the café is hidden while the male doll is chosen and dressed");
        Assert.False(main.Owner.ActiveInHierarchy, "the main doll waits inside the café");
        Assert.False(friend._charSample.ActiveSelf);
        Assert.Same(friend.Placement, env._curItemPos);
        if (expectLobby)
        {
            var lobby = gc._lobby!;
            game.WaitFor(() => game.IsShown(lobby) && lobby._listPreview.Count > 0, 3f, "the male lobby");
            Assert.Equal(2, lobby._listPreview.Count);
            Assert.All(lobby._listPreview, e => Assert.False(e._isFemale));
            Assert.Null(story._currDoll);
            driver.ChooseCentreDoll();
            Assert.Equal(lobby._listPreview[lobby._currentIndex]._index, UserData.CurrentViceDoll);
            Assert.Contains($"Doll_choose_male_{UserData.CurrentViceDoll}", game.AnalyticsEvents());
            // He is cut out of his own model's sheet.
            var sheet = gc._cuttingDollParent!.Owner.GetInChildren<CuttingDoll>()!;
            Assert.False(sheet._isFemale);
            Assert.Same(sheet._listMaleSprite[UserData.CurrentViceDoll], sheet._dollImage!.Sprite);
            Assert.Same(sheet._listUpMale[UserData.CurrentViceDoll], sheet._upPiece!.Sprite);
            Assert.Equal(CuttingDoll.MALE_DOLL_POS, sheet._dollImage.Placement.LocalPosition);
        }
        else
        {
            Assert.False(game.IsShown(gc._lobby), "a male doll chosen earlier in this loop comes in at once");
            Assert.Equal(viceDoll, UserData.CurrentViceDoll);
            Assert.DoesNotContain(game.AnalyticsEvents(), e => e.StartsWith("Doll_choose_male_", StringComparison.Ordinal));
        }
        int chosen = UserData.CurrentViceDoll;

        var vice = driver.WaitForOpenBook();
        Assert.False(vice._isMain);
        Assert.Same(vice._defaultViceModel[chosen], vice.Owner.Get<SpriteVisual>()!.Sprite);
        Assert.False(env.Owner.ActiveSelf, "the café stays hidden during the dressing");
        var items = driver.ItemsOnPage().Take(vice._itemsNeedToNext).ToList();
        Assert.Equal(vice._itemsNeedToNext, items.Count);
        Assert.All(items, i => Assert.StartsWith("vice_", i.Name));
        foreach (var item in items) driver.Dress(vice, item);
        var viceWorn = (int[])story.GetWearingDollData(false).Clone();
        Assert.Equal(mainWorn, story.GetWearingDollData(true));
        Assert.All(items, i => Assert.Equal(i._itemOrder, viceWorn[(int)i._itemKind]));
        driver.TapNextStep();

        game.WaitFor(() => env.Owner.ActiveSelf, 5f, "the café back after the dressing");
        Assert.Same(friend.Placement, vice.Placement.Parent);
        AssertNear(Vector3.Zero, vice.Placement.LocalPosition);
        Assert.True(main.Owner.ActiveInHierarchy);
        // He stands at the friend's spot as tall as she stands at hers.
        Assert.Equal(main.Placement.LossyScale.X, vice.Placement.LossyScale.X, 4);
        AssertNear(friend._endPos.Position, vice.Placement.Position);

        driver.PlayScene();
        Assert.Null(gc._endGame._curDoll);
        driver.TakeReward();
        driver.WaitForDiary(2);

        Assert.Equal(mainWorn, UserData.Instance!.MainDollData[1]);
        Assert.Equal(viceWorn, UserData.Instance.ViceDollData[1]);
        Assert.Equal(chosen, UserData.CurrentViceDoll);
        var card = CardStory(game, 1);
        AssertWears(CardDoll(card, isMain: true), mainWorn);
        var cardVice = CardDoll(card, isMain: false);
        AssertWears(cardVice, viceWorn);
        Assert.Equal(card._currEnv!._curItemPos, cardVice.Placement.Parent);
    }

    [Fact]
    public void With_story_2_next_the_diary_card_of_story_1_rebuilds_both_dolls_clothes_and_skips_makeup_and_unknown_items()
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = 2;
            UserData.CurrentDoll = MAIN_MODEL;
            UserData.CurrentViceDoll = 1;
        });
        var main = Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray();
        main[(int)WEARABLE_SLOT.LIP] = 102;
        main[(int)WEARABLE_SLOT.SKIRT] = 101;
        var vice = Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray();
        vice[(int)WEARABLE_SLOT.CHEEK] = 1;
        vice[(int)WEARABLE_SLOT.HAIR] = 200;
        vice[(int)WEARABLE_SLOT.SHIRT] = 101;
        vice[(int)WEARABLE_SLOT.COAT] = 950;
        vice[(int)WEARABLE_SLOT.TROUSERS] = 199;
        var data = UserData.Instance!;
        SaveStory0(data);
        data.SaveMainDollData(1, main);
        data.SaveViceDollData(1, vice);
        game.Restart();

        // The newest page holds story 2, the one to play next, shown by its scene's background.
        var gc = game.Game;
        Assert.Equal(1, gc._curDiaryPageNum);
        var next = gc._currDiaryPage!.StoryPresentArr[0];
        Assert.True(next._newStoryBtn!.ActiveSelf);
        var story2 = game.World.Assets.Load<StoryController>(StoryBuilder.ResourcePath(2))!;
        Assert.Same(story2._storyEnvironmentArr[0]._storyEnvBg!.Sprite, next._newStoryBtn.Get<UiImage>()!.Sprite);

        var card = CardStory(game, 1);
        var env = card._currEnv!;
        var friend = env.Owner.GetAllInChildren<AdditionalItem>(includeInactive: true).Single(i => i._isCharacter);
        var mainDoll = CardDoll(card, isMain: true);
        var viceDoll = CardDoll(card, isMain: false);

        Assert.Same(env._dollPos, mainDoll.Placement.Parent);
        Assert.Same(friend.Placement, viceDoll.Placement.Parent);
        Assert.Same(viceDoll, env._maleDoll);
        Assert.False(friend._charSample!.ActiveSelf, "the placeholder gives way to the doll");
        AssertNear(friend._endPos!.Position, friend.Placement.Position);
        Assert.Same(viceDoll._defaultViceModel[1], viceDoll.Owner.Get<SpriteVisual>()!.Sprite);
        AssertWears(mainDoll, main);
        AssertWears(viceDoll, vice);
        Assert.Single(Worn(viceDoll, WEARABLE_SLOT.HAIR));
        Assert.Single(Worn(viceDoll, WEARABLE_SLOT.SHIRT));
        Assert.Empty(Worn(viceDoll, WEARABLE_SLOT.COAT));
        Assert.Empty(Worn(viceDoll, WEARABLE_SLOT.TROUSERS));
        Assert.All(viceDoll.Owner.GetAllInChildren<SpriteVisual>(includeInactive: true),
            v => Assert.Equal(MaskMode.VisibleInside, v.MaskInteraction));
    }

    /// <summary>Story 0 as finished with bare dolls, so that story 1's data lands in its own entry.</summary>
    private static void SaveStory0(UserData data)
    {
        data.SaveMainDollData(0, Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray());
        data.SaveViceDollData(0, Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>The still copy of story <paramref name="storyId"/> on its card, turning back to its page with the arrow if needed.</summary>
    private static StoryController CardStory(GameHarness game, int storyId)
    {
        var gc = game.Game;
        if (gc._curDiaryPageNum != storyId / 2)
        {
            game.Tap(gc._listNextPrevBtn[0]!);
            game.WaitFor(() => gc._curDiaryPageNum == storyId / 2, 2f, $"the diary page of story {storyId}");
            game.RunSeconds(3f);
        }
        var page = gc._currDiaryPage!;
        var story = page.StoryPresentArr[storyId % 2]._storyImg!.Owner.GetInChildren<StoryController>();
        Assert.NotNull(story);
        return story!;
    }

    private static DollController CardDoll(StoryController card, bool isMain) =>
        card.Owner.GetAllInChildren<DollController>().Single(d => d._isMain == isMain);

    /// <summary>Names of what a card's doll wears in a slot, beside what its template wears from the start.</summary>
    private static List<string> Worn(DollController doll, WEARABLE_SLOT slot) =>
        doll._itemContArr[(int)slot].Children.Select(c => c.Owner.Name).Where(n => n != "DefaultSocks").ToList();

    /// <summary>Every clothing entry that names an existing item is on the doll; makeup and unknown entries show nothing.</summary>
    private static void AssertWears(DollController doll, int[] saved)
    {
        for (int slot = 0; slot < WEARABLE_SLOT_COUNT; slot++)
        {
            var worn = Worn(doll, (WEARABLE_SLOT)slot);
            int order = saved[slot];
            bool exists = slot >= (int)WEARABLE_SLOT.HAIR && order >= 0 && order / 100 < doll._allFashionSetArr.Length
                && order % 100 < doll._allFashionSetArr[order / 100]._setInDoll!.Placement.ChildCount;
            if (!exists)
            {
                Assert.Empty(worn);
                continue;
            }
            string expected = doll._allFashionSetArr[order / 100]._setInDoll!.Placement.GetChild(order % 100).Owner.Name;
            Assert.Equal([expected], worn);
        }
    }
}
