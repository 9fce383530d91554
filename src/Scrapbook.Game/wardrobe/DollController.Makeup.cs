/*
 * Puts makeup on the doll's head and wipes it or the acne off again. AddMakeupItemToDoll empties
 * the target slot, then takes one of three paths: a picked brush paints a new face item, a covered
 * item leaves a face item and is dropped, and anything else is itself hung on the slot. What ends
 * up on the face is also entered in the kit's _listMakeupItemAdded. The brush, covered and
 * cleaning paths prevent touch before their animation and call ResetHandAndCam only from the drop
 * callback, so that chain must run to its end. A null _acneCont means there is no acne to wipe.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>What the doll does when makeup, a cleaning tool or the acne cleaner reaches its head.</summary>
public sealed partial class DollController
{
    private const float ACNE_FADE_TIME = 0.5f;
    /// <summary>Face items a brush leaves are drawn just above the skin.</summary>
    public const int BRUSH_FACE_SORT = 1;
    public const float ACNE_CLEAN_RISE = 1.0f;
    public const float MAKEUP_CLEAN_RISE = 1.5f;
    public const float CLEAN_SIDE = 0.5f;
    public static readonly Vector3 BlinkOnHead = new(0f, 5.25f, 0f);

    public void AddMakeupItemToDoll(SceneObject item, WEARABLE_SLOT itemKind, Vector3 targetPos, int itemOrder)
    {
        Log.Info("itemKind: " + itemKind);
        if (itemKind == WEARABLE_SLOT.CLEANING || item == null) return;
        var slot = SlotContainer((int)itemKind);
        if (slot is null) return;
        SetDollData((int)itemKind, itemOrder);

        var kit = Kit;
        var brush = kit?._pickingBrush;
        var carried = item.Get<MakeupItem>();
        EmptyMakeupSlot(slot);

        // A picked brush wins over whatever the carried item is. It was read from the kit, so a
        // brush that is not null proves the kit is not null either.
        if (brush != null) PaintWithBrush(brush, slot, kit!);
        else if (carried is not null && carried._cover is not null) ApplyCovered(carried, slot, kit);
        else WearPlain(item, slot, targetPos, kit);
    }

    /// <summary>Each slot holds one thing: a mark is wiped off, a worn item goes back to the kit.</summary>
    private void EmptyMakeupSlot(Placement slot)
    {
        // Counts down because a child that leaves the slot shifts the indexes of those after it,
        // and an upward loop would then skip some.
        for (int i = slot.ChildCount - 1; i >= 0; i--)
        {
            var child = slot.GetChild(i).Owner;
            var worn = child.Get<MakeupItem>();
            RemoveItemFromDoll(child, isAddNewItem: false);
            if (worn is not null)
            {
                worn._isInDoll = false;
                worn.CheckResetToRootParent();
            }
            else if (child.Get<FaceItem>() is not null) SceneObject.Destroy(child);
        }
    }

    private void PaintWithBrush(MakeupItem brush, Placement slot, MakeupKit kit)
    {
        Log.Info("Eyes color paint");
        var picked = brush.Owner.Get<PickingBrush>();
        if (picked is null) return;
        FirebaseManager.Instance?.LogEvent("Eyecolor_finish");
        brush.SetCollider(enabled: false);

        var face = NewFaceItem(slot);
        if (face is not null)
        {
            var visual = face.Owner.Get<SpriteVisual>();
            if (visual is not null)
            {
                visual.Sprite = picked._targetSprite;
                visual.Color = picked._targetColor;
                Log.Info("Brush Color: " + visual.Color + " === " + brush.Name);
            }
            face.SetupFaceItem(picked._itemKind, picked._itemOrder, BRUSH_FACE_SORT);
            kit._listMakeupItemAdded.Add(face.Owner);
        }

        var game = Game;
        game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        AudioController.Instance?.PlaySound(SOUND_INDEX.BRUSH, 1f);
        // The steps are nested so that each waits for the one before: the brush reaches the slot,
        // is dropped, and only then are hand and camera reset and the makeup step checked. Game is
        // read afresh inside, since the callback runs later.
        brush.PlayFillItemToDollAnim(slot.Position, () => brush.DropItem(() =>
        {
            var g = Game;
            g?.ResetHandAndCam(isActiveTouch: true);
            g?._makeupKit?.CheckMakeupStep();
            g?.AddBlinkEff(Placement, BlinkOnHead);
        }));
    }

    private void ApplyCovered(MakeupItem lipstick, Placement slot, MakeupKit? kit)
    {
        FirebaseManager.Instance?.LogEvent("Lipstick_finish");
        var face = NewFaceItem(slot);
        if (face is not null)
        {
            var visual = face.Owner.Get<SpriteVisual>();
            if (visual is not null)
            {
                visual.Sprite = lipstick._realItemImg;
                // With no first colour object the mark keeps the colour of the face item template.
                if (lipstick._colorChangingObj.Length > 0 && lipstick._colorChangingObj[0] is { } bullet) visual.Color = bullet.Color;
            }
            // The mark takes the sorting order of the slot's own sprite, or 0 if the slot has
            // none, unlike a brushed mark, which uses BRUSH_FACE_SORT.
            face.SetupFaceItem(lipstick._itemKind, lipstick._itemOrder, slot.Owner.Get<SpriteVisual>()?.SortingOrder ?? 0);
        }

        Game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        lipstick.PlayFillItemToDollAnim(slot.Position, () => lipstick.DropItem(() =>
        {
            var g = Game;
            g?._makeupKit?.CheckMakeupStep();
            g?.AddBlinkEff(Placement, BlinkOnHead);
            g?.ResetHandAndCam(isActiveTouch: true);
        }));
        if (face is not null) kit?._listMakeupItemAdded.Add(face.Owner);
    }

    private void WearPlain(SceneObject item, Placement slot, Vector3 targetPos, MakeupKit? kit)
    {
        // Position and scale are overwritten right after, so keepWorld can matter only for the
        // rotation.
        item.Placement.SetParent(slot, keepWorld: true);
        item.Placement.LocalPosition = targetPos;
        item.Placement.LocalScale = Vector3.One;
        kit?._listMakeupItemAdded.Add(item);
        kit?.CheckMakeupStep();
        var game = Game;
        game?.AddBlinkEff(Placement, BlinkOnHead);
        game?.ResetHandAndCam(isActiveTouch: true);
    }

    private FaceItem? NewFaceItem(Placement slot)
    {
        var template = Game?._faceItemPrf;
        // Callers accept null: they leave no mark but still play the animation and finish the
        // step.
        if (template is null) return null;
        return World.Copy(template, slot).Get<FaceItem>();
    }

    /// <summary>A cleaning tool wipes the face: the acne the first time, afterwards the newest makeup.</summary>
    public void CleanDoll(MakeupItem item)
    {
        // Must be read before the wipe starts, because the fade later sets _acneCont to null and
        // the drop callback would see the wrong answer. The wipe that removes the acne passes
        // false to ResetHandAndCam, later ones pass true.
        bool isCleanMakeup = _acneCont is null;
        InactiveAcnes();
        Game?._touchCtrl?.PreventTouch(isReset: true, isActiveObj: false);
        var p = SlotContainer((int)WEARABLE_SLOT.CHEEK)?.Position ?? Placement.Position;
        float rise = item._isAcnesClean ? ACNE_CLEAN_RISE : MAKEUP_CLEAN_RISE;
        // The tool aims beside and above the cheek slot: with the cheek at (0, 5), an acne tool
        // goes to (-0.5, 6) and a makeup tool to (-0.5, 6.5).
        item.PlayFillItemToDollAnim(new Vector3(p.X - CLEAN_SIDE, p.Y + rise, p.Z), () => item.DropItem(() =>
        {
            var game = Game;
            if (item._isAcnesClean) game?.AddBlinkEff(Placement, BlinkOnHead);
            game?.ResetHandAndCam(isCleanMakeup);
            game?._makeupKit?.CleanMakeupItem();
        }));
    }

    /// <summary>Shows the acne of the chosen model's face.</summary>
    public void ActiveAcnes()
    {
        Owner.Get<MakeupFace>()?.FitModel(UserData.CurrentDoll);
        _acneCont?.Owner.SetActive(true);
    }

    /// <summary>Wipes the acne away: every spot fades, and the first finished fade removes them all.</summary>
    public void InactiveAcnes()
    {
        if (_acneCont is null) return;
        var game = Game;
        if (game is not null) game._isMakeUpStep = false;
        for (int i = _acneCont.ChildCount - 1; i >= 0; i--)
        {
            var spot = _acneCont.GetChild(i).Owner.Get<SpriteVisual>();
            if (spot is null) continue;
            spot.FadeTo(0f, ACNE_FADE_TIME).Then(() =>
            {
                // Each spot has its own callback; the first one clears the field, and this test
                // stops the others from destroying the container again.
                if (_acneCont is null) return;
                SceneObject.Destroy(_acneCont.Owner);
                _acneCont = null;
            });
        }
    }

    private static MakeupKit? Kit
    {
        get
        {
            var kit = Game?._makeupKit;
            // Not redundant if the type overloads ==: a kit that merely compares equal to null
            // becomes a real null, which the callers' ?. and "is null" tests need, as they ignore
            // such an overload.
            return kit == null ? null : kit;
        }
    }
}
