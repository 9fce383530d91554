using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The textures the real game draws, frame by frame through whole stories, kept in a
/// backend's budget: what is held stays within it and does not creep up story after story.
/// </summary>
public sealed class TextureBudgetFlowTests
{
    // Reference pixels drawn at a 540x960 view: a quarter of the bytes each.
    private const long BytesPerReferencePixel = 1;
    private const long Budget = 24L << 20;

    [Fact]
    public void Textures_held_stay_flat_over_a_second_run_of_stories()
    {
        using var game = new GameHarness(autoplay: true, stories: 4);
        var budget = new TextureBudget<Texture>(Budget);
        var list = new DrawList { Width = 540, Height = 960 };
        var drawn = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        var heldAfter = new Dictionary<int, (long Bytes, int Count)>();
        int evicted = 0;

        game.WaitFor(() =>
        {
            list.Clear();
            game.World.BuildDrawList(list);
            drawn.Clear();
            long drawnBytes = 0;
            foreach (var item in list.Items)
                if (item.Texture is { } t && drawn.Add(t)) drawnBytes += BytesPerReferencePixel * t.Width * t.Height;
            foreach (var mask in list.Masks)
                if (mask.Texture is { } t && drawn.Add(t)) drawnBytes += BytesPerReferencePixel * t.Width * t.Height;
            foreach (var t in drawn) budget.Touch(t, BytesPerReferencePixel * t.Width * t.Height);
            evicted += budget.EndFrame().Count;
            Assert.True(budget.HeldBytes <= Math.Max(Budget, drawnBytes), $"{budget.HeldBytes} bytes held, {drawnBytes} drawn");
            heldAfter[UserData.CurrentStory] = (budget.HeldBytes, budget.Count);
            return game.AutoplayResult is not null;
        }, 800f, "the autoplayer's report");
        Assert.True(game.AutoplayResult!.Succeeded, game.AutoplayResult.StuckAt);

        Assert.True(evicted > 0, "four stories draw more than the budget holds, so some textures went");
        var first = heldAfter[2];
        var second = heldAfter[4];
        Assert.True(second.Bytes <= Budget && first.Bytes <= Budget, $"held after two stories {first}, after four {second}");
        // The same diary screen after each run: it holds about as many textures, not the second run's on top.
        Assert.InRange(second.Count, 1, first.Count * 3 / 2 + 1);
    }
}
