using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests.Window;

/// <summary>Under a steady dim the window draws a still of what lies under it: it must look the same, and follow changes.</summary>
[Collection(WindowCollection.Name)]
public sealed class VeilStillTests
{
    private static DrawItem Quad(Texture? t, Vector2 at, Vector2 size, Rgba tint) => new()
    {
        Kind = DrawKind.Quad, Texture = t, Position = at, Size = size, Tint = tint, Mask = -1,
    };

    [Fact]
    public void A_dimmed_scene_drawn_from_its_still_matches_the_scene_and_follows_it()
    {
        var solid = CodeTextures.Solid("t/veil-solid", 4, 4);
        var scene = new FixtureScene((w, list) =>
        {
            list.Background = Rgba.White;
            // Green at the top left for the first frames, then at the bottom right: a stale or
            // upside-down still would show it in the wrong place.
            bool moved = w.Clock.FrameCount >= 3;
            list.Items.Add(Quad(solid, Vector2.Zero, new(540, 960), new Rgba(1, 0, 0)));
            list.Items.Add(Quad(solid, moved ? new(400, 800) : new(20, 20), new(100, 100), new Rgba(0, 1, 0)));
            list.Items.Add(Quad(null, Vector2.Zero, new(540, 960), new Rgba(0, 0, 0, 0.5f)));
            list.Items.Add(Quad(solid, new(200, 400), new(100, 100), new Rgba(0, 0, 1)));
        });
        using var shot = WindowRun.Screenshot(scene);
        WindowRun.AssertColor(shot, 450, 850, (0, 128, 0), "the moved square, dimmed", tolerance: 6);
        WindowRun.AssertColor(shot, 70, 70, (128, 0, 0), "where the square was, dimmed backdrop", tolerance: 6);
        WindowRun.AssertColor(shot, 70, 890, (128, 0, 0), "the bottom left, dimmed backdrop", tolerance: 6);
        WindowRun.AssertColor(shot, 250, 450, (0, 0, 255), "over the dim, undimmed");
    }

    [Fact]
    public void A_still_made_under_a_panel_is_made_again_when_the_panel_moves_off()
    {
        var solid = CodeTextures.Solid("t/veil-panel", 4, 4);
        var scene = new FixtureScene((w, list) =>
        {
            list.Background = Rgba.White;
            // The panel hides the top half for the first frames, then stands in the bottom half:
            // a still made without the top half must not show where the panel stood.
            bool moved = w.Clock.FrameCount >= 6;
            list.Items.Add(Quad(solid, Vector2.Zero, new(540, 960), new Rgba(1, 0, 0)));
            list.Items.Add(Quad(null, Vector2.Zero, new(540, 960), new Rgba(0, 0, 0, 0.5f)));
            list.Items.Add(Quad(solid, moved ? new(0, 480) : Vector2.Zero, new(540, 480), new Rgba(0, 0, 1)));
        });
        using var shot = WindowRun.Screenshot(scene);
        WindowRun.AssertColor(shot, 270, 240, (128, 0, 0), "where the panel stood, the dimmed backdrop", tolerance: 6);
        WindowRun.AssertColor(shot, 270, 720, (0, 0, 255), "the panel, where it went");
    }
}
