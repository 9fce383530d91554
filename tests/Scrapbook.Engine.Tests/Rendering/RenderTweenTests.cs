/*
 * Checks that tweens on a sprite, UI parts and the camera finish on their end values. All are
 * started together, then Run steps the world for longer than the longest of them, 1 s, before
 * anything is read.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class RenderTweenTests
{
    private readonly Stage _s = new();

    /// <summary>
    /// A part step counts as a whole one: 0.25 would run three steps.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.1f) _s.World.Step(0.1f);
    }

    [Fact]
    public void Look_tweens_reach_their_end_values()
    {
        var sprite = _s.AddSprite("face");
        // Only alpha starts away from its goal, so the fade must leave the other channels alone.
        sprite.Color = new Rgba(0.2f, 0.4f, 0.6f, 0f);
        var canvas = _s.AddCanvas();
        var rect = Stage.AddRect("bar", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(100, 10));
        var bar = rect.Owner.Attach<UiImage>();
        bar.Fill = FillKind.Horizontal;
        bar.FillAmount = 0;
        var group = rect.Owner.Attach<UiGroup>();

        sprite.FadeTo(1f, 1f);
        bar.FillTo(1f, 0.5f);
        bar.ColorTo(Rgba.Black, 0.5f);
        group.FadeTo(0.25f, 0.5f);
        rect.AnchoredMoveTo(new Vector2(0, 115), 1f);
        _s.Camera.OrthoSizeTo(4.7f, 1f);
        Run(1.2f);

        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 1f), sprite.Color);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(Rgba.Black, bar.Color);
        Assert.Equal(0.25f, group.Alpha);
        Approx.Equal(new Vector2(0, 115), rect.AnchoredPosition);
        Assert.Equal(4.7f, _s.Camera.OrthoSize, 4);
        // The group's alpha multiplies into what is drawn: opaque black times 0.25.
        Assert.Equal(0.25f, _s.Item("bar").Tint.A, 4);
    }
}
