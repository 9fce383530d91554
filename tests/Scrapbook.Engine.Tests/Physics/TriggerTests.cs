/*
 * Checks when overlapping box colliders call OnTriggerBegin as a World is stepped. Make builds an
 * object with a collider and a TriggerLog, Frame runs one step of 1/60 s, and the assertions then
 * read what the logs recorded. The objects are built without being handed the world, yet its step
 * finds them. Every change to a position, flag or component is followed by a Frame before the logs
 * are read, because the step is what turns the change into callbacks.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Physics;

/// <summary>
/// Classes that name the same xUnit collection do not run in parallel with each other, which
/// matters here because one test captures log output.
/// </summary>
[Collection(LogCapture.Collection)]
public class TriggerTests
{
    /// <summary>
    /// Stores the owner name of the collider passed in, so the list shows both who was met and how
    /// many times.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnTriggerBegin(BoxCollider other) => Seen.Add(other.Owner.Name);
    }

    private readonly World _world = new();

    /// <summary>
    /// The collider's size stays at its default, which the distances below take to be 1x1: centres
    /// 0.5 apart overlap, centres 3 or 5 apart do not.
    /// </summary>
    private static (SceneObject obj, BoxCollider box, TriggerLog log) Make(string name, Vector2 at, bool trigger, bool body)
    {
        var o = new SceneObject(name);
        o.Placement.LocalPosition = new Vector3(at, 0);
        var box = o.Attach<BoxCollider>();
        box.IsTrigger = trigger;
        if (body) o.Attach<Body2D>();
        return (o, box, o.Attach<TriggerLog>());
    }

    private void Frame() => _world.Step(1f / 60f);

    [Theory]
    [InlineData(true, false, false, true, true)]   // item with a body enters a static trigger
    [InlineData(true, true, false, false, true)]   // the item is the trigger, the slot a plain box
    [InlineData(false, false, true, true, true)]   // the body is on the trigger side
    [InlineData(true, true, true, true, true)]     // both bodies, both triggers
    [InlineData(false, true, false, true, false)]  // neither side has a body
    [InlineData(true, false, true, false, false)]  // neither side is a trigger
    public void Begin_fires_on_both_objects_only_with_a_trigger_and_a_body(
        bool itemBody, bool itemTrigger, bool slotBody, bool slotTrigger, bool expected)
    {
        // Five units apart, so the first frame must record nothing whatever the flags say.
        var item = Make("item", new Vector2(5, 0), itemTrigger, itemBody);
        var slot = Make("slot", Vector2.Zero, slotTrigger, slotBody);
        Frame();
        Assert.Empty(item.log.Seen);

        // The half-widths add up to 1, so at 0.5 apart the boxes overlap. The second frame leaves
        // them overlapping, and the one-name lists below show that a lasting contact is not
        // reported again.
        item.obj.Placement.LocalPosition = new Vector3(0.5f, 0, 0);
        Frame();
        Frame();

        Assert.Equal(expected ? new[] { "slot" } : Array.Empty<string>(), item.log.Seen);
        Assert.Equal(expected ? new[] { "item" } : Array.Empty<string>(), slot.log.Seen);
    }

    [Fact]
    public void Separating_and_overlapping_again_fires_again()
    {
        var item = Make("item", Vector2.Zero, false, true);
        var slot = Make("slot", Vector2.Zero, true, false);
        // The first frame reports the pair and the second, with nothing moved, must stay silent.
        // Moving out to 3 and back then adds exactly one more entry on each side.
        Frame();
        Frame();
        item.obj.Placement.LocalPosition = new Vector3(3, 0, 0);
        Frame();
        item.obj.Placement.LocalPosition = Vector3.Zero;
        Frame();
        Assert.Equal(new[] { "slot", "slot" }, item.log.Seen);
        Assert.Equal(2, slot.log.Seen.Count);
    }

    [Fact]
    public void Disabled_collider_does_not_fire_and_reenabling_it_fires_again()
    {
        var item = Make("item", Vector2.Zero, false, true);
        var slot = Make("slot", Vector2.Zero, true, false);
        // Nothing moves in this test, so each entry that appears can only come from the collider
        // being switched on.
        slot.box.Enabled = false;
        Frame();
        Assert.Empty(item.log.Seen);

        slot.box.Enabled = true;
        Frame();
        Assert.Single(item.log.Seen);

        // Off and on between two steps still forgets the pair.
        slot.box.Enabled = false;
        slot.box.Enabled = true;
        Frame();
        Assert.Equal(2, item.log.Seen.Count);
    }

    [Fact]
    public void Inactive_or_destroyed_objects_leave_the_space()
    {
        var item = Make("item", Vector2.Zero, false, true);
        var slot = Make("slot", Vector2.Zero, true, false);
        var other = Make("other", Vector2.Zero, true, false);
        // All three objects sit at the origin, and either trigger would meet the item's body. With
        // one inactive and the other destroyed at once, the item's own collider is the only one
        // left in the space.
        slot.obj.SetActive(false);
        _world.DestroyObjectNow(other.obj);
        Frame();
        Frame();
        Assert.Empty(item.log.Seen);
        Assert.Single(_world.Physics.Colliders);
    }

    [Fact]
    public void Disabled_components_are_not_told_and_a_throwing_one_does_not_stop_the_rest()
    {
        var item = Make("item", Vector2.Zero, false, true);
        var quiet = item.obj.Attach<TriggerLog>();
        // This log shares its object with an enabled one, so its empty list shows that Enabled is
        // looked at per component and not per object.
        quiet.Enabled = false;
        var slot = Make("slot", Vector2.Zero, true, false);
        // Sits between the slot's first log and the late one. If calls go in attach order, the
        // late log gets its entry only when the exception is caught around the single call.
        slot.obj.Attach<Thrower>();
        var late = slot.obj.Attach<TriggerLog>();
        using var logs = new LogCapture();

        Frame();

        Assert.Single(item.log.Seen);
        Assert.Empty(quiet.Seen);
        Assert.Single(late.Seen);
        // The exception must also leave a trace: an error that names the callback.
        Assert.Contains(logs.Errors, e => e.Contains("OnTriggerBegin"));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerBegin(BoxCollider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Collider_on_a_child_moves_with_the_body_above_it_and_never_pairs_with_its_siblings()
    {
        var item = new SceneObject("item");
        item.Attach<Body2D>();
        // The two child boxes overlap from the start, and one is a trigger under a body. The empty
        // log after the first frame shows that colliders belonging to the same body are not
        // paired.
        var trigger = new SceneObject("trigger", item.Placement);
        var log = trigger.Attach<TriggerLog>();
        trigger.Attach<BoxCollider>().IsTrigger = true;
        var touch = new SceneObject("touch", item.Placement);
        touch.Attach<BoxCollider>();
        var slot = Make("slot", new Vector2(10, 0), false, false);
        Frame();
        Assert.Empty(log.Seen);

        // Only the parent moves, carrying both children onto the slot. The slot hears from the
        // trigger alone, because touch and slot are both plain boxes.
        item.Placement.LocalPosition = new Vector3(10, 0, 0);
        Frame();
        Assert.Equal(new[] { "slot" }, log.Seen);
        Assert.Equal(new[] { "trigger" }, slot.log.Seen);
    }

    [Fact]
    public void Body_that_is_not_simulated_takes_its_colliders_out()
    {
        var item = Make("item", Vector2.Zero, false, true);
        // Gives a pair that would fire but for this flag; setting it back must be enough to report
        // the contact without any movement.
        item.obj.Get<Body2D>()!.Simulated = false;
        var slot = Make("slot", Vector2.Zero, true, false);
        Frame();
        Assert.Empty(item.log.Seen);

        item.obj.Get<Body2D>()!.Simulated = true;
        Frame();
        Assert.Single(item.log.Seen);
    }

    [Fact]
    public void Turned_boxes_are_tested_as_turned()
    {
        // Two 1x1 boxes 1.1 apart along x: apart as squares, touching once one turns 45 degrees
        // (its half-diagonal is 0.707, and 0.5 + 0.707 > 1.1).
        var item = Make("item", new Vector2(1.1f, 0), false, true);
        var slot = Make("slot", Vector2.Zero, true, false);
        Frame();
        Assert.Empty(item.log.Seen);

        item.obj.Placement.LocalEulerAngles = new Vector3(0, 0, 45);
        Frame();
        Assert.Single(item.log.Seen);
    }
}
