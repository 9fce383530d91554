/*
 * Plays out a message from one ShowToast call: fade, scale and rise run side by side as tweens
 * while a routine waits to destroy the owner.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>A short message on a paper note that pops, rises and fades, then removes itself (all on real time).</summary>
public sealed class Toast : Component
{
    private const float POP_SCALE = 1.3f;
    private const float POP_TIME = 0.25f;
    private const float FADE_TIME = 0.5f;

    internal float _duration = 3f;
    internal UiText? _text;
    internal UiGroup? _canvasGroup;

    public void ShowToast(string mess, float height, float time)
    {
        if (_text is not null) _text.Text = mess;
        Placement.LocalScale = Vector3.One;
        _duration = time;
        // With a time of 3 this is 2: the pop ends at 0.25 s, the shrink at 2.25 s, and the fade
        // runs from 2 s to 2.5 s. A time under 1 gives 0 rather than a negative delay.
        float settle = Math.Max(0f, time - 1f);
        _canvasGroup?.FadeTo(0f, FADE_TIME).Delay(settle).Unscaled();
        new Timeline(Placement)
            .Append(Placement.ScaleTo(POP_SCALE, POP_TIME).Ease(Ease.OutSine))
            .Append(Placement.ScaleTo(1f, settle).Ease(Ease.InOutSine))
            .Unscaled();
        Placement.LocalMoveYTo(Placement.LocalPosition.Y + height, time).Ease(Ease.OutSine).Unscaled();
        Get<UiRow>()?.Rebuild();
        this.StartRoutine(RemoveAfter(time + 0.1f));
    }

    private System.Collections.IEnumerator RemoveAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        SceneObject.Destroy(Owner);
    }
}
