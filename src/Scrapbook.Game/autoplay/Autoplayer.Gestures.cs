using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class Autoplayer
{
    /// <summary>Frames a swipe takes from its first to its last point.</summary>
    private const int SWIPE_FRAMES = 12;

    /// <summary>Taps the middle of a UI element (or a sprite) and waits until <paramref name="then"/> holds, or a few seconds.</summary>
    private IEnumerator Tap(SceneObject target, Func<bool> then)
    {
        var at = ScreenCentre(target);
        Send(PointerAction.Down, at);
        yield return Wait.Frame;
        Send(PointerAction.Up, at);
        yield return Wait.Frame;
        yield return Until(then, 3f);
    }

    private IEnumerator Swipe(Vector3 fromWorld, Vector3 toWorld)
    {
        _waitingFor = "a page turn";
        Press(fromWorld);
        yield return Wait.Frame;
        for (int i = 1; i <= SWIPE_FRAMES; i++)
        {
            MoveTo(Vector3.Lerp(fromWorld, toWorld, (float)i / SWIPE_FRAMES));
            yield return Wait.Frame;
        }
        Release(toWorld);
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>Waits for <paramref name="condition"/>, a few seconds at most; an ad coming up (which stops the game's time) ends the wait.</summary>
    private static IEnumerator Until(Func<bool> condition, float maxSeconds)
    {
        double start = Clock.Time;
        while (!condition() && Clock.Time - start < maxSeconds && AdNetwork.Current?.Showing is null) yield return Wait.Frame;
    }

    private void Press(Vector3 world) => Send(PointerAction.Down, ToScreen(world));
    private void MoveTo(Vector3 world) => Send(PointerAction.Move, ToScreen(world));
    private void Release(Vector3 world) => Send(PointerAction.Up, ToScreen(world));

    private void Send(PointerAction action, Vector2 screen) => World!.Input.Enqueue(new PointerSample(action, screen));

    /// <summary>A world point as the pixel it shows at through the camera now (the camera moves while items are carried).</summary>
    private Vector2 ToScreen(Vector3 world) => World!.MainCamera is { } cam ? cam.WorldToScreen(world) : Vector2.Zero;

    private Vector2 ScreenCentre(SceneObject target)
    {
        if (target.Get<UiRect>() is { } rect && rect.ScreenRect.Width > 0) return rect.ScreenRect.Center;
        if (target.Get<SpriteVisual>() is { Sprite: not null } visual) return ToScreen(new Vector3(visual.Bounds.Center, 0));
        return ToScreen(target.Placement.Position);
    }
}
