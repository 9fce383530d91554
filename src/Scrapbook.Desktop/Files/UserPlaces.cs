namespace Scrapbook.Desktop;

/// <summary>
/// Where the game keeps its files: progress (data), the log (state) and rasterised art
/// (cache). Follows the XDG base directories; <c>--data-dir DIR</c> puts all three under
/// DIR as DIR/data, DIR/state and DIR/cache.
/// </summary>
public sealed record UserPlaces(string DataDir, string StateDir, string CacheDir)
{
    public const string AppName = "scrapbook";

    public string LogFile => Path.Combine(StateDir, AppName + ".log");

    /// <summary>
    /// Works the places out from the environment. Fails with a message (never throws) when
    /// there is no home and no XDG variable to go on.
    /// </summary>
    public static (UserPlaces? Places, string? Error) Resolve(string? dataDirOption, Func<string, string?> env)
    {
        if (dataDirOption is not null)
        {
            string root = Path.GetFullPath(dataDirOption);
            return (new UserPlaces(Path.Combine(root, "data"), Path.Combine(root, "state"), Path.Combine(root, "cache")), null);
        }

        string? home = Absolute(env("HOME"));
        string? data = Place(env, "XDG_DATA_HOME", home, ".local/share");
        string? state = Place(env, "XDG_STATE_HOME", home, ".local/state");
        string? cache = Place(env, "XDG_CACHE_HOME", home, ".cache");
        if (data is null || state is null || cache is null)
            return (null, "cannot tell where to keep the game's files: HOME is not set (nor XDG_DATA_HOME, XDG_STATE_HOME and XDG_CACHE_HOME); pass --data-dir DIR");
        return (new UserPlaces(data, state, cache), null);
    }

    public static (UserPlaces? Places, string? Error) Resolve(string? dataDirOption) =>
        Resolve(dataDirOption, Environment.GetEnvironmentVariable);

    // Relative XDG values are to be ignored, as if unset.
    private static string? Place(Func<string, string?> env, string variable, string? home, string underHome)
    {
        string? baseDir = Absolute(env(variable)) ?? (home is null ? null : Path.Combine(home, underHome));
        return baseDir is null ? null : Path.Combine(baseDir, AppName);
    }

    private static string? Absolute(string? path) =>
        string.IsNullOrEmpty(path) || !Path.IsPathRooted(path) ? null : path;

    public void CreateAll()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(StateDir);
        Directory.CreateDirectory(CacheDir);
    }
}
