using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The tutorial hand: flies to targets, grips and follows them.</summary>
public sealed class HandController : Component
{
    public const string ANIM_TOUCH = "touch";
    public const string ANIM_HOLD = "hold";
    public const string ANIM_DEFAULT = "default";

    /// <summary>Where the hand waits, hidden, below the screen.</summary>
    public static readonly Vector3 RestPosition = new(0f, -7f, 0f);

    public const float FLY_TIME = 0.5f;
    public const float CARD_TAP_PAUSE = 0.5f;
    public const float TEAR_DOWN_SCALE = 1.5f;
    public const float TEAR_DOWN_BELOW = 2.5f;
    public const float NEXT_PHASE_FLY_TIME = 0.7f;

    internal ClipPlayer? _handAnim;
    internal Action? _callback;
    internal Placement? _target;
    internal Timeline? _choosingCardTutSeq;

    // The demonstration taps the first card, then these in turn, back to the first.
    private static readonly int[] CardTapOrder = [1, 2, 0];

    private Action<ClipPlayback>? _onComplete;

    /// <summary>Plays <paramref name="animName"/> once; <paramref name="callback"/> runs when it ends (never without a player).</summary>
    public void ShowAnim(string animName, Action? callback)
    {
        _callback = callback;
        if (_handAnim == null) return;
        var entry = _handAnim.Play(animName, loop: false, track: 0);
        if (entry is null) return;
        entry.Completed += _onComplete ??= OnAnimationComplete;
    }

    public void OnAnimationComplete(ClipPlayback entry)
    {
        entry.Completed -= _onComplete;
        var callback = _callback;
        if (callback is null) return;
        // Cleared first: the callback may well start the next clip with a callback of its own.
        _callback = null;
        callback();
    }

    /// <summary>Taps the three cards in turn, over and over, until the hand is reset.</summary>
    public void ShowChoosingCardHandTut(Vector3[] posArr)
    {
        Tweens.Kill(Placement);
        Owner.SetActive(true);
        if (posArr.Length <= 2) return;
        Placement.Position = posArr[0];
        ShowAnim(ANIM_TOUCH, () =>
        {
            var seq = new Timeline(Placement);
            foreach (int next in CardTapOrder)
            {
                seq.Append(Placement.MoveTo(posArr[next], FLY_TIME).Delay(CARD_TAP_PAUSE))
                    .AppendCall(() => ShowAnim(ANIM_TOUCH, null));
            }
            _choosingCardTutSeq = seq.Loop(-1);
        });
    }

    public void ShowTearDownDollHandTut(Placement target, Action? callback)
    {
        Tweens.Kill(Placement);
        Placement.LocalScale = new Vector3(TEAR_DOWN_SCALE);
        Owner.SetActive(true);
        var start = target.Position;
        Placement.MoveTo(start with { Y = start.Y - TEAR_DOWN_BELOW }, FLY_TIME).Then(() =>
        {
            Placement.SetParent(target, keepWorld: true);
            ShowAnim(ANIM_HOLD, callback);
        });
    }

    /// <summary>Flies to a picked item; calls back on arrival, then grips it and rides on it.</summary>
    public void ShowHandChoosingEff(Placement targetPos, Action? callback)
    {
        Tweens.Kill(Placement);
        Owner.SetActive(true);
        Placement.MoveTo(targetPos.Position, FLY_TIME).Then(() =>
        {
            ShowAnim(ANIM_HOLD, () => _target = targetPos);
            callback?.Invoke();
        });
    }

    /// <summary>Flies, mirrored, to <paramref name="pos"/> and then travels with <paramref name="target"/>.</summary>
    public void ShowHandForMoveNextPhase(Vector3 pos, Placement target, Action? callback)
    {
        Tweens.Kill(Placement);
        Placement.LocalScale = new Vector3(-1f, 1f, 1f);
        Owner.SetActive(true);
        _target = null;
        Placement.MoveTo(pos, NEXT_PHASE_FLY_TIME).Then(() =>
        {
            ShowAnim(ANIM_HOLD, null);
            Placement.SetParent(target, keepWorld: true);
            callback?.Invoke();
        });
    }

    public void ResetHand(bool isEff, Action? callback)
    {
        if (_choosingCardTutSeq is not null)
        {
            _choosingCardTutSeq.Kill();
            _choosingCardTutSeq = null;
        }
        ShowAnim(ANIM_DEFAULT, null);
        Placement.SetParent(null, keepWorld: true);
        _target = null;
        Tweens.Kill(Placement);
        if (!isEff)
        {
            Rest(callback);
            return;
        }
        Placement.MoveTo(RestPosition, FLY_TIME).Then(() => Rest(callback));
    }

    protected override void OnFrame()
    {
        if (_target is not null && _target.Owner) Placement.Position = _target.Position;
    }

    private void Rest(Action? callback)
    {
        Placement.Position = RestPosition;
        Placement.LocalScale = Vector3.One;
        Placement.LocalEulerAngles = Vector3.Zero;
        Owner.SetActive(false);
        callback?.Invoke();
    }
}
