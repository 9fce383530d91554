using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The wall's garland belongs to the makeup step: out with the kit, gone with the clothes book and after.</summary>
public sealed class WallGarlandTests
{
    [Fact]
    public void The_garland_shows_while_the_makeup_kit_is_out_and_not_with_the_clothes_book()
    {
        using var game = new GameHarness(seed: () => UserData.CurrentStory = 1);
        var gc = game.Game;
        var garland = game.World.FindFirst<WallGarland>(includeInactive: true)!._image!;

        gc.MoveUpBook(true);
        game.RunSeconds(1.5f);
        Assert.Equal(0f, garland.EffectiveColor.A);
        gc.MoveDownBook(true, null);
        game.RunSeconds(1f);

        gc.MoveUpBook(false);
        game.WaitFor(() => garland.EffectiveColor.A >= 1f, 2f, "the garland fading in with the kit");
        gc.MoveDownBook(false, null);
        game.WaitFor(() => garland.EffectiveColor.A <= 0f, 2f, "the garland fading out with the kit");
    }
}
