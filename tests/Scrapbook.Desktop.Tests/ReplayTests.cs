/*
 * Compares what two runs leave on disk: one that writes its input to a tape, and one that is fed
 * that tape in a data folder of its own. Progress and Events read the preferences and the
 * analytics log back in a form two runs can share, and the tests compare those strings. The
 * recording run must have ended before the replay starts, because the replay reads the finished
 * tape. The last test feeds in hand-written tapes that must be turned down before a run begins.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Scrapbook.Desktop.Tests.Window;

namespace Scrapbook.Desktop.Tests;

/// <summary>The real program records a run's input and plays it back into a fresh data folder.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// Parsing and writing the JSON again drops differences in spacing, which also lets a test look
    /// for "currentStory":2 without a space. The order of the keys is kept, so both runs must write
    /// them in the same order.
    /// </summary>
    private static string Progress(string dir) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "data", "preferences.json")))!.ToJsonString();

    /// <summary>The analytics events without their wall-clock times.</summary>
    private static string[] Events(string dir, int skip = 0) =>
        File.ReadAllLines(Path.Combine(dir, "data", "analytics.jsonl")).Skip(skip)
            .Select(line => Regex.Replace(line, "\"time\":\"[^\"]*\"", "")).ToArray();

    [Fact]
    public void A_recorded_story_replays_from_its_starting_progress_to_the_same_progress_and_events()
    {
        string played = WindowRun.TempDir("recorded"), replayed = WindowRun.TempDir("replayed");
        string tape = Path.Combine(played, "story.tape");
        try
        {
            // The recording starts from progress already made, which the tape carries along.
            Assert.Equal(0, ProgramRun.Start(["--headless", "--autoplay", "--stories", "1", "--data-dir", played], timeoutMs: 60000).ExitCode);
            // The recording run adds to the log of the run before it, so the events already there
            // are counted here and skipped when the two runs are compared.
            int before = Events(played).Length;
            var record = ProgramRun.Start(["--headless", "--autoplay", "--stories", "1", "--lang", "ru", "--data-dir", played, "--record", tape], timeoutMs: 60000);
            Assert.True(record.ExitCode == 0, record.Err);
            Assert.Contains("option --lang ru", File.ReadAllText(tape));

            // Neither --autoplay nor --lang is given here: the moves and the language have to come
            // from the tape.
            var replay = ProgramRun.Start(["--headless", "--replay", tape, "--data-dir", replayed], timeoutMs: 60000);
            Assert.True(replay.ExitCode == 0, replay.Err);
            Assert.Equal(Progress(played), Progress(replayed));
            // One story was played before the recording and one during it, so reaching 2 in a
            // fresh folder shows that the starting progress came with the tape.
            Assert.Contains("\"currentStory\":2", Progress(replayed));
            string[] recordedEvents = Events(played, skip: before);
            // Two empty logs would also be equal, so the comparison below needs at least one
            // event.
            Assert.NotEmpty(recordedEvents);
            Assert.Equal(recordedEvents, Events(replayed));

            // A tape cut short stops short: the comparison above is not one that always holds.
            var lines = File.ReadAllLines(tape);
            // The cut run's folder lies inside the replay's folder, so deleting that one removes
            // both.
            string cut = Path.Combine(played, "cut.tape"), cutDir = Path.Combine(replayed, "cut");
            File.WriteAllLines(cut, lines.Where(l => !l.StartsWith("last ")).Take(lines.Length / 2));
            Assert.Equal(0, ProgramRun.Start(["--headless", "--replay", cut, "--data-dir", cutDir], timeoutMs: 60000).ExitCode);
            Assert.NotEqual(Progress(played), Progress(cutDir));
        }
        finally
        {
            Directory.Delete(played, recursive: true);
            Directory.Delete(replayed, recursive: true);
        }
    }

    [Fact]
    public void A_random_players_recorded_run_replays_to_the_same_progress_and_events()
    {
        string played = WindowRun.TempDir("monkey"), replayed = WindowRun.TempDir("monkey-replayed");
        string tape = Path.Combine(played, "monkey.tape");
        try
        {
            // The folder is new, so the whole log belongs to this run and no events need skipping.
            // This run is recorded without --headless and replayed with it, and both must still
            // agree.
            var monkey = ProgramRun.Start(["--monkey", "7", "--events", "300", "--data-dir", played, "--record", tape], timeoutMs: 60000);
            Assert.True(monkey.ExitCode == 0, monkey.Err);
            var replay = ProgramRun.Start(["--headless", "--replay", tape, "--data-dir", replayed], timeoutMs: 60000);
            Assert.True(replay.ExitCode == 0, replay.Err);
            Assert.Equal(Progress(played), Progress(replayed));
            Assert.NotEmpty(Events(played));
            Assert.Equal(Events(played), Events(replayed));
        }
        finally
        {
            Directory.Delete(played, recursive: true);
            Directory.Delete(replayed, recursive: true);
        }
    }

    [Theory]
    [InlineData("scrapbook input tape 1\n5 hover 1 2\n", "line 2")]
    [InlineData("scrapbook input tape 1\noption --autoplay\n", "a replay does not take: --autoplay")]
    [InlineData("scrapbook input tape 1\noption --lang de\n", "--lang")]
    public void A_tape_that_cannot_be_replayed_is_refused_before_the_game_starts(string text, string says)
    {
        string dir = WindowRun.TempDir("badtape");
        try
        {
            string tape = Path.Combine(dir, "bad.tape");
            File.WriteAllText(tape, text);
            var r = ProgramRun.Start(["--headless", "--replay", tape, "--data-dir", Path.Combine(dir, "run")]);
            // A refused tape ends with code 2, apart from the 0 of a run that went through, and
            // the message must name the faulty line or option.
            Assert.Equal(2, r.ExitCode);
            Assert.Contains(says, r.Err);
            // The run's folder is a child that the test never creates, so its absence shows that
            // the program stopped before setting up its data.
            Assert.False(Directory.Exists(Path.Combine(dir, "run")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
