/*
 * Moves the camera between its home position, story cards and carried items. SetCamera starts a
 * glide in the MoveCamera routine; a story card is then zoomed into and the camera jumps home,
 * while an item is followed by OnAfterFrame until ResetCam drops the target. The target, the glide
 * clock and the two flags _isChangingTarget and _isZooming are shared by these steps and decide
 * whether following may move the camera. Each return ends in ArriveHome, which restores the size
 * and the step buttons.
 */
using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The main camera's glides, zooms onto story cards and carried items, and its way home.</summary>
public sealed class CameraController : Singleton<CameraController>
{
    public static readonly Vector3 HomePosition = new(0f, 0f, -10f);

    /// <summary>Screens up to 16:9 tall get the base size; taller ones see more.</summary>
    public const float SIZE_16_9 = 5.0f;
    public const float SIZE_18_9 = 5.6f;
    public const float SIZE_TALLER = 6.2f;
    public const float ASPECT_16_9 = 1.7777778f;
    public const float ASPECT_18_9 = 2.0f;

    /// <summary>Size of view gained per world unit the camera has moved from home.</summary>
    public const float WIDEN_PER_UNIT = 0.6f;
    public const float STORY_ZOOM_DEPTH = 4.9f;
    public const float STORY_ZOOM_TIME = 1.0f;
    public const float ITEM_ZOOM_DEPTH = 1.0f;
    public const float ITEM_ZOOM_TIME = 0.5f;
    public const float RETURN_MOVE_TIME = 0.5f;
    public const float RETURN_SIZE_TIME = 0.6f;

    internal float _passedTime;
    internal float _duration = 0.5f;
    internal Routine? _startCoroutine;
    internal Vector3 _startPos;
    internal Vector3 _endPos;
    internal float _speedInterpolate = 3f;
    internal Ease _easingCurve = Ease.InOutSine;
    internal SceneObject? _target;
    internal bool _isChangingTarget;
    internal bool _isZooming;
    internal float _defaultOrthoSize = 5f;
    internal bool _isZoomItem;
    internal ViewCamera? _cam;

    protected override void OnFirstFrame() => CalculateCamScale();

    public void CalculateCamScale()
    {
        _cam = Owner.Get<ViewCamera>();
        var world = World ?? World.Current;
        float r = (float)world.ScreenHeight / world.ScreenWidth;
        // The ratio is height over width: 1080 by 2160 gives 2.0 and size 5.6, 1080 by 2340 gives
        // about 2.17 and size 6.2.
        _defaultOrthoSize = r <= ASPECT_16_9 ? SIZE_16_9 : r <= ASPECT_18_9 ? SIZE_18_9 : SIZE_TALLER;
        if (_cam != null) _cam.OrthoSize = _defaultOrthoSize;
    }

    /// <summary>Glides onto <paramref name="target"/>: a carried item is then followed, a story card zoomed into.</summary>
    public void SetCamera(SceneObject target, Action? callback, bool isZoomItem)
    {
        _target = target;
        _startPos = Placement.Position;
        _isZoomItem = isZoomItem;
        var t = target.Placement.Position;
        // The camera keeps its own z. Only an item's goal is kept within the camera bounds; a
        // story card is centred exactly.
        var end = new Vector3(t.X, t.Y, _startPos.Z);
        if (isZoomItem) end = ClampToCameraBounds(end);
        _endPos = end;
        _isChangingTarget = true;
        // A new glide replaces one still running, which would otherwise share its clock.
        if (_startCoroutine is not null)
        {
            this.StopRoutine(_startCoroutine);
            // A stopped routine never reaches its own reset, so the clock is cleared here;
            // otherwise the new glide would begin partway.
            _passedTime = 0f;
        }
        _startCoroutine = this.StartRoutine(MoveCamera(end, callback, isZoomItem));
    }

    /// <summary>
    /// Relies on _startPos and a cleared clock from SetCamera. The blend is clamped to 1, so a long
    /// last frame cannot overshoot the goal.
    /// </summary>
    public IEnumerator MoveCamera(Vector3 newPos, Action? callback, bool isZoomItem)
    {
        yield return Wait.Frame;
        while (true)
        {
            _passedTime += World!.Clock.Delta;
            float p = _passedTime / _duration;
            float blend = Math.Clamp(Easing.Evaluate(_easingCurve, p), 0f, 1f);
            Placement.Position = _startPos + (newPos - _startPos) * blend;
            if (p >= 1f) break;
            yield return Wait.Frame;
        }
        _passedTime = 0f;
        _isChangingTarget = false;
        _startCoroutine = null;
        if (isZoomItem) callback?.Invoke();
        else ZoomCam(callback);
    }

    public void ZoomCam(Action? callback)
    {
        Log.Info("Zoom Camera");
        if (_cam == null) return;
        _isZooming = true;
        bool forItem = _isZoomItem;
        // On a 16:9 screen a story card is zoomed to 5.0 - 4.9 = 0.1, an item to 4.0.
        float size = _defaultOrthoSize - (forItem ? ITEM_ZOOM_DEPTH : STORY_ZOOM_DEPTH);
        _cam.OrthoSizeTo(size, forItem ? ITEM_ZOOM_TIME : STORY_ZOOM_TIME).Then(() =>
        {
            // The callback runs before the jump home, so it can change the screen while the view
            // is still filled by the card.
            callback?.Invoke();
            if (!forItem) ResetCam(isActiveTouch: false, isEff: false);
            else _isZooming = false;
        });
    }

    /// <summary>Back home; touch comes back at the end only if asked, the step buttons always.</summary>
    public void ResetCam(bool isActiveTouch, bool isEff)
    {
        if (_cam == null) return;
        // Clearing the target first stops both the following and the widening, which would
        // otherwise work against the return.
        _target = null;
        if (!isEff)
        {
            Placement.Position = HomePosition;
            ArriveHome(isActiveTouch);
            return;
        }
        Placement.MoveTo(HomePosition, RETURN_MOVE_TIME).Then(() => Placement.Position = HomePosition);
        // Arrival hangs on the size tween because it is the longer one, 0.6 against 0.5 seconds.
        _cam.OrthoSizeTo(_defaultOrthoSize, RETURN_SIZE_TIME).Then(() => ArriveHome(isActiveTouch));
    }

    /// <summary>Widens the view as the camera strays from home.</summary>
    public void ZoomCamItem()
    {
        if (_target == null || _cam == null) return;
        // At 5 units from home the view grows by 3.
        _cam.OrthoSize = _defaultOrthoSize + WIDEN_PER_UNIT * Vector3.Distance(Placement.Position, HomePosition);
    }

    protected override void OnFrame() => ZoomCamItem();

    protected override void OnAfterFrame()
    {
        if (_target == null || _isChangingTarget || _isZooming) return;
        var goal = ClampToCameraBounds(_target.Placement.Position);
        // At 60 frames a second this closes about 5% of the remaining gap each frame; the clamp
        // prevents overshooting on frames longer than a third of a second.
        float k = Math.Clamp(_speedInterpolate * World!.Clock.Delta, 0f, 1f);
        var p = Placement.Position;
        Placement.Position = new Vector3(p.X + (goal.X - p.X) * k, p.Y + (goal.Y - p.Y) * k, p.Z);
    }

    private void ArriveHome(bool isActiveTouch)
    {
        if (_cam != null) _cam.OrthoSize = _defaultOrthoSize;
        _isZooming = false;
        var game = GameController.Instance;
        if (game == null) return;
        if (isActiveTouch && game._touchCtrl != null) game._touchCtrl.ActiveTouch();
        game.HandleBtnArr(isActive: true);
    }

    private static Vector3 ClampToCameraBounds(Vector3 pos) =>
        GameController.Instance is { } game ? game.CalculatePos(pos, true) : pos;
}
