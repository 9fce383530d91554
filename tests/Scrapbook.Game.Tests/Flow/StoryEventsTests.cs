/*
 * Checks which events a story's start and its move into the diary send, depending on the story
 * number and the loop. Each test seeds the progress before the scene is built, then calls the
 * GameController directly instead of playing through the pointer. Analytics events are read back
 * from the harness's event file, attribution events from the captured log lines.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The analytics and attribution events of a story's start and end, by story and loop.</summary>
[Collection(LogCollection.Name)]
public sealed class StoryEventsTests
{
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(13, 0, true, true)]
    [InlineData(3, 2, true, false)]
    [InlineData(4, 2, false, false)]
    [InlineData(0, 3, false, false)]
    public void Starting_a_story_reports_its_level_below_20_and_its_number_in_the_first_loop(int story, int loop, bool level, bool number)
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = story;
            OV_Data.LoopCount = loop;
            UserData.CurrentDoll = 0;
        });
        // Building and loading the game may already have written events, so the count taken here
        // leaves just those of LoadStory to check.
        var before = game.AnalyticsEvents().Count;
        game.Game.LoadStory();
        var sent = game.AnalyticsEvents().Skip(before).ToList();

        // Each loop adds 8 to the level: story 3 in loop 2 is 3 + 16 = 19 and is reported, story 4
        // is 20 and is not.
        Assert.Equal(level, sent.Contains("start_level_" + (story + 8 * loop)));
        Assert.Equal(number, sent.Contains("Start_story_" + story));
        Assert.Equal((level ? 1 : 0) + (number ? 1 : 0), sent.Count(e => e.StartsWith("start_level_") || e.StartsWith("Start_story_")));
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, true)]
    [InlineData(9, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(1, 1, true)]
    public void Moving_a_story_into_the_diary_sends_the_completed_level_event_for_levels_2_to_9(int story, int loop, bool attributed)
    {
        using var log = new LogCapture();
        using var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = story;
            OV_Data.LoopCount = loop;
        });
        int level = story + 8 * loop;
        var copy = game.Game.CopyStory(0)!;
        game.Game.MoveStoryToDiary(copy);

        // The event's number is one above the level: story 1 in loop 1 is level 9 and sends
        // completed_level_10.
        Assert.Equal(attributed, log.Lines.Any(l => l.Text.EndsWith("af_sendEvent completed_level_" + (level + 1))));
        Assert.Equal(attributed ? 1 : 0, log.Lines.Count(l => l.Text.Contains("af_sendEvent completed_level_")));
        var sent = game.AnalyticsEvents();
        Assert.Equal(loop == 0, sent.Contains("Finish_story_" + story) && sent.Contains("win_level_" + story));
    }
}
