/*
 * Works the developer's level field through keyboard and text entry, then reads the saved
 * progress, the shown screens and the log. Submit builds on PressDeveloperKey, which toggles the
 * field, so it has to be called while the field is hidden. Typed text takes effect in the single
 * step that follows its submission.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The developer's level field: a story number from 1 to 14 jumps to that story; anything else does nothing.</summary>
[Collection(LogCollection.Name)]
public sealed class LevelInputTests
{
    private static void PressDeveloperKey(GameHarness game)
    {
        game.World.Keys.Enqueue(GameKey.Developer);
        game.Step();
    }

    private static void Submit(GameHarness game, string text)
    {
        PressDeveloperKey(game);
        Assert.True(game.Game._levelInputField!.IsFocused);
        game.World.TextEntry.Type(text);
        game.World.TextEntry.Submit();
        game.Step();
    }

    /// <summary>
    /// The typed number counts from 1 and story ids count from 0, so "14" starts story 13, the last
    /// one.
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("2", 1)]
    [InlineData("14", 13)]
    public void A_number_from_1_to_14_starts_the_story_before_it(string text, int story)
    {
        using var game = new GameHarness();
        Submit(game, text);

        Assert.Equal(story, UserData.CurrentStory);
        Assert.False(game.IsShown(game.Game._diary), "the diary is rebuilt hidden");
        Assert.False(game.IsShown(game.Game._lobby));
        Assert.Contains("start_level_" + story, game.AnalyticsEvents());
        if (story <= 1) Assert.NotNull(game.Game._dataStory);
    }

    [Theory]
    [InlineData("15")]
    [InlineData("0")]
    [InlineData("-3")]
    public void A_number_outside_1_to_14_changes_nothing(string text)
    {
        // Created before the game so that start-up lines are captured too, and disposed after it
        // because using declarations unwind in reverse order.
        using var log = new LogCapture();
        using var game = new GameHarness();
        Submit(game, text);

        // Story 0 is also what typing "1" would give, so this check alone can't rule out a jump.
        // The missing story data and the lobby still on screen do.
        Assert.Equal(0, UserData.CurrentStory);
        Assert.Null(game.Game._dataStory);
        Assert.True(game.IsShown(game.Game._lobby));
        // An out-of-range number still parses, so it must be ignored silently, unlike text such as
        // "abc".
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("Unable to parse level"));
    }

    [Fact]
    public void Text_that_is_not_a_number_only_logs_that_it_could_not_be_parsed()
    {
        using var log = new LogCapture();
        using var game = new GameHarness();
        Submit(game, "abc");

        Assert.Contains(log.Lines, l => l.Text == "Unable to parse level");
        Assert.Equal(0, UserData.CurrentStory);
        Assert.Null(game.Game._dataStory);
        Assert.True(game.IsShown(game.Game._lobby));
    }

    [Fact]
    public void The_developer_key_shows_and_hides_the_field()
    {
        using var game = new GameHarness();
        var field = game.Game._levelInputField!;
        Assert.False(field.Owner.ActiveSelf);
        PressDeveloperKey(game);
        Assert.True(field.Owner.ActiveInHierarchy);
        Assert.True(field.IsFocused);
        PressDeveloperKey(game);
        Assert.False(field.Owner.ActiveSelf);
        Assert.False(field.IsFocused);
    }
}
