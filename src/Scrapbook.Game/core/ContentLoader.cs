using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Reads the game's text assets (JSON tables) by resource path from the content folder.
/// Only the data tables of the core go through here; the rest of the content has its own
/// library.
/// </summary>
public sealed class ContentLoader
{
    public const string REMOTE_CONFIG_PATH = "RemoteConfig/RemoteConfigData";
    public const string LOCALIZATION_PATH = "Localization/LocalizationData";
    public const string AD_NETWORK_PATH = "Ads/AdNetwork";

    private static readonly Dictionary<string, string> _files = new()
    {
        [REMOTE_CONFIG_PATH] = Path.Combine("remote", "RemoteConfigData.json"),
        [LOCALIZATION_PATH] = Path.Combine("localization", "localization.json"),
        [AD_NETWORK_PATH] = Path.Combine("ads", "network.json"),
    };

    /// <summary>The content folder; null when it could not be found.</summary>
    public string? RootDirectory { get; }

    public ContentLoader(string? rootDirectory) => RootDirectory = rootDirectory;

    /// <summary>Looks for the content folder beside the program and in the folders above it.</summary>
    public static ContentLoader FromAppDirectory() => new(FindContentRoot(AppContext.BaseDirectory));

    /// <summary>The first "content" folder found walking up from <paramref name="startDirectory"/>, or null.</summary>
    public static string? FindContentRoot(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Where a known asset's file lies, for messages; the resource path itself when unknown.</summary>
    public string PathOf(string resourcePath) =>
        _files.TryGetValue(resourcePath, out var relative) ? Path.Combine(RootDirectory ?? "content", relative) : resourcePath;

    /// <summary>The text of a known asset, or null (with a warning) when it is unknown or missing.</summary>
    public string? ReadText(string resourcePath)
    {
        if (!_files.TryGetValue(resourcePath, out var relative))
        {
            Log.Warning($"no content file is known for \"{resourcePath}\"");
            return null;
        }
        if (RootDirectory is null)
        {
            Log.Warning($"content folder not found; \"{resourcePath}\" is missing");
            return null;
        }
        string file = Path.Combine(RootDirectory, relative);
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read \"{resourcePath}\" from {file}: {ex.Message}");
            return null;
        }
    }
}
