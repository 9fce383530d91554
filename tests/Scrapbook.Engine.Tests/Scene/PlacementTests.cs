/*
 * Checks how Placement combines local and parent transforms, and how it keeps sibling order and
 * parent links. At builds an object from a position, a rotation about Z in degrees and a uniform
 * XY scale, and most tests then move or reparent such objects and read world values back. The
 * later tests aim at cached world values, so the order in which they write and read matters.
 */
using System.Numerics;

namespace Scrapbook.Engine.Tests.Scene;

public class PlacementTests
{
    private readonly World _world = new();

    /// <summary>
    /// The values are local, so they equal the world values only when no parent is given. Z scale
    /// stays 1.
    /// </summary>
    private static SceneObject At(string name, Vector3 pos, float rot = 0, float scale = 1, Placement? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Placement.LocalPosition = pos;
        o.Placement.LocalEulerAngles = new Vector3(0, 0, rot);
        o.Placement.LocalScale = new Vector3(scale, scale, 1);
        return o;
    }

    /// <summary>
    /// The parent alone makes the child a template: it is not active, not among the world's roots
    /// and cannot be found by name.
    /// </summary>
    [Fact]
    public void A_child_made_under_a_template_stays_in_the_template()
    {
        var template = SceneObject.CreateTemplate("t");
        var child = new SceneObject("c", template.Placement);

        Assert.True(child.IsTemplate);
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain(child, _world.Roots);
        Assert.Null(_world.FindObject("c"));
        Assert.Same(template.Placement, child.Placement.Parent);
    }

    [Fact]
    public void SetParent_keeping_the_world_place_changes_local_values()
    {
        var parent = At("p", new Vector3(10, 20, 1), rot: 90, scale: 2);
        var child = At("c", new Vector3(12, 20, 0), rot: 90);

        // The world offset from the parent is (2, 0). Turning it back by 90 degrees gives (0, -2),
        // and dividing by scale 2 gives (0, -1). Z is 0 - 1 = -1, the local rotation 90 - 90 = 0
        // and the local scale 1 / 2.
        child.Placement.SetParent(parent.Placement, keepWorld: true);

        AssertNear(new Vector3(12, 20, 0), child.Placement.Position);
        Assert.Equal(90, child.Placement.Rotation, 3);
        Assert.Equal(1, child.Placement.LossyScale.X, 4);
        Assert.Equal(0, child.Placement.LocalEulerAngles.Z, 3);
        Assert.Equal(0.5f, child.Placement.LocalScale.X, 4);
        AssertNear(new Vector3(0, -1, -1), child.Placement.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 90f)]
    [InlineData(0f, 0f, 30f)]
    public void SetParent_under_a_parent_squashed_flat_stays_finite_and_keeps_the_world_place_where_it_can(float sx, float sy, float rot)
    {
        // A book page halfway through its turn is scaled to nothing on one axis.
        var parent = At("p", new Vector3(10, 20, 0), rot: rot);
        parent.Placement.LocalScale = new Vector3(sx, sy, 1);
        var child = At("c", new Vector3(13, 24, 0));

        // Undoing the parent's scale would divide by zero on the flat axis. The last assertion
        // needs that axis to keep its offset as if its scale were 1: with rotation 0 the local
        // position has to be (3, 4).
        child.Placement.SetParent(parent.Placement, keepWorld: true);

        var local = child.Placement.LocalPosition;
        Assert.True(float.IsFinite(local.X) && float.IsFinite(local.Y), $"local position {local}");
        if (sx != 0 && sy != 0) AssertNear(new Vector3(13, 24, 0), child.Placement.Position);
        // Once the page is whole again the child is back where it was.
        parent.Placement.LocalScale = Vector3.One;
        AssertNear(new Vector3(13, 24, 0), child.Placement.Position);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_place_keeps_local_values()
    {
        var parent = At("p", new Vector3(10, 20, 0), rot: 90, scale: 2);
        var child = At("c", new Vector3(1, 0, 0));

        child.Placement.SetParent(parent.Placement, keepWorld: false);

        AssertNear(new Vector3(1, 0, 0), child.Placement.LocalPosition);
        // Local (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and added to (10, 20).
        AssertNear(new Vector3(10, 22, 0), child.Placement.Position);
        Assert.Equal(90, child.Placement.Rotation, 3);
        Assert.Equal(2, child.Placement.LossyScale.Y, 4);
    }

    [Fact]
    public void SetParent_back_to_the_top_level_and_refuses_cycles()
    {
        var a = At("a", new Vector3(5, 0, 0));
        var b = At("b", new Vector3(1, 0, 0), parent: a.Placement);
        Assert.DoesNotContain(b, _world.Roots);

        b.Placement.SetParent(null, keepWorld: true);
        Assert.Contains(b, _world.Roots);
        // Under a the child stood at 5 + 1 = 6, and that becomes its own position at the top
        // level.
        AssertNear(new Vector3(6, 0, 0), b.Placement.Position);

        b.Placement.SetParent(a.Placement);
        // b is already under a, so putting a under b would close a loop.
        Assert.Throws<InvalidOperationException>(() => a.Placement.SetParent(b.Placement));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_back_enables()
    {
        var calls = new List<string>();
        var off = new SceneObject("off");
        off.SetActive(false);
        var p = Probe.On(new SceneObject("x"), calls);
        // Drops the calls made while attaching, so only those caused by changing the parent
        // remain.
        calls.Clear();

        p.Placement.SetParent(off.Placement);
        p.Placement.SetParent(null);
        Assert.Equal(new[] { "x.Disabled", "x.Enabled" }, calls);
    }

    [Fact]
    public void Sibling_order_follows_insertion_index_and_MoveToLast()
    {
        var parent = new SceneObject("p");
        var kids = Enumerable.Range(0, 4).Select(i => new SceneObject("k" + i, parent.Placement)).ToArray();
        // Reads the children afresh on each call, so every assertion sees the order at that
        // moment.
        string Order() => string.Join(",", parent.Placement.Children.Select(c => c.Owner.Name));

        Assert.Equal("k0,k1,k2,k3", Order());
        kids[0].Placement.MoveToLast();
        Assert.Equal("k1,k2,k3,k0", Order());
        // Assigning an index takes the child out and inserts it there; the others move along,
        // leaving k0 at index 3.
        kids[3].Placement.SiblingIndex = 0;
        Assert.Equal("k3,k1,k2,k0", Order());
        Assert.Equal(3, kids[0].Placement.SiblingIndex);

        // Reordering siblings alone has to raise the version, even though no parent changes.
        int version = _world.HierarchyVersion;
        kids[2].Placement.MoveToFirst();
        Assert.True(_world.HierarchyVersion > version);

        var rootA = new SceneObject("ra");
        // Top-level objects are ordered like siblings: parent was made before rootA, and moving it
        // last leaves rootA at index 0.
        parent.Placement.MoveToLast();
        Assert.Same(parent, _world.Roots[^1]);
        Assert.Equal(0, rootA.Placement.SiblingIndex);
    }

    /// <summary>
    /// Each part of the path names a direct child of the previous one. "b" alone gives null because
    /// it is a grandchild of root, not a child.
    /// </summary>
    [Theory]
    [InlineData("a/b", "b")]
    [InlineData("a", "a")]
    [InlineData("a/missing", null)]
    [InlineData("b", null)]
    public void Find_walks_a_path_of_names(string path, string? expected)
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Placement);
        new SceneObject("b", a.Placement);
        Assert.Equal(expected, root.Placement.Find(path)?.Owner.Name);
    }

    /// <summary>
    /// Covers negative and fractional values, a child with its own rotation, and scales that cancel
    /// out (2 * 0.5 = 1).
    /// </summary>
    public static TheoryData<Vector3, float, float, Vector3, float, float> Chains => new()
    {
        // parent position, rotation, scale; child position, rotation, scale
        { new Vector3(1.5f, -2.25f, 1), 33.3f, 1.7f, new Vector3(0.3f, -0.7f, 0), 0, 1 },
        { new Vector3(-4, 7, 0), -171.5f, 0.4f, new Vector3(12.1f, 3.3f, -2), 0, 1 },
        { new Vector3(0.25f, 0.5f, 0), 0, 1, new Vector3(-0.6f, 0.9f, 0), 0, 1 },
        { new Vector3(3, 1, 0), 20, 1, new Vector3(0.5f, 0.5f, 0), 45, 1 },
        { new Vector3(3, 1, 0), 20, 2, new Vector3(0.5f, 0.5f, 0), 0, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void World_values_are_the_parent_times_the_local_matrix(Vector3 pp, float pr, float ps, Vector3 cp, float cr, float cs)
    {
        var parent = At("p", pp, pr, ps);
        var child = At("c", cp, cr, cs, parent.Placement);

        // Matrix3x2 multiplies row vectors, so the leftmost factor acts first: scale, then
        // rotation, then translation, and the child's matrix stands before its parent's.
        static Matrix3x2 Local(Vector3 p, float r, float s) =>
            Matrix3x2.CreateScale(s, s) * Matrix3x2.CreateRotation(r * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.X, p.Y);
        var parentWorld = Local(pp, pr, ps);

        // These comparisons have no tolerance, so a change in the order of the floating-point
        // operations in Placement can make them fail.
        Assert.Equal(parentWorld, parent.Placement.WorldMatrix);
        Assert.Equal(Local(cp, cr, cs) * parentWorld, child.Placement.WorldMatrix);
        // Depth is simply added; the parent's scale and rotation do not affect it.
        Assert.Equal(pp.Z + cp.Z, child.Placement.Position.Z);
        Assert.Equal(pr + cr, child.Placement.Rotation);
        Assert.Equal(new Vector2(ps * cs), child.Placement.LossyScale);
    }

    [Fact]
    public void A_grandchild_follows_every_move_above_it()
    {
        var a = At("a", Vector3.Zero);
        var b = At("b", new Vector3(1, 0, 0), parent: a.Placement);
        var c = At("c", new Vector3(1, 0, 0), parent: b.Placement);
        Assert.Equal(new Vector3(2, 0, 0), c.Placement.Position);
        // Reading the position above has brought the grandchild up to date, so this version
        // belongs to the state before the moves.
        int version = c.Placement.Version;

        // Moved twice before anything is read, then the middle read first.
        a.Placement.LocalPosition = new Vector3(5, 0, 0);
        a.Placement.LocalEulerAngles = new Vector3(0, 0, 90);
        AssertNear(new Vector3(5, 1, 0), b.Placement.Position);
        // With a at (5, 0) and turned by 90 degrees, each local step along X becomes a step along
        // Y, giving b (5, 1) and c (5, 2).
        AssertNear(new Vector3(5, 2, 0), c.Placement.Position);
        Assert.NotEqual(version, c.Placement.Version);

        // The middle one moves on its own while the grandchild is still up to date, then again while it is not.
        b.Placement.LocalPosition = new Vector3(2, 0, 0);
        b.Placement.LocalScale = new Vector3(3, 3, 1);
        // b is now at (5, 2), and its scale 3 stretches the grandchild's offset of 1 to 3 along Y.
        AssertNear(new Vector3(5, 5, 0), c.Placement.Position);
        a.Placement.LocalPosition = new Vector3(0, 0, 0);
        b.Placement.LocalEulerAngles = new Vector3(0, 0, -90);
        // a is at the origin, still turned by 90 degrees, so b is at (0, 2). Its own -90 cancels
        // that turn, and the offset of 3 points along X again.
        AssertNear(new Vector3(3, 2, 0), c.Placement.Position);
    }

    [Fact]
    public void Moving_between_two_parents_worked_out_equally_often_follows_the_new_one()
    {
        var x = At("x", new Vector3(10, 0, 0));
        var y = At("y", new Vector3(0, 10, 0));
        // States the condition the test depends on: if c only compared its parent's version
        // number, it would see no difference between x and y and keep its old place.
        Assert.Equal(x.Placement.Version, y.Placement.Version);
        var c = At("c", new Vector3(1, 0, 0), parent: x.Placement);
        AssertNear(new Vector3(11, 0, 0), c.Placement.Position);

        c.Placement.SetParent(y.Placement, keepWorld: false);
        AssertNear(new Vector3(1, 10, 0), c.Placement.Position);
        // After the switch, moves of the new parent have to reach the child too.
        y.Placement.LocalPosition = new Vector3(0, 20, 0);
        AssertNear(new Vector3(1, 20, 0), c.Placement.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Rotations leave small rounding errors, so points closer than 0.001 count as equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
