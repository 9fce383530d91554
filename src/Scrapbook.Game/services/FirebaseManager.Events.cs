using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class FirebaseManager
{
    private readonly record struct QueuedEvent(string Name, IReadOnlyDictionary<string, object>? Parameters);

    /// <summary>Events logged before the services started, in order; sent once when they start.</summary>
    private readonly List<QueuedEvent> _listTempEventFirebase = new();

    /// <summary>Reports a named event; before the services have started it waits in the queue.</summary>
    public void LogEvent(string log) => LogEvent(log, null);

    /// <summary>Reports a named event with parameters (ad impressions carry some).</summary>
    public void LogEvent(string log, IReadOnlyDictionary<string, object>? parameters)
    {
        if (IsReady && _analytics is not null)
        {
            _analytics.Write(log, parameters);
            Log.Info($"analytics event: {log}");
        }
        else
        {
            _listTempEventFirebase.Add(new QueuedEvent(log, parameters));
        }
    }

    /// <summary>Sends the events that waited for the services.</summary>
    public void StartLoggingEventFirebaseTemp()
    {
        foreach (var e in _listTempEventFirebase) LogEvent(e.Name, e.Parameters);
    }
}
