/*
 * Checks a host that lets test code run a world: stepping it for a time or until a condition
 * holds, tapping and dragging, turning world points into screen points, drawing, and keeping
 * preferences. Each host brings its own world, and scene objects made afterwards join it, so the
 * host has to be created first. The gesture helpers step the world themselves, which is why the
 * frame numbers in the recorded events show how many frames a gesture takes.
 */
using System.Numerics;
using Scrapbook.Engine.Tests.Storage;

namespace Scrapbook.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Touchpad : Component, IPressHandler, IDragHandler, IReleaseHandler, IClickHandler
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// The frame number is noted for presses and releases, so that the tests can tell on which
        /// step each arrived.
        /// </summary>
        public void OnPress(PointerEvent e) => Events.Add($"press {e.Position.X},{e.Position.Y} f{World!.Clock.FrameCount}");
        public void OnDrag(PointerEvent e) => Events.Add($"drag {e.Position.X},{e.Position.Y}");
        public void OnRelease(PointerEvent e) => Events.Add($"release {e.Position.X},{e.Position.Y} f{World!.Clock.FrameCount}");
        public void OnClick(PointerEvent e) => Events.Add("click");
    }

    private sealed class Ticker : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private static (HeadlessHost host, Touchpad pad) WithTouchpad()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("pad");
        // The surface lets the pad take presses anywhere on the screen without a camera or a
        // collider.
        o.Attach<PointerSurface>();
        return (host, o.Attach<Touchpad>());
    }

    /// <summary>
    /// A part of a frame still costs a full one: 0.01 s is 0.6 of a frame and runs one, while zero
    /// seconds runs none.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void RunSeconds_runs_whole_60_Hz_frames(float seconds, int frames)
    {
        var host = new HeadlessHost();
        var ticker = new SceneObject("t").Attach<Ticker>();
        host.RunSeconds(seconds);
        Assert.Equal(frames, ticker.Frames);
        // The clock moves by the frames that ran, not by the time asked for: after 0.01 s it reads
        // 1/60.
        Assert.Equal(frames / 60.0, host.World.Clock.Time, 4);
    }

    [Fact]
    public void RunUntil_stops_when_the_condition_holds_or_reports_a_time_out()
    {
        var host = new HeadlessHost();
        Assert.True(host.RunUntil(() => host.World.Clock.Time >= 0.25, maxSeconds: 1));
        // 0.25 s is 15 frames, so the run ends on the first frame that meets the condition.
        Assert.Equal(15, host.World.Clock.FrameCount);
        // The limit counts from this call, not from the start of the world: 30 more frames make
        // 45.
        Assert.False(host.RunUntil(() => false, maxSeconds: 0.5f));
        Assert.Equal(45, host.World.Clock.FrameCount);
    }

    [Fact]
    public void The_game_view_has_the_portrait_size_unless_given_one()
    {
        Assert.Equal((1080, 1920), (new HeadlessHost().World.ScreenWidth, new HeadlessHost().World.ScreenHeight));
        var small = new HeadlessHost(540, 960);
        Assert.Equal((540, 960), (small.World.ScreenWidth, small.World.ScreenHeight));
    }

    [Fact]
    public void Tap_is_a_press_frame_then_a_release_frame()
    {
        var (host, pad) = WithTouchpad();
        host.Tap(new Vector2(10, 20));
        // Press and release fall on separate frames, and the click follows the release at once.
        Assert.Equal(new[] { "press 10,20 f1", "release 10,20 f2", "click" }, pad.Events);
    }

    [Fact]
    public void Drag_moves_in_even_steps_over_the_given_time()
    {
        var (host, pad) = WithTouchpad();
        host.Drag(new Vector2(0, 0), new Vector2(100, 40), seconds: 4 / 60f);
        // 4/60 s gives four moves of a quarter of the way each, (25, 10). With one frame for the
        // press and one for the release, the release lands on frame 6. It comes at the last drag's
        // position, so no further drag is sent.
        Assert.Equal(new[] { "press 0,0 f1", "drag 25,10", "drag 50,20", "drag 75,30", "drag 100,40", "release 100,40 f6" }, pad.Events);
    }

    [Fact]
    public void World_points_and_objects_are_tapped_through_the_main_camera()
    {
        var (host, pad) = WithTouchpad();
        var camera = new SceneObject("camera").Attach<ViewCamera>();
        camera.Placement.LocalPosition = new Vector3(0, 0, -10);
        camera.OrthoSize = 9.6f; // 100 pixels per unit on 1920 pixels

        host.TapWorld(new Vector3(1, 2, 0));
        // The camera looks at the origin, which is the screen centre (540, 960). One unit right
        // adds 100 pixels and two units up take away 200, as screen y grows downwards.
        Assert.Equal("press 640,760 f1", pad.Events[0]);

        var box = new SceneObject("box");
        box.Placement.LocalPosition = new Vector3(-2, 0, 0);
        box.Attach<BoxCollider>().Offset = new Vector2(0, 1);
        // The collider's offset counts: its centre lies at (-2, 1), which gives 540 - 200 and 960
        // - 100.
        Assert.Equal(new Vector2(340, 860), host.ScreenCentreOf(box));
        // Without a collider the object's own position is used, here the origin.
        Assert.Equal(new Vector2(540, 960), host.ScreenCentreOf(new SceneObject("bare")));
    }

    [Fact]
    public void World_points_need_a_camera()
    {
        var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => host.TapWorld(Vector3.Zero));
    }

    [Fact]
    public void The_last_frame_is_drawn_into_the_draw_list()
    {
        var host = new HeadlessHost();
        new SceneObject("camera").Attach<ViewCamera>().Placement.LocalPosition = new Vector3(0, 0, -10);
        var sprite = new SceneObject("dot").Attach<SpriteVisual>();
        sprite.Sprite = new Sprite(new Texture("dot", 10, 10));
        host.Step();
        // `Assert.Single` also requires that the camera object adds no item of its own, and
        // `Origin` leads from the drawn item back to its scene object.
        Assert.Equal(sprite.Owner, Assert.Single(host.DrawList.Items).Origin);
    }

    [Fact]
    public void Preferences_are_throwaway_unless_a_directory_is_given()
    {
        Assert.Null(new HeadlessHost().Preferences);
        using var dir = new TempDir();
        var host = new HeadlessHost(dataDirectory: dir.Path);
        host.World.Preferences.SetInt("currentStory", 4);
        // Quitting comes before the second host is made, so the value must be in the directory by
        // the time `Quit` returns.
        host.World.Quit();
        Assert.Equal(4, new HeadlessHost(dataDirectory: dir.Path).World.Preferences.GetInt("currentStory"));
    }
}
