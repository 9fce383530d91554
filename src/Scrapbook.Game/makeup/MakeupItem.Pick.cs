using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>What a touch does to a makeup item: what the finger gets, and the pick's animation.</summary>
public sealed partial class MakeupItem
{
    internal void OnTouched(TouchCtrl touch, GameController game, MakeupKit kit)
    {
        // Makeup already on the doll stays there; it comes off only through the remover.
        if (_isInDoll) return;
        // A swatch hands the finger its set's brush; anything else is carried itself.
        var carried = kit.OnChoosingMakeupItem(this);
        // The touch object sleeps until the pick animation gives touch back.
        touch.StartCarrying(game, carried, keepListening: false);
        var makeup = carried.Owner.Get<MakeupItem>();

        Action onHandArrived;
        var brush = carried.Owner.Get<PickingBrush>();
        if (brush != null)
        {
            FirebaseManager.Instance?.LogEvent(TouchCtrl.EVENT_EYE_COLOR_TAP);
            onHandArrived = () =>
            {
                brush.PlayFillColorAnim(touch.ActiveTouch);
                AudioController.Instance?.PlaySound(SOUND_INDEX.PICK_UP_ITEM, 1f);
            };
        }
        else if (makeup != null && makeup._cover != null)
        {
            FirebaseManager.Instance?.LogEvent(TouchCtrl.EVENT_LIPSTICK_TAP);
            onHandArrived = () => makeup.PlayAnimGetLipstick(touch.ActiveTouch);
        }
        else
        {
            onHandArrived = () =>
            {
                touch.ActiveTouch();
                makeup?.FadeInMakeupCleaning();
            };
        }
        if (game._hand != null) game._hand.ShowHandChoosingEff(carried, onHandArrived);
        else onHandArrived();

        makeup?.LeaveMark(game, carried);
    }

    /// <summary>
    /// A kit item leaves its outline behind; a cleaning tool sends the acne hint hand on to the
    /// face instead. The remover alone needs neither.
    /// </summary>
    private void LeaveMark(GameController game, Placement carried)
    {
        if (!_isMakeupClean && !_isAcnesClean)
        {
            if (carried.Parent is null) return;
            var visual = carried.Owner.Get<SpriteVisual>();
            game.SetItemOutline(carried.Parent, carried.LocalScale, carried.Position, visual?.Sprite, _itemOrder, isMakeupOutline: true, isDoll: false);
        }
        else if (_isAcnesClean)
        {
            MoveHandTutToHead();
        }
    }
}
