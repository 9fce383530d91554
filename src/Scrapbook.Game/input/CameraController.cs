using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The main camera's glides, zooms onto story cards and carried items, and its way home.</summary>
public sealed class CameraController : Singleton<CameraController>
{
    internal float _passedTime;
    internal float _duration = 0.5f;
    internal Routine? _startCoroutine;
    internal Vector3 _startPos;
    internal Vector3 _endPos;
    internal float _speedInterpolate = 3f;
    internal Ease _easingCurve;
    internal SceneObject? _target;
    internal bool _isChangingTarget;
    internal bool _isZooming;
    internal float _defaultOrthoSize = 5f;
    internal bool _isZoomItem;
    internal ViewCamera? _cam;

    protected override void OnFirstFrame() { }

    public void CalculateCamScale() { }

    public void SetCamera(SceneObject target, Action? callback, bool isZoomItem) { }

    public IEnumerator MoveCamera(Vector3 newPos, Action? callback, bool isZoomItem)
    {
        yield break;
    }

    public void ZoomCam(Action? callback) { }

    public void ResetCam(bool isActiveTouch, bool isEff) { }

    public void ZoomCamItem() { }

    protected override void OnAfterFrame() { }
}
