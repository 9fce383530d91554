using System.Text.Json.Serialization.Metadata;

namespace Scrapbook.Engine;

/// <summary>
/// Game content by path: objects made in code (templates, clips, data) registered under a
/// path and made once on first load, and text files under a content directory.
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Queue<(string Path, int Steps)> _makeAhead = new();
    private int _steps;

    /// <summary>Steps between asking for an asset ahead and making it: the busy frame that asks is not the one that builds.</summary>
    public const int AHEAD_DELAY_STEPS = 30;

    /// <summary>Directory that content files are read from; the "content" folder beside the program unless set.</summary>
    public string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Registers (or replaces) what a path makes; the factory runs on the first load only.</summary>
    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public bool Has(string path) => _factories.ContainsKey(path);

    /// <summary>Whether the asset at <paramref name="path"/> is made and held.</summary>
    public bool IsLoaded(string path) => _loaded.ContainsKey(path);

    /// <summary>
    /// Lets go of the asset made for <paramref name="path"/>; its factory stays, so the next load
    /// (or a <see cref="MakeAhead"/>) makes it anew. Answers whether one was held.
    /// </summary>
    public bool Release(string path) => _loaded.Remove(path);

    /// <summary>The paths whose assets are made and held now.</summary>
    public IEnumerable<string> LoadedPaths => _loaded.Keys;

    /// <summary>
    /// Asks for the asset at <paramref name="path"/> to be made before its first load, in a later
    /// step than this one and alone in its step, so the frame that first shows it only copies it.
    /// </summary>
    public void MakeAhead(string path)
    {
        if (!_factories.ContainsKey(path) || _loaded.ContainsKey(path) || _makeAhead.Any(a => a.Path == path)) return;
        _makeAhead.Enqueue((path, _steps + AHEAD_DELAY_STEPS));
    }

    /// <summary>Called once a step: makes the oldest asset asked for ahead once its delay is over; answers its path.</summary>
    public string? StepAhead()
    {
        _steps++;
        while (_makeAhead.TryPeek(out var next) && next.Steps <= _steps)
        {
            _makeAhead.Dequeue();
            if (_loaded.ContainsKey(next.Path) || !_factories.TryGetValue(next.Path, out var factory)) continue;
            _loaded[next.Path] = factory();
            return next.Path;
        }
        return null;
    }

    /// <summary>Art about to be shown, for a backend that loads it ahead.</summary>
    public ArtAhead Ahead { get; } = new();

    /// <summary>
    /// The asset at <paramref name="path"/>, made on first use. When the asset is a template
    /// object and T a component type, the template's component comes back. Null, with a
    /// warning, if nothing of that kind is there.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_loaded.TryGetValue(path, out var asset))
        {
            if (!_factories.TryGetValue(path, out var factory))
            {
                Log.Warning($"no asset at \"{path}\"");
                return null;
            }
            asset = factory();
            _loaded[path] = asset;
        }
        var result = asset as T ?? (asset as SceneObject)?.Get<T>();
        if (result is null) Log.Warning($"asset at \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return result;
    }

    /// <summary>Full path of a content file.</summary>
    public string ContentPath(string relativePath) => Path.Combine(ContentRoot, relativePath);

    /// <summary>A content file's text, or null with a warning when it is missing or cannot be read.</summary>
    public string? ReadText(string relativePath)
    {
        string full = ContentPath(relativePath);
        if (!File.Exists(full))
        {
            Log.Warning($"content file missing: {full}");
            return null;
        }
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"content file {full} cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>A content file read as JSON into T; null with a log line naming the file (once per file) when it is missing or broken.</summary>
    public T? ReadJson<T>(string relativePath, JsonTypeInfo<T> shape) where T : class
    {
        var text = ReadText(relativePath);
        if (text is null) return null;
        string? problem;
        try
        {
            var value = JsonText.Parse(text, shape);
            if (value is not null) return value;
            problem = "it holds null";
        }
        catch (System.Text.Json.JsonException ex)
        {
            problem = ex.Message;
        }
        string full = ContentPath(relativePath);
        lock (_reported)
            if (_reported.Add(full)) Log.Error($"content file {full} is broken: {problem}");
        return null;
    }

    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
}
