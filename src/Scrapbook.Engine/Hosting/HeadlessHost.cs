using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>
/// Runs a world without a window: fixed 60 Hz frames, a game view of a given size, and a
/// scripted pointer. Each pointer call queues one transition and runs one frame, so a tap
/// is a press frame and a release frame. After every frame <see cref="DrawList"/> holds
/// what a window would draw.
/// </summary>
public sealed class HeadlessHost
{
    public const int FramesPerSecond = 60;
    public const float FrameSeconds = 1f / FramesPerSecond;

    /// <summary>
    /// A world of its own with a throwaway preference store, or one kept in
    /// <paramref name="dataDirectory"/> (saved when the world quits).
    /// </summary>
    public HeadlessHost(int width = 1080, int height = 1920, string? dataDirectory = null)
    {
        World = new World();
        World.SetScreenSize(width, height);
        if (dataDirectory is not null) Preferences = PreferenceFile.UseFor(World, dataDirectory);
    }

    public World World { get; }
    /// <summary>The file behind the world's preferences, when the host was given a directory.</summary>
    public PreferenceFile? Preferences { get; }
    /// <summary>What the last frame drew.</summary>
    public DrawList DrawList { get; } = new();

    public void Step()
    {
        World.Step(FrameSeconds);
        World.BuildDrawList(DrawList);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of host time (game time at time scale 1).</summary>
    public void RunSeconds(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="maxSeconds"/> of host time have passed. False on time-out; never throws.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = FramesFor(maxSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PointerDown(Vector2 screen) => Send(PointerAction.Down, screen);
    public void PointerMove(Vector2 screen) => Send(PointerAction.Move, screen);
    public void PointerUp(Vector2 screen) => Send(PointerAction.Up, screen);

    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps, one a frame, for <paramref name="seconds"/>, and releases at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        PointerDown(from);
        int steps = Math.Max(1, FramesFor(seconds));
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, (float)i / steps));
        PointerUp(to);
    }

    /// <summary>A world point as a game-view pixel through the main camera.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("the world has no main camera");
        return camera.WorldToScreen(world);
    }

    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    /// <summary>Taps the middle of an object: its UI box, else its sprite, else its collider, else its position.</summary>
    public void TapObject(SceneObject target) => Tap(ScreenCentreOf(target));

    public Vector2 ScreenCentreOf(SceneObject target)
    {
        if (target.Get<UiRect>() is { } rect && rect.ScreenRect.Width > 0) return rect.ScreenRect.Center;
        if (target.Get<SpriteVisual>() is { Sprite: not null } visual) return WorldToScreen(new Vector3(visual.Bounds.Center, 0));
        if (target.Get<BoxCollider>() is { } box) return WorldToScreen(new Vector3(box.WorldBox.Center, 0));
        return WorldToScreen(target.Placement.Position);
    }

    private void Send(PointerAction action, Vector2 screen)
    {
        World.Input.Enqueue(new PointerSample(action, screen));
        Step();
    }

    private static int FramesFor(float seconds) => (int)Math.Ceiling(seconds * FramesPerSecond - 1e-3);
}
