/*
 * Checks how clip masks are listed for a frame and how each masked sprite is tied to one through
 * Mask, an index into the list's Masks where -1 means none. AddMask and AddMasked place masks and
 * sprites along the x axis, and the tests then read the indices from a build. A mask counts only
 * while it is on and its layer and order range take in the sprite. Among several, the sprite's own
 * Window wins, and otherwise the mask it lies in most.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class MaskTests
{
    private readonly Stage _s = new();

    /// <summary>
    /// The one-unit square is scaled by 3, so a mask covers x - 1.5 to x + 1.5, or 300 pixels. The
    /// name doubles as the texture key, which lets a test tell which mask was chosen. With a null
    /// layer the mask still reaches Default sprites.
    /// </summary>
    private static ClipMask AddMask(string name, float x, string? layer = null)
    {
        var o = new SceneObject(name);
        o.Placement.LocalPosition = new Vector3(x, 0, 0);
        o.Placement.LocalScale = new Vector3(3, 3, 1);
        var m = o.Attach<ClipMask>();
        m.Sprite = Stage.Square(name);
        m.SortingLayer = layer;
        return m;
    }

    private SpriteVisual AddMasked(string name, float x, MaskMode mode, int order = 0, string layer = "Default")
    {
        var v = _s.AddSprite(name, order, layer);
        v.Placement.LocalPosition = new Vector3(x, 0, 0);
        v.MaskInteraction = mode;
        return v;
    }

    [Fact]
    public void Masks_are_listed_and_each_masked_sprite_takes_the_one_it_lies_in()
    {
        AddMask("left-card", -3);
        AddMask("right-card", 3);
        // This sprite spans -3 to -2, inside the left card's -4.5 to -1.5; the next spans 2.7 to
        // 3.7, inside the right card's 1.5 to 4.5.
        AddMasked("in-left", -2.5f, MaskMode.VisibleInside);
        AddMasked("in-right", 3.2f, MaskMode.VisibleInside);
        _s.AddSprite("plain");

        var list = _s.Build();
        Assert.Equal(2, list.Masks.Count);
        Approx.Equal(new Vector2(240, 960), list.Masks[0].Position);
        Approx.Equal(new Vector2(300, 300), list.Masks[0].Size);
        Assert.Equal(0.2f, list.Masks[0].AlphaCutoff);
        Assert.Equal("left-card", list.Masks[0].Texture!.Key);

        var byName = list.Items.ToDictionary(i => i.Origin!.Name);
        Assert.Equal((0, MaskMode.VisibleInside), (byName["in-left"].Mask, byName["in-left"].MaskMode));
        Assert.Equal((1, MaskMode.VisibleInside), (byName["in-right"].Mask, byName["in-right"].MaskMode));
        Assert.Equal((-1, MaskMode.None), (byName["plain"].Mask, byName["plain"].MaskMode));
    }

    [Fact]
    public void A_sprite_keeps_to_its_own_window_over_one_it_overlaps_more_while_that_window_is_on()
    {
        var own = AddMask("own-card", 3);
        AddMask("other-card", -3);
        var carried = AddMasked("carried", -2.5f, MaskMode.VisibleInside);
        // The sprite lies wholly within other-card and does not touch own-card at all, so only
        // Window can explain index 0, the mask added first.
        carried.Window = own;
        Assert.Equal(0, Assert.Single(_s.Build().Items).Mask);

        // With its window off it is clipped as any sprite is, by the mask it lies in most.
        own.Enabled = false;
        var item = Assert.Single(_s.Build().Items);
        // Compares the texture key and not the index, because a mask that is off is not listed and
        // the indices of the others shift.
        Assert.Equal("other-card", _s.Build().Masks[item.Mask].Texture!.Key);
    }

    [Fact]
    public void Without_a_reaching_mask_inside_only_vanishes_and_outside_only_shows_whole()
    {
        _s.World.SortingLayers.Define("Default", "Story");
        // The mask covers both sprites but is tied to Story while they are in Default. One has
        // nothing to show through and is dropped; the other has nothing to be cut by and is listed
        // as if unmasked, with its mode back at None.
        AddMask("story-mask", 0, layer: "Story");
        AddMasked("inside", 0, MaskMode.VisibleInside);
        AddMasked("outside", 0, MaskMode.VisibleOutside);

        var item = Assert.Single(_s.Build().Items);
        Assert.Equal("outside", item.Origin!.Name);
        Assert.Equal((-1, MaskMode.None), (item.Mask, item.MaskMode));
    }

    [Fact]
    public void Mask_reaches_only_its_layer_and_order_range()
    {
        _s.World.SortingLayers.Define("Default", "Story");
        var m = AddMask("m", 0, layer: "Story");
        m.RangeBack = 0;
        m.RangeFront = 10;
        // VisibleOutside keeps unreached sprites in the list with -1; with VisibleInside they
        // would vanish and the lookups below would fail. Orders 5 and 11 fall inside and just
        // above the range 0 to 10, and the third sprite has a fitting order but the wrong layer.
        AddMasked("story-in-range", 0, MaskMode.VisibleOutside, order: 5, layer: "Story");
        AddMasked("story-above", 0, MaskMode.VisibleOutside, order: 11, layer: "Story");
        AddMasked("default", 0, MaskMode.VisibleOutside, order: 5);

        var masks = _s.Build().Items.ToDictionary(i => i.Origin!.Name, i => i.Mask);
        Assert.Equal(0, masks["story-in-range"]);
        Assert.Equal(-1, masks["story-above"]);
        Assert.Equal(-1, masks["default"]);
    }

    [Fact]
    public void Switched_off_mask_is_not_listed()
    {
        AddMask("m", 0).Enabled = false;
        AddMasked("inside", 0, MaskMode.VisibleInside);
        var list = _s.Build();
        Assert.Empty(list.Masks);
        Assert.Empty(list.Items);
    }
}
