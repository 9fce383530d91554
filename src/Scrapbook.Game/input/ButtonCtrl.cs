using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A step button that greys out while blocked; the next-step button also pulses.</summary>
public sealed class ButtonCtrl : Component
{
    internal Sprite[] _btnImgArr = [];
    internal bool _isNextStepBtn;

    public void HandleActiveButton(bool isActive) { }
}
