/*
 * Checks the story name as it is really drawn, in both languages, at two moments: during the
 * doll's opening chat and once the book is open for dressing. StoryDriver brings the game to each
 * moment, and AssertNameClear then compares screen rectangles taken from the frame's draw list.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Where the story name sits on the drawn frame while the doll is on show.</summary>
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_story_name_fits_its_box_and_stays_clear_of_the_doll_its_opening_chat_and_the_top_buttons(int language)
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
        });
        var gc = game.Game;
        var driver = new StoryDriver(game);
        driver.ChooseCentreDoll();

        game.WaitFor(() => game.World.FindAll<BoxChatItem>().Any(c => c.Owner.ActiveInHierarchy), 10f, "the doll's opening chat");
        game.RunSeconds(0.5f);
        AssertNameClear(game, "the opening chat");

        driver.WaitForOpenBook();
        AssertNameClear(game, "the dressing");
    }

    private static void AssertNameClear(GameHarness game, string when)
    {
        var items = game.Host.DrawList.Items;
        // Single also fails if the name is drawn twice or not at all.
        var name = items.Single(i => i.Origin == game.Game._storyName!.Owner);
        Assert.False(string.IsNullOrEmpty(name.Text), $"the story name shows during {when}");
        var text = game.Game._storyName!;
        Assert.True(text.PreferredSize.X <= text.Owner.Get<UiRect>()!.SizeDelta.X, $"\"{name.Text}\" fits its box");
        var nameBox = Box(name);
        var screen = new Vector4(0, 0, game.Host.DrawList.Width, game.Host.DrawList.Height);
        Assert.True(nameBox.X >= screen.X && nameBox.Y >= screen.Y && nameBox.Z <= screen.Z && nameBox.W <= screen.W, $"the name on screen during {when}");

        // Nearly transparent items are left out, since they hide nothing; dolls and chats are
        // matched through their parents so that every part of them counts.
        var others = items.Where(i => i.Origin is { } o && i.Tint.A > 0.05f && (o.GetInParent<DollController>() is not null
            || o.GetInParent<BoxChatItem>() is not null || o.Name is "SettingsBtn" or "CoinCounter" or "CoinIcon"));
        foreach (var other in others)
            Assert.False(Overlap(nameBox, Box(other)), $"during {when} the story name covers {other.Origin!.Name}");
    }

    /// <summary>Left, top, right, bottom in screen pixels.</summary>
    private static Vector4 Box(DrawItem i)
    {
        // Min and Max keep the box ordered when a size is negative: position (100, 50), centre
        // pivot and size (-40, 20) give corners (120, 40) and (80, 60), hence the box (80, 40,
        // 120, 60).
        var a = i.Position - i.Pivot * i.Size;
        var b = a + i.Size;
        return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;
}
