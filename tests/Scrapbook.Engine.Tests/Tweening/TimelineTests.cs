/*
 * Checks how a Timeline lays tweens, waits and callbacks out on one time line and plays them as a
 * unit. Tests build a line with Append, Join, Insert and their variants, step the world, then
 * compare the boxes' values with what the layout predicts. The line must be complete before the
 * first step, since it refuses changes once started. Tweens placed inside give up their
 * independence: the timeline advances them, and its own ease, delay, loops and time source act on
 * the whole.
 */
namespace Scrapbook.Engine.Tests.Tweening;

public class TimelineTests
{
    /// <summary>
    /// Sets the ease explicitly, so values are plain proportions of time and don't depend on the
    /// default ease.
    /// </summary>
    private static ValueTween<float> Linear(Box box, float to, float seconds) => box.To(to, seconds).Ease(Ease.Linear);

    [Fact]
    public void Append_join_insert_and_wait_lay_tweens_out_in_time()
    {
        var world = new World();
        Box a = new(), b = new(), c = new(), d = new();
        var line = new Timeline()
            .Append(Linear(a, 1f, 0.5f))   // 0 .. 0.5
            .Join(Linear(b, 1f, 0.25f))    // 0 .. 0.25
            .AppendWait(0.25f)             // empty until 0.75
            .Append(Linear(c, 1f, 0.5f))   // 0.75 .. 1.25
            .Insert(2f, Linear(d, 1f, 0.5f)); // 2 .. 2.5
        // The length is the latest end on the line, here 2 + 0.5 from the inserted tween, and
        // includes the gap after 1.25.
        Assert.Equal(2.5f, line.Duration);

        // Join starts b together with a rather than after it, so at 0.25 b is finished while a is
        // half-way.
        world.Run(0.25);
        Assert.Equal((0.5f, 1f, 0f, 0f), (a.Value, b.Value, c.Value, d.Value));
        world.Run(0.75); // t = 1
        Assert.Equal((1f, 1f, 0.5f, 0f), (a.Value, b.Value, c.Value, d.Value));
        world.Run(1.25); // t = 2.25
        Assert.Equal(0.5f, d.Value, 5);
    }

    [Fact]
    public void Join_without_an_earlier_tween_starts_at_zero_and_follows_inserts()
    {
        var world = new World();
        Box a = new(), b = new();
        // Join lines up with the tween placed last, even an inserted one: b runs from 1 to 1.25
        // and a from 1 to 1.5. The wait before them does not become its starting point.
        var line = new Timeline().AppendWait(0.5f).Insert(1f, Linear(a, 1f, 0.5f)).Join(Linear(b, 1f, 0.25f));
        world.Run(1.25);
        Assert.Equal((0.5f, 1f), (a.Value, b.Value));
        Assert.Equal(1.5f, line.Duration);
    }

    [Fact]
    public void Callbacks_and_completions_run_in_time_order_and_the_timeline_last()
    {
        var world = new World();
        var order = new List<string>();
        new Timeline()
            .Append(Linear(new Box(), 1f, 0.25f).Then(() => order.Add("first tween")))
            .AppendCall(() => order.Add("call at 0.25"))
            .Append(Linear(new Box(), 1f, 0.25f).Then(() => order.Add("second tween")))
            .InsertCall(0.125f, () => order.Add("call at 0.125"))
            .Then(() => order.Add("timeline"));

        // 0.1875 lies past the call at 0.125 but before the first tween's end at 0.25. That call
        // was added last, so it is time and not the order of adding that decides.
        world.Step(0.1875f);
        Assert.Equal(["call at 0.125"], order);
        // The frame ends at exactly 0.5 and crosses several events at once. They still fire by
        // time, and at the tie on 0.25 the tween's completion precedes the call appended after it.
        world.Step(0.3125f); // one long frame past everything
        Assert.Equal(["call at 0.125", "first tween", "call at 0.25", "second tween", "timeline"], order);
    }

    [Fact]
    public void Tweens_inside_read_their_start_when_the_timeline_reaches_them()
    {
        var world = new World();
        var box = new Box();
        // Like a coin: out to one point, then on to another from wherever it landed.
        new Timeline().Append(Linear(box, 4f, 0.5f)).Append(Linear(box, 8f, 0.5f));
        // The second tween starts from 4, where the first one left the box, so half-way to 8 is 6.
        // Reading its start when the line was built would give 0 and a result of 4.
        world.Run(0.75);
        Assert.Equal(6f, box.Value, 5);
    }

    [Fact]
    public void Delays_of_tweens_inside_push_them_later_on_the_line()
    {
        var world = new World();
        Box a = new(), b = new();
        var line = new Timeline().Append(Linear(a, 1f, 0.5f)).Append(Linear(b, 1f, 0.5f).Delay(0.25f));
        // The delay counts towards the length: 0.5 + 0.25 + 0.5. Tween b therefore moves from 0.75
        // to 1.25.
        Assert.Equal(1.25f, line.Duration);
        world.Run(0.75);
        Assert.Equal(0f, b.Value);
        world.Run(0.25);
        Assert.Equal(0.5f, b.Value, 5);
    }

    [Fact]
    public void Restart_loops_replay_the_whole_line_with_its_callbacks()
    {
        var world = new World();
        var box = new Box();
        int calls = 0, done = 0;
        new Timeline()
            .Append(Linear(box, 3f, 0.25f))
            .Append(Linear(box, -3f, 0.25f))
            .AppendCall(() => calls++)
            .Loop(3)
            .Then(() => done++);

        // The box stood at -3 when the first cycle ended. Reading the start anew would give 0 here
        // instead of 1.5.
        world.Run(0.625); // second cycle, 0.125 in: back on the first tween from its captured start 0
        Assert.Equal(1.5f, box.Value, 5);
        Assert.Equal(1, calls);
        // The total is now 1.5 s, exactly three cycles of 0.5 s. The inner callback has fired once
        // per cycle, the timeline's completion just once, and the box rests at the end value.
        world.Run(0.875);
        Assert.Equal((3, 1, -3f), (calls, done, box.Value));
    }

    [Fact]
    public void Yoyo_timeline_plays_backwards_and_ends_at_its_start_after_two_cycles()
    {
        var world = new World();
        Box a = new(), b = new();
        var line = new Timeline().Append(Linear(a, 1f, 0.5f)).Append(Linear(b, 1f, 0.5f)).Loop(2, LoopMode.Yoyo);
        // A quarter second into the backward cycle equals position 0.75 on the line: a is still at
        // its end and b is half-way.
        world.Run(1.25);
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        world.Run(0.75);
        Assert.Equal((0f, 0f), (a.Value, b.Value));
        Assert.True(line.IsComplete);
    }

    [Fact]
    public void Looping_timeline_inside_a_timeline_counts_all_its_cycles()
    {
        var world = new World();
        var box = new Box { Value = 5f };
        // A wobble: move to a spot, then sway right and left three times.
        var sway = new Timeline().Append(Linear(box, 1.5f, 0.25f)).Append(Linear(box, 0.5f, 0.25f)).Loop(3);
        bool done = false;
        var line = new Timeline().Append(Linear(box, 1f, 0.5f)).Append(sway).Then(() => done = true);
        // The nested line counts with its loops: 0.5 + 3 * 0.5 = 2.
        Assert.Equal(2f, line.Duration);

        // At 0.625 the first sway is half-way from 1 to 1.5. Its start is the 1 left by the
        // opening move, not the 5 the box held when the lines were built.
        world.Run(0.625);
        Assert.Equal(1.25f, box.Value, 5);
        world.Run(0.75); // 1.375: second sway, half way back to the left
        Assert.Equal(1f, box.Value, 5);
        world.Run(0.625);
        Assert.True(done);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void A_timeline_ease_shapes_the_whole_line()
    {
        var world = new World();
        var box = new Box();
        new Timeline().Append(Linear(box, 10f, 1f)).Ease(Ease.InQuad);
        // The ease bends the position on the line, not the tween's own curve: half the time
        // squared is 0.25, and the linear tween inside gives 2.5 there.
        world.Run(0.5);
        Assert.Equal(2.5f, box.Value, 5);
    }

    [Fact]
    public void Delay_and_unscaled_time_apply_to_the_timeline()
    {
        var world = new World();
        var box = new Box();
        new Timeline().Append(Linear(box, 1f, 0.5f)).Delay(0.25f).Unscaled();
        world.Clock.Scale = 0f;
        // Half a second minus the delay of 0.25 leaves half of the tween. With the clock's scale
        // at 0, both the delay and the movement have to run on unscaled time.
        world.Run(0.5);
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void Tweens_inside_are_driven_by_the_timeline_only()
    {
        var world = new World();
        var box = new Box();
        var tween = Linear(box, 1f, 0.5f);
        new Timeline().AppendWait(0.5f).Append(tween);
        world.Run(0.25);
        Assert.Equal(0f, box.Value);
        // The count covers the timeline alone, so the inner tween is not also stepped by the
        // world, which would have moved the box during the wait.
        Assert.Equal(1, world.Tweening.PlayingCount);
        Assert.Throws<InvalidOperationException>(() => tween.Kill());
    }

    /// <summary>
    /// Each row pairs a label, which identifies the case in the test results, with a change that
    /// must be refused.
    /// </summary>
    public static TheoryData<string, Action<Timeline, Box>> Misuses() => new()
    {
        { "append after start", (line, box) => line.Append(box.To(1f, 1f)) },
        { "wait after start", (line, _) => line.AppendWait(1f) },
        { "call after start", (line, _) => line.AppendCall(() => { }) },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void A_started_timeline_cannot_change(string what, Action<Timeline, Box> change)
    {
        var world = new World();
        var box = new Box();
        var line = new Timeline().Append(box.To(1f, 1f));
        // A single frame is enough to start the line and close it to changes.
        world.Step(Frames.Step);
        Assert.Throws<InvalidOperationException>(() => change(line, box));
        Assert.NotEmpty(what);
    }

    [Fact]
    public void Tweens_that_cannot_join_a_timeline_are_refused()
    {
        var world = new World();
        var box = new Box();
        var running = box.To(1f, 1f);
        world.Step(Frames.Step);
        var line = new Timeline();
        // Made after the step, so it has not started, and its refusal below can come only from
        // belonging to another timeline.
        var owned = box.To(2f, 1f);
        new Timeline().Append(owned);
        Assert.Throws<InvalidOperationException>(() => line.Append(running));
        Assert.Throws<InvalidOperationException>(() => line.Append(owned));
        // An endless tween has no length, so nothing could be placed after it and the line could
        // have no end.
        Assert.Throws<InvalidOperationException>(() => line.Append(box.To(1f, 1f).Loop(-1)));
        Assert.Throws<InvalidOperationException>(() => line.Append(line));
    }
}
