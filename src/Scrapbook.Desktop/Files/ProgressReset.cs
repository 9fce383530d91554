namespace Scrapbook.Desktop;

/// <summary>--reset: the saved progress folder moved aside whole, so a fresh start loses nothing for good.</summary>
public static class ProgressReset
{
    /// <summary>
    /// Renames <paramref name="dataDir"/> to "DIR.backup-YYYYMMDD-HHMMSS" beside it (with a
    /// number after it when that name is taken) and answers the new path; null when there was
    /// no progress to move. Throws IOException or UnauthorizedAccessException when it cannot.
    /// </summary>
    public static string? MoveAside(string dataDir, DateTime local)
    {
        string dir = Path.TrimEndingDirectorySeparator(dataDir);
        if (!Directory.Exists(dir) || !Directory.EnumerateFileSystemEntries(dir).Any()) return null;
        string backup = $"{dir}.backup-{local:yyyyMMdd-HHmmss}";
        for (int n = 2; Path.Exists(backup); n++) backup = $"{dir}.backup-{local:yyyyMMdd-HHmmss}-{n}";
        Directory.Move(dir, backup);
        return backup;
    }
}
