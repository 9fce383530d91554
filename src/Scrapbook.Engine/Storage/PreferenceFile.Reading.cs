/*
 * Turns the bytes that Load hands over into store entries, one section per value type: ints, then
 * floats, then texts. Section yields a section's properties, and a value that fails its type check
 * is logged and not stored, so the getters return the caller's fallback for it. Exceptions are
 * left to Load, which clears the store and puts the file aside.
 */
using System.Globalization;
using System.Text.Json;

namespace Scrapbook.Engine;

public sealed partial class PreferenceFile
{
    private static readonly byte[] Utf8Mark = [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Fills the store from the file's bytes. Only a file that is not a JSON object at all
    /// throws; a value of the wrong type keeps its default alone (one log line each), and
    /// an integer beyond 32 bits reads as the nearest one.
    /// </summary>
    private void Read(byte[] bytes)
    {
        var span = bytes.AsMemory();
        // The JSON parser rejects a leading byte order mark, so it is sliced off first.
        if (span.Span.StartsWith(Utf8Mark)) span = span[Utf8Mark.Length..];
        using var doc = JsonDocument.Parse(span);
        var root = doc.RootElement;
        // Load catches FormatException and JsonException; another exception type would escape
        // through Open.
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        // Setting a key removes it from the other types, so a name present in several sections
        // ends with the last valid one: "a" in ints and texts stays a text.
        foreach (var p in Section(root, "ints"))
        {
            if (ReadInt(p.Value, out int value, out bool clamped))
            {
                Store.SetInt(p.Name, value);
                if (clamped) Log.Warning($"preferences file {Path}: \"{p.Name}\" is {p.Value.GetRawText()}, beyond a 32-bit integer; read as {value}");
            }
            else WrongType(p, "an integer");
        }
        foreach (var p in Section(root, "floats"))
        {
            if (ReadFloat(p.Value, out float value)) Store.SetFloat(p.Name, value);
            else WrongType(p, "a number");
        }
        foreach (var p in Section(root, "texts"))
        {
            if (p.Value.ValueKind == JsonValueKind.String) Store.SetString(p.Name, p.Value.GetString()!);
            else WrongType(p, "a text");
        }
    }

    private void WrongType(JsonProperty p, string wanted) =>
        Log.Warning($"preferences file {Path}: \"{p.Name}\" should be {wanted}, not {Shorten(p.Value.GetRawText())}; using its default");

    private static bool ReadInt(JsonElement e, out int value, out bool clamped)
    {
        value = 0;
        clamped = false;
        if (e.ValueKind != JsonValueKind.Number) return false;
        if (e.TryGetInt32(out value)) return true;
        double d = e.GetDouble();
        if (!double.IsFinite(d) && !double.IsInfinity(d)) return false;
        // A fraction is refused, not rounded: 2.5 has floor 2, so the key keeps its default.
        if (Math.Floor(d) != d) return false;
        value = d < 0 ? int.MinValue : int.MaxValue;
        clamped = true;
        return true;
    }

    /// <summary>
    /// Text is accepted because Snapshot writes NaN and the infinities as strings, in the invariant
    /// culture.
    /// </summary>
    private static bool ReadFloat(JsonElement e, out float value)
    {
        value = 0;
        return e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetSingle(out value),
            JsonValueKind.String => float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    /// <summary>
    /// A missing section is silently empty; one of the wrong kind costs a single warning and the
    /// other sections still load.
    /// </summary>
    private IEnumerable<JsonProperty> Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section)) return [];
        if (section.ValueKind == JsonValueKind.Object) return section.EnumerateObject();
        Log.Warning($"preferences file {Path}: \"{name}\" should be an object, not {Shorten(section.GetRawText())}; its values use their defaults");
        return [];
    }

    /// <summary>
    /// A 50-character value is logged as its first 40 plus the ellipsis.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
