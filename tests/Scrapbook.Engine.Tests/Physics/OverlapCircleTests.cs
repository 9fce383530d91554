/*
 * Checks which colliders a circle query finds and in what order. Each test stacks boxes on the
 * origin with `Add`, runs `OverlapCircle`, which fills `_hits`, and compares the names in order.
 * Lower z comes first; at equal z the result is the hierarchy order reversed.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Physics;

public class OverlapCircleTests
{
    private readonly World _world = new();
    private readonly List<BoxCollider> _hits = new();

    private static BoxCollider Add(string name, string layer, Placement? parent = null, float z = 0, bool trigger = false)
    {
        // No world is passed in: the object joins the current one, which is the `_world` created
        // for this test.
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Placement.LocalPosition = new Vector3(0, 0, z);
        var c = o.Attach<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    private string[] Names() => _hits.Select(c => c.Owner.Name).ToArray();

    [Fact]
    public void Only_the_asked_layer_and_only_what_the_circle_touches()
    {
        Add("a", "Doll");
        Add("ui", "UI");
        Add("trigger", "Doll", trigger: true);
        var far = Add("far", "Doll");
        // Moves only the box, while the object stays at the origin, so the query must go by the
        // collider's shape and not by the object's position.
        far.Offset = new Vector2(5, 0);

        int n = _world.Physics.OverlapCircle(Vector2.Zero, 0.0005f, "Doll", _hits);

        // The return value is the number of hits. The trigger collider counts like a solid one.
        Assert.Equal(2, n);
        Assert.Equal(new[] { "trigger", "a" }, Names());
    }

    [Fact]
    public void Topmost_first_children_before_parents_later_siblings_first()
    {
        var page = Add("page", "Doll");
        var left = Add("left", "Doll", page.Placement);
        Add("leftChild", "Doll", left.Placement);
        Add("right", "Doll", page.Placement);
        Add("later-root", "Doll");

        _world.Physics.OverlapCircle(Vector2.Zero, 0.1f, "Doll", _hits);
        // Walking the tree from the top gives page, left, leftChild, right, later-root; the result
        // is that list backwards.
        Assert.Equal(new[] { "later-root", "right", "leftChild", "left", "page" }, Names());

        // Moving an object in the hierarchy moves it in the results.
        left.Placement.MoveToLast();
        // The same list is passed again and ends up with five names, not ten, so a query replaces
        // what the list held.
        _world.Physics.OverlapCircle(Vector2.Zero, 0.1f, "Doll", _hits);
        Assert.Equal(new[] { "later-root", "leftChild", "left", "right", "page" }, Names());
    }

    [Fact]
    public void Nearer_the_camera_comes_before_hierarchy_order()
    {
        Add("front", "Doll", z: -1);
        Add("middle", "Doll");
        Add("back", "Doll", z: 2);
        _world.Physics.OverlapCircle(Vector2.Zero, 0.1f, "Doll", _hits);
        // Here z outranks the hierarchy, which alone would put "back" first as the latest root.
        Assert.Equal(new[] { "front", "middle", "back" }, Names());
    }

    [Fact]
    public void Disabled_colliders_and_inactive_objects_are_not_found()
    {
        Add("off", "Doll").Enabled = false;
        Add("hidden", "Doll").Owner.SetActive(false);
        var body = Add("resting", "Doll");
        // The collider is enabled and its object active, but a body that is not simulated takes it
        // out of the query too.
        body.Owner.Attach<Body2D>().Simulated = false;
        Add("kept", "Doll");

        _world.Physics.OverlapCircle(Vector2.Zero, 0.1f, "Doll", _hits);
        Assert.Equal(new[] { "kept" }, Names());
    }
}
