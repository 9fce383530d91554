/*
 * Queues key presses into a running game and checks that the settings popup, the diary pages and
 * the lobby carousel answer them. The tests go through Press, which enqueues one key and then runs
 * the game for a given time, so that an animated change has finished before the state is read.
 * Every test builds its own harness and compares the state before and after each key.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The keys on the game's screens do what the clicks there do.</summary>
public sealed class KeyCommandTests
{
    private static void Press(GameHarness game, GameKey key, float then = 1f)
    {
        game.World.Keys.Enqueue(key);
        game.RunSeconds(then);
    }

    [Fact]
    public void Escape_opens_the_settings_and_closes_them_again()
    {
        using var game = new GameHarness();
        var settings = UIManager.Instance!._settingPopup!;
        Assert.False(settings.Owner.ActiveInHierarchy);
        Press(game, GameKey.Escape);
        Assert.True(settings.Owner.ActiveInHierarchy);
        Press(game, GameKey.Escape);
        Assert.False(settings.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Left_and_right_turn_the_diary_pages_as_its_arrows_do()
    {
        using var game = new GameHarness(seed: () =>
        {
            // Two stories share a diary page, so story 5 opens page 5 / 2 = 2. Left then has a
            // page to go back to, while Right has none beyond it.
            UserData.CurrentStory = 5;
            UserData.CurrentDoll = 0;
        });
        game.RunSeconds(1.5f);
        Assert.Equal(2, game.Game._curDiaryPageNum);
        Press(game, GameKey.Left, then: 2f);
        Assert.Equal(1, game.Game._curDiaryPageNum);
        Press(game, GameKey.Right, then: 2f);
        Assert.Equal(2, game.Game._curDiaryPageNum);
        // No page beyond the newest: the key does nothing, as the hidden arrow would.
        Press(game, GameKey.Right, then: 2f);
        Assert.Equal(2, game.Game._curDiaryPageNum);
    }

    [Fact]
    public void In_the_lobby_left_and_right_move_the_carousel_and_space_picks_the_doll_in_the_middle()
    {
        using var game = new GameHarness();
        var lobby = game.Game._lobby!;
        game.WaitFor(() => lobby.Owner.ActiveInHierarchy, 10f, "the lobby of a first start");
        game.RunSeconds(1f);
        int start = lobby._currentIndex;
        Press(game, GameKey.Right);
        Assert.Equal(start + 1, lobby._currentIndex);
        Press(game, GameKey.Left);
        Assert.Equal(start, lobby._currentIndex);
        // Read before Space is pressed, so that the flag checked afterwards can only have been set
        // by that key.
        Assert.False(lobby._listPreview[start]._isClicked);
        Press(game, GameKey.Space);
        Assert.True(lobby._listPreview[start]._isClicked);
    }
}
