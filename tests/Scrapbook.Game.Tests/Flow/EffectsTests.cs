/*
 * Triggers each visual effect directly on the GameController of a running harness, then steps game
 * time to just before and just after the moment something should change. Effects are found as
 * children of the layer or parent they are spawned under, and most tests end by checking that the
 * spawned object is no longer alive. A reference to a short-lived object therefore has to be taken
 * before time runs on. Most time limits come from the effects' own constants, while the coins,
 * praise words and shake use literal seconds.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Coins, praise words, bursts, sparkles, shakes and confetti on the real scene's templates.</summary>
public sealed class EffectsTests
{
    /// <summary>
    /// Coins are recognised by sharing the template's name, and the IsAlive test keeps destroyed
    /// ones out of the count.
    /// </summary>
    private static int Coins(GameController gc) => gc._uiCanvas!.Children.Count(c => c.Owner.IsAlive && c.Owner.Name == gc._coinPrf!.Name);

    [Fact]
    public void Ten_coins_fly_and_only_the_first_to_land_calls_back_then_all_are_gone()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        int calls = 0;
        gc.ShowCoinEff(() => calls++);
        Assert.Equal(GameController.FLYING_COIN_COUNT, Coins(gc));

        // The two waits bracket the first landing: no callback at 0.95 s, exactly one by 1.05 s.
        game.RunSeconds(0.95f);
        Assert.Equal(0, calls);
        game.RunSeconds(0.1f);
        Assert.Equal(1, calls);
        // After one more step all the coins are gone and the count is still 1, so the later
        // landings did not call back.
        game.Step();
        Assert.Equal(0, Coins(gc));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_dressing_pays_ten_coins_and_shows_them_when_the_first_coin_lands()
    {
        using var game = new GameHarness(seed: () => UserData.CurrentCoin = 7);
        var gc = game.Game;
        bool done = false;
        gc.GetCoinAfterDressUp(() => done = true);
        // The balance must still be 7 at 0.9 s because payment waits for the first landing; then 7
        // + 10 gives 17 in both the data and the label.
        game.RunSeconds(0.9f);
        Assert.Equal(7, UserData.CurrentCoin);
        game.WaitFor(() => done, 1f, "the coins");
        Assert.Equal(17, UserData.CurrentCoin);
        Assert.Equal("17", gc._coinTxt!.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    public void A_praise_word_comes_from_the_language_list_tilted_towards_its_side(int language, int seed)
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
        });
        var gc = game.Game;
        // Seeding this world's random source makes the word and its side repeat from run to run,
        // so each case tests the same draw.
        GameRandom.Seed(game.World, seed);
        gc.ShowCongratsTxt();
        var word = gc._underCanvas!.GetInChildren<CongratsTxt>()!;
        var list = language == 0 ? word._congratsStrArr : word._congratsStrArrRU;

        Assert.Contains(word._congratsTxt!.Text, list);
        float x = word.Placement.LocalPosition.X;
        float tilt = word.Placement.LocalEulerAngles.Z;
        Assert.Equal(CongratsTxt.SIDE_OFFSET, MathF.Abs(x));
        // The tilt's sign is opposite to the offset's: a word left of centre has a positive Z
        // angle, one on the right a negative one.
        Assert.Equal(x < 0 ? CongratsTxt.TILT : -CongratsTxt.TILT, tilt);

        game.RunSeconds(1.05f);
        Assert.False(word.IsAlive, "the word removes itself after its second");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_praise_word_pops_up_big_and_opaque_and_stays_on_screen(int language)
    {
        using var game = new GameHarness(seed: () =>
        {
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
        });
        var gc = game.Game;
        var list = language == 0 ? new CongratsTxt()._congratsStrArr : new CongratsTxt()._congratsStrArrRU;
        foreach (int seed in Enumerable.Range(0, 8))
        {
            GameRandom.Seed(game.World, seed);
            gc.ShowCongratsTxt();
            // Last takes the newest word under the canvas, the one this round has just added.
            var word = gc._underCanvas!.GetAllInChildren<CongratsTxt>().Last();
            game.RunSeconds(0.35f);

            var drawn = game.Host.DrawList.Items.Single(i => i.Origin == word._congratsTxt!.Owner);
            var screen = new Vector2(game.Host.DrawList.Width, game.Host.DrawList.Height);
            Assert.Contains(drawn.Text, list);
            Assert.Equal(1f, drawn.Tint.A, 2);
            // A headline: at least a sixteenth of the screen's height a third of a second in.
            Assert.True(drawn.FontSize >= screen.Y / 16f, $"\"{drawn.Text}\" drawn at {drawn.FontSize} px on a {screen.Y} px screen");
            // PreferredSize belongs to the component's own font size, so it is scaled to the drawn
            // one: a word 300 wide at size 50, drawn at 100, measures 600 pixels.
            var measured = word._congratsTxt!.PreferredSize * (drawn.FontSize / word._congratsTxt.FontSize);
            Assert.True(measured.X <= screen.X, $"\"{drawn.Text}\" fits the screen's width");
            // With the 0.35 s above this makes 1.05 s, long enough for a word to remove itself, so
            // rounds do not overlap.
            game.RunSeconds(0.7f);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, -4f)]
    [InlineData(-1f, 3f)]
    public void The_burst_plays_at_the_centre_of_its_layer_wherever_it_was_asked_for(float x, float y)
    {
        using var game = new GameHarness();
        var gc = game.Game;
        gc.ShowBlinkEff(new Vector3(x, y, 0));
        var burst = gc._underCanvas!.GetInChildren<BurstEff>()!;
        // The requested position is ignored: even (2.5, -4) leaves the burst at its parent's
        // origin.
        Assert.Equal(Vector3.Zero, burst.Placement.LocalPosition);
        Assert.Equal(Vector3.One, burst.Placement.LocalScale);
        game.RunSeconds(BurstEff.BURST_TIME + 0.05f);
        Assert.False(burst.IsAlive);
    }

    /// <summary>
    /// The loop count is twice the time, rounded down but at least one: 1.2 s gives 2.4 and so 2, 3
    /// s gives 6, and 0.3 s gives 0.6 yet still swings once.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 2)]
    [InlineData(3f, 6)]
    [InlineData(0.3f, 1)]
    public void A_shake_swings_two_times_a_second_rounded_down_and_ends_upright(float time, int loops)
    {
        using var game = new GameHarness();
        var target = new SceneObject("Target").Placement;
        game.Game.ShowMoveToTargetEff(target, time);
        float cycle = 0.51f;

        // For two loops the end falls at 1.02 s, so the target is checked at 0.92 s, still tilted,
        // and at about 1.07 s, upright.
        game.RunSeconds(cycle * loops - 0.1f);
        Assert.NotEqual(0f, target.Rotation);
        game.RunSeconds(0.15f);
        // The remainder folds full turns away, so an angle of 360 or 359.9999 counts as upright
        // just as 0 does.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(target.Rotation, 360f)), 3);
        Assert.Equal(0, Tweens.Kill(target));
    }

    [Fact]
    public void A_blink_sparkles_in_turn_under_its_parent_and_is_gone_after_its_seven_steps()
    {
        using var game = new GameHarness();
        var parent = new SceneObject("Face").Placement;
        game.Game.AddBlinkEff(parent, new Vector3(0.2f, 0.3f, 0));
        var blink = parent.Owner.GetInChildren<TwinkleEff>()!;
        Assert.Equal(new Vector3(0.2f, 0.3f, 0), blink.Placement.LocalPosition);

        // Checks 0.05 s either side of the seventh step's end, so a missing or extra step would
        // fail.
        game.RunSeconds(7 * TwinkleEff.BLINK_TIME - 0.05f);
        Assert.True(blink.IsAlive);
        game.RunSeconds(0.1f);
        Assert.False(blink.IsAlive);
    }

    [Fact]
    public void The_wearing_sparkle_stands_where_the_item_was_put_on_and_removes_itself()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        gc.AddWearingAnim(new Vector3(0.5f, 2f, 0));
        var sparkle = gc._animCont!.Owner.GetInChildren<WearingAnim>()!;
        Assert.Equal(new Vector3(0.5f, 2f, 0), sparkle.Placement.Position);
        game.RunSeconds(WearingAnim.LIFETIME + 0.05f);
        Assert.False(sparkle.IsAlive);
    }

    [Fact]
    public void Confetti_starts_a_fresh_fall_in_every_effect_each_time_it_is_shown()
    {
        using var game = new GameHarness();
        var gc = game.Game;
        var effects = gc._confettiCont!.Children.Select(c => c.Owner).ToList();
        Assert.NotEmpty(effects);
        // The containers must start empty, so that whatever is found in them later comes from
        // ShowConfetti.
        Assert.All(effects, e => Assert.Equal(0, e.Placement.ChildCount));

        gc.ShowConfetti();
        // The inner ToList fixes the first fall's pieces now; a lazy query would list the second
        // fall's children when checked below.
        var first = effects.Select(e => e.Placement.Children.Select(c => c.Owner).ToList()).ToList();
        Assert.All(first, pieces => Assert.NotEmpty(pieces));

        game.RunSeconds(0.5f);
        gc.ShowConfetti();
        game.Step();
        Assert.All(first.SelectMany(p => p), piece => Assert.False(piece.IsAlive));
        Assert.All(effects, e => Assert.NotEqual(0, e.Placement.ChildCount));

        game.RunSeconds(ConfettiFall.FALL_TIME + 1f);
        Assert.All(effects, e => Assert.Equal(0, e.Placement.ChildCount));
    }
}
