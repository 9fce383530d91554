using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The game's one source of chance, one per world, so a seeded world plays the same every time.</summary>
public sealed class GameRandom
{
    private Random _source = new();

    /// <summary>The current world's source.</summary>
    public static Random Current => PerWorld<GameRandom>.Current._source;

    public static void Seed(World world, int seed) => PerWorld<GameRandom>.Of(world)._source = new Random(seed);
}
