using System.Globalization;
using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Whether a story can be played: its file and every manifest and picture it names exist and
/// read, every text it shows is there in both languages, and every scene step names an item of
/// its scene. A story that fails is not built at all (its diary card says it is coming soon),
/// so a half-made story never opens as an empty scene.
/// </summary>
internal static class StoryCheck
{
    public const int LANGUAGES = 2;

    public static string FilePath(int storyId) =>
        Path.Combine("stories", $"story{storyId.ToString(CultureInfo.InvariantCulture)}.json");

    public static string DefaultFashion(int storyId, string doll) =>
        $"manifests/fashion_story{storyId.ToString(CultureInfo.InvariantCulture)}_{doll}.json";

    public static bool Exists(AssetLibrary assets, int storyId) => File.Exists(assets.ContentPath(FilePath(storyId)));

    /// <summary>What keeps the story from being played, naming the file at fault; null when it can be played.</summary>
    public static string? Problem(AssetLibrary assets, int storyId)
    {
        string path = FilePath(storyId);
        if (Read<StoryFile>(assets, path, null, out var error) is not { } story) return error;
        if (story.MainDoll is null) return $"{path}: has no main doll";
        if (story.Environments.Length == 0) return $"{path}: has no scene";
        var text = MissingText(story.Title, "the title") ?? MissingText(story.Text, "the text");
        if (text is not null) return $"{path}: {text}";
        foreach (var line in ChatLines(story))
            if (MissingText(line.Text, $"a line of {line.Speaker}") is { } chat) return $"{path}: {chat}";

        var dolls = new List<(string Doll, StoryDollPhase Phase)> { ("main", story.MainDoll) };
        if (story.ViceDoll is { } vice) dolls.Add(("vice", vice));
        foreach (var (doll, phase) in dolls)
        {
            string fashionPath = phase.Fashion ?? DefaultFashion(storyId, doll);
            if (Read<FashionManifest>(assets, fashionPath, path, out error) is not { } fashion) return error;
            var pictures = fashion.Sets.SelectMany(s => s.Items).Select(i => i.Svg)
                .Concat(fashion.DefaultSocks?.SvgByModel ?? []);
            if (MissingPicture(assets, pictures) is { } svg) return $"{fashionPath}: names {svg}, which is missing";
            if (fashion.Sets.Length == 0) return $"{fashionPath}: has no fashion set";
        }

        foreach (var env in story.Environments)
        {
            if (Read<SceneManifest>(assets, env.Manifest, path, out error) is not { } scene) return error;
            var items = scene.AdditionalItems.Concat(scene.Characters).Concat(scene.Props).ToArray();
            var pictures = scene.Layers.Select(l => l.Svg)
                .Concat(items.Select(i => i.Svg))
                .Concat(items.Where(i => i.ChangesTo is not null).Select(i => i.ChangesTo!.Svg));
            if (scene.Layers.Length == 0) return $"{env.Manifest}: has no background layer";
            if (MissingPicture(assets, pictures) is { } svg) return $"{env.Manifest}: names {svg}, which is missing";
            foreach (var step in env.Steps)
                if (step.Item is { } id && !items.Any(i => i.Id == id))
                    return $"{path}: step {step.Step} names item {id}, which {env.Manifest} does not have";
        }
        return null;
    }

    /// <summary>Every line the story's dolls and scenes say.</summary>
    public static IEnumerable<ChatLineData> ChatLines(StoryFile story)
    {
        var openings = new[] { story.MainDoll, story.ViceDoll }.SelectMany(d => d?.OpeningChat?.Lines ?? []);
        return openings.Concat(story.Environments.SelectMany(e => e.Steps).SelectMany(s => s.Chat ?? []));
    }

    /// <summary>A JSON file of the content; the error names the file that names a missing one, or the one that does not read.</summary>
    private static T? Read<T>(AssetLibrary assets, string relativePath, string? namedBy, out string? error) where T : class
    {
        error = null;
        string full = assets.ContentPath(relativePath);
        if (!File.Exists(full))
        {
            error = namedBy is null ? $"{relativePath} is missing" : $"{namedBy} names {relativePath}, which is missing";
            return null;
        }
        try
        {
            var value = JsonText.Parse(File.ReadAllText(full), ContentJson.Shape<T>());
            if (value is null) error = $"{relativePath} is empty";
            return value;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            error = $"{relativePath} cannot be read: {ex.Message}";
            return null;
        }
    }

    private static string? MissingText(string[] texts, string what) =>
        texts.Length < LANGUAGES || texts.Take(LANGUAGES).Any(string.IsNullOrWhiteSpace)
            ? $"{what} is not given in both languages"
            : null;

    private static string? MissingPicture(AssetLibrary assets, IEnumerable<string> svgs) =>
        svgs.FirstOrDefault(svg => svg.Length == 0 || !File.Exists(assets.ContentPath(Path.Combine(WardrobeArt.ART_FOLDER, svg))));
}
