using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Where makeup lands on each main doll model: the makeup slot containers' places on the
/// face and the model's own acne. The doll template carries one layout per model and
/// takes the chosen model's when it is made.
/// </summary>
public sealed class MakeupFace : Component
{
    /// <summary>Per model, the local positions of the makeup slot containers (index = slot).</summary>
    internal Vector3[][] _slotPosByModel = [];
    /// <summary>Per model, the acne layer and where its centre sits on the doll.</summary>
    internal Sprite?[] _acneByModel = [];
    internal Vector3[] _acnePosByModel = [];

    protected override void OnCreated() => FitModel(UserData.CurrentDoll);

    public void FitModel(int model)
    {
        var doll = Owner.Get<DollController>();
        if (doll is null || model < 0) return;
        if (model < _slotPosByModel.Length)
        {
            var positions = _slotPosByModel[model];
            for (int s = 0; s < positions.Length && s < doll._itemContArr.Length; s++)
                if (doll._itemContArr[s] is { } container) container.LocalPosition = positions[s];
        }
        var acne = doll._acneCont;
        if (acne is null) return;
        if (model < _acnePosByModel.Length) acne.LocalPosition = _acnePosByModel[model];
        if (model < _acneByModel.Length && acne.ChildCount > 0 && acne.GetChild(0).Owner.Get<SpriteVisual>() is { } layer)
            layer.Sprite = _acneByModel[model];
    }
}
