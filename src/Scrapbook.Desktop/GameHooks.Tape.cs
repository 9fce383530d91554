using Scrapbook.Engine;
using Scrapbook.Game;

namespace Scrapbook.Desktop;

public sealed partial class GameHooks
{
    /// <summary>The tape this run plays back (--replay); the program reads it before the host starts.</summary>
    public InputTape? Replay { get; init; }

    /// <summary>The options that shape the game itself, kept on a tape so its replay starts the same game.</summary>
    private static readonly string[] TapedOptions = ["--lang", "--offline", "--consent-region", "--story", "--ads"];

    /// <summary>The dice's seed: the tape's when replaying; when recording, the random player's or a fresh one.</summary>
    private int? SeedFor(HostOptions options) =>
        Replay?.Seed ?? (options.RecordPath is null ? null : options.MonkeySeed ?? Random.Shared.Next());

    private void StartTape(World world, HostServices services, int? seed)
    {
        if (Replay is not null)
        {
            world.Playback = Replay;
            Log.Info($"replay: {Replay.Count} input events over {Replay.LastFrame} frames");
            return;
        }
        if (services.Options.RecordPath is not { } path || seed is null) return;
        var tape = new InputTape { Seed = seed.Value, StartProgress = ReadProgress(services.Places.DataDir) };
        tape.Options.AddRange(OptionsOf(services.Options));
        world.Recording = tape;
        world.Quitting += () => WriteTape(tape, path);
    }

    private static void WriteTape(InputTape tape, string path)
    {
        try
        {
            File.WriteAllText(path, tape.Write());
            Log.Info($"record: {tape.Count} input events over {tape.LastFrame} frames written to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"record: the input tape could not be written to {path}: {ex.Message}");
        }
    }

    private static string? ReadProgress(string dataDir)
    {
        string file = Path.Combine(dataDir, PreferenceFile.DefaultFileName);
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    private static IEnumerable<(string, string?)> OptionsOf(HostOptions o)
    {
        if (o.Language is { } lang) yield return ("--lang", lang);
        if (o.Offline) yield return ("--offline", null);
        if (o.ConsentRegion is { } region) yield return ("--consent-region", region);
        yield return ("--ads", o.Ads);
        if (o.Story is { } story) yield return ("--story", story.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Reads a tape for --replay and takes its options over the command line's. The answer
    /// is the tape and the options, or an error to show.
    /// </summary>
    public static (InputTape? Tape, HostOptions Options, string? Error) LoadReplay(HostOptions options, string path)
    {
        InputTape tape;
        try
        {
            tape = InputTape.Read(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            return (null, options, $"--replay {path}: {ex.Message}");
        }
        var args = new List<string>();
        foreach (var (name, value) in tape.Options)
        {
            if (!TapedOptions.Contains(name)) return (null, options, $"--replay {path}: the tape has an option a replay does not take: {name}");
            args.Add(name);
            if (value is not null) args.Add(value);
        }
        var parsed = OptionParser.Parse(args);
        if (!parsed.Ok) return (null, options, $"--replay {path}: {parsed.Error}");
        var taped = parsed.Options!;
        return (tape, options with { Language = taped.Language, Offline = taped.Offline, ConsentRegion = taped.ConsentRegion, Story = taped.Story, Ads = taped.Ads }, null);
    }

    /// <summary>Puts the progress the tape started from in place of the data folder's, so the replay begins where the recording did.</summary>
    public static void PlaceStartProgress(InputTape tape, string dataDir)
    {
        string file = Path.Combine(dataDir, PreferenceFile.DefaultFileName);
        if (tape.StartProgress is { } text) File.WriteAllText(file, text);
        else File.Delete(file);
    }
}
