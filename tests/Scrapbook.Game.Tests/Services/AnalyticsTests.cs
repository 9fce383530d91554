/*
 * Tests the analytics log, a file with one JSON object per line, by writing events through
 * FirebaseManager and reading the file back. Each test has its own world, temporary data folder
 * and fixed clock, set up in the constructor. The service starts on the world's first step: events
 * logged earlier wait in a queue and are written then, later ones go straight to the file. Tests
 * therefore step the world once before they expect any line.
 */
using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// The clock stands still at this moment until a test moves it, so exact time strings can be
    /// compared.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2024, 5, 1, 12, 30, 0, TimeSpan.Zero);

    private readonly TempFolder _data = new();
    private readonly FixedTime _time = new(Start);
    private readonly World _world = new();

    public AnalyticsTests()
    {
        var host = GameHost.Of(_world);
        // The "user" folder isn't created here, so a test can tell whether the service made it.
        host.DataDirectory = Path.Combine(_data.Path, "user");
        host.Time = _time;
        host.Content = new ContentLoader(null);
    }

    public void Dispose() => _data.Dispose();

    private string LogFile => Path.Combine(_data.Path, "user", "analytics.jsonl");

    /// <summary>
    /// A missing file counts as no lines, which lets a test check that nothing has been written
    /// yet. Each element is cloned so that it doesn't depend on its parsed document.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.Exists(LogFile)
            ? File.ReadAllLines(LogFile).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();

    private static string EventOf(JsonElement line) => line.GetProperty("event").GetString()!;

    [Fact]
    public void Events_before_the_service_starts_wait_and_go_out_once_in_order()
    {
        var firebase = FirebaseManager.Instance!;
        firebase.LogEvent("Doll_choose_female_2");
        firebase.LogEvent("Paper_remove");

        Assert.False(FirebaseManager.IsReady);
        Assert.Empty(Lines());

        _world.Step(0.016f);
        // Logged after the start, so it must land behind the two queued events; the second step
        // shows that the queue isn't written out again.
        firebase.LogEvent("First_item_take");
        _world.Step(0.016f);

        Assert.True(FirebaseManager.IsReady);
        Assert.Equal(["Doll_choose_female_2", "Paper_remove", "First_item_take"], Lines().Select(EventOf));
    }

    [Fact]
    public void Each_line_holds_the_time_the_event_and_its_parameters()
    {
        var firebase = FirebaseManager.Instance!;
        _world.Step(0.016f);

        firebase.LogEvent("Start_story_0");
        // Moving the clock by 90 s turns 12:30:00 into 12:31:30 on the second line, so the time is
        // taken when the event is logged.
        _time.Now = Start.AddSeconds(90);
        firebase.LogEvent("ad_impression", new Dictionary<string, object>
        {
            ["ad_platform"] = "mediation",
            ["ad_format"] = "interstitial",
            ["value"] = 0.0125,
            ["count"] = 3,
            ["currency"] = "USD",
        });

        var lines = Lines();
        Assert.Equal(2, lines.Count);
        Assert.Equal("2024-05-01T12:30:00.0000000+00:00", lines[0].GetProperty("time").GetString());
        Assert.Equal(JsonValueKind.Object, lines[0].GetProperty("params").ValueKind);
        // An event without parameters still gets an empty object, so readers can rely on "params"
        // being there.
        Assert.Empty(lines[0].GetProperty("params").EnumerateObject());

        var impression = lines[1].GetProperty("params");
        Assert.Equal("2024-05-01T12:31:30.0000000+00:00", lines[1].GetProperty("time").GetString());
        Assert.Equal("interstitial", impression.GetProperty("ad_format").GetString());
        Assert.Equal(0.0125, impression.GetProperty("value").GetDouble());
        Assert.Equal(3, impression.GetProperty("count").GetInt32());
    }

    [Fact]
    public void Lines_are_appended_to_what_earlier_runs_wrote()
    {
        // The earlier line ends with a newline, so the new event starts on a line of its own.
        _data.Write("user/analytics.jsonl", """{"time":"earlier","event":"session_2m","params":{}}""" + "\n");
        var firebase = FirebaseManager.Instance!;
        _world.Step(0.016f);

        firebase.LogEvent("Finish_story_0");

        Assert.Equal(["session_2m", "Finish_story_0"], Lines().Select(EventOf));
    }

    [Fact]
    public void Names_that_need_escaping_still_make_valid_lines()
    {
        var firebase = FirebaseManager.Instance!;
        _world.Step(0.016f);

        // A raw newline in the name would break the record in two; escaped, it stays one line and
        // parses back to the same name.
        firebase.LogEvent("odd \"name\"\nwith newline");

        var line = Assert.Single(Lines());
        Assert.Equal("odd \"name\"\nwith newline", EventOf(line));
    }

    [Fact]
    public void Start_up_is_announced_once()
    {
        int announced = 0;
        FirebaseManager.onFirebaseInitSuccess += () => announced++;
        // Reading Instance is enough to bring the service into being; the handler is attached
        // first so that the start can't be missed.
        _ = FirebaseManager.Instance;

        _world.Step(0.016f);
        _world.Step(0.016f);

        Assert.Equal(1, announced);
    }

    [Fact]
    public void Without_a_data_folder_the_service_never_starts_and_events_stay_queued()
    {
        // Cleared before the service is first used. One event is logged before the step and one
        // after it, and neither may create the folder.
        GameHost.Of(_world).DataDirectory = null;
        int announced = 0;
        FirebaseManager.onFirebaseInitSuccess += () => announced++;
        var firebase = FirebaseManager.Instance!;

        firebase.LogEvent("Paper_remove");
        _world.Step(0.016f);
        firebase.LogEvent("First_page_flip");

        Assert.False(FirebaseManager.IsReady);
        Assert.Equal(0, announced);
        Assert.False(Directory.Exists(Path.Combine(_data.Path, "user")));
    }

    [Fact]
    public void Readiness_belongs_to_one_world()
    {
        _ = FirebaseManager.Instance;
        _world.Step(0.016f);
        Assert.True(FirebaseManager.IsReady);

        // The fixture brings its own world, whose service hasn't started, so readiness reads false
        // although the first world's service is running.
        using var other = new RemoteConfigFixture();
        Assert.False(FirebaseManager.IsReady);
    }
}
