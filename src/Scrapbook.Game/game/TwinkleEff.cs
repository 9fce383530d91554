/*
 * Plays a single sparkle sequence on the first frame, seven fades one after another, and then
 * destroys its own object.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Blinking sparkles: elements 0 and 1 of the array are animated, then the effect removes itself.</summary>
public sealed class TwinkleEff : Component
{
    public const float BLINK_TIME = 0.25f;

    internal SpriteVisual[] _twinkleArr = [];

    protected override void OnFirstFrame()
    {
        // The sequence needs two sprites; with fewer the object is removed at once.
        if (_twinkleArr.Length < 2)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        var first = _twinkleArr[0];
        var second = _twinkleArr[1];
        // Seven steps of 0.25 make 1.75 seconds, and both sprites end at alpha 0.
        new Timeline(this)
            .Append(second.FadeTo(1f, BLINK_TIME))
            .Append(second.FadeTo(0f, BLINK_TIME))
            .Append(second.FadeTo(1f, BLINK_TIME))
            .Append(second.FadeTo(0f, BLINK_TIME))
            .Append(first.FadeTo(0f, BLINK_TIME))
            .Append(first.FadeTo(1f, BLINK_TIME))
            .Append(first.FadeTo(0f, BLINK_TIME))
            .Then(() => SceneObject.Destroy(Owner));
    }
}
