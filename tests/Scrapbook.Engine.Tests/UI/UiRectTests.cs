/*
 * Checks how anchors, pivots, offsets and sizes turn into rectangles on the screen, for single and
 * nested boxes and for canvases tied to a camera or placed in the world. xUnit makes a new
 * instance for each test case, so every case starts with its own stage and width-matched canvas.
 * Most tests place elements, build the stage and then compare ScreenRect with pixels worked out by
 * hand. Anchored positions count y upwards, while the expected rectangles count it downwards from
 * the top left corner.
 */
using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Engine.Tests.Rendering;

namespace Scrapbook.Engine.Tests.UI;

public class UiRectTests
{
    private readonly Stage _s = new();
    private readonly UiCanvas _canvas;

    public UiRectTests()
    {
        _canvas = _s.AddCanvas();
        _canvas.MatchHeight = 0; // scale with the width, so taller screens get more room
    }

    /// <summary>
    /// The 540 row is half the 1080 width, so every length halves: the badge's left edge is 540 -
    /// 10 - 100 = 430. The 2400 row keeps the width, so sizes stay and only the bottom bar moves
    /// down.
    /// </summary>
    public static TheoryData<int, int, RectF, RectF> Screens => new()
    {
        // screen, top-right badge, bottom bar (both in screen pixels, y down)
        { 1080, 1920, new RectF(860, 30, 200, 100), new RectF(20, 1770, 1040, 100) },
        { 1080, 2400, new RectF(860, 30, 200, 100), new RectF(20, 2250, 1040, 100) },
        { 540, 960, new RectF(430, 15, 100, 50), new RectF(10, 885, 520, 50) },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_pivot_and_anchored_position_give_the_screen_rect(int w, int h, RectF badge, RectF bar)
    {
        _s.World.SetScreenSize(w, h);
        var b = Stage.AddRect("badge", _canvas.Placement, new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -30), pivot: new Vector2(1, 1));
        var strip = new SceneObject("bar", _canvas.Placement).Attach<UiRect>();
        // The anchors span the parent's full width, so SizeDelta.X is added to that width: 1080 -
        // 40 = 1040. The pivot sits on the bottom edge, 50 above the screen's bottom, which puts
        // the top at 1920 - 50 - 100 = 1770.
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.SizeDelta = new Vector2(-40, 100);
        strip.AnchoredPosition = new Vector2(0, 50);
        _s.Build();

        AssertRect(badge, b.ScreenRect);
        AssertRect(bar, strip.ScreenRect);
    }

    [Fact]
    public void Elements_follow_their_anchors_when_the_screen_changes()
    {
        var b = Stage.AddRect("badge", _canvas.Placement, new Vector2(1, 1), new Vector2(200, 100), new Vector2(-20, -30), pivot: new Vector2(1, 1));
        _s.Build();
        // The badge hangs from the top right corner, so the extra height must open up below it.
        // AnchoredPosition is an input to the layout, and a second build must not rewrite it.
        _s.World.SetScreenSize(1080, 2400);
        _s.Build();
        AssertRect(new RectF(860, 30, 200, 100), b.ScreenRect);
        Assert.Equal(new Vector2(-20, -30), b.AnchoredPosition);
    }

    [Fact]
    public void Moving_the_placement_moves_the_anchored_position()
    {
        var r = Stage.AddRect("r", _canvas.Placement, new Vector2(0, 1), new Vector2(100, 100), new Vector2(50, -50));
        var before = r.Placement.LocalPosition;
        // There is no build in this test: AnchoredPosition has to follow the placement at once.
        // Going up by 115 turns y from -50 into 65.
        r.Placement.LocalPosition = before + new Vector3(0, 115, 0);
        Assert.Equal(new Vector2(50, 65), r.AnchoredPosition);
    }

    [Fact]
    public void Nested_rects_lay_out_inside_their_parent()
    {
        var panel = Stage.AddRect("panel", _canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(400, 200), new Vector2(100, 0));
        var inner = new SceneObject("inner", panel.Placement).Attach<UiRect>();
        inner.AnchorMin = Vector2.Zero;
        inner.AnchorMax = Vector2.One;
        // The panel covers x 440 to 840 and y 860 to 1060; taking 20 off each dimension around the
        // centre leaves a margin of 10 on each side.
        inner.SizeDelta = new Vector2(-20, -20);
        _s.Build();
        AssertRect(new RectF(450, 870, 380, 180), inner.ScreenRect);
        Assert.Equal(new Vector2(380, 180), inner.Size);
    }

    [Fact]
    public void Zero_offsets_make_a_stretched_box_fill_its_parent()
    {
        // The odd size and position are there to be overwritten; with zeros the test could pass
        // even if the offset setters did nothing.
        var r = Stage.AddRect("popup", _canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(33, 44));
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.OffsetMin = Vector2.Zero;
        r.OffsetMax = Vector2.Zero;
        Assert.Equal(Vector2.Zero, r.AnchoredPosition);
        Assert.Equal(Vector2.Zero, r.SizeDelta);
        _s.Build();
        AssertRect(new RectF(0, 0, 1080, 1920), r.ScreenRect);
    }

    [Fact]
    public void Camera_canvas_follows_the_camera_in_world_units()
    {
        var canvas = _s.AddCanvas("cam-canvas", CanvasMode.Camera);
        var coin = Stage.AddRect("coin", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(100, 0));
        // The camera moves but the coin's screen rectangle must not: its centre stays 100 pixels
        // right of the middle, at 640, while its world position follows the camera to 2 + 1 = 3.
        _s.Camera.Placement.LocalPosition = new Vector3(2, 1, -10);
        _s.Build();

        var p = coin.Placement.Position;
        Assert.Equal(3f, p.X, 3); // 100 canvas px at 100 px per unit
        Assert.Equal(1f, p.Y, 3);
        AssertRect(new RectF(590, 910, 100, 100), coin.ScreenRect);
    }

    [Fact]
    public void World_canvas_is_placed_by_its_placement()
    {
        var board = _s.AddCanvas("board", CanvasMode.World);
        board.WorldSize = new Vector2(400, 400);
        board.Placement.LocalPosition = new Vector3(-2, 0, 0);
        // At this scale 100 board units make one world unit, which here covers 100 screen pixels.
        // The corner box starts at world x -4, so its left edge is 540 - 400 = 140, and its top is
        // at world y -1, so 960 + 100 = 1060.
        board.Placement.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var corner = Stage.AddRect("corner", board.Placement, new Vector2(0, 0), new Vector2(100, 100), pivot: Vector2.Zero);
        _s.Build();
        // Board spans -4..0 x -2..2 world units; the corner box is its lower-left unit.
        AssertRect(new RectF(140, 1060, 100, 100), corner.ScreenRect);
    }

    /// <summary>
    /// Compares position and size separately, with a tolerance of 0.05 for float rounding in the
    /// layout.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Approx.Equal(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y), 0.05f);
        Approx.Equal(new Vector2(expected.Width, expected.Height), new Vector2(actual.Width, actual.Height), 0.05f);
    }
}
