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

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public LogCapture() => Log.Sink = (level, text) => { lock (Lines) Lines.Add((level, text)); };

    public void Dispose() => Log.Sink = _previous;
}
