/*
 * Checks the order and timing of component callbacks as objects are created, switched, destroyed
 * and searched for. Make attaches a Probe that writes lines such as "a.Enabled" into the shared
 * _calls list, and the tests step the world and compare that list. Many of them clear it after the
 * setup so that only the calls under test remain. Switching takes effect at once, while
 * destruction waits for the end of a step.
 */
namespace Scrapbook.Engine.Tests.Scene;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;
    private readonly World _world = new();
    private readonly List<string> _calls = new();

    private Probe Make(string name, Placement? parent = null) => Probe.On(new SceneObject(name, parent), _calls);

    [Fact]
    public void Callbacks_run_in_order_and_first_frame_only_once()
    {
        var p = Make("a");
        Assert.Equal(new[] { "a.Created", "a.Enabled" }, _calls);
        _world.Step(Frame);
        _world.Step(Frame);
        Assert.Equal(new[] { "a.Created", "a.Enabled", "a.FirstFrame", "a.Frame", "a.AfterFrame", "a.Frame", "a.AfterFrame" }, _calls);

        _calls.Clear();
        // Switching off and on again is heard immediately, but neither Created nor FirstFrame is
        // repeated.
        p.Owner.SetActive(false);
        p.Owner.SetActive(true);
        _world.Step(Frame);
        Assert.Equal(new[] { "a.Disabled", "a.Enabled", "a.Frame", "a.AfterFrame" }, _calls);
    }

    [Fact]
    public void Component_of_an_inactive_object_is_created_only_when_activated()
    {
        var o = new SceneObject("a");
        o.SetActive(false);
        Probe.On(o, _calls);
        _world.Step(Frame);
        Assert.Empty(_calls);

        o.SetActive(true);
        Assert.Equal(new[] { "a.Created", "a.Enabled" }, _calls);
        _world.Step(Frame);
        // Entries 0 and 1 are Created and Enabled, so index 2 is the first call made by the step.
        Assert.Equal("a.FirstFrame", _calls[2]);
    }

    [Fact]
    public void Parent_switch_cascades_and_only_real_changes_are_heard()
    {
        var parent = Make("p");
        var child = Make("c", parent.Placement);
        var offChild = Make("off", parent.Placement);
        offChild.Owner.SetActive(false);
        _calls.Clear();

        parent.Owner.SetActive(false);
        // The child named off is missing because it was already inactive; p is told before c.
        Assert.Equal(new[] { "p.Disabled", "c.Disabled" }, _calls);
        Assert.False(child.Owner.ActiveInHierarchy);
        Assert.True(child.Owner.ActiveSelf);

        _calls.Clear();
        // This still clears the child's own switch without a callback, which is why turning the
        // parent back on below enables p alone.
        child.Owner.SetActive(false); // already inactive in the hierarchy
        offChild.Owner.SetActive(false); // no change at all
        Assert.Empty(_calls);

        parent.Owner.SetActive(true);
        Assert.Equal(new[] { "p.Enabled" }, _calls);
        Assert.False(child.IsActiveAndEnabled);
    }

    [Fact]
    public void Disabling_a_component_stops_its_frames_but_keeps_its_first_frame_done()
    {
        var p = Make("a");
        _world.Step(Frame);
        p.Enabled = false;
        // Setting the same value again must not cause a second Disabled or upset the later
        // Enabled.
        p.Enabled = false;
        _calls.Clear();
        _world.Step(Frame);
        Assert.Empty(_calls);
        p.Enabled = true;
        _world.Step(Frame);
        Assert.Equal(new[] { "a.Enabled", "a.Frame", "a.AfterFrame" }, _calls);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_cascades_to_children()
    {
        var parent = Make("p");
        var child = Make("c", parent.Placement);
        _world.Step(Frame);
        _calls.Clear();

        SceneObject.Destroy(parent.Owner);
        // Until the step ends, the object still compares as not null and can be used.
        Assert.True(parent.Owner != null);
        SceneObject.Destroy(parent.Owner); // twice: still destroyed once
        _world.Step(Frame);

        Assert.True(parent.Owner == null);
        Assert.True(child.Owner == null);
        Assert.True(child == null);
        // Both objects finish the frame first. Then the whole tree is disabled before anything in
        // it is destroyed, parents first in each pass.
        Assert.Equal(new[] { "p.Frame", "c.Frame", "p.AfterFrame", "c.AfterFrame", "p.Disabled", "c.Disabled", "p.Destroyed", "c.Destroyed" }, _calls);
        Assert.Empty(_world.Roots);

        _calls.Clear();
        _world.Step(Frame);
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_object_destroyed_in_another_objects_frame_still_finishes_that_frame()
    {
        var killer = Make("k");
        var victim = Make("v");
        _world.Step(Frame);
        // k runs before v, so v is marked for destruction before its own frame callback, and still
        // gets both of its frame calls.
        killer.OnFrameAction = _ => SceneObject.Destroy(victim.Owner);
        _calls.Clear();

        _world.Step(Frame);
        Assert.Equal(new[] { "k.Frame", "v.Frame", "k.AfterFrame", "v.AfterFrame", "v.Disabled", "v.Destroyed" }, _calls);
        Assert.True(victim.Owner == null);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object()
    {
        var p = Make("a");
        var owner = p.Owner;
        var other = owner.Attach<Marker>();
        SceneObject.Destroy(p);
        _world.Step(Frame);
        Assert.True(p == null);
        Assert.True(owner != null);
        Assert.Null(owner.Get<Probe>());
        Assert.Same(other, owner.Get<Marker>());
    }

    [Fact]
    public void FindFirst_returns_the_first_live_component_in_hierarchy_order()
    {
        var first = new SceneObject("first").Attach<Marker>();
        var second = new SceneObject("second").Attach<Marker>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // Puts the inactive object ahead of the others, so the plain search has to skip it and the
        // includeInactive search has to return it.
        hidden.Placement.MoveToFirst();
        var hiddenMarker = hidden.Attach<Marker>();

        Assert.Same(first, _world.FindFirst<Marker>());
        Assert.Same(hiddenMarker, _world.FindFirst<Marker>(includeInactive: true));

        SceneObject.Destroy(first.Owner);
        _world.Step(Frame);
        Assert.Same(second, _world.FindFirst<Marker>());
        Assert.Equal(new[] { second }, _world.FindAll<Marker>());
    }

    [Fact]
    public void Lifecycle_runs_for_components_added_during_a_frame()
    {
        var spawner = Make("s");
        _world.Step(Frame);
        // The check on _calls makes the spawner act only once, although its action runs in both
        // steps.
        spawner.OnFrameAction = s => { if (!_calls.Any(c => c.StartsWith("late"))) Make("late"); };
        _calls.Clear();
        _world.Step(Frame);
        _world.Step(Frame);
        // In the step that creates it, the late component gets its first frame and after-frame
        // call but no Frame; that starts in the next step. Take(5) cuts off what follows.
        Assert.Equal(new[] { "late.Created", "late.Enabled", "late.FirstFrame", "late.AfterFrame", "late.Frame" },
            _calls.Where(c => c.StartsWith("late")).Take(5));
    }

    public class Marker : Component;
}
