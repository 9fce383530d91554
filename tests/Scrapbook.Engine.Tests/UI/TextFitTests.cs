using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Engine.Tests.Rendering;

namespace Scrapbook.Engine.Tests.UI;

public class TextFitTests
{
    // The approximate measurer: a character is 0.55 of the size wide, a line 1.2 sizes high.
    [Theory]
    // fits as asked: kept
    [InlineData("abcd", 20f, 10f, 100f, 30f, false, 20f, 20f, false, true)]
    // too wide for one line: shrinks until it fits (10 characters in 112 px: size at most 20.36)
    [InlineData("abcdefghij", 40f, 10f, 112f, 60f, false, 19.5f, 20.36f, false, true)]
    // still too wide at the minimum: wraps at the minimum
    [InlineData("aaaa bbbb", 20f, 20f, 60f, 60f, false, 20f, 20f, true, true)]
    // asked below the minimum: drawn at the minimum
    [InlineData("ab", 10f, 20f, 100f, 40f, false, 20f, 20f, false, true)]
    // one word wider than the box even at the minimum: reported, never cut silently
    [InlineData("abcdefghijkl", 20f, 20f, 60f, 30f, false, 20f, 20f, true, false)]
    // a wrapping label whose longest word is too wide shrinks instead of splitting it
    [InlineData("Получить больше", 40f, 20f, 150f, 100f, true, 33f, 34.1f, true, true)]
    // a wrapping label that fits stays put
    [InlineData("Получить больше", 40f, 20f, 200f, 100f, true, 40f, 40f, true, true)]
    // too many lines for the box's height: shrinks until the lines fit
    [InlineData("aa bb cc dd", 40f, 10f, 60f, 50f, true, 10f, 27f, true, true)]
    public void Labels_shrink_then_wrap_and_never_go_below_the_minimum(
        string text, float size, float min, float boxW, float boxH, bool wrap,
        float sizeFrom, float sizeTo, bool wraps, bool fits)
    {
        var measurer = new ApproxTextMeasurer();
        var box = new Vector2(boxW, boxH);
        var fitted = TextFit.Fit(measurer, text, size, min, box, wrap);
        Assert.InRange(fitted.FontSize, sizeFrom, sizeTo);
        Assert.Equal(wraps, fitted.Wrap);
        Assert.Equal(fits, fitted.Fits);
        if (fits)
        {
            // What was chosen really fits: no word wider than the box, the lines within its height.
            var block = measurer.Measure(text, fitted.FontSize, fitted.Wrap ? boxW : 0f);
            Assert.True(block.X <= boxW, $"{block.X} wider than {boxW}");
            Assert.True(block.Y - 0.2f * fitted.FontSize <= boxH, $"{block.Y} taller than {boxH}");
        }
    }

    [Theory]
    [InlineData(540, 960, 28f)]   // 14 px on the default window
    [InlineData(1080, 1920, 28f)] // the same share of a larger screen
    [InlineData(270, 480, 28f)]
    public void A_label_on_a_reference_canvas_keeps_the_readable_minimum_at_any_screen(int w, int h, float minUnits)
    {
        var s = new Stage();
        s.World.SetScreenSize(w, h);
        var canvasObj = new SceneObject("Canvas");
        var canvas = canvasObj.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Overlay;
        var text = Stage.AddRect("label", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(400, 40)).Owner.Attach<UiText>();
        text.FontSize = 30f;
        text.Text = new string('x', 60); // far too long for one line, and for two at any readable size
        text.Wrap = false;
        s.Build(); // orders the canvases, so the text knows its canvas
        var fitted = text.Fitted();
        Assert.Equal(minUnits, fitted.FontSize, 2);
        Assert.False(fitted.Fits);
        // The drawn size is the fitted one, in pixels.
        Assert.Equal(minUnits * h / 1920f, s.Item("label").FontSize, 2);
    }
}

public class TextSquashTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]   // a page a quarter into its turn
    [InlineData(-0.5f, 0.5f)]    // the far half of a turn, mirrored
    public void A_text_under_a_narrowed_parent_keeps_its_box_and_is_drawn_narrowed(float pageScaleX, float squash)
    {
        var s = new Stage();
        var canvas = s.AddCanvas();
        var page = Stage.AddRect("page", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(400, 200));
        page.Placement.LocalScale = new Vector3(pageScaleX, 1f, 1f);
        var text = Stage.AddRect("words", page.Placement, new Vector2(0.5f, 0.5f), new Vector2(300, 100)).Owner.Attach<UiText>();
        text.Text = "Dear diary, today";
        text.FontSize = 30f;
        var item = s.Item("words");
        Assert.Equal(squash, item.TextSquash, 3);
        // The fit is made in the text's own box, whatever the turn: the size asked for, on one line.
        Assert.Equal(new FittedText(30f, true, true), text.Fitted());
        Assert.Equal(30f, item.FontSize, 3);
    }
}
