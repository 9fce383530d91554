/*
 * Drives the card view from the first start to the story, and again for the male friend in a
 * running story. Start switches the view on through a stored preference and an override file,
 * Choose taps a card and waits for it to settle, and Drag makes the pull that tears it. The order
 * matters: a pull counts only after a card has been chosen, and the tear sets the saved doll at
 * once while the story follows later. Results are read from the view's state, UserData and the
 * recorded analytics events.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The doll card view in the whole game, switched on by the remote key: choosing a card, the tear gesture, the hand-over.</summary>
public sealed class DollCardsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// The override file must exist before a game starts, so it is written here; xUnit makes a new
    /// instance for each test, which gives each its own folder.
    /// </summary>
    public DollCardsTests() => _folder.Write(RemoteServer.OVERRIDE_FILE, """{"doll_choice_cards": true}""");

    public void Dispose() => _folder.Dispose();

    /// <summary>A game whose stored remote values (from a start before) already have the card view on.</summary>
    private GameHarness Start(Action? seed = null) => new(dataDirectory: _folder.Path, seed: () =>
    {
        // Set before the caller's seed runs, so a seed can add to this state or replace it.
        Preferences.SetInt(GameController.DOLL_CARDS_REMOTE_KEY, 1);
        seed?.Invoke();
    });

    private static List<CardChoosing> Cards(DollChoosingUI view) =>
        view._cardCont!.Children.Select(c => c.Owner.Get<CardChoosing>()!).ToList();

    /// <summary>Taps card <paramref name="index"/> and waits until it has settled in the middle.</summary>
    private static CardChoosing Choose(GameHarness game, DollChoosingUI view, int index)
    {
        // The index counts the cards now in the container, and the others leave it after a choice,
        // so it is meant for a view with no card chosen yet.
        var card = Cards(view)[index];
        game.Tap(card.Owner);
        // The button going dead is the sign that the card has arrived; a drag made before that
        // would test a card still moving.
        game.WaitFor(() => card._button is { IsInteractable: false }, 2f, "the chosen card in the middle");
        return card;
    }

    /// <summary>The middle of a card on screen, as a world point.</summary>
    private static Vector3 At(DollChoosingUI view, CardChoosing card) => view.WorldCentreOf(card.Placement);

    /// <summary>Presses at <paramref name="from"/>, moves by <paramref name="by"/> (world units) over a few frames and lets go.</summary>
    private static void Drag(GameHarness game, Vector3 from, Vector3 by)
    {
        game.PointerDown(from);
        // Ten equal moves: a pull of -3 goes down 0.3 at a time, and the last move already reaches
        // the point of release.
        for (int i = 1; i <= 10; i++) game.PointerMove(from + by * (i / 10f));
        game.PointerUp(from + by);
    }

    /// <summary>
    /// Matches by prefix, so "Doll_choose_" counts female and male choices alike, while
    /// "Doll_choose_female_" leaves the males out.
    /// </summary>
    private static int Count(GameHarness game, string prefix) =>
        game.AnalyticsEvents().Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void On_a_first_start_the_card_view_opens_instead_of_the_lobby_with_one_card_per_female_doll()
    {
        using var game = Start();
        var view = game.Game._dollChoosingUI!;
        Assert.True(game.IsShown(view));
        Assert.False(game.IsShown(game.Game._lobby));
        var cards = Cards(view);
        // The expected number comes from the lobby's previews, so adding a female doll there needs
        // a card here too.
        Assert.Equal(LobbyBuilder.Previews(new DiaryArt(game.World.Assets), isFemale: true).Length, cards.Count);
        Assert.All(cards, c => Assert.True(c._isMain));
        Assert.Equal(Enumerable.Range(0, cards.Count), cards.Select(c => c._dollId));
        Assert.Distinct(cards.Select(c => c._dollImg!.Sprite));
        // The tutorial hand taps each card where it shows.
        var taps = view._listChoosingCardPosArr.Select(p => game.ScreenOf(p)).ToList();
        Assert.True(game.IsShown(game.Game._hand));
        Assert.All(cards, c => Assert.Contains(taps, t => c.Owner.Get<UiRect>()!.ScreenRect.Contains(t)));
    }

    [Fact]
    public void A_drag_before_any_card_is_chosen_tears_nothing()
    {
        using var game = Start();
        var view = game.Game._dollChoosingUI!;
        // At 3 units down this pull is long enough to tear a chosen card, so only the missing
        // choice can stop it.
        Drag(game, new Vector3(2.4f, 3.5f, 0), new Vector3(0, -3f, 0));
        game.RunSeconds(1f);
        Assert.False(view._allowTouch);
        Assert.Null(view._currCard);
        // -1 stands for no doll chosen.
        Assert.Equal(-1, UserData.CurrentDoll);
        Assert.Equal(0, Count(game, "Doll_choose_"));
    }

    [Fact]
    public void The_tapped_card_settles_in_the_middle_with_its_button_off_and_the_others_fly_away_and_go()
    {
        using var game = Start();
        var view = game.Game._dollChoosingUI!;
        // Collected before the tap, because the flying cards can't be looked up in the container
        // once they have gone.
        var others = Cards(view).Where((_, i) => i != 1).ToList();
        var card = Choose(game, view, 1);
        Assert.Same(card, view._currCard);
        Assert.True(view._allowTouch);
        Assert.False(view._row!.Enabled);
        Assert.True((card.Placement.LocalPosition - Vector3.Zero).Length() < 1e-3f);
        // An owner tests as false once its object is destroyed; here the others must still exist.
        Assert.All(others, o => Assert.True(o.Owner, "still flying"));
        // Choose has already used up about CHOOSE_TIME of the flight, so only the rest is waited
        // for, plus 0.1 s of margin.
        game.RunSeconds(CardChoosing.FLY_AWAY_TIME - CardChoosing.CHOOSE_TIME + 0.1f);
        Assert.All(others, o => Assert.False(o.Owner, "gone after flying away"));
        Assert.Single(Cards(view));
    }

    [Fact]
    public void A_card_on_its_way_out_takes_no_tap_and_the_choice_stays()
    {
        using var game = Start();
        var view = game.Game._dollChoosingUI!;
        var cards = Cards(view);
        game.Tap(cards[1].Owner);
        // Short enough that the leaving card is still on screen; the next check proves the finger
        // would hit it, otherwise the tap would miss and the test would prove nothing.
        game.RunSeconds(0.2f);
        var leaving = cards[0];
        Assert.True(game.World.Input.FindTarget(game.Host.ScreenCentreOf(leaving.Owner)) is { } hit && hit.GetInParent<CardChoosing>() == leaving,
            "the leaving card is still on screen under the finger");
        game.Tap(leaving.Owner);
        Assert.Same(cards[1], view._currCard);
        Assert.False(leaving._isChoosing);
    }

    /// <summary>
    /// Only the downward part counts and the limit itself is excluded: -1 doesn't tear, -1.2 does.
    /// Sideways movement neither tears, as with (3, 0), nor prevents a tear, as with (-2, -1.5).
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, false)]
    [InlineData(-3f, 0.5f, false)]
    [InlineData(0f, -0.9f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(0f, -1.2f, true)]
    [InlineData(-2f, -1.5f, true)]
    [InlineData(0f, -3f, true)]
    public void Only_a_pull_of_more_than_one_unit_downwards_tears_and_it_tears_once(float dx, float dy, bool tears)
    {
        using var game = Start();
        var view = game.Game._dollChoosingUI!;
        var card = Choose(game, view, 0);
        var at = At(view, card);
        Drag(game, at, new Vector3(dx, dy, 0));
        // The finger goes on downwards after the tear: still one tear.
        if (tears) Drag(game, at, new Vector3(0, -3f, 0));
        game.RunSeconds(0.2f);

        // A tear turns touch off, which is what keeps the second drag from tearing again; a failed
        // pull leaves it on for another try.
        Assert.Equal(!tears, view._allowTouch);
        Assert.Equal(tears ? 1 : 0, Count(game, "Doll_choose_female_"));
        // Card 0 was chosen, so a tear stores 0; without one the saved doll stays at -1, even
        // though a card is in the middle.
        Assert.Equal(tears ? 0 : -1, UserData.CurrentDoll);
        if (!tears) return;
        game.WaitFor(() => game.Game._dataStory, 8f, "the story after the tear");
        Assert.Equal(1, Count(game, "Paper_remove"));
    }

    [Fact]
    public void Tearing_a_female_card_records_her_sends_the_events_in_order_and_starts_the_story()
    {
        using var game = Start();
        var gc = game.Game;
        var view = gc._dollChoosingUI!;
        var card = Choose(game, view, 2);
        Drag(game, At(view, card), new Vector3(0, -2f, 0));
        Assert.Equal(2, UserData.CurrentDoll);
        // The doll is saved as soon as the finger lifts, but the paper event and the story must
        // wait for the torn card's exit.
        Assert.Equal(0, Count(game, "Paper_remove"));
        Assert.Null(gc._dataStory);

        game.WaitFor(() => !card.Owner, 8f, "the torn card to go");
        Assert.False(game.IsShown(view));
        Assert.NotNull(gc._dataStory);
        var events = game.AnalyticsEvents();
        int chose = events.IndexOf("Doll_choose_female_2");
        // IndexOf gives -1 for a missing event. Requiring the first to be at least 0 and each
        // later one to be greater proves that all three were sent, in this order.
        Assert.True(chose >= 0 && chose < events.IndexOf("Paper_remove") && events.IndexOf("Paper_remove") < events.IndexOf("Start_story_0"),
            string.Join(", ", events));
        var doll = new StoryDriver(game).WaitForOpenBook();
        Assert.True(doll._isMain);
    }

    [Fact]
    public void Tearing_a_male_card_records_him_and_brings_him_into_the_running_story()
    {
        // Story 1 with main doll 1 and no second doll is the state in which the friend's place is
        // still open.
        using var game = Start(() =>
        {
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = 1;
            UserData.CurrentViceDoll = -1;
        });
        var gc = game.Game;
        var driver = new StoryDriver(game);
        gc.OnClickStartGame();
        var main = driver.WaitForOpenBook();
        // Dresses just as many items as the main doll needs to move on, then the book is closed
        // with the makeup step's next action as its callback.
        foreach (var item in driver.ItemsOnPage().Take(main._itemsNeedToNext)) driver.Dress(main, item);
        gc.MoveDownBook(true, gc.OnClickNextOnMakeupKit);
        driver.PlayScene();
        driver.TakeReward();
        var env = gc._dataStory!._currEnv!;
        var friend = env.Owner.GetAllInChildren<AdditionalItem>(includeInactive: true).Single(i => i._isCharacter);
        var placeholder = friend._charSample!.GetInChildren<UiButton>()!;
        // Both conditions are needed: the reward screen must be gone and the placeholder must
        // accept taps, or the tap below would be lost.
        game.WaitFor(() => !game.IsShown(gc._endGame) && placeholder.IsInteractable, 3f, "the friend waiting for a tap");
        game.Tap(placeholder.Owner);

        var view = gc._dollChoosingUI!;
        game.WaitFor(() => game.IsShown(view), 3f, "the male card view");
        Assert.False(game.IsShown(gc._lobby));
        var cards = Cards(view);
        Assert.Equal(2, cards.Count);
        Assert.All(cards, c => Assert.False(c._isMain));
        var card = Choose(game, view, 1);
        Drag(game, At(view, card), new Vector3(0, -2f, 0));
        Assert.Equal(1, UserData.CurrentViceDoll);
        Assert.Equal(1, UserData.CurrentDoll);
        Assert.Contains("Doll_choose_male_1", game.AnalyticsEvents());

        // The next open book belongs to the friend, so the main-doll flag must be false this time.
        var vice = driver.WaitForOpenBook();
        Assert.False(vice._isMain);
        Assert.False(game.IsShown(view));
        Assert.Equal(1, Count(game, "Paper_remove"));
    }
}
