using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A step button that greys out while blocked; the next-step button also pulses.</summary>
public sealed class ButtonCtrl : Component
{
    public const float PULSE_SCALE = 1.2f;
    public const float PULSE_HALF_TIME = 0.75f;

    /// <summary>Element 0 the greyed picture, element 1 the active one.</summary>
    internal Sprite[] _btnImgArr = [];
    internal bool _isNextStepBtn;

    public void HandleActiveButton(bool isActive)
    {
        var button = Owner.Get<UiButton>();
        if (button is not null) button.Interactable = isActive;
        int picture = isActive ? 1 : 0;
        var image = Owner.Get<UiImage>();
        if (image is not null && picture < _btnImgArr.Length) image.Sprite = _btnImgArr[picture];

        if (!_isNextStepBtn || !Owner.ActiveInHierarchy) return;
        Tweens.Kill(Placement);
        Placement.LocalScale = System.Numerics.Vector3.One;
        if (!isActive) return;
        // One pulse to draw the eye, not a loop.
        Placement.ScaleTo(PULSE_SCALE, PULSE_HALF_TIME).Ease(Ease.InOutQuad)
            .Then(() => Placement.ScaleTo(1f, PULSE_HALF_TIME).Ease(Ease.InOutQuad));
    }
}
