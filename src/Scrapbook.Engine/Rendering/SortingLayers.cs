namespace Scrapbook.Engine;

/// <summary>
/// The world's sorting layers, back to front. Everything drawn sorts by its layer's place
/// here first, then by its sorting order. "Default" always exists; a name that was never
/// registered sorts as "Default", with one warning per name.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultLayer = "Default";

    private readonly List<string> _names = new() { DefaultLayer };
    private readonly Dictionary<string, int> _index = new() { [DefaultLayer] = 0 };
    private readonly HashSet<string> _warned = new();

    /// <summary>Bumps when the order changes, so cached draw orders are rebuilt.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the layer order (back to front). "Default" is put first unless listed.</summary>
    public void Define(params string[] backToFront)
    {
        _names.Clear();
        _index.Clear();
        if (Array.IndexOf(backToFront, DefaultLayer) < 0) Add(DefaultLayer);
        foreach (var n in backToFront)
        {
            if (_index.ContainsKey(n)) throw new ArgumentException($"sorting layer {n} listed twice");
            Add(n);
        }
        Version++;
    }

    public bool Contains(string name) => _index.ContainsKey(name);

    /// <summary>Place of the layer, back to front; unknown names get Default's place.</summary>
    public int IndexOf(string? name)
    {
        if (name is not null && _index.TryGetValue(name, out int i)) return i;
        if (name is not null && _warned.Add(name)) Log.Warning($"unknown sorting layer \"{name}\" drawn as {DefaultLayer}");
        return _index[DefaultLayer];
    }

    private void Add(string name)
    {
        _index[name] = _names.Count;
        _names.Add(name);
    }
}
