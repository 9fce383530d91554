/*
 * Checks tweens that drive a scene object's placement: moves, scales and rotations, in local and
 * in world terms. Each test builds a World first and its tweens after it, because nothing hands
 * the world to a tween, yet stepping that world moves them. Run then advances time in
 * eighth-second frames and the placement is read back. Most tests set a linear ease so that
 * half-way values can be worked out by hand.
 */
using System.Numerics;

namespace Scrapbook.Engine.Tests.Tweening;

public class PlacementTweenTests
{
    [Fact]
    public void World_moves_go_to_world_positions_under_a_moved_parent()
    {
        var world = new World();
        var parent = new SceneObject("book");
        parent.Placement.LocalPosition = new Vector3(10, 0, 0);
        parent.Placement.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("page", parent.Placement);
        // The target is a world position, so the parent must be undone to store it: (20 - 10) / 2
        // = 5 and 4 / 2 = 2. No ease is set, which doesn't matter since the check is made at the
        // very end.
        child.Placement.MoveTo(new Vector3(20, 4, 0), 0.5f);
        world.Run(0.5);
        Assert.Equal(new Vector3(20, 4, 0), child.Placement.Position);
        Assert.Equal(new Vector3(5, 2, 0), child.Placement.LocalPosition);
    }

    [Fact]
    public void One_axis_moves_and_scales_leave_the_other_axes_to_others()
    {
        var world = new World();
        var p = new SceneObject("item").Placement;
        p.LocalMoveYTo(-2f, 1f).Ease(Ease.Linear);
        p.MoveXTo(4f, 1f).Ease(Ease.Linear);
        p.ScaleXTo(0f, 1f).Ease(Ease.Linear);
        world.Run(0.5);
        // Y is written half-way through the X scale. A tween that wrote back a whole vector
        // captured at its start would reset Y to 1 and fail the last check.
        p.LocalScale = p.LocalScale with { Y = 3f };
        world.Run(0.5);
        Assert.Equal(new Vector3(4, -2, 0), p.LocalPosition);
        Assert.Equal(new Vector3(0, 3, 1), p.LocalScale);
    }

    [Theory]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1f, 1f)]
    public void Uniform_scale_sets_all_three_axes(float at, float expected)
    {
        var world = new World();
        var p = new SceneObject("word").Placement;
        p.LocalScale = new Vector3(0.5f);
        p.ScaleTo(1f, 1f).Ease(Ease.Linear);
        // From 0.5 to 1, half the time gives 0.5 + 0.5 * 0.5 = 0.75 on all three axes.
        world.Run(at);
        Assert.Equal(new Vector3(expected), p.LocalScale);
    }

    // start, target, path -> half-way angle, end angle (linear, local z)
    [Theory]
    [InlineData(350f, 10f, RotationPath.Shortest, 0f, 10f)]
    [InlineData(10f, 350f, RotationPath.Shortest, 0f, 350f)]
    [InlineData(-27f, 27f, RotationPath.Shortest, 0f, 27f)]
    [InlineData(27f, -27f, RotationPath.Shortest, 0f, 333f)]
    [InlineData(0f, 720f, RotationPath.Shortest, 0f, 0f)]
    [InlineData(0f, 270f, RotationPath.Shortest, 315f, 270f)]
    [InlineData(0f, 270f, RotationPath.AsGiven, 135f, 270f)]
    [InlineData(0f, 720f, RotationPath.AsGiven, 360f, 720f)]
    public void Rotations_turn_the_short_way_unless_told_otherwise(float start, float to, RotationPath path, float half, float end)
    {
        var world = new World();
        var p = new SceneObject("needle").Placement;
        p.LocalEulerAngles = new Vector3(0, 0, start);
        // Shortest reduces the turn to at most half a circle: 0 to 270 becomes -90, so half-way is
        // -45, read as 315, and 0 to 720 becomes no turn. AsGiven keeps the full difference, and
        // the angle reads back unwrapped as 360 and then 720.
        p.LocalRotateTo(to, 1f, path).Ease(Ease.Linear);
        world.Run(0.5);
        Assert.Equal(half, p.LocalEulerAngles.Z, 4);
        world.Run(0.5);
        Assert.Equal(end, p.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void World_rotation_accounts_for_the_parent()
    {
        var world = new World();
        var parent = new SceneObject("story");
        parent.Placement.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("doll", parent.Placement);
        // The parent already turns by 90, so a world angle of 100 leaves 10 for the local one.
        child.Placement.RotateTo(100f, 0.5f);
        world.Run(0.5);
        Assert.Equal(100f, child.Placement.Rotation, 4);
        Assert.Equal(10f, child.Placement.LocalEulerAngles.Z, 4);
    }

    [Fact]
    public void A_needle_swings_to_and_fro_forever()
    {
        var world = new World();
        var needle = new SceneObject("needle").Placement;
        needle.LocalEulerAngles = new Vector3(0, 0, 27);
        // InOutSine is symmetric, so half a cycle lands midway between 27 and -27, at 0. A cycle
        // ends at -27, read as 333, and the next one swings back to 27.
        needle.LocalRotateTo(-27f, 1f).Ease(Ease.InOutSine).Loop(-1, LoopMode.Yoyo);
        world.Run(0.5);
        Assert.Equal(0f, needle.LocalEulerAngles.Z, 3);
        world.Run(0.5);
        Assert.Equal(333f, needle.LocalEulerAngles.Z, 3);
        world.Run(1);
        Assert.Equal(27f, needle.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_shake_timeline_rocks_and_comes_back_to_rest()
    {
        var world = new World();
        var doll = new SceneObject("doll").Placement;
        bool done = false;
        new Timeline()
            .Append(doll.RotateTo(3f, 0.25f))
            .Append(doll.RotateTo(-3f, 0.25f))
            .Append(doll.RotateTo(0f, 0.125f))
            .Loop(2)
            .Then(() => done = true);
        world.Run(0.25);
        Assert.Equal(3f, doll.Rotation, 4);
        world.Run(0.25);
        Assert.Equal(357f, doll.Rotation, 4);
        // One cycle lasts 0.625 s, so two last 1.25 s. This run reaches 1.125 s, one frame short
        // of the end, where the completion must still be waiting.
        world.Run(0.625);
        Assert.False(done);
        world.Run(0.125);
        Assert.True(done);
        Assert.Equal(0f, doll.Rotation, 4);
    }
}
