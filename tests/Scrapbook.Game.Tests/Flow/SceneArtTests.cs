/*
 * Compares the friend drawn in story 0's scene with the doll placed beside her, using only the
 * numbers in the two JSON manifests, without starting the game.
 */
using System.Text.Json;

namespace Scrapbook.Game.Tests;

/// <summary>The story scenes' art against the dolls that stand in them.</summary>
public sealed class SceneArtTests
{
    [Fact]
    public void Story_0s_friend_is_about_as_tall_as_the_doll_beside_her_and_stands_on_the_same_ground()
    {
        using var scene = Read("manifests/environment_story0.json");
        using var model = Read("manifests/doll_model0.json");
        var spot = scene.RootElement.GetProperty("dollSpots")[0];
        float scale = spot.GetProperty("scale").GetSingle();
        float canvasHeight = model.RootElement.GetProperty("canvas")[1].GetSingle();
        float pivotY = model.RootElement.GetProperty("pivot")[1].GetSingle();
        float dollHeight = canvasHeight * scale;
        // The spot's centre is where the doll's pivot lands and y grows downwards, so the feet lie
        // below it by the scaled part of the canvas under the pivot.
        float dollFeet = spot.GetProperty("center")[1].GetSingle() + (canvasHeight - pivotY) * scale;

        var friend = scene.RootElement.GetProperty("characters").EnumerateArray().Single(c => c.GetProperty("id").GetString() == "friend");
        float friendHeight = friend.GetProperty("size")[1].GetSingle();
        // The friend's position is her top edge, so adding her full height gives her feet.
        float friendFeet = friend.GetProperty("position")[1].GetSingle() + friendHeight;

        Assert.InRange(friendHeight / dollHeight, 0.9f, 1.15f);
        Assert.InRange(friendFeet - dollFeet, -60f, 60f);
    }

    private static JsonDocument Read(string path) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(GameHarness.ContentRoot, path)));
}
