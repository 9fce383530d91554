using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A paper-star burst that swells and fades over the reward button, then removes itself.</summary>
public sealed class RewardBurst : Component
{
    public const float TIME = 0.5f;
    private const float START_SCALE = 0.4f;
    private const float END_SCALE = 1.8f;

    internal UiImage? _image;

    protected override void OnFirstFrame()
    {
        var picture = _image?.Placement ?? Placement;
        picture.LocalScale = new Vector3(START_SCALE);
        picture.ScaleTo(END_SCALE, TIME).Ease(Ease.OutSine);
        if (_image is not null) _image.FadeTo(0f, TIME).Ease(Ease.InQuad).Then(() => SceneObject.Destroy(Owner));
        else SceneObject.Destroy(Owner);
    }
}
