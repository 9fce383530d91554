using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A small named-event bus. The game raises "change_lang" whenever the language is set;
/// everything that shows text listens to it. One sits in the scene.
/// </summary>
public sealed class LanguageEvent : Component
{
    public const string CHANGE_LANG = "change_lang";

    private sealed class Remembered
    {
        public LanguageEvent? Bus;
    }

    private Dictionary<string, Action?>? eventDictionary;

    private static Remembered Memory => PerWorld<Remembered>.Current;

    /// <summary>The bus in the scene, or null (logged) when the scene has none.</summary>
    public static LanguageEvent? instance
    {
        get
        {
            var memory = Memory;
            if (memory.Bus == null)
            {
                var found = World.Current.FindFirst<LanguageEvent>();
                if (found is null)
                {
                    Log.Error("There needs to be one active LanguageEvent component on an object in the scene.");
                    return null;
                }
                found.eventDictionary ??= new Dictionary<string, Action?>();
                memory.Bus = found;
            }
            return memory.Bus;
        }
    }

    public static void StartListening(string eventName, Action listener)
    {
        var bus = instance;
        if (bus is null) return;
        var events = bus.eventDictionary!;
        events.TryGetValue(eventName, out var existing);
        events[eventName] = existing + listener;
    }

    public static void StopListening(string eventName, Action listener)
    {
        if (Memory.Bus == null) return;
        var events = Memory.Bus.eventDictionary!;
        if (events.TryGetValue(eventName, out var existing)) events[eventName] = existing - listener;
    }

    /// <summary>Calls the event's listeners in the order they were added.</summary>
    public static void TriggerEvent(string eventName)
    {
        var bus = instance;
        if (bus is null) return;
        if (bus.eventDictionary!.TryGetValue(eventName, out var listeners)) listeners?.Invoke();
    }
}
