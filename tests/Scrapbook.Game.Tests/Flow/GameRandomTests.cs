/*
 * Checks that random draws belong to the current World and that equal seeds give equal sequences.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class GameRandomTests
{
    [Fact]
    public void Each_world_draws_from_its_own_source_and_a_seed_repeats_its_draws()
    {
        var first = new World();
        var second = new World();
        GameRandom.Seed(first, 42);
        GameRandom.Seed(second, 42);

        var a = Draws(first);
        Assert.Equal(a, Draws(second));

        GameRandom.Seed(first, 42);
        GameRandom.Seed(second, 43);
        Assert.Equal(a, Draws(first));
        Assert.NotEqual(a, Draws(second));
    }

    private static int[] Draws(World world)
    {
        // GameRandom.Current follows the current world, so this must come before drawing, and
        // ToArray finishes the draws before another world takes over.
        world.MakeCurrent();
        return Enumerable.Range(0, 8).Select(_ => GameRandom.Current.Next(0, 1000)).ToArray();
    }
}
