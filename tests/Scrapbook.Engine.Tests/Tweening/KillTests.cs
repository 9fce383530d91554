/*
 * Checks what is left behind when tweens and timelines are stopped early: by target, by handle,
 * from a callback or by destroying what they move. Each test makes its own world first, starts
 * tweens without passing that world to them, and runs it for part of their length. It then kills
 * or destroys, runs on, and checks that values stay put and which callbacks ran. Completing while
 * killing jumps to the end and runs the callbacks still due, while a plain kill does neither.
 */
using System.Numerics;

namespace Scrapbook.Engine.Tests.Tweening;

public class KillTests
{
    [Theory]
    [InlineData(false, 2.5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Killing_by_target_stops_it_and_may_complete_it_first(bool complete, float expected, int completions)
    {
        var world = new World();
        var box = new Box();
        var other = new Box();
        int done = 0;
        var tween = box.To(10f, 1f).Ease(Ease.Linear).Then(() => done++);
        other.To(10f, 1f).Ease(Ease.Linear);
        world.Run(0.25);

        // A quarter of the way from 0 to 10 is 2.5, which a plain kill leaves in place. The count
        // is 1 although the other box is still playing.
        Assert.Equal(1, Tweens.Kill(box, complete));
        world.Run(1);

        Assert.Equal((expected, completions), (box.Value, done));
        Assert.False(tween.IsPlaying);
        Assert.Equal(10f, other.Value);
        Assert.Equal(0, Tweens.Kill(box));
    }

    [Fact]
    public void Completing_a_timeline_runs_what_was_still_ahead_in_order()
    {
        var world = new World();
        var box = new Box();
        var order = new List<string>();
        new Timeline()
            .Append(box.To(1f, 0.5f).Then(() => order.Add("first")))
            .AppendCall(() => order.Add("call"))
            .Append(new Box().To(1f, 0.5f).Then(() => order.Add("second")))
            .Loop(2)
            .Then(() => order.Add("timeline"));
        // One pass lasts 1 s, so 0.75 s is midway through the second tween. "first" and "call"
        // have already run and are cleared from the list.
        world.Run(0.75);
        order.Clear();

        // The target's own tween is over in this pass, yet the timeline still matches. Completing
        // it finishes "second", plays the whole second pass and only then calls the timeline's own
        // callback.
        Assert.Equal(1, Tweens.Kill(box, complete: true));

        Assert.Equal(["second", "first", "call", "second", "timeline"], order);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Killing_a_target_stops_a_timeline_that_holds_one_of_its_tweens()
    {
        var world = new World();
        Box a = new(), b = new();
        var line = new Timeline().Append(a.To(1f, 0.5f)).Append(b.To(1f, 0.5f));
        world.Run(0.25);
        // b's tween would start at 0.5 s and has not begun, but killing its target ends the whole
        // timeline, so b stays at 0.
        Tweens.Kill(b);
        world.Run(1);
        Assert.False(line.IsPlaying);
        Assert.Equal(0f, b.Value);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_then_lands_on_the_end()
    {
        var world = new World();
        var box = new Box { Value = 3f };
        var tween = box.To(10f, 1f).Delay(5f);
        world.Run(0.5);
        // The delay has not passed, so the start value has not been needed yet. It must be read as
        // 3 before the jump to 10.
        tween.Kill(complete: true);
        Assert.Equal((3f, 10f), (tween.StartValue, box.Value));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Completing_an_endless_tween_only_stops_it()
    {
        var world = new World();
        var box = new Box();
        bool done = false;
        var tween = box.To(10f, 1f).Ease(Ease.Linear).Loop(-1).Then(() => done = true);
        world.Run(0.5);
        // Endless loops have no last value to jump to, so the box stays at 5, halfway, and the
        // callback is not called.
        tween.Kill(complete: true);
        world.Run(0.5);
        Assert.Equal(5f, box.Value, 5);
        Assert.False(done);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Killing_from_a_callback_stops_the_rest_of_the_timeline()
    {
        var world = new World();
        var box = new Box();
        bool later = false;
        var line = new Timeline();
        // The line is declared on its own above so that this callback can refer to it. The kill
        // happens inside the timeline's own update, and nothing after it may run, not even the
        // box's tween.
        line.AppendCall(() => line.Kill()).Append(box.To(1f, 0.5f)).AppendCall(() => later = true);
        world.Run(1);
        Assert.False(later);
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_silently()
    {
        var world = new World();
        var obj = new SceneObject("coin");
        bool done = false;
        obj.Placement.LocalMoveTo(new Vector3(10, 0, 0), 1f).Ease(Ease.Linear).Then(() => done = true);
        // At the time of the destroy this timeline is still in its wait, so it must stop because
        // of a tween it has not yet started.
        var line = new Timeline().AppendWait(0.5f).Append(obj.Placement.ScaleTo(2f, 0.5f)).Then(() => done = true);
        world.Run(0.25);
        SceneObject.Destroy(obj);
        world.Step(Frames.Step); // really destroyed at the end of this frame
        // Read after the step, because the move may still advance during the frame in which the
        // destroy takes effect.
        float left = obj.Placement.LocalPosition.X;
        world.Run(2);
        Assert.False(done);
        Assert.False(line.IsPlaying);
        Assert.Equal(left, obj.Placement.LocalPosition.X);
        Assert.Equal(0, world.Tweening.PlayingCount);
    }

    private sealed class Sprite : Component
    {
        public float Alpha = 1f;
    }

    [Fact]
    public void Tweens_on_a_destroyed_component_stop_silently()
    {
        var world = new World();
        var sprite = new SceneObject("flash").Attach<Sprite>();
        // The target is the component, and only that is destroyed below while its object lives on.
        // The setter could still write to the sprite's field, so an unchanged Alpha shows that the
        // tween has stopped.
        var tween = Tweens.To(sprite, () => sprite.Alpha, a => sprite.Alpha = a, 0f, 1f);
        world.Run(0.25);
        SceneObject.Destroy(sprite);
        world.Step(Frames.Step);
        float left = sprite.Alpha;
        world.Run(1);
        Assert.Equal(left, sprite.Alpha);
        Assert.False(tween.IsPlaying);
    }
}
