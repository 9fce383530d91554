using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Paper stars that pop out from the middle, fade and take the effect away with them.</summary>
public sealed class BurstEff : Component
{
    public const float BURST_TIME = 0.6f;

    internal UiGraphic[] _stars = [];
    /// <summary>How far the stars fly, in canvas units.</summary>
    internal float _reach = 260f;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < _stars.Length; i++)
        {
            var star = _stars[i];
            float angle = MathF.Tau * i / _stars.Length;
            var p = star.Placement;
            p.LocalPosition = Vector3.Zero;
            p.LocalScale = new Vector3(0.3f);
            p.LocalMoveTo(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * _reach, BURST_TIME).Ease(Ease.OutQuad);
            p.ScaleTo(1f, BURST_TIME * 0.5f);
            star.FadeTo(0f, BURST_TIME * 0.5f).Delay(BURST_TIME * 0.5f);
        }
        this.StartRoutine(RemoveLater());
    }

    private System.Collections.IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(BURST_TIME);
        SceneObject.Destroy(Owner);
    }
}
