/*
 * Calls the game controller's helpers directly, without playing a story, and checks what they
 * return or change: position limits, worn items, item outlines, the skip button and the step
 * buttons. Each test starts a fresh game for its controller.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The game controller's small services that other parts lean on.</summary>
public sealed class SharedServicesTests
{
    /// <summary>
    /// Ordinary positions are held to 3 either side in x and 4.5 in y, so (3.5, -6) becomes (3,
    /// -4.5). For the camera x is pinned to 0 and y is held to 0.7 either side. Values inside or on
    /// a bound come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(3.5f, -6f, 2f, false, 3f, -4.5f, 2f)]
    [InlineData(0.4f, 0.9f, -10f, true, 0f, 0.7f, -10f)]
    [InlineData(-0.4f, -0.9f, -10f, true, 0f, -0.7f, -10f)]
    [InlineData(-3.01f, 4.5f, 0f, false, -3f, 4.5f, 0f)]
    [InlineData(2.9f, -4.4f, 7f, false, 2.9f, -4.4f, 7f)]
    [InlineData(0f, 0.7f, -10f, true, 0f, 0.7f, -10f)]
    public void CalculatePos_keeps_x_and_y_within_their_bounds_and_leaves_z(float x, float y, float z, bool isCam, float ex, float ey, float ez)
    {
        using var game = new GameHarness();
        var clamped = game.Game.CalculatePos(new Vector3(x, y, z), isCam);
        Assert.Equal(new Vector3(ex, ey, ez), clamped);
    }

    /// <summary>
    /// An empty slot holds -1, so asking for order -1 matches the untouched CHEEK slot. Order 102
    /// fails for SHIRT because the entry is looked up by slot, not searched for in the whole array.
    /// </summary>
    [Theory]
    [InlineData(102, WEARABLE_SLOT.HAIR, true)]
    [InlineData(103, WEARABLE_SLOT.HAIR, false)]
    [InlineData(102, WEARABLE_SLOT.SHIRT, false)]
    [InlineData(-1, WEARABLE_SLOT.CHEEK, true)]
    public void CheckWearingItem_compares_the_slot_entry_with_the_item_order(int order, WEARABLE_SLOT slot, bool expected)
    {
        using var game = new GameHarness();
        var data = Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray();
        data[(int)WEARABLE_SLOT.HAIR] = 102;
        Assert.Equal(expected, game.Game.CheckWearingItem(order, slot, data));
    }

    [Fact]
    public void RemoveItemOutline_takes_away_only_the_outlines_of_that_item()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        var parent = new SceneObject("Page").Placement;
        foreach (int order in new[] { 101, 205, 101 })
            gc.SetItemOutline(parent, Vector3.One, Vector3.Zero, null, order, false, false);
        // A child without an outline, to show that removal goes by the outline's item order. Of
        // four children, the two outlines for 101 go and two remain.
        var other = new SceneObject("NotAnOutline", parent);

        gc.RemoveItemOutline(parent, 101);
        game.Step();

        var left = parent.Children.Select(c => c.Owner).ToList();
        Assert.Equal(2, left.Count);
        Assert.Contains(other, left);
        Assert.Equal(205, left.Single(o => o != other).Get<ItemOutline>()!._itemOrder);
        // A null parent must be accepted; an exception here would fail the test.
        gc.RemoveItemOutline(null, 205);
    }

    [Fact]
    public void The_skip_button_stays_hidden_whatever_asks_for_it()
    {
        using var game = new GameHarness();
        var skip = game.Game._skipBtn!;
        // Switched on by hand first, so ShowSkipBtn has to hide it actively and the check can't
        // pass on the starting state.
        skip.SetActive(true);
        game.Game.ShowSkipBtn(true);
        Assert.False(skip.ActiveSelf);
    }

    [Fact]
    public void HandleBtnArr_greys_out_and_brings_back_every_step_button()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        gc.HandleBtnArr(false);
        Assert.All(gc._needHandleBtnArr, b => Assert.False(b.Owner.Get<UiButton>()!.Interactable));
        gc.HandleBtnArr(true);
        Assert.All(gc._needHandleBtnArr, b => Assert.True(b.Owner.Get<UiButton>()!.Interactable));
    }
}
