/*
 * Checks that a LocalizedText writes the line of its label id into the UiText it is given, and
 * rewrites it when the shared Localization table changes language.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class LocalizedTextTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_label_shows_its_line_by_the_first_frame_and_follows_the_language(bool textGivenAfterAttach)
    {
        using var scene = new UiScene();
        var holder = new SceneObject("Label");
        // The text sits on a child object in the true case and on the label's own object in the
        // false one.
        var text = (textGivenAfterAttach ? new SceneObject("Text", holder.Placement) : holder).Attach<UiText>();
        var label = holder.Attach<LocalizedText>();
        label._labelId = LocalizationIds.NEXT;
        label._text = text;
        scene.Host.Step();

        var table = Localization.Instance!;
        Assert.Equal(table.GetStr(LocalizationIds.NEXT), text.Text);
        Assert.NotEqual("", text.Text);

        string english = text.Text;
        table.ChangeLanguage(Localization.RUSSIAN);
        scene.Host.Step();
        Assert.Equal(table.GetStr(LocalizationIds.NEXT), text.Text);
        Assert.NotEqual(english, text.Text);

        holder.SetActive(false);
        table.ChangeLanguage(Localization.ENGLISH);
        holder.SetActive(true);
        // No frame is stepped after the holder is switched back on, so activation itself has to
        // catch up with the language changed meanwhile.
        Assert.Equal(english, text.Text);
    }
}
