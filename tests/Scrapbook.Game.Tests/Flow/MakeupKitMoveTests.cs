/*
 * Moves the makeup kit up and down through the game controller and checks position, parent and
 * visibility at timed points. Each move is run slightly past MOVE_TIME before its end state is
 * read.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The makeup kit coming up for a makeup step and going away, with its cleaning tools sliding out beside it.</summary>
public sealed class MakeupKitMoveTests
{
    [Fact]
    public void The_kit_rises_with_its_tools_beside_it_and_goes_down_with_them_out_of_view()
    {
        using var game = new GameHarness(seed: () => UserData.CurrentStory = 1);
        var gc = game.Game;
        var kit = gc._makeupKit!;
        var cleaning = kit._cleaningCont!;

        gc.MoveUpBook(false);
        Assert.True(kit.Owner.ActiveSelf);
        // The cleaning tools hang free while the kit rises and become its children again by the
        // end of the move.
        Assert.Null(cleaning.Parent);
        game.RunSeconds(MakeupKit.MOVE_TIME + 0.05f);
        Assert.Equal(MakeupKit.KIT_UP_Y, kit.Placement.LocalPosition.Y, 4);
        Assert.Same(kit.Placement, cleaning.Parent);
        Assert.Equal(-MakeupKit.CLEAN_CONT_UP_X, kit._leftCleanCont!.LocalPosition.X, 4);
        Assert.Equal(MakeupKit.CLEAN_CONT_UP_X, kit._rightCleanCont!.LocalPosition.X, 4);
        Assert.True(kit.Owner.ActiveSelf);

        int called = 0;
        gc.MoveDownBook(false, () => called++);
        // Stops 0.1 s short of the end, where the callback must not have run yet. The next 0.15 s
        // passes the end by 0.05 s, and it must have run exactly once.
        game.RunSeconds(MakeupKit.MOVE_TIME - 0.1f);
        Assert.Equal(0, called);
        game.RunSeconds(0.15f);
        Assert.Equal(1, called);
        Assert.Equal(MakeupKit.KIT_DOWN_Y, kit.Placement.LocalPosition.Y, 4);
        Assert.Equal(-MakeupKit.CLEAN_CONT_DOWN_X, kit._leftCleanCont.LocalPosition.X, 4);
        Assert.False(kit.Owner.ActiveSelf);
        Assert.Same(kit.Placement, cleaning.Parent);
    }
}
