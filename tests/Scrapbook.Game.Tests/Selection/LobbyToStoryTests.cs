/*
 * Plays the first start in one go: a tap on the centred preview hides the lobby and puts a cutting
 * sheet under the controller's parent, and the story data appears once the cut is over.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The whole scene: the first start's lobby, a tap on the centred doll, the cut, the story.</summary>
public sealed class LobbyToStoryTests
{
    [Fact]
    public void On_first_start_the_centred_doll_is_chosen_cut_out_and_its_story_begins()
    {
        using var game = new GameHarness();
        var lobby = game.Game._lobby!;
        game.WaitFor(() => game.IsShown(lobby), 2f, "the lobby");
        Assert.Equal(3, lobby._listPreview.Count);
        var centre = lobby._listPreview[lobby._currentIndex];

        game.Tap(centre.Owner);
        // Of the three previews, the centred one must store doll 1.
        Assert.Equal(1, UserData.CurrentDoll);
        Assert.False(game.IsShown(lobby));
        var parent = game.Game._cuttingDollParent!;
        Assert.Contains(parent.Children, c => c.Owner.Get<CuttingDoll>() is not null);

        game.WaitFor(() => game.Game._dataStory != null, 5f, "the story after the cut");
        // The story may begin before the cutting objects have gone, so they get one more second to
        // leave.
        game.RunSeconds(1f);
        Assert.DoesNotContain(parent.Children, c => c.Owner.IsAlive);
        Assert.False(game.IsShown(lobby));
    }
}
