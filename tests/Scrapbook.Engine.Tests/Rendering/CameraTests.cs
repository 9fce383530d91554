/*
 * Checks the camera's mapping between world units and screen pixels, the values it derives from
 * screen and size, the choice of main camera and clipping by depth. xUnit creates the class anew
 * for each test case, so each starts from its own Stage. OrthoSize is half the height of the view,
 * so the starting 9.6 on a 1920-pixel screen gives 1920 / 19.2 = 100 pixels per unit.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class CameraTests
{
    private readonly Stage _s = new();

    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]      // centre maps to centre
    [InlineData(1f, 0f, 640f, 960f)]      // 100 px per unit
    [InlineData(0f, 1f, 540f, 860f)]      // world y up, screen y down
    [InlineData(-5.4f, 9.6f, 0f, 0f)]     // top-left corner of the view
    [InlineData(5.4f, -9.6f, 1080f, 1920f)]
    public void Ortho_9_6_on_1080x1920_is_100_pixels_per_unit(float wx, float wy, float sx, float sy)
    {
        var screen = _s.Camera.WorldToScreen(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(100f, _s.Camera.PixelsPerUnit, 4);
    }

    [Theory]
    [InlineData(1080, 1920, 9.6f, 0f, 0f)]
    [InlineData(540, 960, 5f, 2.5f, -1.25f)]
    [InlineData(1080, 2400, 6.2f, -3f, 4f)]
    public void Screen_and_world_round_trip(int w, int h, float ortho, float camX, float camY)
    {
        _s.World.SetScreenSize(w, h);
        _s.Camera.OrthoSize = ortho;
        _s.Camera.Placement.LocalPosition = new Vector3(camX, camY, -10);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(w * 0.25f, h * 0.9f), new Vector2(w, h) })
        {
            var world = _s.Camera.ScreenToWorld(p);
            var back = _s.Camera.WorldToScreen(world);
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        // The camera stands at z -10, but the expected z is 0: ScreenToWorld lands on the plane
        // where the sprites lie, not on the camera's own.
        var centre = _s.Camera.ScreenToWorld(new Vector2(w / 2f, h / 2f));
        Assert.Equal(new Vector3(camX, camY, 0), centre);
    }

    [Fact]
    public void Aspect_and_view_rect_follow_screen_and_size()
    {
        _s.World.SetScreenSize(1080, 2160);
        _s.Camera.OrthoSize = 5.6f;
        // 1080 / 2160 = 0.5. A half-height of 5.6 makes the view 11.2 tall and 5.6 wide, and its X
        // and Y are the left and bottom edges, since world y points up.
        Assert.Equal(0.5f, _s.Camera.Aspect, 5);
        var view = _s.Camera.ViewRect;
        Assert.Equal(new RectF(-2.8f, -5.6f, 5.6f, 11.2f).Width, view.Width, 4);
        Assert.Equal(-5.6f, view.Y, 4);
        Assert.Equal(-2.8f, view.X, 4);
    }

    [Fact]
    public void Zooming_in_scales_what_is_drawn()
    {
        _s.AddSprite("s");
        Assert.Equal(100f, _s.Item("s").Size.X, 3);
        // Halving the size doubles the scale: 1920 / 9.6 = 200 pixels for a one-unit sprite.
        _s.Camera.OrthoSize = 4.8f;
        Assert.Equal(200f, _s.Item("s").Size.X, 3);
    }

    [Fact]
    public void Main_camera_is_the_first_switched_on_unless_set()
    {
        var other = new SceneObject("Other").Attach<ViewCamera>();
        Assert.Same(_s.Camera, ViewCamera.Main);
        _s.World.MainCamera = other;
        Assert.Same(other, ViewCamera.Main);
        // Null hands the choice back to the automatic rule, which then passes over the disabled
        // first camera.
        _s.World.MainCamera = null;
        _s.Camera.Enabled = false;
        Assert.Same(other, _s.World.MainCamera);
    }

    [Fact]
    public void Things_behind_the_camera_or_beyond_far_clip_are_not_drawn()
    {
        _s.AddSprite("in-front");
        // Both hidden sprites stay centred in x and y, so depth alone can drop them.
        _s.AddSprite("behind").Placement.LocalPosition = new Vector3(0, 0, -20);
        _s.AddSprite("too-far").Placement.LocalPosition = new Vector3(0, 0, 2000);
        Assert.Equal(new[] { "in-front" }, _s.Names());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Ortho_size_must_be_positive(float size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _s.Camera.OrthoSize = size);
}
