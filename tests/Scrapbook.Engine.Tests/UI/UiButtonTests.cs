/*
 * Checks that a button turns pointer presses into clicks and tints its image by state. The
 * constructor builds a panel group holding a button with a label on it, and xUnit makes a new
 * instance per test, so the scene and click count start fresh. Tests queue pointer samples, step
 * the world to process them, then read the click count or the drawn item's tint.
 */
using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Engine.Tests.Rendering;

namespace Scrapbook.Engine.Tests.UI;

public class UiButtonTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 screen, where the button lies. At 300 by 120 it covers x from
    /// 390 to 690 and y from 900 to 1020.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);
    private readonly Stage _s = new();
    private readonly UiCanvas _canvas;
    private readonly UiGroup _group;
    private readonly UiButton _button;
    private readonly UiImage _image;
    private int _clicks;

    public UiButtonTests()
    {
        _canvas = _s.AddCanvas();
        _group = new SceneObject("panel", _canvas.Placement).Attach<UiGroup>();
        var r = Stage.AddRect("button", _group.Placement, new Vector2(0.5f, 0.5f), new Vector2(300, 120));
        _image = r.Owner.Attach<UiImage>();
        _button = r.Owner.Attach<UiButton>();
        _button.Clicked += () => _clicks++;
        // A label on top: hits land on it and travel up to the button.
        Stage.AddRect("label", r.Placement, new Vector2(0.5f, 0.5f), new Vector2(200, 60)).Owner.Attach<UiText>().Text = "OK";
    }

    /// <summary>
    /// Press and release go into separate frames, so the pressed state exists between them. Without
    /// upAt the pointer is released where it went down.
    /// </summary>
    private void Tap(Vector2 at, Vector2? upAt = null)
    {
        _s.World.Input.Enqueue(new PointerSample(PointerAction.Down, at));
        _s.World.Step(0.016f);
        _s.World.Input.Enqueue(new PointerSample(PointerAction.Up, upAt ?? at));
        _s.World.Step(0.016f);
    }

    /// <summary>
    /// One row has everything switched on and clicks. The others switch off a single condition
    /// each, which shows that each one alone stops the click.
    /// </summary>
    public static TheoryData<bool, bool, bool, int> Cases => new()
    {
        // button interactable, group interactable, button enabled, clicks
        { true, true, true, 1 },
        { false, true, true, 0 },
        { true, false, true, 0 },
        { true, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Click_counts_only_when_interactable(bool interactable, bool groupInteractable, bool enabled, int clicks)
    {
        _button.Interactable = interactable;
        _group.Interactable = groupInteractable;
        _button.Enabled = enabled;
        Tap(Centre + new Vector2(100, 0));
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Tap_outside_or_release_elsewhere_does_not_click()
    {
        Tap(new Vector2(10, 10));
        // The press lands on the button but the release doesn't, so a press by itself must not
        // count.
        Tap(Centre, upAt: new Vector2(10, 10));
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Pressed_and_disabled_tints_apply_to_the_target_image()
    {
        _image.Color = new Rgba(1, 1, 1, 0.5f);
        Assert.Equal(Rgba.White.WithAlpha(0.5f), _s.Item("button").Tint);

        _s.World.Input.Enqueue(new PointerSample(PointerAction.Down, Centre));
        _s.World.Step(0.016f);
        // The pressed tint multiplies the image's own colour, so the image's alpha of 0.5
        // survives.
        Assert.Equal(new Rgba(0.78f, 0.78f, 0.78f, 0.5f), _s.Item("button").Tint);

        _s.World.Input.Enqueue(new PointerSample(PointerAction.Up, Centre));
        _s.World.Step(0.016f);
        Assert.Equal(Rgba.White.WithAlpha(0.5f), _s.Item("button").Tint);

        // The group disables the button without touching it. The disabled tint also halves alpha,
        // 0.5 * 0.5 = 0.25, and shows up without another step.
        _group.Interactable = false;
        Assert.Equal(new Rgba(0.78f, 0.78f, 0.78f, 0.25f), _s.Item("button").Tint);
    }

    [Fact]
    public void Group_that_does_not_block_passes_the_tap_to_what_lies_behind()
    {
        var behindClicks = 0;
        var behind = Stage.AddRect("behind", _canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
        // Siblings drawn later lie on top. Left in last place, this full-screen button would cover
        // the panel and take the tap whatever the group's setting.
        behind.Placement.MoveToFirst();
        behind.Owner.Attach<UiImage>();
        behind.Owner.Attach<UiButton>().Clicked += () => behindClicks++;

        _group.BlocksRaycasts = false;
        Tap(Centre);
        Assert.Equal((0, 1), (_clicks, behindClicks));
    }
}
