/*
 * Checks what UI images and texts hand to the renderer, and which graphic a pointer position hits.
 * Each test places graphics on an overlay canvas laid out for 1080 by 1920, then either finds the
 * draw item by name through the Stage or casts a ray at a screen point. Layout values are in
 * canvas units with y up, while draw items and pointer positions are in pixels with y down.
 * Several tests halve the screen to show the scaling between the two.
 */
using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Engine.Tests.Rendering;

namespace Scrapbook.Engine.Tests.UI;

public class UiGraphicTests
{
    private readonly Stage _s = new();
    private readonly UiCanvas _canvas;

    public UiGraphicTests() => _canvas = _s.AddCanvas();

    /// <summary>
    /// Centres the image on its parent unless an offset is given. Images added later to the same
    /// parent lie on top, which the raycast tests depend on.
    /// </summary>
    private static UiImage AddImage(string name, Placement parent, Vector2 size, Vector2 anchored = default)
    {
        var r = Stage.AddRect(name, parent, new Vector2(0.5f, 0.5f), size, anchored);
        return r.Owner.Attach<UiImage>();
    }

    [Fact]
    public void Image_draws_its_sprite_over_its_box()
    {
        var img = AddImage("img", _canvas.Placement, new Vector2(300, 200), new Vector2(100, -50));
        img.Sprite = Stage.Square("icon");
        img.Placement.LocalEulerAngles = new Vector3(0, 0, 45);

        var item = _s.Item("img");
        Assert.Equal("icon", item.Texture!.Key);
        // From the centre (540, 960), x grows by 100 while the offset of -50 in y moves the item
        // down to 1010. The same flip of the y axis turns the angle of 45 into -45.
        Approx.Equal(new Vector2(640, 1010), item.Position);
        Approx.Equal(new Vector2(300, 200), item.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), item.Pivot);
        Assert.Equal(-45f, item.Rotation, 3);
        Assert.Equal(FillKind.None, item.Fill);
    }

    [Fact]
    public void Image_without_sprite_is_a_plain_box_and_scales_with_the_screen()
    {
        // Half the reference size in both directions, so a box of 1080 by 1920 units still fills
        // the screen at 540 by 960 pixels.
        _s.World.SetScreenSize(540, 960);
        AddImage("flash", _canvas.Placement, new Vector2(1080, 1920)).Color = Rgba.White;
        var item = _s.Item("flash");
        Assert.Null(item.Texture);
        Approx.Equal(new Vector2(540, 960), item.Size);
    }

    [Fact]
    public void Filled_image_carries_its_fill()
    {
        var bar = AddImage("bar", _canvas.Placement, new Vector2(600, 40));
        bar.Fill = FillKind.Horizontal;
        bar.FillOrigin = 1;
        bar.FillAmount = 0.3f;
        var item = _s.Item("bar");
        Assert.Equal((FillKind.Horizontal, 0.3f, 1), (item.Fill, item.FillAmount, item.FillOrigin));

        // Amounts are held to the range up to 1, so 7 reads back as 1. A negative amount leaves
        // nothing to fill, and the bar then gives no draw item at all.
        bar.FillAmount = 7f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -1f;
        Assert.Empty(_s.Build().Items);
    }

    [Fact]
    public void Tint_multiplies_with_nested_group_alpha()
    {
        var outer = new SceneObject("outer", _canvas.Placement);
        outer.Attach<UiGroup>().Alpha = 0.5f;
        var inner = new SceneObject("inner", outer.Placement);
        var innerGroup = inner.Attach<UiGroup>();
        innerGroup.Alpha = 0.5f;
        var img = AddImage("img", inner.Placement, new Vector2(10, 10));
        img.Color = new Rgba(1, 0.5f, 0.2f, 0.8f);

        var tint = _s.Item("img").Tint;
        // Alphas multiply up the tree: 0.8 * 0.5 * 0.5 = 0.2. The groups leave the colour channels
        // alone.
        Assert.Equal(0.2f, tint.A, 4);
        Assert.Equal((1f, 0.5f, 0.2f), (tint.R, tint.G, tint.B));

        // A disabled group drops out of the product, leaving 0.8 * 0.5 = 0.4.
        innerGroup.Enabled = false;
        Assert.Equal(0.4f, _s.Item("img").Tint.A, 4);
    }

    [Fact]
    public void Fully_transparent_graphics_are_skipped()
    {
        // The image itself is opaque, so it is the group's zero alpha that keeps it out of the
        // draw list.
        new SceneObject("group", _canvas.Placement).Attach<UiGroup>().Alpha = 0f;
        AddImage("img", _canvas.Placement.Find("group")!, new Vector2(10, 10));
        Assert.Empty(_s.Build().Items);
    }

    [Fact]
    public void Native_size_is_the_sprite_size_in_reference_pixels()
    {
        var img = AddImage("icon", _canvas.Placement, new Vector2(10, 10));
        // The sprite covers only part of its texture, so the expected size of 240 by 120 must come
        // from the sprite's rectangle and not from the 500 by 300 texture.
        img.Sprite = new Sprite(new Texture("new-icon", 500, 300), new RectF(0, 0, 240, 120), new Vector2(0.5f, 0.5f));
        img.SetNativeSize();
        var rect = img.Owner.Get<UiRect>()!;
        Assert.Equal(new Vector2(240, 120), rect.Size);

        // The anchors now span the parent's full width, so the width depends on the parent. The
        // second call must make up for that and arrive at the same final size.
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        img.SetNativeSize();
        Assert.Equal(new Vector2(240, 120), rect.Size);
    }

    [Fact]
    public void Text_item_carries_text_layout_and_pixel_font_size()
    {
        _s.World.SetScreenSize(540, 960);
        var r = Stage.AddRect("title", _canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(800, 120));
        var text = r.Owner.Attach<UiText>();
        text.Text = "Идеальный ✨";
        text.FontSize = 64;
        text.Align = TextAlign.Left;
        text.Wrap = false;
        text.Color = Rgba.FromHex("#5a3b2e");

        var item = _s.Item("title");
        Assert.Equal(DrawKind.Text, item.Kind);
        Assert.Equal("Идеальный ✨", item.Text);
        // The half-size screen halves the font size from 64 to 32 along with the box, so the text
        // keeps its proportions.
        Assert.Equal(32f, item.FontSize, 3);
        Assert.Equal((TextAlign.Left, false), (item.Align, item.Wrap));
        Approx.Equal(new Vector2(400, 60), item.Size);
        Assert.Equal(text.Color, item.Tint);
    }

    [Fact]
    public void Raycast_finds_the_topmost_target_and_skips_non_targets()
    {
        var back = AddImage("back", _canvas.Placement, new Vector2(400, 400));
        var front = AddImage("front", _canvas.Placement, new Vector2(200, 200));
        var label = AddImage("label", _canvas.Placement, new Vector2(100, 100));
        // The label is the topmost image at the centre, so the ray has to pass through it to reach
        // front.
        label.RaycastTarget = false;
        var centre = new Vector2(540, 960);

        Assert.Same(front, _canvas.Raycast(centre));
        // 150 px to the side is outside front, whose half width is 100, but inside back, whose
        // half width is 200.
        Assert.Same(back, _canvas.Raycast(centre + new Vector2(150, 0)));
        Assert.Null(_canvas.Raycast(new Vector2(10, 10)));

        // An inactive object can't be hit, so the same point now falls through to back.
        front.Owner.SetActive(false);
        Assert.Same(back, _s.World.RaycastUi(centre));
    }

    [Fact]
    public void Overlay_is_hit_before_world_canvases_and_rotated_boxes_hit_by_shape()
    {
        var board = _s.AddCanvas("board", CanvasMode.World);
        // At this scale the card of 400 by 100 measures 4 by 1 world units.
        board.Placement.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var onBoard = AddImage("card", board.Placement, new Vector2(400, 100));
        Assert.Same(onBoard, _s.World.RaycastUi(new Vector2(700, 960)));

        // Turned upright, the card no longer reaches 160 px to the side but does reach 160 px
        // below the centre. A test against an unrotated box would get both points wrong.
        onBoard.Placement.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(_s.World.RaycastUi(new Vector2(700, 960)));
        Assert.Same(onBoard, _s.World.RaycastUi(new Vector2(540, 1120)));

        // The overlay image covers the point that just hit the card, so the overlay canvas must be
        // asked first.
        var cover = AddImage("cover", _canvas.Placement, new Vector2(1080, 1920));
        Assert.Same(cover, _s.World.RaycastUi(new Vector2(540, 1120)));
    }

    [Fact]
    public void Group_that_does_not_block_lets_the_pointer_through()
    {
        var back = AddImage("back", _canvas.Placement, new Vector2(400, 400));
        var overlay = new SceneObject("overlay", _canvas.Placement);
        var group = overlay.Attach<UiGroup>();
        AddImage("veil", overlay.Placement, new Vector2(1080, 1920));
        var centre = new Vector2(540, 960);

        Assert.Equal("veil", _canvas.Raycast(centre)!.Name);
        // The veil remains in place over the whole screen. Only its group stops catching the
        // pointer, and the ray carries on to the image beneath.
        group.BlocksRaycasts = false;
        Assert.Same(back, _canvas.Raycast(centre));
    }
}
