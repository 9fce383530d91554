/*
 * Plays short games with the seeded random player and checks that a run is clean, repeatable and
 * able to fail. Run builds a headless game in a temporary folder, steps it until the
 * MonkeyFinished callback delivers a result, and hands that result to the test. A test can pass a
 * callback that runs after every step, which is how the last one breaks a rule on purpose.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The seeded random player on a short run: it plays through the real pointer path and its checks can fail.</summary>
[Collection(LogCollection.Name)]
public sealed class MonkeyTests
{
    private const int SEED = 7;
    private const int EVENTS = 200;

    private static MonkeyResult Run(int seed, int events, Action<World, long>? everyFrame = null)
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(1080, 1920, folder.Path);
        MonkeyResult? result = null;
        GameEntry.Build(host.World, new GameOptions
        {
            ContentRoot = GameHarness.ContentRoot,
            DataDirectory = folder.Path,
            DeviceLanguage = "en_GB.UTF-8",
            Time = new FixedTime(GameHarness.StartTime),
            MonkeySeed = seed,
            MonkeyEvents = events,
            MonkeyFinished = r => result = r,
        });
        // The cap of 36,000 steps ends a run that never reports; result is then still null and the
        // return below throws instead of hanging the test.
        for (long frame = 0; result is null && frame < 60 * 60 * 10; frame++)
        {
            host.Step();
            everyFrame?.Invoke(host.World, frame);
        }
        host.World.Quit();
        return result ?? throw new Xunit.Sdk.XunitException("the monkey never reported");
    }

    [Fact]
    public void A_short_seeded_run_finds_nothing_and_reports_its_line()
    {
        var result = Run(SEED, EVENTS);

        Assert.True(result.Succeeded, result.FirstFailure ?? $"{result.Exceptions} exceptions logged");
        Assert.Matches($"^monkey: seed {SEED}, events {EVENTS}, frames [1-9][0-9]*, stories finished [0-9]+, exceptions 0, invariant failures 0$", result.Summary);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var first = Run(SEED + 1, 60);
        var second = Run(SEED + 1, 60);
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData("coins are negative")]
    [InlineData("progress went back")]
    public void A_broken_rule_is_caught_and_named_with_its_frame(string expected)
    {
        var result = Run(SEED, 40, (world, frame) =>
        {
            // Preferences and UserData are reached statically, so this world is made current
            // before they are changed.
            world.MakeCurrent();
            if (expected.StartsWith("coins", StringComparison.Ordinal) && frame == 300) Preferences.SetInt(Configs.CURRENT_COIN, -5);
            if (expected.StartsWith("progress", StringComparison.Ordinal))
            {
                // The callback runs after a step, so step 301 sees story 2 and step 302 sees story
                // 1. Setting both in one frame would hide the drop from a check that compares
                // frames.
                if (frame == 300) UserData.CurrentStory = 2;
                if (frame == 301) UserData.CurrentStory = 1;
            }
        });

        Assert.False(result.Succeeded);
        Assert.True(result.InvariantFailures >= 1);
        Assert.Contains(expected, result.FirstFailure);
        Assert.Matches("^frame [0-9]+: ", result.FirstFailure);
    }
}
