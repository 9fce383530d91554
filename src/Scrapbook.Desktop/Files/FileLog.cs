using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// The engine log, one line per entry, in the log file; warnings and errors also on stderr.
/// Opening it keeps the previous run's file as "NAME.1" (one run back, no more), so the log
/// never grows past two runs. A warning or error already written this run is not repeated.
/// </summary>
public sealed class FileLog : IDisposable
{
    private StreamWriter? _file;
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly TextWriter _console;

    /// <param name="console">Where warnings and errors are shown besides the file; stderr unless given.</param>
    public FileLog(string path, TextWriter? console = null)
    {
        _console = console ?? Console.Error;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, PreviousRun(path), overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Path = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"[Warning] cannot write the log file {path}: {ex.Message}");
        }
    }

    /// <summary>Where the run before this one is kept.</summary>
    public static string PreviousRun(string path) => path + ".1";

    /// <summary>The file being written, or null if it could not be opened.</summary>
    public string? Path { get; }

    public void Write(LogLevel level, string text)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {text}";
        bool problem = level is LogLevel.Warning or LogLevel.Error;
        lock (_gate)
        {
            if (problem && !_said.Add(text)) return;
            // Without a file the log has nowhere else to go.
            if (problem || _file is null) _console.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    /// <summary>Closes the file; later lines still reach stderr.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
