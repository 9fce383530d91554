using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests;

/// <summary>
/// Collects log lines for one test. The log sink is process-wide, so every class that
/// uses this belongs to the <see cref="Collection"/> collection, which runs alone.
/// </summary>
public sealed class LogCapture : IDisposable
{
    public const string Collection = "log sink";

    private readonly Action<LogLevel, string> _previous;
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = (level, text) => { lock (_lines) _lines.Add((level, text)); };
    }

    // Workers log too: readers get a copy taken under the lock.
    public IEnumerable<string> Errors => Of(LogLevel.Error);
    public IEnumerable<string> Warnings => Of(LogLevel.Warning);

    private List<string> Of(LogLevel level)
    {
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }

    public void Dispose() => Log.Sink = _previous;
}

[CollectionDefinition(LogCapture.Collection, DisableParallelization = true)]
public sealed class LogCaptureCollection;
