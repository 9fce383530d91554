using System.Collections;

namespace Scrapbook.Engine;

/// <summary>Starting and stopping timed routines from a component (inside one: <c>this.StartRoutine(...)</c>).</summary>
public static class RoutineExtensions
{
    public static Routine StartRoutine(this Component owner, IEnumerator body)
    {
        if (owner.World is { } world) return world.Routines.Start(owner, body);
        Log.Warning($"{owner} is not in a world: routine {body.GetType().Name} not started");
        return new Routine(owner, null);
    }

    /// <summary>Stops one routine; a null or finished handle is fine.</summary>
    public static void StopRoutine(this Component owner, Routine? routine) => routine?.Stop();

    public static void StopAllRoutines(this Component owner) => owner.World?.Routines.StopAll(owner);
}
