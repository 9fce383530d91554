using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Scrapbook.Engine;

/// <summary>
/// Keeps a <see cref="PreferenceStore"/> in a JSON file with one section per value type,
/// so an integer stays an integer across restarts. Saving never leaves a half-written
/// file behind: the text goes to a temporary file beside it, reaches the disk, and is then
/// renamed over the old one. A file that cannot be read is moved aside, never deleted;
/// one that cannot be moved aside is never written over.
/// </summary>
public sealed partial class PreferenceFile
{
    public const string DefaultFileName = "preferences.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Only one write touches the temporary file at a time, whichever thread does it.
    private readonly object _ioGate = new();
    // Set when an unreadable file could not be moved aside: writing would destroy it.
    private bool _guardUnreadable;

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
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot make the preferences folder {directory}: {ex.Message}; starting from defaults");
        }
        var file = new PreferenceFile(System.IO.Path.Combine(directory, fileName), new PreferenceStore());
        file.Load();
        file._savedVersion = file.Store.Version;
        return file;
    }

    /// <summary>
    /// Opens the file and makes it the world's preferences: written at the end of a frame that
    /// asked for it, every few seconds while something is unsaved, and when the world quits.
    /// </summary>
    public static PreferenceFile UseFor(World world, string directory, string fileName = DefaultFileName)
    {
        var file = Open(directory, fileName);
        world.Preferences = file.Store;
        world.Stepped += () => file.OnFrame(world.Clock.UnscaledTime);
        world.Quitting += () => file.Save();
        return file;
    }

    /// <summary>Writes every value to disk now, after any write in progress; failures are logged and reported, never thrown.</summary>
    public bool Save()
    {
        WaitForWrites();
        long version = Store.Version;
        string? error = Write(Snapshot());
        Finished(version, error);
        return error is null;
    }

    /// <summary>The values as the file's bytes.</summary>
    private byte[] Snapshot()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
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
        return buffer.ToArray();
    }

    /// <summary>Puts the bytes in place atomically; the reason when it could not, else null. Safe on any thread.</summary>
    private string? Write(byte[] bytes)
    {
        lock (_ioGate)
        {
            if (_guardUnreadable && !TrySetAside(out _))
                return $"{Path} could not be read nor moved aside, and is not written over";
            string temp = Path + ".tmp";
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, Path, overwrite: true);
                DirectorySync.Flush(System.IO.Path.GetDirectoryName(Path)!);
                return null;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                return ex.Message;
            }
        }
    }

    private void Load()
    {
        if (!File.Exists(Path)) return;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            PutAside($"could not be read ({ex.Message})");
            return;
        }
        try
        {
            Read(bytes);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            Store.ClearAll();
            PutAside($"could not be read ({ex.Message})");
        }
    }

    /// <summary>Moves an unreadable file out of the way, or leaves it untouched and guards it from being written over.</summary>
    private void PutAside(string why)
    {
        if (TrySetAside(out string aside))
        {
            Log.Warning($"preferences file {Path} {why}; kept as {aside}, starting from defaults");
            return;
        }
        _guardUnreadable = true;
        Log.Warning($"preferences file {Path} {why} and could not be moved aside ({aside}); left untouched, starting from defaults");
    }

    /// <summary>Renames the file to a fresh "corrupt" name; on failure <paramref name="result"/> holds the reason.</summary>
    private bool TrySetAside(out string result)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string aside = $"{Path}.corrupt-{stamp}";
        try
        {
            for (int n = 1; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
            File.Move(Path, aside);
            _guardUnreadable = false;
            result = aside;
            return true;
        }
        catch (FileNotFoundException)
        {
            // Gone meanwhile: nothing is left to protect.
            _guardUnreadable = false;
            result = aside;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            result = ex.Message;
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
