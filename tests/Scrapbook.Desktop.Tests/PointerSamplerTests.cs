/*
 * Feeds a PointerSampler raw readings (button held, position, view size) and checks the samples it
 * hands on. The sampler passes each sample to the callback given at construction, here the Add of
 * _out, so the list shows them in order. xUnit builds a new instance for every test, so a press
 * left held in one does not reach the next.
 */
using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class PointerSamplerTests
{
    private static readonly Vector2 View = new(540, 960);
    private readonly List<PointerSample> _out = new();
    private readonly PointerSampler _sampler;

    public PointerSamplerTests() => _sampler = new PointerSampler(_out.Add);

    [Fact]
    public void Press_drag_release_come_out_in_order_and_still_readings_add_nothing()
    {
        _sampler.Read(false, new(10, 10), View);
        _sampler.Read(true, new(10, 10), View);
        _sampler.Read(true, new(10, 10), View);
        _sampler.Read(true, new(30, 12), View);
        _sampler.Read(false, new(31, 12), View);
        _sampler.Read(false, new(50, 50), View); // hovering is not passed on
        Assert.Equal(
            [new(PointerAction.Down, new(10, 10)), new(PointerAction.Move, new(30, 12)), new(PointerAction.Up, new(31, 12))],
            _out);
    }

    [Fact]
    public void A_press_on_the_bars_beside_the_view_is_ignored_with_its_drag_and_release()
    {
        // x = -5 lies left of the view, so this press is refused until the button is let go; a
        // fresh press is then taken.
        _sampler.Read(true, new(-5, 100), View);
        _sampler.Read(true, new(100, 100), View); // dragged into the view while held
        _sampler.Read(false, new(100, 100), View);
        Assert.Empty(_out);
        _sampler.Read(true, new(100, 100), View);
        Assert.Equal([new PointerSample(PointerAction.Down, new(100, 100))], _out);
    }

    [Fact]
    public void A_release_outside_the_view_still_ends_the_press()
    {
        // The last whole pixel inside the 540x960 view, so the press counts.
        _sampler.Read(true, new(539, 959), View);
        _sampler.Read(false, new(600, 1000), View);
        Assert.Equal(PointerAction.Up, _out[^1].Action);
        Assert.Equal(new Vector2(600, 1000), _out[^1].ScreenPosition);
    }
}
