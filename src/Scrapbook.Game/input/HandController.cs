using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The tutorial hand: flies to targets, grips and follows them.</summary>
public sealed class HandController : Component
{
    internal ClipPlayer? _handAnim;
    internal Action? _callback;
    internal Placement? _target;
    internal Timeline? _choosingCardTutSeq;

    public void ShowAnim(string animName, Action? callback) { }

    public void OnAnimationComplete(ClipPlayback entry) { }

    public void ShowChoosingCardHandTut(Vector3[] posArr) { }

    public void ShowTearDownDollHandTut(Placement target, Action? callback) { }

    public void ShowHandChoosingEff(Placement targetPos, Action? callback) { }

    public void ShowHandForMoveNextPhase(Vector3 pos, Placement target, Action? callback) { }

    public void ResetHand(bool isEff, Action? callback) { }

    protected override void OnFrame() { }
}
