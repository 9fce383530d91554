namespace Scrapbook.Engine;

public sealed partial class World
{
    internal TweenRunner Tweening { get; } = new();

    partial void StepTweens() => Tweening.Step(Clock.Delta, Clock.UnscaledDelta);
}
