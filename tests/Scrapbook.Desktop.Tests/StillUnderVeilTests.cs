/*
 * Checks how StillUnderVeil picks the layer whose underside can be kept as a still picture, and
 * when that still is worth making. FindVeil and FindCover search the items in drawing order and
 * give an index, or -1 for none. Steady is asked once a frame and compares the frame with the one
 * before; once it says true the caller makes the still and calls Made, and Fresh then holds until
 * a later Steady sees a change. The helpers build items for a view of 100x200.
 */
using System.Numerics;
using Scrapbook.Desktop;
using Scrapbook.Engine;

namespace Scrapbook.Desktop.Tests;

public class StillUnderVeilTests
{
    private static readonly DrawList List = new();

    /// <summary>
    /// No texture is set, which is what makes the quad plain; the cases differ in alpha, place and
    /// size.
    /// </summary>
    private static DrawItem Plain(float alpha, Vector2 at, Vector2 size) =>
        new() { Kind = DrawKind.Quad, Position = at, Size = size, Tint = new Rgba(0, 0, 0, alpha), Mask = -1 };

    private static readonly DrawItem Backdrop = Plain(1, Vector2.Zero, new(100, 200)) with { Texture = new Texture("t/backdrop", 4, 4) };
    private static readonly DrawItem Dim = Plain(0.6f, Vector2.Zero, new(100, 200));

    /// <summary>
    /// The number is the index of the veil expected, -1 for none. The centred case covers the view
    /// because 120x220 around (50, 100) runs from (-10, -10) to (110, 210).
    /// </summary>
    public static TheoryData<string, DrawItem[], int> Veils => new()
    {
        { "a dim over the view", [Backdrop, Dim, Plain(1, new(10, 10), new(50, 50))], 1 },
        { "the topmost of two", [Backdrop, Dim, Dim], 2 },
        { "centred, reaching past the edges", [Backdrop, Dim with { Position = new(50, 100), Pivot = new(0.5f, 0.5f), Size = new(120, 220) }], 1 },
        { "an opaque box is no veil", [Backdrop, Plain(1, Vector2.Zero, new(100, 200))], -1 },
        { "short of the bottom", [Backdrop, Plain(0.6f, Vector2.Zero, new(100, 190))], -1 },
        { "a textured layer is no veil", [Backdrop, Backdrop with { Tint = new Rgba(1, 1, 1, 0.5f) }], -1 },
        { "a turned one", [Backdrop, Dim with { Rotation = 10 }], -1 },
        { "an invisible one", [Backdrop, Plain(0, Vector2.Zero, new(100, 200))], -1 },
    };

    [Theory]
    [MemberData(nameof(Veils))]
    public void A_veil_is_a_see_through_plain_quad_over_the_whole_view(string what, DrawItem[] items, int veil)
    {
        Assert.True(veil == StillUnderVeil.FindVeil(items, List, 100, 200), what);
    }

    /// <summary>
    /// The mark sits on the root while the object returned is its child, so FindCover has to look
    /// above the item's own object to find it. With enabled false the mark is there but must not
    /// count.
    /// </summary>
    private static SceneObject Marked(bool enabled = true)
    {
        var root = SceneObject.CreateTemplate("Screen");
        root.Attach<FadingCover>().Enabled = enabled;
        return new SceneObject("Background", root.Placement);
    }

    /// <summary>
    /// Textured and partly see-through, so FindVeil would pass it over; only the mark on its origin
    /// makes it a cover.
    /// </summary>
    private static readonly DrawItem Cover = Backdrop with { Tint = new Rgba(1, 1, 1, 0.7f), Origin = Marked() };

    /// <summary>
    /// Unlike a veil, a cover may be opaque or textured, but it needs an enabled mark and something
    /// drawn before it: alone at index 0 it gives -1.
    /// </summary>
    public static TheoryData<string, DrawItem[], int> Covers => new()
    {
        { "a marked layer over the view, fading", [Backdrop, Plain(1, new(10, 10), new(50, 50)), Cover, Plain(1, new(10, 10), new(20, 20))], 2 },
        { "still opaque", [Backdrop, Cover with { Tint = Rgba.White }], 1 },
        { "a plain one", [Backdrop, Cover with { Texture = null }], 1 },
        { "the topmost of two", [Backdrop, Cover, Cover], 2 },
        { "nothing under it", [Cover], -1 },
        { "unmarked", [Backdrop, Cover with { Origin = SceneObject.CreateTemplate("Screen") }], -1 },
        { "its mark switched off", [Backdrop, Cover with { Origin = Marked(enabled: false) }], -1 },
        { "short of the bottom", [Backdrop, Cover with { Size = new(100, 190) }], -1 },
        { "a turned one", [Backdrop, Cover with { Rotation = 10 }], -1 },
        { "faded out", [Backdrop, Cover with { Tint = new Rgba(1, 1, 1, 0) }], -1 },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_cover_is_a_marked_quad_over_the_whole_view_with_something_under_it(string what, DrawItem[] items, int cover)
    {
        Assert.True(cover == StillUnderVeil.FindCover(items, List, 100, 200), what);
    }

    [Fact]
    public void A_still_is_worth_making_once_what_is_under_the_veil_holds_still()
    {
        var v = new StillUnderVeil();
        DrawItem[] under = [Backdrop, Dim];
        // The first call has nothing to compare with and the second is the first match, so the
        // answer turns true at the third equal frame.
        var steady = Enumerable.Range(0, 4).Select(_ => v.Steady(under, 0, [])).ToArray();
        Assert.Equal([false, false, true, true], steady);
        v.Made();
        Assert.True(v.Fresh);

        // Anything under it moving, or code-made pixels changing, makes the still stale.
        Assert.False(v.Steady([Backdrop with { Position = new(1, 0) }, Dim], 0, []));
        // A single changed frame ends the freshness at once, and the count starts over: the new
        // position needs three equal frames of its own.
        Assert.False(v.Fresh);
        Assert.False(v.Steady([Backdrop with { Position = new(1, 0) }, Dim], 0, []));
        Assert.True(v.Steady([Backdrop with { Position = new(1, 0) }, Dim], 0, []));
        v.Made();
        // The items are the same as before; only the number went from 0 to 7, and that alone must
        // count as a change.
        Assert.False(v.Steady([Backdrop with { Position = new(1, 0) }, Dim], 7, []));
        Assert.False(v.Fresh);

        // Text under it spelling itself out letter by letter is a change too.
        var line = new DrawItem { Kind = DrawKind.Text, Text = "Hello", FontSize = 20, Size = new(100, 30), Tint = Rgba.White, Mask = -1 };
        Assert.False(v.Steady([Backdrop, line with { TextShown = 2 }, Dim], 7, []));
        // Only TextShown differs from the call before, so the comparison has to look at it as well
        // as at the text.
        Assert.False(v.Steady([Backdrop, line with { TextShown = 3 }, Dim], 7, []));

        // The panel over the dim moving is a change: the still leaves out what it hid.
        RectF[] panel = [new(10, 10, 80, 100)];
        // The panel is new in this frame, so this call counts as the first of the three equal
        // ones.
        Assert.False(v.Steady([Backdrop, Dim], 0, panel));
        Assert.False(v.Steady([Backdrop, Dim], 0, panel));
        Assert.True(v.Steady([Backdrop, Dim], 0, panel));
        v.Made();
        // The items are unchanged and the panel is 10 lower, which is enough to make the still
        // stale.
        Assert.False(v.Steady([Backdrop, Dim], 0, [new(10, 20, 80, 100)]));
        Assert.False(v.Fresh);
        Assert.False(v.Steady([Backdrop, Dim], 0, []));

        // The dim fading in is a change every frame: never steady.
        for (int f = 1; f <= 5; f++) Assert.False(v.Steady([Backdrop, Dim with { Tint = new Rgba(0, 0, 0, f / 10f) }], 0, []));
    }
}
