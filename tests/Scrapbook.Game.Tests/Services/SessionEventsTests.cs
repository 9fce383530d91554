/*
 * Checks the analytics a running game sends by itself, by stepping game time quickly and reading
 * the list of sent events back from the harness. Session events depend on game time that is not
 * paused, so these tests add up minutes over several calls. The queue test logs events before the
 * first frame, while the service is not ready, and expects them ahead of later ones. The last
 * class checks through the log that the second service starts once.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The analytics a whole game sends on its own: events queued before the service starts, the session lengths, the second service.</summary>
public sealed class SessionEventsTests
{
    /// <summary>
    /// Listed in the order of sending, since the assertions compare whole sequences.
    /// </summary>
    private static readonly string[] SESSIONS = ["session_2m", "session_5m", "session_10m", "session_15m", "session_20m", "session_30m"];

    private static List<string> Sessions(GameHarness game) =>
        game.AnalyticsEvents().Where(e => e.StartsWith("session_", StringComparison.Ordinal)).ToList();

    /// <summary>Game time in quarter-second frames: quick enough for half an hour on the diary.</summary>
    private static void PlayMinutes(GameHarness game, float minutes)
    {
        // Four frames make a second, so 2 minutes take 480 steps. The cast drops a part frame.
        for (int i = 0, n = (int)(minutes * 60 * 4); i < n; i++) game.World.Step(0.25f);
    }

    /// <summary>
    /// Seeding a current story and doll makes the game open on the diary, where time can simply
    /// pass.
    /// </summary>
    private static GameHarness OnTheDiary() => new(seed: () =>
    {
        UserData.CurrentStory = 1;
        UserData.CurrentDoll = 0;
    });

    [Fact]
    public void The_six_session_lengths_are_sent_once_each_in_order_at_their_minute()
    {
        using var game = OnTheDiary();
        // The calls add up to 1.95, 2.05, 30.05 and 35.05 minutes: just before the first mark,
        // just after it, just past the last, and long enough to catch a repeat.
        PlayMinutes(game, 1.95f);
        Assert.Empty(Sessions(game));
        PlayMinutes(game, 0.1f);
        Assert.Equal(["session_2m"], Sessions(game));
        PlayMinutes(game, 28f);
        Assert.Equal(SESSIONS, Sessions(game));
        PlayMinutes(game, 5f);
        Assert.Equal(SESSIONS, Sessions(game));
    }

    [Fact]
    public void Time_with_the_settings_popup_open_does_not_count()
    {
        using var game = OnTheDiary();
        PlayMinutes(game, 1f);
        game.Game.OnClickSetting();
        game.WaitFor(() => Clock.Scale == 0f, 2f, "the settings popup to pause the game");
        // Counted time stays at 1 minute during these 3 paused ones. The later calls bring it to
        // 1.9 and then 2.1, so the event comes only with the last step; if paused time counted, it
        // would already have been sent here.
        PlayMinutes(game, 3f);
        Assert.Empty(Sessions(game));

        var popup = UIManager.Instance!._settingPopup!;
        game.Tap(popup._closeBtns[^1].Owner);
        game.WaitFor(() => !game.IsShown(popup), 2f, "the settings popup to close");
        PlayMinutes(game, 0.9f);
        Assert.Empty(Sessions(game));
        PlayMinutes(game, 0.2f);
        Assert.Equal(["session_2m"], Sessions(game));
    }

    [Fact]
    public void Events_logged_before_the_service_starts_are_sent_once_in_order_when_it_starts()
    {
        // The hook runs before the first frame, the only stretch in which this test can log while
        // the service is still not ready.
        using var game = new GameHarness(waitForLoading: false, beforeFirstFrame: _ =>
        {
            Assert.False(FirebaseManager.IsReady);
            FirebaseManager.Instance!.LogEvent("Doll_choose_female_2");
            FirebaseManager.Instance!.LogEvent("Paper_remove");
        });
        game.RunSeconds(1f);
        FirebaseManager.Instance!.LogEvent("First_item_take");
        var events = game.AnalyticsEvents();
        // Comparing the whole list rules out lost, repeated and reordered events, and shows that
        // the queue is sent ahead of the later one.
        Assert.Equal(["Doll_choose_female_2", "Paper_remove", "First_item_take"], events);
    }
}

[Collection(LogCollection.Name)]
public sealed class SecondAnalyticsTests
{
    [Fact]
    public void The_second_analytics_service_logs_its_start_once_however_many_parts_start_it()
    {
        using var log = new LogCapture();
        using var game = new GameHarness();
        Assert.True(SecondAnalyticsService.IsStarted);
        // Being started is not enough, because a repeated start would leave the same flag; the
        // single log line shows that it happened once.
        Assert.Single(log.Lines, l => l.Text.StartsWith("second analytics service: started", StringComparison.Ordinal));
    }
}
