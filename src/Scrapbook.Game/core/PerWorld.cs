using System.Runtime.CompilerServices;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// State that belongs to one world rather than to the process. Tests run many worlds side
/// by side on different threads, so "static" game state is kept per world here and goes
/// away with its world.
/// </summary>
internal static class PerWorld<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<World, T> _table = new();

    public static T Of(World world) => _table.GetValue(world, static _ => new T());

    public static T Current => Of(World.Current);
}
