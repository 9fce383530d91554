namespace Scrapbook.Engine;

public sealed partial class World
{
    internal TweenRunner Tweening { get; } = new();

    /// <summary>Tweens running now (not paused or finished): something on screen is still moving.</summary>
    public int PlayingTweens => Tweening.PlayingCount;

    partial void StepTweens() => Tweening.Step(Clock.Delta, Clock.UnscaledDelta);
}
