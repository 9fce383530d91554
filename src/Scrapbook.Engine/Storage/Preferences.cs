namespace Scrapbook.Engine;

/// <summary>
/// Key-value store of integers, floats and texts that survives restarts. Values live in
/// memory; <see cref="Save"/> writes them through the store's backing (none for a
/// throwaway store).
/// </summary>
public sealed class PreferenceStore
{
    internal readonly Dictionary<string, int> _ints = new();
    internal readonly Dictionary<string, float> _floats = new();
    internal readonly Dictionary<string, string> _texts = new();

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _texts.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) { Remove(key); _ints[key] = value; }
    public void SetFloat(string key, float value) { Remove(key); _floats[key] = value; }
    public void SetString(string key, string value) { Remove(key); _texts[key] = value; }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _texts.ContainsKey(key);

    public void DeleteKey(string key) => Remove(key);

    private void Remove(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _texts.Remove(key);
    }

    /// <summary>Writes the values to permanent storage, if the store has any.</summary>
    public void Save() => Saver?.Invoke(this);

    /// <summary>Set by the storage layer that backs this store with a file.</summary>
    public Action<PreferenceStore>? Saver { get; set; }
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
}
