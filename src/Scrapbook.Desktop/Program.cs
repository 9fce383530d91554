/*
 * Turns the command line into one run of the game and the run's outcome into the process's exit
 * code. The options are settled in steps: content folder, absolute tape path, then whatever a
 * replay tape changes. The user's folders follow, then the log, and last a headless runner or the
 * desktop host gets all of it. Failures before the log opens go to standard error.
 */
using System.Reflection;
using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop;

public static class Program
{
    /// <summary>
    /// Gives 2 when the arguments, the replay tape or the data folder are refused, and 1 when the
    /// content folder is missing or the folders cannot be prepared.
    /// </summary>
    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"scrapbook: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.TryHelp);
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(CommandLine.VersionText(Version));
            return 0;
        }

        // The game's data and art: beside the program once installed, in the source tree when run from it.
        string? content = ContentLoader.FindContentRoot(AppContext.BaseDirectory);
        if (content is null)
        {
            Console.Error.WriteLine($"scrapbook: the game's content folder is missing: no 'content' folder beside {AppContext.BaseDirectory.TrimEnd('/')} or above it; reinstall the game");
            return 1;
        }
        options = options with { ContentRoot = content };
        // The window moves the working directory when it opens: tape paths are fixed first.
        if (options.RecordPath is { } record) options = options with { RecordPath = Path.GetFullPath(record) };
        InputTape? replay = null;
        // LoadReplay hands back the options too, so the steps below, from DataDir to Headless,
        // read what it returned.
        if (options.ReplayPath is { } replayPath)
        {
            (replay, options, string? tapeError) = GameHooks.LoadReplay(options, replayPath);
            if (replay is null)
            {
                Console.Error.WriteLine($"scrapbook: {tapeError}");
                return 2;
            }
        }

        var (places, error) = UserPlaces.Resolve(options.DataDir);
        if (places is null)
        {
            Console.Error.WriteLine($"scrapbook: {error}");
            return 2;
        }
        string? backup = null;
        try
        {
            // Old progress moves away first; the tape's starting progress goes in last, so a reset
            // cannot carry it off.
            if (options.Reset) backup = ProgressReset.MoveAside(places.DataDir, DateTime.Now);
            places.CreateAll();
            if (replay is not null) GameHooks.PlaceStartProgress(replay, places.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"scrapbook: {(options.Reset ? "cannot move the old progress aside" : "cannot create the game's folders")}: {ex.Message}");
            return 1;
        }

        // Stays open until Main returns, so it covers the whole run.
        using var log = new FileLog(places.LogFile);
        Log.Sink = log.Write;
        CrashGuard.Install();
        Log.Info($"scrapbook {Version}; progress in {places.DataDir}, log {log.Path ?? "(none)"}, art cache {places.CacheDir}");
        if (options.Reset) Log.Info(backup is null ? "--reset: there was no progress to move aside" : $"--reset: the old progress was moved to {backup}; starting fresh");

        var setup = new GameHooks { Replay = replay };
        int code = options.Headless
            ? new HeadlessRunner(options, places, setup).Run()
            : new DesktopHost(options, places, setup).Run();
        // The hooks' code counts only after a clean run: 0 and 3 give 3, 1 and 3 give 1.
        return code != 0 ? code : setup.ExitCode;
    }

    /// <summary>
    /// Drops build metadata: "1.4.0+ab12" reads "1.4.0".
    /// </summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0";
}
