using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// What the game holds does not grow loop after loop: at the same moment of two loops (the
/// progress has just started over after the last story) the scene has as many objects and
/// components. A second loop that kept what the first made on top of its own (diary pages,
/// story scenes, chat bubbles) would show up here.
/// </summary>
public sealed class LoopMemoryTests
{
    private readonly record struct Census(int Objects, int Components);

    private static Census Count(World world)
    {
        int objects = 0, components = 0;
        var open = new Stack<Placement>(world.Roots.Select(r => r.Placement));
        while (open.Count > 0)
        {
            var at = open.Pop();
            objects++;
            components += at.Owner.Components.Count;
            foreach (var child in at.Children) open.Push(child);
        }
        return new Census(objects, components);
    }

    [Fact]
    public void A_second_loop_of_every_story_ends_holding_what_the_first_held()
    {
        using var game = new GameHarness(autoplay: true, stories: 2 * (MAX_STORY_ID + 1));
        var atLoopStart = new Dictionary<int, Census>();
        game.WaitFor(() =>
        {
            int loop = OV_Data.LoopCount;
            if (loop > 0 && !atLoopStart.ContainsKey(loop)) atLoopStart[loop] = Count(game.World);
            return game.AutoplayResult is not null;
        }, 400f * 2 * (MAX_STORY_ID + 1), "two loops of stories");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);

        var first = atLoopStart[1];
        var second = atLoopStart[2];
        Assert.Equal(first.Objects, second.Objects);
        Assert.Equal(first.Components, second.Components);
    }
}
