/*
 * Checks the reward view, where a needle swings over a dial, its angle picks a multiplier, and the
 * player takes ten coins or, after an ad, ten times the multiplier. Tests open it with
 * SetupEndGameView, move the needle with RunSeconds, and answer through the buttons or
 * OnRewardAnswer. Coins are paid when they land, so the tests run 1.1 s before reading
 * UserData.CurrentCoin. An ad answer carries the _opening number it belongs to, which lets the
 * view tell a late answer from a current one. Two tests hold the dial art and its digits to
 * MultiplierAt, so that what is drawn is what is paid.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class RewardViewTests
{
    /// <summary>
    /// FoldAngle reduces an angle to its distance from the middle, so 350 and -10 both count as 10
    /// and 333 counts as 27. The pairs 7.3 and 7.4, 15.5 and 15.6, and 22.235 and 22.3 straddle the
    /// band limits. Beyond the last limit the multiplier stays 2, even at 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 5)]
    [InlineData(7.3f, 5)]
    [InlineData(7.4f, 4)]
    [InlineData(10f, 4)]
    [InlineData(-10f, 4)]
    [InlineData(350f, 4)]
    [InlineData(15.5f, 4)]
    [InlineData(15.6f, 3)]
    [InlineData(20f, 3)]
    [InlineData(340f, 3)]
    [InlineData(22.235f, 3)]
    [InlineData(22.3f, 2)]
    [InlineData(27f, 2)]
    [InlineData(333f, 2)]
    [InlineData(-27f, 2)]
    [InlineData(180f, 2)]
    public void The_needle_angle_picks_the_multiplier(float localZ, int multiplier) =>
        Assert.Equal(multiplier, EndGameView.MultiplierAt(EndGameView.FoldAngle(localZ)));

    [Fact]
    public void The_dial_art_has_one_band_per_payout_band_across_exactly_the_needles_swing()
    {
        using var scene = new UiScene();
        var dial = new OverlayUi(scene.World.Assets).File("reward/dial")!;
        var bands = dial.Segments!.OrderBy(b => b.FromDegrees).ToList();
        float range = scene.Reward._rotorRange;

        Assert.Equal(-range, bands[0].FromDegrees, 3);
        Assert.Equal(range, bands[^1].ToDegrees, 3);
        // Each band must begin where the one before it ends, so the dial has neither gaps nor
        // overlaps.
        for (int i = 1; i < bands.Count; i++) Assert.Equal(bands[i - 1].ToDegrees, bands[i].FromDegrees, 3);
        foreach (var band in bands)
        {
            float width = band.ToDegrees - band.FromDegrees;
            // The samples stay 2% inside each band, because an angle right on a shared edge could
            // fall to either neighbour. A band from 0 to 10 degrees is tried at 0.2, 5 and 9.8.
            foreach (float t in new[] { 0.02f, 0.5f, 0.98f })
            {
                float angle = band.FromDegrees + width * t;
                Assert.True(band.Multiplier == EndGameView.MultiplierAt(EndGameView.FoldAngle(angle)),
                    $"the band drawn from {band.FromDegrees} to {band.ToDegrees} says x{band.Multiplier}; the needle at {angle} pays x{EndGameView.MultiplierAt(EndGameView.FoldAngle(angle))}");
            }
        }
        // Every payout band is drawn: a band in the middle of the swing and the two ends included.
        Assert.Equal(new[] { 2, 3, 4, 5 }, bands.Select(b => b.Multiplier).Distinct().Order());
    }

    [Fact]
    public void Each_multiplier_is_written_whole_inside_its_band_where_the_needle_pays_it()
    {
        using var scene = new UiScene();
        scene.Reward.SetupEndGameView(null);
        scene.Host.Step();
        var panel = scene.Reward._rotor!.Parent!;
        var hub = scene.Reward._rotor.Owner.Get<UiRect>()!.AnchoredPosition;
        var labels = panel.Children.Where(c => c.Owner.Name.StartsWith("Times")).Select(c => c.Owner.Get<UiText>()!).ToList();
        var bands = new OverlayUi(scene.World.Assets).File("reward/dial")!.Segments!;
        Assert.Equal(bands.Length, labels.Count);

        foreach (var label in labels)
        {
            // The digit's place is taken relative to the needle's pivot, since the angle worked
            // out below is measured around that point.
            var centre = label.Owner.Get<UiRect>()!.AnchoredPosition - hub;
            var half = label.PreferredSize / 2f;
            int digit = int.Parse(label.Text);
            // The digits may be turned on the dial, so their corners are turned too. Euler angles
            // are in degrees, while CreateRotation wants radians.
            var turn = System.Numerics.Matrix3x2.CreateRotation(label.Placement.LocalEulerAngles.Z * MathF.PI / 180f);
            foreach (var corner in new[] { new System.Numerics.Vector2(-half.X, -half.Y), half, new(-half.X, half.Y), new(half.X, -half.Y) })
            {
                var p = centre + System.Numerics.Vector2.Transform(corner, turn);
                // The angle is measured from straight up and grows counterclockwise, like the
                // needle's Z: a corner at (0, 1) gives 0 and one at (-1, 1) gives 45. That is why
                // x is negated and comes first.
                float angle = MathF.Atan2(-p.X, p.Y) * 180f / MathF.PI;
                Assert.True(MathF.Abs(angle) <= scene.Reward._rotorRange, $"x{digit} lies within the needle's swing ({angle})");
                Assert.True(digit == EndGameView.MultiplierAt(EndGameView.FoldAngle(angle)), $"x{digit} reaches over to {angle} degrees");
            }
        }

        // Neighbouring digits stand apart whatever their turn: their boxes' diagonals never meet.
        for (int i = 0; i + 1 < labels.Count; i++)
        {
            var a = labels[i].Owner.Get<UiRect>()!;
            var b = labels[i + 1].Owner.Get<UiRect>()!;
            // Half a box's diagonal is the farthest it reaches from its centre at any turn. Two
            // boxes of 30 by 40 have diagonals of 50, so their centres must be at least 50 apart.
            float reach = (a.SizeDelta.Length() + b.SizeDelta.Length()) / 2f;
            float apart = System.Numerics.Vector2.Distance(a.AnchoredPosition, b.AnchoredPosition);
            Assert.True(apart >= reach, $"x{labels[i].Text} and x{labels[i + 1].Text} stand {apart:0} apart, closer than {reach:0}");
        }
    }

    /// <summary>
    /// The needle starts at one end of the dial on 2, passes the middle on 5 after half a second,
    /// reaches the other end after one second and is back at the middle after 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.25f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 5)]
    public void The_needle_swings_over_the_dial_and_the_amount_follows(float seconds, int multiplier)
    {
        using var scene = new UiScene();
        scene.Reward.SetupEndGameView(null);
        scene.RunSeconds(seconds);
        scene.Host.Step();
        Assert.Equal(multiplier, scene.Reward._curMultiply);
        Assert.Equal("+" + (10 * multiplier), scene.Reward._coinGetTxt1!.Text);
    }

    [Fact]
    public void No_thanks_pays_ten_once_and_closes_the_view()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        view.SetupEndGameView(null);
        scene.RunSeconds(0.3f);
        scene.Tap(view._noThanksBtn!);
        // The flat amount is written without the plus sign that the multiplied amounts carry.
        Assert.Equal("10", view._coinGetTxt1!.Text);
        Assert.False(view._isSpinning);
        // The first payout's sounds are dropped here, so the empty list asserted below shows that
        // the second tap launched nothing.
        scene.Sound.Played.Clear();
        scene.RunSeconds(0.2f);
        scene.Tap(view._noThanksBtn!);

        scene.RunSeconds(1.1f);
        Assert.Equal(10, UserData.CurrentCoin);
        Assert.False(view.Owner.ActiveSelf);
        Assert.Empty(scene.Sound.Played);
        // The flying coins and the burst are made for one payout and must be gone once it ends, or
        // they would pile up with each opening.
        Assert.DoesNotContain(view.Placement.Children, c => c.Owner.Name == "Coin");
        Assert.Null(view._rewardBtn!.GetInChildren<RewardBurst>(includeInactive: true));
    }

    [Fact]
    public void The_coins_fly_from_the_start_point_to_the_counter()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        view.SetupEndGameView(null);
        scene.Host.Step();
        view.OnClickNoThanks();
        var coins = view.Placement.Children.Where(c => c.Owner.Name == "Coin").ToList();
        Assert.Equal(EndGameView.COIN_COUNT, coins.Count);
        var begin = view._begin!.Placement.Position;
        // No time is run after the launch, so the coins still sit on the start point.
        Assert.All(coins, c => Assert.True((c.Position - begin).Length() < 1e-4f));
        Assert.Equal("coin", scene.Sound.Played.Single().Clip.Name);
        Assert.NotNull(view._rewardBtn!.GetInChildren<RewardBurst>());

        scene.RunSeconds(0.5f);
        Assert.All(coins, c => Assert.True((c.Position - begin).Length() < 1.5f));
        // Halfway through, the coins are still near the start but have spread out, with no two in
        // the same place.
        Assert.Equal(EndGameView.COIN_COUNT, coins.Select(c => c.Position).Distinct().Count());
        scene.RunSeconds(0.45f);
        var target = view._target!.Placement.Position;
        Assert.All(coins, c => Assert.True((c.Position - target).Length() < 0.2f));
        // At 0.95 s the coins are almost at the counter, yet nothing is paid: the balance changes
        // only when the flight is over.
        Assert.Equal(0, UserData.CurrentCoin);
    }

    [Fact]
    public void With_ads_uninitialised_the_reward_button_stops_the_needle_and_pays_nothing()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        view.SetupEndGameView(null);
        scene.RunSeconds(0.5f);
        scene.Tap(view._rewardBtn!);
        float angle = view._rotor!.LocalEulerAngles.Z;
        // Half a second puts the needle on 5, so the amount shown is 10 x 5.
        Assert.Equal("+50", view._coinGetTxt1!.Text);

        scene.RunSeconds(2f);
        Assert.Equal(angle, view._rotor.LocalEulerAngles.Z);
        Assert.Equal("+50", view._coinGetTxt1.Text);
        Assert.Equal(0, UserData.CurrentCoin);
        Assert.True(view.Owner.ActiveSelf);
        Assert.True(view._canTouch);
        Assert.Equal(0, scene.ToastCount);

        // The unanswered reward button must not lock the view: No thanks still works and pays its
        // ten.
        scene.Tap(view._noThanksBtn!);
        scene.RunSeconds(1.1f);
        Assert.Equal(10, UserData.CurrentCoin);
    }

    [Fact]
    public void The_reward_button_after_no_thanks_only_changes_the_shown_amount()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        view.SetupEndGameView(null);
        scene.RunSeconds(0.5f);
        view.OnClickNoThanks();
        view.OnClickReward();
        Assert.Equal("+" + 10 * view._curMultiply, view._coinGetTxt1!.Text);
        // The opening number is the current one, so this answer is not refused for being late. It
        // pays nothing because the No thanks payout is already under way.
        view.OnRewardAnswer(true, view._opening);
        scene.RunSeconds(1.1f);
        Assert.Equal(10, UserData.CurrentCoin);
    }

    [Fact]
    public void A_failed_ad_shows_a_toast_and_a_later_reward_for_it_still_pays_the_multiple()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        view.SetupEndGameView(null);
        scene.RunSeconds(0.5f);
        view.OnClickReward();
        int opening = view._opening;

        view.OnRewardAnswer(false, opening);
        Assert.Equal("NO ADS AVAILABLE", scene.World.FindFirst<Toast>()!._text!.Text);
        Assert.True(view.Owner.ActiveSelf);
        Assert.True(view._canTouch);

        // A failure does not use up the opening, so a reward with the same number is still
        // accepted and pays 10 x 5 = 50.
        view.OnRewardAnswer(true, opening);
        // The needle is restarted before the coins land: what was launched is what is paid.
        view.StartRotor();
        scene.RunSeconds(1.1f);
        Assert.Equal(50, UserData.CurrentCoin);
        Assert.False(view.Owner.ActiveSelf);
    }

    [Fact]
    public void An_ad_answer_for_an_earlier_opening_pays_nothing()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        view.SetupEndGameView(null);
        view.OnClickReward();
        // The number is kept from the first opening, so that it is out of date once the view is
        // set up again.
        int first = view._opening;
        view.OnClickNoThanks();
        scene.RunSeconds(1.1f);

        view.SetupEndGameView(null);
        view.OnRewardAnswer(true, first);
        view.OnRewardAnswer(false, first);
        scene.RunSeconds(1.1f);
        // The ten coins come from No thanks in the first opening. The late success adds nothing,
        // and the late failure shows no toast.
        Assert.Equal(10, UserData.CurrentCoin);
        Assert.True(view.Owner.ActiveSelf);
        Assert.Equal(0, scene.ToastCount);
    }

    [Fact]
    public void The_first_finish_is_reported_once_per_installation()
    {
        using var scene = new UiScene();
        var view = scene.Reward;
        for (int i = 0; i < 2; i++)
        {
            view.SetupEndGameView(null);
            view.OnClickNoThanks();
            scene.RunSeconds(1.1f);
        }
        var log = FirebaseManager.Instance!._analytics!.FilePath;
        // The event name is matched with its quotes, so a longer name that contains it is not
        // counted.
        Assert.Single(File.ReadAllLines(log), line => line.Contains("\"" + EndGameView.FIRST_FINISH_DOLL + "\""));
        Assert.False(OV_Data.IsFirstDollFinish);
    }
}
