using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public class StartUpTests
{
    [Fact]
    public void First_start_opens_the_female_lobby_at_once_without_a_camera_zoom()
    {
        using var game = new GameHarness();
        var gc = game.Game;

        Assert.True(game.IsShown(gc._lobby), "lobby shown on the first frame");
        Assert.False(game.IsShown(gc._diary), "diary hidden");
        Assert.NotNull(gc._currDiaryPage);
        Assert.False(game.IsShown(gc._home), "home layer hidden");
        Assert.True(gc._lobby!._listPreview.Count > 0);
        Assert.All(gc._lobby._listPreview, e => Assert.True(e._isFemale));

        game.RunSeconds(1f);
        var cam = game.World.MainCamera!;
        Assert.Equal(new Vector3(0, 0, -10), cam.Placement.Position);
        Assert.Equal(5f, cam.OrthoSize, 3);
        Assert.Equal(1, UserData.CurrentAOA);
    }
}
