using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Base of the game's one-of-a-kind scene components. The instance is whatever component
/// of type T the scene holds when somebody first asks (made on its own object if there is
/// none); once a T has been destroyed nothing is handed out any more, so shutdown code
/// cannot bring a singleton back to life.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>The instance; null after a T has been destroyed.</summary>
    public static T? Instance => SceneSingletons.Current.FindOrCreate<T>(typeof(T).Name);

    /// <summary>True while an instance is held and still alive.</summary>
    public static bool Exists() => SceneSingletons.Current.Exists<T>();

    /// <summary>Forgets the held instance; the next request searches the scene again.</summary>
    public void Reset() => SceneSingletons.Current.Forget<T>();

    /// <summary>A derived type that overrides this without calling it never closes its singleton.</summary>
    protected override void OnDestroyed() => SceneSingletons.Of(World ?? World.Current).MarkQuit(typeof(T));
}
