using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// The brush of a painted makeup set: the finger gets it instead of the swatch it touched,
/// and it dips into that swatch first to take its colour.
/// </summary>
public sealed class PickingBrush : Component
{
    public const float TILT_TIME = 0.5f;
    public const float DIP_TIME = 1f;
    public const float DIP_WIGGLE = 0.1f;
    public const float DIP_WIGGLE_TIME = 0.1f;
    public const int DIP_WIGGLES = 3;
    public const float LIFT_TIME = 0.5f;

    internal SceneObject? _targetItem;
    internal WEARABLE_SLOT _itemKind;
    internal int _itemOrder = -1;
    internal Sprite? _targetSprite;
    internal Rgba _targetColor = Rgba.White;
    internal Vector3 _fillingColorPos;

    public void SetupBrushInfo(MakeupItem targetItem)
    {
        _targetItem = targetItem.Owner;
        _itemKind = targetItem._itemKind;
        _itemOrder = targetItem._itemOrder;
        _targetSprite = targetItem._realItemImg;
        if (targetItem._colorChangingObj.Length > 0 && targetItem._colorChangingObj[0] is { } swatch) _targetColor = swatch.Color;
        _fillingColorPos = targetItem.Placement.Position;
    }

    /// <summary>Dipping: the brush tilts, dabs under the swatch while its tip takes the colour, and is held up (2.6 s).</summary>
    public void PlayFillColorAnim(Action? callback)
    {
        Tweens.Kill(Placement);
        var f = _fillingColorPos;
        float x = f.X + 0.5f;
        var dab = new Timeline(Placement)
            .Append(Placement.MoveXTo(x + DIP_WIGGLE, DIP_WIGGLE_TIME))
            .Append(Placement.MoveXTo(x - DIP_WIGGLE, DIP_WIGGLE_TIME))
            .Loop(DIP_WIGGLES);
        var dip = new Timeline(Placement)
            .Append(Placement.RotateTo(MakeupItem.TILT_DEGREES, TILT_TIME))
            .Append(Placement.MoveTo(new Vector3(x, f.Y - 1.5f, f.Z), DIP_TIME))
            .Append(dab);
        float dabAt = TILT_TIME + DIP_TIME;
        var tips = Owner.Get<MakeupItem>()?._colorChangingObj ?? [];
        foreach (var tip in tips)
            if (tip is not null) dip.Insert(dabAt, tip.ColorTo(_targetColor, DIP_WIGGLE_TIME * 2 * DIP_WIGGLES));
        dip.Append(Placement.MoveTo(MakeupItem.LIFT_POS, LIFT_TIME));
        if (callback is not null) dip.Then(callback);
    }
}
