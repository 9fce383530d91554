using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Singleton base of the services components. Like the game's own base, but a new object
/// is named after the type's full name.
/// </summary>
public abstract class OV_Singleton<T> : Component where T : OV_Singleton<T>, new()
{
    /// <summary>The instance; null after a T has been destroyed.</summary>
    public static T? Instance => SceneSingletons.Current.FindOrCreate<T>(typeof(T).FullName ?? typeof(T).Name);

    public static bool Exists() => SceneSingletons.Current.Exists<T>();

    public void Reset() => SceneSingletons.Current.Forget<T>();

    protected override void OnDestroyed() => SceneSingletons.Of(World ?? World.Current).MarkQuit(typeof(T));
}
