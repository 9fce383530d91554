using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The item's animations: picking, the wiggle at the face, going home, and the acne cleaner's hint.</summary>
public sealed partial class MakeupItem
{
    /// <summary>
    /// Where a lipstick or a dipped brush is held up for the finger: just below the head,
    /// so a lifted item never touches the head before the finger carries it there.
    /// </summary>
    public static readonly Vector3 LIFT_POS = new(0f, -1.4f, 0f);
    public const float TILT_DEGREES = 20f;
    public const float COVER_OPEN_Y = 2f;
    public const float PICK_STEP_TIME = 0.5f;
    public const float RETURN_TIME = 1f;
    public const float STRAIGHTEN_TIME = 0.5f;
    public const float FILL_APPROACH_TIME = 0.5f;
    public const float FILL_WIGGLE = 0.3f;
    public const float FILL_WIGGLE_TIME = 0.3f;
    public const int FILL_WIGGLES = 3;
    public const float HAND_TO_HEAD_TIME = 1f;
    public const float REMOVER_FADE_TIME = 0.5f;

    public void FadeInMakeupCleaning()
    {
        if (!_isMakeupClean) return;
        Owner.Get<SpriteVisual>()?.ColorTo(Rgba.White, REMOVER_FADE_TIME);
    }

    /// <summary>Uncapping: the cap rises and fades, then the lipstick tilts and is held up.</summary>
    public void PlayAnimGetLipstick(Action? callback)
    {
        var cover = _cover;
        var capVisual = cover?.Get<SpriteVisual>();
        if (cover is null || capVisual is null)
        {
            LiftTilted(callback);
            return;
        }
        cover.Placement.LocalMoveYTo(COVER_OPEN_Y, PICK_STEP_TIME);
        capVisual.ColorTo(new Rgba(0f, 0f, 0f, 0f), PICK_STEP_TIME).Then(() => LiftTilted(callback));
    }

    private void LiftTilted(Action? callback)
    {
        var lift = new Timeline(Placement)
            .Append(Placement.RotateTo(TILT_DEGREES, PICK_STEP_TIME))
            .Append(Placement.MoveTo(LIFT_POS, PICK_STEP_TIME));
        if (callback is not null) lift.Then(callback);
    }

    /// <summary>The acne cleaner's pointing hand, resting on the cleaner.</summary>
    public void ShowHandTutAcnesTool()
    {
        if (!_isAcnesClean) return;
        var at = Placement.Position;
        if (_tutHand == null) _tutHand = Game?._tutCtrl?.SetupHandTutForChoosingItem(at, null);
        else _tutHand.Placement.Position = at;
        _rootWorldPos = at;
    }

    /// <summary>Once the cleaner is picked its hand shows the way to the acne, over and over.</summary>
    public void MoveHandTutToHead()
    {
        var hand = _tutHand;
        var acne = CurrentDoll?._acneCont;
        if (hand == null || acne is null || _isReset) return;
        _isReset = true;
        RemoveAnimator(hand);
        hand.Placement.Position = _rootWorldPos;
        hand.Placement.MoveTo(acne.Position, HAND_TO_HEAD_TIME).Loop(-1);
    }

    /// <summary>The application wiggle beside <paramref name="pos"/> (2.3 s).</summary>
    public void PlayFillItemToDollAnim(Vector3 pos, Action? callback)
    {
        bool covered = _cover is not null;
        float x = pos.X + (covered ? 0.3f : 0.5f);
        float y = pos.Y - (covered ? 1.0f : 1.5f);
        var wiggle = new Timeline(Placement)
            .Append(Placement.MoveXTo(x + FILL_WIGGLE, FILL_WIGGLE_TIME))
            .Append(Placement.MoveXTo(x - FILL_WIGGLE, FILL_WIGGLE_TIME))
            .Loop(FILL_WIGGLES);
        var fill = new Timeline(Placement)
            .Append(Placement.MoveTo(new Vector3(x, y, pos.Z), FILL_APPROACH_TIME))
            .Append(wiggle);
        if (callback is not null) fill.Then(callback);
    }

    /// <summary>Going home: back to its place in 1 s, then straightened and, for a lipstick, capped again.</summary>
    public void DropItem(Action? callback)
    {
        _isMovingToRoot = true;
        Placement.SetParent(_rootParent, keepWorld: true);
        Game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        Placement.LocalMoveTo(_rootPos, RETURN_TIME).Then(() =>
        {
            _isInDoll = false;
            _isMovingToRoot = false;
            _isPicking = false;
            if (!IsTilted)
            {
                RemoveOutline();
                callback?.Invoke();
                return;
            }
            Placement.RotateTo(0f, STRAIGHTEN_TIME).Then(() =>
            {
                var cover = _cover;
                var capVisual = cover?.Get<SpriteVisual>();
                if (cover is null || capVisual is null)
                {
                    RemoveOutline();
                    callback?.Invoke();
                    return;
                }
                cover.Placement.LocalMoveYTo(_coverRestY, STRAIGHTEN_TIME);
                capVisual.ColorTo(Rgba.White, STRAIGHTEN_TIME).Then(() =>
                {
                    RemoveOutline();
                    callback?.Invoke();
                });
            });
        });
    }

    private bool IsTilted
    {
        get
        {
            float z = Placement.Rotation % 360f;
            if (z > 180f) z -= 360f;
            else if (z < -180f) z += 360f;
            return MathF.Abs(z) > 0.01f;
        }
    }

    private void RemoveOutline()
    {
        if (_rootParent is not null && _rootParent.Owner) Game?.RemoveItemOutline(_rootParent, _itemOrder);
    }

    private static void RemoveAnimator(SceneObject hand)
    {
        foreach (var component in hand.Components.ToArray())
        {
            if (component is not (ClipPlayer or HintLoop)) continue;
            component.Enabled = false;
            SceneObject.Destroy(component);
        }
    }
}
