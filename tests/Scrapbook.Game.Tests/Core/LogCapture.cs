using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    /// <summary>Tests that read the process-wide log sink run alone, after the parallel ones.</summary>
    public const string Name = "engine log";
}

/// <summary>Collects log lines for the life of a test; use only in the <see cref="LogCollection"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous = Log.Sink;

    private readonly List<(LogLevel Level, string Text)> _lines = new();

    // The game writes its saves on a background thread, which logs too: readers get a copy.
    public List<(LogLevel Level, string Text)> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public LogCapture() => Log.Sink = (level, text) => { lock (_lines) _lines.Add((level, text)); };

    /// <summary>Forgets what was captured so far.</summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.Sink = _previous;
}
