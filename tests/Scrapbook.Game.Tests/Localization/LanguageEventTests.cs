/*
 * Tests the named-event bus that tells the game about language changes. The bus is a component
 * found through the current world, so the first class attaches one before each test and the second
 * deliberately leaves it out. Together they show that listeners are kept by event name and by
 * world, and that calls without a bus log errors and do not throw.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class LanguageEventTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this world is already current when
    /// the bus is attached.
    /// </summary>
    private readonly World _world = new();

    public LanguageEventTests() => new SceneObject("Events").Attach<LanguageEvent>();

    [Fact]
    public void Triggering_an_event_nobody_listens_to_does_nothing()
    {
        LanguageEvent.TriggerEvent("change_lang");
        LanguageEvent.TriggerEvent("never_registered");
        Assert.NotNull(LanguageEvent.instance);
    }

    [Fact]
    public void Listeners_hear_only_their_own_event_until_they_stop()
    {
        var heard = new List<string>();
        // A named function rather than a lambda, because stopping needs a delegate equal to the
        // one registered.
        void OnLang() => heard.Add("lang");
        LanguageEvent.StartListening("change_lang", OnLang);
        LanguageEvent.StartListening("other", () => heard.Add("other"));

        LanguageEvent.TriggerEvent("change_lang");
        LanguageEvent.StopListening("change_lang", OnLang);
        LanguageEvent.TriggerEvent("change_lang");
        LanguageEvent.TriggerEvent("other");

        Assert.Equal(["lang", "other"], heard);
    }

    [Fact]
    public void Each_world_has_its_own_bus()
    {
        int heard = 0;
        LanguageEvent.StartListening("change_lang", () => heard++);

        // Creating a world makes it the current one, so the trigger below reaches the new bus and
        // the listener on the old one stays silent.
        _ = new World();
        new SceneObject("Events").Attach<LanguageEvent>();
        LanguageEvent.TriggerEvent("change_lang");

        Assert.Equal(0, heard);
    }
}

/// <summary>
/// Shares a test collection because the log it captures is common to the whole process.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class LanguageEventWithoutBusTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly World _world = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void Without_a_bus_in_the_scene_calls_are_logged_and_harmless()
    {
        // Stopping is the quiet exception: with no bus there is nothing to remove, so no error is
        // logged.
        LanguageEvent.StopListening("change_lang", () => { });
        Assert.Empty(_log.Lines);

        LanguageEvent.StartListening("change_lang", () => { });
        LanguageEvent.TriggerEvent("change_lang");

        Assert.Null(LanguageEvent.instance);
        // Starting, triggering and the read of instance just above account for the three errors.
        Assert.Equal(3, _log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("LanguageEvent")));
    }
}
