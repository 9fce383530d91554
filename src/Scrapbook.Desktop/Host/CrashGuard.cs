using Scrapbook.Engine;

namespace Scrapbook.Desktop;

/// <summary>
/// Last line of defence: an exception that gets past the frame's own error handling is
/// logged with its stack trace (in the log file, not only on stderr) and the player's
/// progress is written before the process ends.
/// </summary>
public static class CrashGuard
{
    /// <summary>What the program exits with after a crash.</summary>
    public const int EXIT_CRASH = 70;

    private static PreferenceFile? _preferences;
    private static int _installed;

    /// <summary>Catches exceptions on any thread that nothing else caught.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Report(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()), "a background thread");
    }

    /// <summary>The file to save when the game crashes.</summary>
    public static void Watch(PreferenceFile preferences) => _preferences = preferences;

    /// <summary>Logs the crash and saves <paramref name="preferences"/> (else the watched file); never throws.</summary>
    public static void Report(Exception ex, string where, PreferenceFile? preferences = null)
    {
        try { Log.Error($"crash in {where}: {ex}"); }
        catch (Exception) { Console.Error.WriteLine($"crash in {where}: {ex}"); }
        try { (preferences ?? _preferences)?.Save(); }
        catch (Exception saveFailure) { Console.Error.WriteLine($"progress could not be saved after the crash: {saveFailure.Message}"); }
    }
}
