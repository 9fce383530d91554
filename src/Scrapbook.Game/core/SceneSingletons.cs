using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The held instance and the "already destroyed" mark of every scene-singleton type, for
/// one world. Both singleton bases keep their state here.
/// </summary>
internal sealed class SceneSingletons
{
    private readonly Dictionary<Type, Component> _held = new();
    private readonly HashSet<Type> _quit = new();

    public static SceneSingletons Current => PerWorld<SceneSingletons>.Current;
    public static SceneSingletons Of(World world) => PerWorld<SceneSingletons>.Of(world);

    /// <summary>
    /// The held instance if it still lives, else the first one in the scene, else a new one on
    /// a new object called <paramref name="objectName"/>. Null once a T has been destroyed.
    /// </summary>
    public T? FindOrCreate<T>(string objectName) where T : Component, new()
    {
        if (_quit.Contains(typeof(T))) return null;
        if (_held.TryGetValue(typeof(T), out var held) && held) return (T)held;
        T? found = World.Current.FindFirst<T>();
        if (found is null) found = new SceneObject(objectName).Attach<T>();
        _held[typeof(T)] = found;
        return found;
    }

    public bool Exists<T>() => _held.TryGetValue(typeof(T), out var held) && held;

    public void Forget<T>() => _held.Remove(typeof(T));

    public void MarkQuit(Type type) => _quit.Add(type);
}
