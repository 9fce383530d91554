/*
 * Turns each event into one line of UTF-8 JSON and appends it to a file in the directory given to
 * the constructor. Write has FormatLine build the whole line in memory, with WriteValue choosing
 * the JSON type of each parameter, and only then opens the file. The stream is closed again after
 * each event, so no handle is held between calls.
 */
using System.Globalization;
using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The local analytics sink: one JSON line per event appended to analytics.jsonl, as
/// {"time":"...","event":"...","params":{...}}. Only event names and their plain
/// parameters are written, never identifiers of the player or the device.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FILE_NAME = "analytics.jsonl";

    private readonly TimeProvider _time;

    public string FilePath { get; }

    public AnalyticsLog(string directory, TimeProvider time)
    {
        FilePath = Path.Combine(directory, FILE_NAME);
        _time = time;
    }

    /// <summary>Appends one event. A failed write is logged and the game goes on.</summary>
    public void Write(string eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            byte[] line = FormatLine(eventName, parameters);
            // Append creates the file when it is missing; the share mode lets other handles read
            // or write it meanwhile.
            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"analytics event {eventName} not written to {FilePath}: {ex.Message}");
        }
    }

    private byte[] FormatLine(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            if (parameters is not null)
                foreach (var (name, value) in parameters) WriteValue(json, name, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // The writer has to be disposed before this, as that flushes its last bytes into the
        // buffer; the line break then follows the closing brace.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object value)
    {
        switch (value)
        {
            case bool b: json.WriteBoolean(name, b); break;
            case int i: json.WriteNumber(name, i); break;
            case long l: json.WriteNumber(name, l); break;
            // JSON has no NaN or infinity and WriteNumber throws on them, so such values drop to
            // the default case and become text, as float.NaN gives "NaN".
            case float f when float.IsFinite(f): json.WriteNumber(name, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(name, d); break;
            case decimal m: json.WriteNumber(name, m); break;
            default: json.WriteString(name, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
