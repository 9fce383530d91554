/*
 * Checks single tweens on a Box: easing, delay, loops, completions, time scale and refused
 * durations. A tween belongs to the world built before it, so each test creates its World first
 * and then steps it with Run or Step. The tween writes the box's value on each frame, and the
 * tests compare that value with one worked out from the elapsed time. Frame lengths are exact
 * binary fractions, which lets ends and loop borders be hit precisely.
 */
namespace Scrapbook.Engine.Tests.Tweening;

public class ValueTweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5, 5f)]
    [InlineData(Ease.OutQuad, 0.5, 7.5f)]
    [InlineData(Ease.InQuad, 0.5, 2.5f)]
    [InlineData(Ease.InOutQuad, 0.25, 1.25f)]
    [InlineData(Ease.OutQuad, 1.0, 10f)]
    [InlineData(Ease.OutQuad, 2.0, 10f)]
    public void Value_is_the_eased_mix_at_the_elapsed_time(Ease ease, double at, float expected)
    {
        var world = new World();
        var box = new Box();
        box.To(10f, 1f).Ease(ease);
        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75, and InOutQuad at a quarter gives 2 *
        // 0.25 * 0.25 = 0.125, each times 10. The 2.0 row runs a second past the end and must stay
        // at 10.
        world.Run(at);
        Assert.Equal(expected, box.Value, 5);
    }

    [Fact]
    public void Value_does_not_depend_on_how_the_time_was_cut_into_frames()
    {
        var a = new Box();
        var b = new Box();
        var worldA = new World();
        a.To(10f, 1f).Ease(Ease.OutSine);
        worldA.Step(0.25f);
        worldA.Step(0.125f);
        // The second world is built only after the first has finished its steps, so that b is tied
        // to it and a is left alone.
        var worldB = new World();
        b.To(10f, 1f).Ease(Ease.OutSine);
        worldB.Step(0.375f - 0.25f);
        worldB.Step(0.25f);
        // Both have run 0.375 s, cut in a different order. Equality is exact, without a tolerance,
        // so the value must come from total elapsed time and not from increments added per frame.
        Assert.Equal(a.Value, b.Value);
    }

    [Fact]
    public void Tweens_without_an_ease_take_the_world_default_and_timelines_stay_linear()
    {
        var world = new World();
        var box = new Box();
        var timelineBox = new Box();
        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Tweens.DefaultEase = Ease.InQuad;
        box.To(10f, 1f);
        // The timeline has no ease of its own. Had it taken the InQuad default, its linear tween
        // would read 2.5 instead of 5.
        new Timeline().Append(timelineBox.To(10f, 1f).Ease(Ease.Linear));
        world.Run(0.5);
        Assert.Equal(2.5f, box.Value, 5);
        Assert.Equal(5f, timelineBox.Value, 5);
    }

    [Fact]
    public void Delay_holds_the_start_and_start_values_are_read_when_it_ends()
    {
        var world = new World();
        var box = new Box { Value = 0f };
        var tween = box.To(10f, 1f).Ease(Ease.Linear).Delay(0.5f);
        world.Run(0.25);
        Assert.Equal(0f, box.Value);
        box.Value = 6f; // moved by someone else during the delay
        world.Run(0.25);
        // The start is captured as the delay ends, so the outside change to 6 counts. Half a
        // second later the value is midway from 6 to 10, which is 8.
        Assert.Equal(6f, tween.StartValue);
        world.Run(0.5);
        Assert.Equal(8f, box.Value, 5);
    }

    [Fact]
    public void Completion_runs_once_when_the_end_is_reached_and_the_tween_leaves_the_world()
    {
        var world = new World();
        var box = new Box();
        int done = 0;
        var tween = box.To(1f, 0.5f).Then(() => done++);
        world.Run(0.375);
        Assert.Equal(0, done);
        Assert.True(tween.IsPlaying);
        world.Run(0.125);
        Assert.Equal(1, done);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        // Running on for eight more frames shows that the completion is not repeated and the
        // finished tween is no longer held as playing.
        world.Run(1);
        Assert.Equal(1, done);
        Assert.Equal(0, world.Tweening.PlayingCount);
    }

    [Fact]
    public void Several_completions_run_in_the_order_they_were_added()
    {
        var world = new World();
        var order = new List<string>();
        new Box().To(1f, 0.25f).Then(() => order.Add("first")).Then(() => order.Add("second"));
        world.Run(0.25);
        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void Zero_length_tween_lands_on_its_end_in_its_first_frame()
    {
        var world = new World();
        var box = new Box();
        bool done = false;
        box.To(4f, 0f).Then(() => done = true);
        // A duration of 0 must give neither a division error nor a lost completion: one frame is
        // enough to reach the end and report it.
        world.Step(Frames.Step);
        Assert.Equal(4f, box.Value);
        Assert.True(done);
    }

    // Position, loops and mode -> value of a linear 0..10 tween of 1 s per cycle.
    [Theory]
    [InlineData(LoopMode.Restart, 3, 1.25, 2.5f)]
    [InlineData(LoopMode.Restart, 3, 3.0, 10f)]
    [InlineData(LoopMode.Yoyo, 3, 1.25, 7.5f)]
    [InlineData(LoopMode.Yoyo, 3, 2.25, 2.5f)]
    [InlineData(LoopMode.Yoyo, 2, 2.0, 0f)]
    [InlineData(LoopMode.Yoyo, 3, 3.0, 10f)]
    [InlineData(LoopMode.Restart, 0, 1.5, 10f)]
    public void Loops_restart_or_swing_back(LoopMode mode, int loops, double at, float expected)
    {
        var world = new World();
        var box = new Box();
        box.To(10f, 1f).Ease(Ease.Linear).Loop(loops, mode);
        // At 1.25 the second cycle is a quarter done: Restart gives 2.5 and Yoyo, going backwards,
        // 7.5. At the final border the value stays at the end of the last cycle: 10 for Restart, 0
        // after two Yoyo cycles, 10 after three. A loop count of 0 plays a single cycle.
        world.Run(at);
        Assert.Equal(expected, box.Value, 5);
    }

    [Fact]
    public void Yoyo_plays_the_eased_curve_backwards()
    {
        var world = new World();
        var box = new Box();
        box.To(10f, 1f).Ease(Ease.OutQuad).Loop(2, LoopMode.Yoyo);
        world.Run(1.25);
        // Backwards at 0.25 into the second cycle = eased value at 0.75.
        Assert.Equal(10f * Easing.Evaluate(Ease.OutQuad, 0.75f), box.Value, 5);
    }

    [Theory]
    [InlineData(LoopMode.Restart)]
    [InlineData(LoopMode.Yoyo)]
    public void Endless_loops_never_complete(LoopMode mode)
    {
        var world = new World();
        int done = 0;
        var tween = new Box().To(1f, 0.25f).Loop(-1, mode).Then(() => done++);
        // Covers 120 cycles, so a completion fired at any cycle border would be caught.
        world.Run(30);
        Assert.Equal(0, done);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var world = new World();
        var scaled = new Box();
        var unscaled = new Box();
        scaled.To(10f, 1f).Ease(Ease.Linear);
        unscaled.To(10f, 1f).Ease(Ease.Linear).Unscaled();
        world.Run(0.25);
        world.Clock.Scale = 0f;
        world.Run(0.5);
        Assert.Equal(2.5f, scaled.Value, 5);
        Assert.Equal(7.5f, unscaled.Value, 5);
        // Doubling the scale turns the next 0.25 s into 0.5 s, which with the 0.25 s run before
        // the freeze makes 0.75. The frozen half second is not caught up.
        world.Clock.Scale = 2f;
        world.Run(0.25);
        Assert.Equal(7.5f, scaled.Value, 5);
    }

    [Fact]
    public void Tween_made_in_a_completion_starts_moving_in_the_next_frame()
    {
        var world = new World();
        var box = new Box();
        box.To(1f, 0.25f).Ease(Ease.Linear).Then(() => box.To(0f, 0.5f).Ease(Ease.Linear));
        world.Run(0.25);
        Assert.Equal(1f, box.Value);
        // The new tween has run for two frames, 0.25 of its 0.5 s. Had it also moved in the frame
        // that created it, it would be further along than 0.5.
        world.Run(0.25);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void Failing_callback_does_not_stop_the_other_tweens()
    {
        var world = new World();
        var other = new Box();
        // Added before the other tween and failing half-way through its run. The exception must
        // not leave Step, or Run would end the test here.
        new Box().To(1f, 0.25f).Then(() => throw new InvalidOperationException("a broken completion"));
        other.To(1f, 0.5f);
        world.Run(0.5);
        Assert.Equal(1f, other.Value);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Negative_or_missing_durations_are_refused(float seconds)
    {
        _ = new World();
        // The refusal comes on creation, with no frame needed. NaN needs its own row because each
        // ordering comparison with it is false, so a plain check for less than zero would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().To(1f, seconds));
    }
}
