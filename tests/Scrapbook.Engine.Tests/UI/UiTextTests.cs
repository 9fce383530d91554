/*
 * Checks text measuring, the gradual display of typed text, and a text field's focus, editing and
 * submission. The first class compares measured sizes and the text items that a stage produces.
 * The second drives a field as a player would: pointer samples give it focus, then the world's
 * TextEntry sends characters to whichever field is focused. The last class covers a submit
 * listener that throws, and stands apart because it captures the log.
 */
using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Engine.Tests.Rendering;

namespace Scrapbook.Engine.Tests.UI;

public class UiTextTests
{
    /// <summary>
    /// The expected sizes follow from 0.55 of the font size per character and 1.2 per line: "abcd"
    /// at 10 is 4 x 5.5 = 22 wide and 12 high. A wrap width of 0 means no wrapping, and the space
    /// at a line break adds no width, so "aaa bbb" cut into two lines is 16.5 wide.
    /// </summary>
    [Theory]
    [InlineData("", 10f, 0f, 0f, 0f)]
    [InlineData("abcd", 10f, 0f, 22f, 12f)]
    [InlineData("Милый", 20f, 0f, 55f, 24f)]
    [InlineData("ab\ncdef", 10f, 0f, 22f, 24f)]
    [InlineData("aaa bbb", 10f, 22f, 16.5f, 24f)]      // four characters fit a line
    [InlineData("aaa bbb cc", 10f, 50f, 38.5f, 24f)]   // nine fit: "aaa bbb" then "cc"
    [InlineData("abcdefgh", 10f, 22f, 22f, 24f)]       // a long word is cut
    [InlineData("a😀b", 10f, 0f, 16.5f, 12f)]          // a surrogate pair is one character
    public void Approximate_measurer(string text, float size, float wrap, float w, float h)
    {
        var m = new ApproxTextMeasurer().Measure(text, size, wrap);
        Assert.Equal(w, m.X, 3);
        Assert.Equal(h, m.Y, 3);
    }

    /// <summary>
    /// Gives sizes the approximate measurer would not, so a test can tell which of the two was
    /// asked.
    /// </summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, float wrapWidth) => new(text.Length * 7, fontSize);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(30)]
    public void A_partly_typed_text_is_drawn_at_the_whole_texts_size_and_breaks_with_only_its_letters_shown(int typed)
    {
        // A box that makes the whole line shrink and wrap, while its first letters alone would fit at full size.
        const string line = "Hello there, you look lovely today in blue";
        var s = new Stage();
        var canvas = s.AddCanvas();
        var text = Stage.AddRect("words", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(400, 120)).Owner.Attach<UiText>();
        text.FontSize = 40;
        text.Text = line;
        var whole = s.Item("words");

        text.Typed = typed;
        var part = s.Item("words");

        // The item carries the full line and only limits how many letters show. If just the typed
        // part were laid out, the font size and line breaks would jump while the letters appear.
        Assert.Equal(line, part.Text);
        Assert.Equal((whole.FontSize, whole.Wrap, whole.Size), (part.FontSize, part.Wrap, part.Size));
        Assert.Equal(typed, part.TextShown);
        Assert.Equal(line[..typed], text.ShownText);
    }

    [Fact]
    public void Typed_text_with_no_letters_yet_draws_nothing_and_all_its_letters_draw_it_whole()
    {
        var s = new Stage();
        var text = Stage.AddRect("words", s.AddCanvas().Placement, new Vector2(0.5f, 0.5f), new Vector2(400, 120)).Owner.Attach<UiText>();
        text.Text = "Hi!";
        text.Typed = 0;
        Assert.Empty(s.Build().Items);
        Assert.Equal("", text.ShownText);

        text.Typed = 3;
        // In a drawn item, TextShown 0 means no limit rather than no letters. That is why a text
        // with Typed 0 must yield no item at all: passing the 0 on would show the whole text.
        Assert.Equal(0, s.Item("words").TextShown);
        Assert.Equal("Hi!", text.ShownText);
    }

    [Fact]
    public void Texts_measure_through_the_world_measurer()
    {
        var s = new Stage();
        s.World.TextMeasurer = new FixedMeasurer();
        var text = new SceneObject("t").Attach<UiText>();
        text.Text = "hello";
        // Five letters at 7 each give 35. The height is the font size handed to the measurer,
        // which is 36 when the text sets none.
        Assert.Equal(new Vector2(35, 36), text.PreferredSize);
    }
}

public class UiTextFieldTests
{
    private readonly Stage _s = new();
    private readonly UiTextField _field;
    private readonly UiText _placeholder;
    private readonly List<string> _submitted = new();

    public UiTextFieldTests()
    {
        var canvas = _s.AddCanvas();
        var r = Stage.AddRect("level", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(300, 80));
        r.Owner.Attach<UiImage>();
        _field = r.Owner.Attach<UiTextField>();
        _field.TextView = Stage.AddRect("value", r.Placement, new Vector2(0.5f, 0.5f), new Vector2(300, 80)).Owner.Attach<UiText>();
        // Both texts lie over the field's image and cover it fully, so they are taken out of hit
        // testing to let a tap reach the field itself.
        _field.TextView.RaycastTarget = false;
        _placeholder = Stage.AddRect("hint", r.Placement, new Vector2(0.5f, 0.5f), new Vector2(300, 80)).Owner.Attach<UiText>();
        _placeholder.Text = "Level";
        _placeholder.RaycastTarget = false;
        _field.Placeholder = _placeholder;
        _field.Submitted += _submitted.Add;
    }

    /// <summary>
    /// Presses and releases at the centre of the 1080 x 1920 screen, where the field lies. Samples
    /// are only queued by Enqueue, so the step is needed before focus can change.
    /// </summary>
    private void TapField()
    {
        _s.World.Input.Enqueue(new PointerSample(PointerAction.Down, new Vector2(540, 960)));
        _s.World.Input.Enqueue(new PointerSample(PointerAction.Up, new Vector2(540, 960)));
        _s.World.Step(0.016f);
    }

    [Fact]
    public void Typing_goes_nowhere_until_the_field_is_tapped()
    {
        _s.World.TextEntry.Type("9");
        Assert.Equal("", _field.Text);

        TapField();
        Assert.True(_field.IsFocused);
        _s.World.TextEntry.Type("14");
        _s.World.TextEntry.Type("x");
        _s.World.TextEntry.Backspace();
        Assert.Equal("14", _field.Text);
        Assert.Equal("14", _field.TextView!.Text);
        Assert.False(_placeholder.Owner.ActiveSelf);

        // Submitting passes the text on once and drops focus but keeps the text, so the "5" typed
        // afterwards has nowhere to go.
        _s.World.TextEntry.Submit();
        Assert.Equal(new[] { "14" }, _submitted);
        Assert.False(_field.IsFocused);
        _s.World.TextEntry.Type("5");
        Assert.Equal("14", _field.Text);
    }

    [Fact]
    public void Placeholder_shows_while_empty_and_limit_cuts()
    {
        Assert.True(_placeholder.Owner.ActiveSelf);
        _field.CharacterLimit = 3;
        // The limit applies to text set from code as well as to typed text.
        _field.Text = "123456";
        Assert.Equal("123", _field.Text);
        _field.Text = "";
        Assert.True(_placeholder.Owner.ActiveSelf);
    }

    [Fact]
    public void Disabled_field_loses_focus()
    {
        TapField();
        _field.Owner.SetActive(false);
        Assert.False(_field.IsFocused);
        // Both sides have to let go: a TextEntry still holding the hidden field would go on
        // sending it characters.
        Assert.Null(_s.World.TextEntry.Focused);
    }
}

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests in this one do not log into
/// each other's capture.
/// </summary>
[Collection(LogCapture.Collection)]
public class UiTextFieldFailureTests
{
    [Fact]
    public void A_submit_listener_that_throws_is_logged_with_its_stack_and_the_field_is_left_blurred()
    {
        using var log = new LogCapture();
        var s = new Stage();
        var canvas = s.AddCanvas();
        var r = Stage.AddRect("level", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(300, 80));
        r.Owner.Attach<UiImage>();
        var field = r.Owner.Attach<UiTextField>();
        field.Submitted += _ => throw new InvalidOperationException("no such story");
        field.Focus();

        s.World.TextEntry.Submit();

        Assert.False(field.IsFocused);
        var error = Assert.Single(log.Errors);
        Assert.Contains("no such story", error);
        // The throwing lambda's stack frame carries the name of the method that contains it, so
        // finding that name shows the stack was logged and not just the message.
        Assert.Contains(nameof(A_submit_listener_that_throws_is_logged_with_its_stack_and_the_field_is_left_blurred), error);
    }
}
