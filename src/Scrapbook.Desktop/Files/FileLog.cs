using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>Sends the engine log to stderr and to the log file (appended, one line per entry).</summary>
public sealed class FileLog : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly object _gate = new();

    public FileLog(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            Path = path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] cannot write the log file {path}: {ex.Message}");
        }
    }

    /// <summary>The file being written, or null if it could not be opened.</summary>
    public string? Path { get; }

    public void Write(LogLevel level, string text)
    {
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {text}";
        lock (_gate)
        {
            Console.Error.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
