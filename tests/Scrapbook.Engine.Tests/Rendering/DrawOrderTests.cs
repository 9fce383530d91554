/*
 * Checks which visuals reach the draw list and in what order: sorting layer first, then sorting
 * order, then depth-first hierarchy order, with overlay canvases after world content. Tests fill a
 * Stage through its helpers and compare Names() or Build().Items with an order worked out by hand.
 * Many of them build, change the scene and build again on the same Stage, so that an order or item
 * left over from the earlier build would show.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

/// <summary>
/// One test reads captured warnings, so the class joins the collection whose members xUnit runs one
/// after another.
/// </summary>
[Collection(LogCapture.Collection)]
public class DrawOrderTests
{
    private readonly Stage _s = new();

    [Fact]
    public void Sorts_by_layer_then_order_then_hierarchy()
    {
        _s.World.SortingLayers.Define("Default", "Doll", "Story");
        var root = new SceneObject("root");
        // The values set the keys against each other. "story" has the lowest order but the last
        // layer, "default" the highest order but the first layer, and "doll-high" is created
        // before the two lows, whose equal orders leave the hierarchy to decide.
        _s.AddSprite("story", order: -50, layer: "Story");
        _s.AddSprite("doll-high", order: 5, layer: "Doll", parent: root.Placement);
        _s.AddSprite("doll-low-a", order: 1, layer: "Doll", parent: root.Placement);
        _s.AddSprite("default", order: 100);
        _s.AddSprite("doll-low-b", order: 1, layer: "Doll", parent: root.Placement);

        Assert.Equal(new[] { "default", "doll-low-a", "doll-low-b", "doll-high", "story" }, _s.Names());
    }

    [Fact]
    public void Hierarchy_order_is_depth_first_and_follows_sibling_moves()
    {
        var a = _s.AddSprite("a");
        var child = _s.AddSprite("a-child", parent: a.Placement);
        var b = _s.AddSprite("b");
        Assert.Equal(new[] { "a", "a-child", "b" }, _s.Names());

        // The child has to travel with its parent. Once it is moved under b, it is drawn right
        // after b and so ahead of its former parent.
        a.Placement.MoveToLast();
        Assert.Equal(new[] { "b", "a", "a-child" }, _s.Names());

        child.Placement.SetParent(b.Placement);
        Assert.Equal(new[] { "b", "a-child", "a" }, _s.Names());
    }

    [Fact]
    public void Changing_sorting_values_and_layers_reorders()
    {
        var a = _s.AddSprite("a", order: 0);
        var b = _s.AddSprite("b", order: 1);
        Assert.Equal(new[] { "a", "b" }, _s.Names());

        a.SortingOrder += 100; // a carried item rises above the rest
        Assert.Equal(new[] { "b", "a" }, _s.Names());

        // By order alone b (1) would still come before a (100); the later layer outranks that.
        // Defining the layers the other way round must then flip the result without either sprite
        // being touched.
        _s.World.SortingLayers.Define("Default", "Story");
        b.SortingLayer = "Story";
        Assert.Equal(new[] { "a", "b" }, _s.Names());

        _s.World.SortingLayers.Define("Story", "Default");
        Assert.Equal(new[] { "b", "a" }, _s.Names());
    }

    [Fact]
    public void Inactive_disabled_destroyed_and_spriteless_visuals_are_not_drawn()
    {
        var hiddenParent = _s.AddSprite("hidden-parent");
        _s.AddSprite("under-hidden", parent: hiddenParent.Placement);
        var disabled = _s.AddSprite("disabled");
        var destroyed = _s.AddSprite("destroyed");
        _s.AddSprite("empty").Sprite = null;
        _s.AddSprite("shown");

        hiddenParent.Owner.SetActive(false);
        disabled.Enabled = false;
        SceneObject.Destroy(destroyed.Owner);
        _s.World.Step(0.016f);

        Assert.Equal(new[] { "shown" }, _s.Names());

        // Visuals that are switched back on return to their places in the hierarchy instead of
        // joining at the end, while the destroyed one and the one without a sprite stay out.
        hiddenParent.Owner.SetActive(true);
        disabled.Enabled = true;
        Assert.Equal(new[] { "hidden-parent", "under-hidden", "disabled", "shown" }, _s.Names());
    }

    [Fact]
    public void A_reused_list_holds_exactly_this_frames_items_in_drawing_order()
    {
        // Drawing order runs against the hierarchy; items drop out at both ends and in the middle.
        var sprites = Enumerable.Range(0, 6).Select(i => _s.AddSprite($"s{i}", order: 10 - i)).ToArray();
        for (int i = 0; i < sprites.Length; i++) sprites[i].Placement.LocalPosition = new Vector3(i * 0.5f, 0, 0);
        // Puts ten foreign entries into the list, more than the six sprites will fill. Any that
        // outlived the build would spoil the names or the positions, which never reach -1.
        for (int i = 0; i < 10; i++) _s.List.Items.Add(new DrawItem { Origin = sprites[0].Owner, Position = new Vector2(-1, -1) });

        // Sprite i stands at x = i * 0.5, which is 540 + i * 50 pixels, so a name paired with
        // another sprite's place is caught as well.
        void Expect(params int[] shown)
        {
            var items = _s.Build().Items;
            Assert.Equal(shown.Select(i => $"s{i}"), items.Select(i => i.Origin!.Name));
            Assert.Equal(shown.Select(i => 540f + i * 50f), items.Select(i => i.Position.X));
        }

        Expect(5, 4, 3, 2, 1, 0);
        // x = 100 is far outside the view, which ends at 5.4. In drawing order these three are the
        // first, a middle one and the last.
        foreach (int i in new[] { 5, 2, 0 }) sprites[i].Placement.LocalPosition = new Vector3(100, 0, 0);
        Expect(4, 3, 1);
        // s2 goes back to its starting x of 2 * 0.5 = 1, while s4 now drops out by being disabled
        // instead of by lying off screen.
        sprites[2].Placement.LocalPosition = new Vector3(1, 0, 0);
        sprites[4].Enabled = false;
        Expect(3, 2, 1);
    }

    [Fact]
    public void Many_sprites_under_moving_parents_keep_order_and_places_frame_after_frame()
    {
        // More sprites than the build looks ahead, so every one is reached both ways.
        const int count = 40;
        var parents = new[] { new SceneObject("p0"), new SceneObject("p1") };
        var sprites = new SpriteVisual[count];
        for (int i = 0; i < count; i++)
        {
            // i * 7 % 13 scatters the orders over 0 to 12: i = 1 gives 7, i = 2 gives 1, and i =
            // 13 gives 0 again. Repeated orders are needed so that the hierarchy has ties to
            // break.
            sprites[i] = _s.AddSprite($"s{i}", order: i * 7 % 13, parent: parents[i % 2].Placement);
            sprites[i].Placement.LocalPosition = new Vector3(i * 0.05f, 0, 0);
        }

        // Works out the order independently of the engine. For ties, i % 2 * count + i maps even
        // sprites to 0 to 38 and odd ones to 41 to 79, which is the depth-first order of the two
        // parents.
        void Expect()
        {
            // Depth first: p0's children (the even ones) come before p1's.
            var want = Enumerable.Range(0, count).OrderBy(i => sprites[i].SortingOrder).ThenBy(i => i % 2 * count + i).ToArray();
            var items = _s.Build().Items;
            Assert.Equal(want.Select(i => $"s{i}"), items.Select(i => i.Origin!.Name));
            Assert.Equal(want.Select(i => 540f + (parents[i % 2].Placement.LocalPosition.X + i * 0.05f) * 100f), items.Select(i => i.Position.X), new FloatNear(0.01f));
        }

        Expect();
        // With the moves in this test x stays between -1 and 2.95, so no sprite is culled and each
        // build must hold all 40.
        parents[1].Placement.LocalPosition = new Vector3(1, 0, 0);
        // -5 and 20 lie outside the 0 to 12 in use, so s3 jumps to the start of the list and s10
        // to its end.
        sprites[3].SortingOrder = -5;
        sprites[10].SortingOrder = 20;
        Expect();
        parents[0].Placement.LocalPosition = new Vector3(-1, 0, 0);
        Expect();
    }

    /// <summary>
    /// Lets Assert.Equal compare float sequences within a tolerance. The hash is constant because
    /// values that count as equal must hash alike, and no hash of the value itself could promise
    /// that for two floats just within reach of each other.
    /// </summary>
    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void A_component_attached_later_joins_the_order()
    {
        _s.AddSprite("first");
        // Building before the second object exists means an order has already been made, which the
        // late sprite must then join.
        Assert.Single(_s.Build().Items);
        var late = new SceneObject("late");
        late.Attach<SpriteVisual>().Sprite = Stage.Square();
        Assert.Equal(new[] { "first", "late" }, _s.Names());
    }

    [Fact]
    public void Unknown_layer_sorts_as_default_and_warns_once()
    {
        using var log = new LogCapture();
        _s.World.SortingLayers.Define("Default", "UI");
        _s.AddSprite("ui", layer: "UI");
        // "Dol" is not defined, so both typos sort by order among the Default sprites: 1 and 2
        // come before plain's 3, and all three before the UI layer. Two sprites share the bad
        // name, yet only one warning is expected.
        _s.AddSprite("typo", order: 1, layer: "Dol");
        _s.AddSprite("typo2", order: 2, layer: "Dol");
        _s.AddSprite("plain", order: 3);

        Assert.Equal(new[] { "typo", "typo2", "plain", "ui" }, _s.Names());
        Assert.Single(log.Warnings, w => w.Contains("Dol"));
    }

    [Fact]
    public void Overlay_canvas_draws_after_world_content_and_world_canvases_sort_with_sprites()
    {
        _s.World.SortingLayers.Define("Default", "UI");
        var overlay = _s.AddCanvas("overlay");
        // Puts the overlay in the first layer, behind the UI sprite by sorting alone, so coming
        // last can only be due to its mode.
        overlay.SortingLayer = "Default";
        new SceneObject("overlay-img", overlay.Placement).Attach<UiImage>();

        var board = _s.AddCanvas("board", CanvasMode.World);
        board.SortingOrder = 5;
        // At 100 pixels per unit this scale makes one canvas unit one screen pixel.
        board.Placement.LocalScale = new Vector3(0.01f, 0.01f, 1);
        new SceneObject("board-img", board.Placement).Attach<UiImage>();

        _s.AddSprite("front-sprite", order: 10, layer: "UI");
        _s.AddSprite("back-sprite", order: 1);

        Assert.Equal(new[] { "back-sprite", "board-img", "front-sprite", "overlay-img" }, _s.Names());
    }

    [Fact]
    public void Nested_canvas_overrides_sorting_for_its_subtree()
    {
        var outer = _s.AddCanvas("outer");
        var inner = new SceneObject("inner", outer.Placement).Attach<UiCanvas>();
        // The inner image comes first in the hierarchy, so only this order of 10 can place it
        // after the outer one.
        inner.SortingOrder = 10;
        new SceneObject("inner-img", inner.Placement).Attach<UiImage>();
        new SceneObject("outer-img", outer.Placement).Attach<UiImage>();

        Assert.Equal(new[] { "outer-img", "inner-img" }, _s.Names());
    }

    [Fact]
    public void Ui_graphic_outside_any_canvas_is_not_drawn()
    {
        new SceneObject("stray").Attach<UiImage>();
        Assert.Empty(_s.Build().Items);
    }

    [Fact]
    public void Without_a_camera_only_overlay_ui_is_drawn()
    {
        _s.AddSprite("sprite");
        var canvas = _s.AddCanvas();
        new SceneObject("img", canvas.Placement).Attach<UiImage>();
        _s.Camera.Enabled = false;

        Assert.Equal(new[] { "img" }, _s.Names());
    }

    [Fact]
    public void Reports_screen_size_and_camera_background()
    {
        _s.World.SetScreenSize(540, 960);
        _s.Camera.Background = Rgba.Black;
        var list = _s.Build();
        Assert.Equal((540, 960, Rgba.Black), (list.Width, list.Height, list.Background));
    }
}
