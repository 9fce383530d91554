namespace Scrapbook.Engine;

/// <summary>
/// Key-value store of integers, floats and texts that survives restarts. Values live in
/// memory; <see cref="Save"/> writes them through the store's backing (none for a
/// throwaway store). Every change bumps <see cref="Version"/>, so the backing can tell
/// what is still unsaved and write a burst of changes once.
/// </summary>
public sealed class PreferenceStore
{
    internal readonly Dictionary<string, int> _ints = new();
    internal readonly Dictionary<string, float> _floats = new();
    internal readonly Dictionary<string, string> _texts = new();

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _texts.TryGetValue(key, out var v) ? v : fallback;

    // Storing the value a key already holds changes nothing, so it leaves nothing to save.
    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        if (_floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        Remove(key);
        _floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        Remove(key);
        _texts[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _texts.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (HasKey(key)) Remove(key);
    }

    private void Remove(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _texts.Remove(key);
        Version++;
    }

    internal void ClearAll()
    {
        _ints.Clear();
        _floats.Clear();
        _texts.Clear();
        Version++;
    }

    /// <summary>Rises with every change; equal versions hold equal values.</summary>
    public long Version { get; private set; }

    /// <summary>True when something changed that matters enough to write at the end of this frame.</summary>
    /// <summary>The backing clears it once it has started the write.</summary>
    public bool SaveRequested { get; set; }

    /// <summary>Asks for the values to reach the disk soon (at the end of the frame); several asks in a frame are one write.</summary>
    public void RequestSave() => SaveRequested = true;

    /// <summary>Writes the values to permanent storage now, if the store has any backing.</summary>
    public void Save() => Saver?.Invoke(this);

    /// <summary>Set by the storage layer that backs this store with a file.</summary>
    public Action<PreferenceStore>? Saver { get; set; }

    /// <summary>Raised on the main thread when a save did not reach the disk, with the reason; raised again only after a save has worked.</summary>
    public event Action<string>? SaveFailed;

    internal void ReportSaveFailed(string reason) => SaveFailed?.Invoke(reason);
}

/// <summary>Shortcut to the current world's preference store, for game code.</summary>
public static class Preferences
{
    private static PreferenceStore S => World.Current.Preferences;
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void Save() => S.Save();
    public static void RequestSave() => S.RequestSave();
}
