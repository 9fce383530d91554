/*
 * Checks where and how sprites are drawn: position, size, pivot, turning, mirroring, culling and
 * world bounds. Tests set the Placement of a sprite or its ancestors and read the item the Stage
 * builds for it. Expected pixels come from a 1080x1920 view at 100 pixels per unit, with the world
 * origin at (540, 960) and screen y pointing down, so world (1, 2) is drawn at (640, 760).
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class SpritePlacementTests
{
    private readonly Stage _s = new();

    [Fact]
    public void Item_carries_texture_source_tint_and_placement_in_pixels()
    {
        var tex = new Texture("sheet", 400, 200);
        var v = _s.AddSprite("s");
        // The source is 200 by 100 pixels at 200 per unit, so it measures 1 by 0.5 units in the
        // world and 100 by 50 pixels on this screen, whatever the size of the whole texture.
        v.Sprite = new Sprite(tex, new RectF(100, 50, 200, 100), new Vector2(0, 0), pixelsPerUnit: 200);
        v.Color = new Rgba(1, 0.5f, 0.25f, 0.8f);
        v.Placement.LocalPosition = new Vector3(1, 2, 0);

        var item = _s.Item("s");
        Assert.Equal(DrawKind.Quad, item.Kind);
        Assert.Same(tex, item.Texture);
        Assert.Equal(new RectF(100, 50, 200, 100), item.Source);
        Approx.Equal(new Vector2(640, 760), item.Position);
        Approx.Equal(new Vector2(100, 50), item.Size);      // 1 x 0.5 world units
        Assert.Equal(new Vector2(0, 1), item.Pivot);           // bottom-left pivot, y flipped
        Assert.Equal(v.Color, item.Tint);
        Assert.Equal(-1, item.Mask);
        Assert.Equal(MaskMode.None, item.MaskMode);
    }

    /// <summary>
    /// Rotation changes sign because screen y points down, while flips and negative scales both
    /// appear as a negative size. In the last row the flip and the scale of 2 combine to -200 wide,
    /// and the 90-degree turn stays in Rotation instead of swapping width and height.
    /// </summary>
    [Theory]
    [InlineData(30f, false, false, 1f, 1f, -30f, 100f, 100f)]
    [InlineData(0f, true, false, 1f, 1f, 0f, -100f, 100f)]
    [InlineData(0f, false, true, 1f, 1f, 0f, 100f, -100f)]
    [InlineData(0f, false, false, -2f, 0.5f, 0f, -200f, 50f)]
    [InlineData(90f, true, false, 2f, 1f, -90f, -200f, 100f)]
    public void Rotation_flip_and_scale(float rotation, bool flipX, bool flipY, float sx, float sy, float wantRot, float wantW, float wantH)
    {
        var v = _s.AddSprite("s");
        v.FlipX = flipX;
        v.FlipY = flipY;
        v.Placement.LocalEulerAngles = new Vector3(0, 0, rotation);
        v.Placement.LocalScale = new Vector3(sx, sy, 1);

        var item = _s.Item("s");
        Assert.Equal(wantRot, item.Rotation, 4);
        Assert.Equal(wantW, item.Size.X, 3);
        Assert.Equal(wantH, item.Size.Y, 3);
    }

    [Fact]
    public void Child_follows_parent_rotation_and_scale()
    {
        var parent = new SceneObject("parent");
        parent.Placement.LocalPosition = new Vector3(1, 0, 0);
        parent.Placement.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Placement.LocalScale = new Vector3(2, 2, 1);
        var child = _s.AddSprite("child", parent: parent.Placement);
        // The parent doubles (1, 0) and turns it to (0, 2), then adds its own (1, 0): world (1,
        // 2), or pixel (640, 760). The child has no turn or scale of its own, so its -90 and 200
        // are wholly inherited.
        child.Placement.LocalPosition = new Vector3(1, 0, 0); // 2 units up after the turn

        var item = _s.Item("child");
        Assert.Equal(640f, item.Position.X, 3);
        Assert.Equal(760f, item.Position.Y, 3);
        Assert.Equal(-90f, item.Rotation, 3);
        Assert.Equal(200f, item.Size.X, 3);
    }

    /// <summary>
    /// Worked out in world units: moving the parent puts the child at (2, 1), turning the
    /// grandparent swings (2, 0) round to (0, 2), and both the reparented child and the copy end at
    /// (-3, 2) + (1, 0) = (-2, 2).
    /// </summary>
    [Theory]
    [InlineData("move the parent", 740f, 860f)]
    [InlineData("turn the grandparent", 540f, 760f)]
    [InlineData("reparent keeping local values", 340f, 760f)]
    [InlineData("copy under the other parent", 340f, 760f)]
    public void Drawn_place_follows_changes_made_after_a_frame(string change, float wantX, float wantY)
    {
        // Child at (2, 0) through grandparent (0, 0) and parent (1, 0); another parent at (-3, 2).
        var grandparent = new SceneObject("grandparent");
        var parent = new SceneObject("parent", grandparent.Placement);
        parent.Placement.LocalPosition = new Vector3(1, 0, 0);
        var other = new SceneObject("other");
        other.Placement.LocalPosition = new Vector3(-3, 2, 0);
        var child = _s.AddSprite("child", parent: parent.Placement);
        child.Placement.LocalPosition = new Vector3(1, 0, 0);
        // This build has to come before the change: a place remembered from it and not renewed
        // would then show up in the second build.
        Approx.Equal(new Vector2(740, 960), _s.Item("child").Position);

        var drawn = child.Owner;
        switch (change)
        {
            case "move the parent": parent.Placement.LocalPosition = new Vector3(1, 1, 0); break;
            case "turn the grandparent": grandparent.Placement.LocalEulerAngles = new Vector3(0, 0, 90); break;
            case "reparent keeping local values": child.Placement.SetParent(other.Placement, keepWorld: false); break;
            case "copy under the other parent": drawn = World.Copy(child.Owner, other.Placement); break;
        }

        var items = _s.Build().Items;
        // Items are found by object reference, since in the copy case the original is listed too
        // and must still be at its old place.
        Approx.Equal(new Vector2(wantX, wantY), items.Single(i => ReferenceEquals(i.Origin, drawn)).Position);
        if (drawn != child.Owner) Approx.Equal(new Vector2(740, 960), items.Single(i => ReferenceEquals(i.Origin, child.Owner)).Position);
    }

    [Fact]
    public void Bounds_are_in_world_units()
    {
        var v = _s.AddSprite("s");
        // With the pivot in the bottom-left corner, the bounds begin exactly at the position, and
        // the scale stretches only the width.
        v.Sprite = Stage.Square(pivotX: 0, pivotY: 0);
        v.Placement.LocalPosition = new Vector3(2, 3, 0);
        v.Placement.LocalScale = new Vector3(2, 1, 1);
        var b = v.Bounds;
        Assert.Equal(2f, b.X, 4);
        Assert.Equal(3f, b.Y, 4);
        Assert.Equal(2f, b.Width, 4);
        Assert.Equal(1f, b.Height, 4);
    }

    /// <summary>
    /// Half the view is 5.4 by 9.6 units and half the sprite 0.5, so the limits are 5.9 across and
    /// 10.1 up or down. At 5.9 the sprite's edge meets the edge of the view and it is still drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5.9f, 0f, true)]    // pokes half a unit into view
    [InlineData(6.1f, 0f, false)]
    [InlineData(0f, -10.2f, false)]
    public void Sprites_wholly_off_screen_are_culled(float x, float y, bool drawn)
    {
        _s.AddSprite("s").Placement.LocalPosition = new Vector3(x, y, 0);
        Assert.Equal(drawn, _s.Build().Items.Count == 1);
    }
}
