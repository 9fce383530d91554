using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Scrapbook.Engine;

/// <summary>
/// Keeps a <see cref="PreferenceStore"/> in a JSON file with one section per value type,
/// so an integer stays an integer across restarts. Saving never leaves a half-written
/// file behind: the text goes to a temporary file beside it, reaches the disk, and is then
/// renamed over the old one. A file that cannot be read is moved aside, never deleted.
/// </summary>
public sealed class PreferenceFile
{
    public const string DefaultFileName = "preferences.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private PreferenceFile(string path, PreferenceStore store)
    {
        Path = path;
        Store = store;
        store.Saver = _ => Save();
    }

    public string Path { get; }
    public PreferenceStore Store { get; }

    /// <summary>Opens (or starts) the preferences in <paramref name="directory"/>, creating the directory if needed.</summary>
    public static PreferenceFile Open(string directory, string fileName = DefaultFileName)
    {
        if (string.IsNullOrWhiteSpace(directory))
            throw new ArgumentException("a directory for the preferences is needed (is HOME set?)", nameof(directory));
        Directory.CreateDirectory(directory);
        var file = new PreferenceFile(System.IO.Path.Combine(directory, fileName), new PreferenceStore());
        file.Load();
        return file;
    }

    /// <summary>Opens the file and makes it the world's preferences, saved again when the world quits.</summary>
    public static PreferenceFile UseFor(World world, string directory, string fileName = DefaultFileName)
    {
        var file = Open(directory, fileName);
        world.Preferences = file.Store;
        world.Quitting += file.Save;
        return file;
    }

    /// <summary>Writes every value to disk; failures are logged, never thrown.</summary>
    public void Save()
    {
        string temp = Path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            DirectorySync.Flush(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences not saved to {Path}: {ex.Message}");
            TryDelete(temp);
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            Read(File.ReadAllBytes(Path));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            Store._ints.Clear();
            Store._floats.Clear();
            Store._texts.Clear();
            string aside = SetAside();
            Log.Warning($"preferences file {Path} could not be read ({ex.Message}); kept as {aside}, starting from defaults");
        }
    }

    private string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string aside = $"{Path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        File.Move(Path, aside);
        return aside;
    }

    private void Write(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, WriterOptions);
        w.WriteStartObject();
        w.WriteStartObject("ints");
        foreach (var (k, v) in Store._ints) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject("floats");
        foreach (var (k, v) in Store._floats)
        {
            // JSON has no NaN or infinities; they travel as text.
            if (float.IsFinite(v)) w.WriteNumber(k, v);
            else w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
        w.WriteStartObject("texts");
        foreach (var (k, v) in Store._texts) w.WriteString(k, v);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private void Read(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        foreach (var p in Section(root, "ints")) Store.SetInt(p.Name, p.Value.GetInt32());
        foreach (var p in Section(root, "floats"))
            Store.SetFloat(p.Name, p.Value.ValueKind == JsonValueKind.String
                ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                : p.Value.GetSingle());
        foreach (var p in Section(root, "texts")) Store.SetString(p.Name, p.Value.GetString()!);
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return default;
        if (section.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
        return section.EnumerateObject();
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
