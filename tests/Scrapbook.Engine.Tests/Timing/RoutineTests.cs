/*
 * Checks when routines run, wait, nest and stop, by stepping a world with fixed time steps.
 * Iterator bodies add lines to _trace, mostly with the frame number, and the tests compare those
 * lines with the exact order expected. The first part of a routine runs inside StartRoutine, and
 * later parts run during World.Step. A routine depends on the component that started it, so
 * disabling, deactivating or destroying that component ends it.
 */
using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Timing;

/// <summary>
/// Two tests capture the process-wide log, so the whole class joins the collection that runs alone.
/// </summary>
[Collection(LogCapture.Collection)]
public class RoutineTests
{
    private sealed class Host : Component
    {
        public Func<IEnumerator>? StartOnFrame;
        public Routine? Started;
        public int Frames;
        protected internal override void OnFrame()
        {
            Frames++;
            // The field is cleared before the routine starts, so it is started on one frame only.
            if (StartOnFrame is { } make) { StartOnFrame = null; Started = this.StartRoutine(make()); }
        }
    }

    private readonly World _world = new();
    private readonly Host _host;
    private readonly List<string> _trace = new();

    /// <summary>
    /// The world is made by a field initializer, which runs before this body, so it already exists
    /// when the object is created.
    /// </summary>
    public RoutineTests() => _host = new SceneObject("host").Attach<Host>();

    private void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) _world.Step(dt);
    }

    /// <summary>
    /// Writes lines such as "a0@0": name, pass and frame number. With times 0 it writes only the
    /// end line and finishes without ever yielding.
    /// </summary>
    private IEnumerator Ticker(string name, int times)
    {
        for (int i = 0; i < times; i++)
        {
            _trace.Add($"{name}{i}@{_world.Clock.FrameCount}");
            yield return Wait.Frame;
        }
        _trace.Add($"{name}-end@{_world.Clock.FrameCount}");
    }

    [Fact]
    public void First_part_runs_at_once_then_one_step_per_frame()
    {
        var r = _host.StartRoutine(Ticker("a", 2));
        // FrameCount is 0 before the first step. Frame 1 then resumes into the second pass, and
        // frame 2 leaves the loop and ends the routine, so the third frame adds nothing.
        Assert.Equal(new[] { "a0@0" }, _trace);
        Frames(3);
        Assert.Equal(new[] { "a0@0", "a1@1", "a-end@2" }, _trace);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Routine_started_in_OnFrame_runs_at_once_and_is_not_stepped_again_that_frame()
    {
        _host.StartOnFrame = () => Ticker("a", 2);
        Frames(1);
        // OnFrame already sees frame 1. If the routine were also stepped later in that frame,
        // "a1@1" would appear here.
        Assert.Equal(new[] { "a0@1" }, _trace);
        Frames(1);
        Assert.Equal(new[] { "a0@1", "a1@2" }, _trace);
    }

    private IEnumerator WaitThenMark(object wait)
    {
        yield return wait;
        _trace.Add($"done@{_world.Clock.FrameCount}");
    }

    [Theory]
    [InlineData(false, 1f, 30)]  // 0.5 s of game time at 60 Hz: exactly 30 frames
    [InlineData(true, 1f, 30)]
    [InlineData(false, 0.5f, 60)] // half speed: twice the frames
    [InlineData(true, 0f, 30)]    // paused: real time still runs
    [InlineData(false, 0f, -1)]   // paused: game time never does
    public void Seconds_resume_on_the_frame_the_wait_is_reached(bool realTime, float scale, int expectedFrame)
    {
        _world.Clock.Scale = scale;
        _host.StartRoutine(WaitThenMark(realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f)));
        // Stops one frame short to show the wait is not over early, then takes one more. The row
        // with -1 has no such frame, so 200 frames without a mark are enough.
        Frames(expectedFrame < 0 ? 200 : expectedFrame - 1);
        Assert.Empty(_trace);
        if (expectedFrame < 0) return;
        Frames(1);
        Assert.Equal(new[] { $"done@{expectedFrame}" }, _trace);
    }

    [Fact]
    public void Game_time_wait_stops_counting_while_paused_and_goes_on_after()
    {
        _host.StartRoutine(WaitThenMark(Wait.Seconds(0.5f)));
        Frames(15);
        _world.Clock.Scale = 0;
        Frames(100);
        _world.Clock.Scale = 1;
        Frames(14);
        Assert.Empty(_trace);
        Frames(1);
        // 15 frames before the pause, 100 paused and 15 after make 130. FrameCount goes on during
        // the pause, while the wait counts only the 30 running frames.
        Assert.Equal(new[] { "done@130" }, _trace);
    }

    [Fact]
    public void A_kept_wait_can_be_yielded_again_and_again()
    {
        // 0.1 s at 50 steps a second is 5 frames. One wait object serves all three yields, so each
        // must count from its own start, giving 5, 10 and 15.
        var tick = Wait.Seconds(0.1f);
        IEnumerator Loop()
        {
            for (int i = 0; i < 3; i++) { yield return tick; _trace.Add($"{_world.Clock.FrameCount}"); }
        }
        _host.StartRoutine(Loop());
        Frames(20, 1f / 50f);
        Assert.Equal(new[] { "5", "10", "15" }, _trace);
    }

    [Fact]
    public void Until_is_checked_once_a_frame_from_the_next_frame()
    {
        bool open = true;
        int checks = 0;
        // The condition is not tried when it is yielded: it runs on frames 1, 2 and 3, so checks
        // ends at 3. A try at the start would make it 4.
        _host.StartRoutine(WaitThenMark(Wait.Until(() => { checks++; return open && _world.Clock.FrameCount >= 3; })));
        Frames(2);
        Assert.Empty(_trace);
        Frames(1);
        Assert.Equal(new[] { "done@3" }, _trace);
        Assert.Equal(3, checks);
    }

    [Fact]
    public void Nested_iterator_runs_inside_and_the_outer_goes_on_in_the_frame_it_ends()
    {
        IEnumerator Outer()
        {
            _trace.Add("outer-start");
            // A yielded iterator becomes part of this routine: its first pass runs in frame 0, and
            // when it ends in frame 2 the outer body continues in that same frame.
            yield return Ticker("in", 2);
            _trace.Add($"outer-after@{_world.Clock.FrameCount}");
            yield return Wait.Frame;
            _trace.Add($"outer-end@{_world.Clock.FrameCount}");
        }
        _host.StartRoutine(Outer());
        Frames(3);
        Assert.Equal(new[] { "outer-start", "in0@0", "in1@1", "in-end@2", "outer-after@2", "outer-end@3" }, _trace);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_and_a_finished_one_not_at_all()
    {
        IEnumerator Outer()
        {
            // A handle is a routine of its own: the child ends in frame 2 and the outer body goes
            // on in frame 3, a frame later than with a nested iterator.
            yield return _host.StartRoutine(Ticker("child", 2));
            _trace.Add($"after-child@{_world.Clock.FrameCount}");
            // With no passes this routine ends inside StartRoutine, so yielding its handle costs
            // no frame and both lines carry frame 3.
            yield return _host.StartRoutine(Ticker("quick", 0));
            _trace.Add($"after-quick@{_world.Clock.FrameCount}");
        }
        _host.StartRoutine(Outer());
        Frames(4);
        Assert.Equal(new[] { "child0@0", "child1@1", "child-end@2", "after-child@3", "quick-end@3", "after-quick@3" }, _trace);
    }

    /// <summary>
    /// The names are more than labels: the test looks for "disabled" and "deactivated" in them to
    /// choose what to switch back on. Keep those words when renaming a row.
    /// </summary>
    public static TheoryData<string, Action<Component, Routine>> Stoppers => new()
    {
        { "handle", (_, r) => r.Stop() },
        { "all of the component", (c, _) => c.StopAllRoutines() },
        { "component disabled", (c, _) => c.Enabled = false },
        { "object deactivated", (c, _) => c.Owner.SetActive(false) },
        { "parent deactivated", (c, _) => c.Owner.Placement.Parent!.Owner.SetActive(false) },
        { "component destroyed", (c, _) => SceneObject.Destroy(c) },
        { "object destroyed", (c, _) => SceneObject.Destroy(c.Owner) },
    };

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void Routine_stops_and_stays_stopped(string how, Action<Component, Routine> stop)
    {
        var parent = new SceneObject("parent");
        var owner = new SceneObject("owner", parent.Placement).Attach<Host>();
        // Runs on another object and must go on, which shows that a stop reaches no further than
        // its owner.
        var bystander = _host.StartRoutine(Ticker("b", 100));
        var r = owner.StartRoutine(Ticker("a", 100));
        Frames(2);
        stop(owner, r);
        Frames(1); // a destroy lands at the end of this frame
        _trace.Clear();
        if (how.Contains("disabled")) owner.Enabled = true;
        // Either the object or its parent was switched off, so both are switched on; the routine
        // must not revive with them.
        if (how.Contains("deactivated")) { owner.Owner.SetActive(true); parent.SetActive(true); }
        Frames(3);

        Assert.False(r.IsRunning);
        Assert.DoesNotContain(_trace, t => t.StartsWith('a'));
        Assert.True(bystander.IsRunning);
        // The trace was cleared before the last three frames, so the bystander adds exactly one
        // line for each.
        Assert.Equal(3, _trace.Count(t => t.StartsWith('b')));
    }

    [Fact]
    public void Routine_may_stop_itself()
    {
        Routine? self = null;
        IEnumerator Body()
        {
            // Needed before self is used: the first part runs inside StartRoutine, before its
            // result is assigned.
            yield return Wait.Frame;
            self!.Stop();
            // Stop cannot cut short the part that is running. The body goes on to its next yield
            // and is not resumed after it.
            _trace.Add("after-stop");
            yield return Wait.Frame;
            _trace.Add("never");
        }
        self = _host.StartRoutine(Body());
        Frames(3);
        Assert.Equal(new[] { "after-stop" }, _trace);
        Assert.False(self.IsRunning);
    }

    [Fact]
    public void Throwing_routine_is_logged_and_ended_while_the_frame_goes_on()
    {
        IEnumerator Faulty()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
        using var logs = new LogCapture();
        var bad = _host.StartRoutine(Faulty());
        var good = _host.StartRoutine(Ticker("g", 5));
        var frameBefore = _host.Frames;
        Frames(2);

        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        // OnFrame still ran in both frames, including the one where the routine threw.
        Assert.Equal(frameBefore + 2, _host.Frames);
        // The throw comes in frame 1, so a line from frame 2 proves that the other routine was
        // stepped afterwards.
        Assert.Contains("g2@2", _trace);
        Assert.Contains(logs.Errors, e => e.Contains("host") && e.Contains("boom"));
    }

    [Fact]
    public void Starting_on_a_switched_off_component_does_nothing_but_warn()
    {
        _host.Enabled = false;
        using var logs = new LogCapture();
        // A handle comes back even so, but it is not running and the first part, which normally
        // runs at once, is skipped.
        var r = _host.StartRoutine(Ticker("a", 3));
        Frames(2);
        Assert.False(r.IsRunning);
        Assert.Empty(_trace);
        Assert.Single(logs.Warnings);
    }

    [Fact]
    public void Ended_routines_are_cleared_away()
    {
        // Covers both ways to end: ten routines stopped after their first part, and one below that
        // runs out in frame 1. None may stay in the world's list.
        for (int i = 0; i < 10; i++) _host.StartRoutine(Ticker("x", 1)).Stop();
        _host.StartRoutine(Ticker("y", 1));
        Frames(2);
        Assert.Equal(0, _world.Routines.Count);
    }
}
