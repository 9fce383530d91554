namespace Scrapbook.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's debug log. Hosts decide where lines go; tests can capture them.</summary>
public static class Log
{
    /// <summary>Receives every line. Replaced by hosts (file + console) and tests (capture).</summary>
    public static Action<LogLevel, string> Sink { get; set; } = (level, text) => Console.Error.WriteLine($"[{level}] {text}");

    public static void Info(string text) => Sink(LogLevel.Info, text);
    public static void Warning(string text) => Sink(LogLevel.Warning, text);
    public static void Error(string text) => Sink(LogLevel.Error, text);
}
