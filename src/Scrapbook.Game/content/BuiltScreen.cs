using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The objects a <see cref="ScreenBuilder"/> made, found by node name ("SkipBtn") or, where a
/// name repeats in the tree, by its path from the root ("Screen/SkipBtn/Label"). Siblings may
/// share a name; such nodes cannot be asked for.
/// </summary>
internal sealed class BuiltScreen
{
    // A path or name used by more than one node maps to null.
    private readonly Dictionary<string, SceneObject?> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject?> _byName = new(StringComparer.Ordinal);
    private readonly List<SceneObject> _hidden = [];

    public SceneObject Root { get; private set; } = null!;

    public SceneObject this[string nameOrPath]
    {
        get
        {
            if (_byPath.TryGetValue(nameOrPath, out var byPath))
                return byPath ?? throw new InvalidOperationException($"more than one screen node lies at \"{nameOrPath}\"");
            if (_byName.TryGetValue(nameOrPath, out var byName))
                return byName ?? throw new InvalidOperationException($"more than one screen node is named \"{nameOrPath}\"; ask for it by its path");
            throw new KeyNotFoundException($"no screen node \"{nameOrPath}\"");
        }
    }

    public Placement Placement(string nameOrPath) => this[nameOrPath].Placement;

    public UiText Text(string nameOrPath) => Part<UiText>(nameOrPath);

    public UiImage Image(string nameOrPath) => Part<UiImage>(nameOrPath);

    public UiButton Button(string nameOrPath) => Part<UiButton>(nameOrPath);

    public UiRect Rect(string nameOrPath) => Part<UiRect>(nameOrPath);

    private T Part<T>(string nameOrPath) where T : Component =>
        this[nameOrPath].Get<T>() ?? throw new InvalidOperationException($"screen node \"{nameOrPath}\" has no {typeof(T).Name}");

    internal void Add(string path, SceneObject obj, bool hidden)
    {
        if (_byPath.Count == 0) Root = obj;
        _byPath[path] = _byPath.ContainsKey(path) ? null : obj;
        _byName[obj.Name] = _byName.ContainsKey(obj.Name) ? null : obj;
        if (hidden) _hidden.Add(obj);
    }

    internal void HideMarked()
    {
        foreach (var obj in _hidden) obj.SetActive(false);
    }
}
