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

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public void Dispose() => Log.Sink = _previous;
}

[CollectionDefinition(LogCapture.Collection, DisableParallelization = true)]
public sealed class LogCaptureCollection;
