/*
 * Drives interstitial, rewarded, banner, app-open and medium rectangle ads in a real game scene on
 * the simulated network. Most tests call Start, which runs 3 seconds so the first loads can
 * answer, then set timers or switches directly, request an ad and step time until it should appear
 * or close. Network.Showing holds the full-screen card on display, or null, and the log reveals
 * requests that leave no trace on screen. The AppFocus and device id tests need no game.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The ad handlers on the simulated network, through the real scene on a fixed clock.</summary>
public sealed class SimulatedAdsTests
{
    /// <summary>
    /// Looked up on each use and not kept, so a test reaches the manager of the game it has just
    /// started.
    /// </summary>
    private static MediationManager Ads => MediationManager.Instance!;
    private static AdNetwork Network => AdNetwork.Current!;

    private static GameHarness Start(AdsMode mode = AdsMode.Test, Action? seed = null, Action<GameController>? beforeFirstFrame = null)
    {
        // The mode decides how the network answers, and the hook runs before the first frame, so
        // both must be given when the game is created.
        var game = new GameHarness(seed, ads: mode, beforeFirstFrame: beforeFirstFrame);
        // Let the first loads answer; then the app-open card (if any) has closed and the ads are ready.
        game.RunSeconds(3f);
        return game;
    }

    private static bool Has(LogCapture log, string text) => log.Lines.Any(l => l.Text.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_request_before_the_interval_logs_the_seconds_left_and_never_answers()
    {
        using var log = new LogCapture();
        using var game = Start();
        // The shipped interval is 25 seconds, so a timer at 10 leaves the 15 seconds expected in
        // the log.
        Ads._interAd!._timeInter = 10f;
        var answers = new List<bool>();
        Ads.ShowInterstitials(false, answers.Add);
        game.RunSeconds(2f);
        Assert.True(Has(log, "====> Orvane SDK: Interstitial threshold not reacherd 15 sec left"));
        // A request made too early drops its callback without calling it, so a caller that waits
        // for an answer would wait forever.
        Assert.Empty(answers);
        Assert.False(game.IsShown(UIManager.Instance!._interAdsDelay!.Owner));
        Assert.Null(Network.Showing);
        Assert.False(Has(log, "af_sendEvent af_inters_ad_eligible"));
    }

    [Fact]
    public void A_resume_request_ignores_the_switch_and_the_interval_and_shows_without_the_overlay()
    {
        using var game = Start(seed: () => Preferences.SetInt(MediationManager.SHOW_ADS_INTER, 0));
        Assert.True(Ads._interAd!.IsReady);
        // At 0 an ordinary request would be turned away by the interval, so the ad below shows
        // that the resume path does not check it.
        Ads._interAd._timeInter = 0f;
        // While this flag is set, a return to the app shows no ad; it is cleared so that the focus
        // change below counts.
        MediationManager.IsSkipResumeAds = false;
        game.World.SetFocus(false);
        game.World.SetFocus(true);
        game.RunSeconds(0.6f);
        Assert.Equal(AdFormat.Interstitial, Network.Showing?.Format);
        Assert.False(game.IsShown(UIManager.Instance!._interAdsDelay!.Owner));
        Assert.True(MediationManager.IsShowingAds);
    }

    [Fact]
    public void Rewarded_without_an_ad_answers_false_at_once_and_still_counts_as_eligible()
    {
        using var log = new LogCapture();
        using var game = Start(AdsMode.NoFill);
        var answers = new List<bool>();
        Ads.ShowRewarded(answers.Add);
        // Checked without stepping a frame, so the answer must come inside the call. The eligible
        // event is still sent, unlike for an interstitial stopped by its interval.
        Assert.Equal([false], answers);
        Assert.True(Has(log, "af_sendEvent af_rewarded_ad_eligible"));
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void Coming_back_from_a_banner_click_shows_no_resume_interstitial_and_clears_the_skip()
    {
        using var game = Start();
        var banner = Ads._bannerAd!;
        game.WaitFor(() => banner.IsShown, 5f, "the banner");
        // Cleared first, so the missing ad is due to the banner click itself. The click's skip
        // covers one return and is false again afterwards.
        MediationManager.IsSkipResumeAds = false;
        game.Tap(banner._view!.Owner);
        game.RunSeconds(1f);
        Assert.Null(Network.Showing);
        Assert.False(MediationManager.IsSkipResumeAds);
        // Rules out the trivial reason for no ad: an interstitial was loaded and could have been
        // shown.
        Assert.True(Ads._interAd!.IsReady);
    }

    [Theory]
    [InlineData("Interstitial")]
    [InlineData("Banner")]
    public void Failed_loads_wait_twice_as_long_each_time_up_to_64_seconds(string ad)
    {
        using var log = new LogCapture();
        using var game = Start(AdsMode.NoFill);
        // The first seven waits add up to 190 seconds, after which the eighth failure is logged;
        // the extra 20 leave room for the loads themselves.
        game.RunSeconds(2 + 4 + 8 + 16 + 32 + 64 + 64 + 20);
        // Takes the number after "retry in ", whose 9 characters are skipped, up to the next
        // space.
        var waits = log.Lines.Select(l => l.Text)
            .Where(t => t.Contains($"{ad} load failed", StringComparison.Ordinal))
            .Select(t => t[(t.IndexOf("retry in ", StringComparison.Ordinal) + 9)..].Split(' ')[0])
            .Take(8).ToList();
        Assert.Equal(["2", "4", "8", "16", "32", "64", "64", "64"], waits);
    }

    public static TheoryData<string, bool, bool, int> RewardCases => new()
    {
        // case, watched to the end, reward reported before the closing, coins paid
        { "closed early", false, true, 0 },
        { "watched, reward then close", true, true, 1 },
        { "watched, close then reward", true, false, 1 },
    };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_reward_view_pays_the_multiplied_amount_once_only_when_the_ad_is_watched(string @case, bool watched, bool rewardFirst, int payouts)
    {
        using var game = Start();
        // Sets whether the network reports the reward before or after the closing, since the view
        // must pay the same in either order.
        Network._config.RewardBeforeClose = rewardFirst;
        var view = game.Game._endGame!;
        view.SetupEndGameView(null);
        game.RunSeconds(0.2f);
        int before = UserData.CurrentCoin;
        game.Tap(view._rewardBtn!);
        // Worked out after the tap, from the base value and the multiplier in force once the
        // button has been pressed.
        int paid = view._baseRewardValue * view._curMultiply;
        var card = Network.Showing;
        Assert.Equal(AdFormat.Rewarded, card?.Format);
        game.RunSeconds(watched ? Network.Config.RewardedLength + 0.5f : 1f);
        if (!watched) Assert.False(card!.IsEarned);
        game.Tap(card!._closeBtn!);
        // Leaves time for a reward that is reported only after the card has closed.
        game.RunSeconds(3f);
        // An unpaid view can be touched again for another try; a paid one stays locked, which
        // keeps the amount from being collected twice.
        Assert.True(payouts == 0 ? view._canTouch : !view._canTouch, @case);
        Assert.Equal(before + payouts * paid, UserData.CurrentCoin);
        Assert.False(MediationManager.IsShowingAds);
    }

    [Fact]
    public void An_interstitial_due_while_an_item_is_carried_waits_until_it_is_let_go()
    {
        using var game = Start();
        var touch = game.Game._touchCtrl!;
        var item = new SceneObject("CarriedItem");
        touch._isChoosingItems = true;
        touch._choosingItem = item.Placement;
        // Well past the 25 second interval, so the carried item is the only thing left that holds
        // the ad back.
        Ads._interAd!._timeInter = 100f;
        Ads.ShowInterstitials(false, null);
        game.RunSeconds(3f);
        Assert.Null(Network.Showing);
        Assert.False(game.IsShown(UIManager.Instance!._interAdsDelay!.Owner));
        touch._isChoosingItems = false;
        // The delay value counts tenths of a second, so the shipped 10 means 1 second; the added
        // half second is margin.
        game.RunSeconds(OV_Data.GetIntData(UIManager.INTER_DELAY_TIME) / 10f + 0.5f);
        Assert.Equal(AdFormat.Interstitial, Network.Showing?.Format);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_close_button_appears_and_answers_true()
    {
        using var game = Start();
        Ads._interAd!._timeInter = 100f;
        var answers = new List<bool>();
        Ads.ShowInterstitials(false, answers.Add);
        // The margin is only 0.2 seconds, so the card is caught before its close button appears.
        game.RunSeconds(OV_Data.GetIntData(UIManager.INTER_DELAY_TIME) / 10f + 0.2f);
        var card = Network.Showing!;
        Assert.False(card.CanClose);
        game.RunSeconds(Network.Config.CloseButtonAfter);
        Assert.True(card.CanClose);
        game.Tap(card._closeBtn!);
        game.Step();
        Assert.Equal([true], answers);
        // Closing restarts the interval. The comparison rounds to one decimal because a frame may
        // already have added to the timer.
        Assert.Equal(0f, Ads._interAd._timeInter, 1);
        Assert.False(MediationManager.IsShowingAds);
    }

    [Fact]
    public void An_app_open_ad_loaded_more_than_4_hours_ago_is_not_shown_but_loaded_again()
    {
        using var log = new LogCapture();
        using var game = Start();
        // Counts as a later start, so the first-start switch cannot be the reason the ad is held
        // back.
        UserData.CurrentAOA = 2;
        var manager = AppOpenAdManager.Instance!;
        manager._appOpenAd = true;
        manager._expireTime = game.Time.Now + AppOpenAdManager.AD_LIFETIME;
        // Moves the clock one second past the expiry set above, the smallest step that clearly
        // makes the ad too old.
        game.Time.Now += AppOpenAdManager.AD_LIFETIME + TimeSpan.FromSeconds(1);
        // Start-up may have logged the same messages, so only lines written from here on may
        // count.
        log.Clear();
        manager.ShowAppOpenAd();
        Assert.False(Has(log, " AOA: Showing app open ad."));
        Assert.True(Has(log, " AOA: Loading the app open ad."));
    }

    [Fact]
    public void An_app_open_ad_that_loads_after_loading_is_done_is_not_shown()
    {
        using var log = new LogCapture();
        using var game = Start();
        UserData.CurrentAOA = 2;
        Assert.True(game.Game.IsLoadDone);
        // The ad is requested after loading is done, so when its load answers, the start screen it
        // would cover has gone; the log line names that as the reason.
        AppOpenAdManager.Instance!.LoadAppOpenAd();
        game.RunSeconds(3f);
        Assert.True(Has(log, " AOA: Loading done, cancel AOA"));
        Assert.Null(Network.Showing);
    }

    [Fact]
    public void Impressions_paid_before_analytics_start_are_sent_once_it_has()
    {
        var paid = new AdPaid(AdFormat.Banner, "Source", "source-1", "unit-1", 1500, "USD");
        using var game = new GameHarness(ads: AdsMode.Test, beforeFirstFrame: _ =>
        {
            Assert.False(FirebaseManager.IsReady);
            MediationManager.Instance!.ImpressionDataReadyEvent(paid);
            // Before analytics is ready the impression is kept in this list. Once the game has
            // loaded, the list must be empty and the event sent, so nothing is lost or left to be
            // sent again.
            Assert.Single(MediationManager.Instance._listTempImpressionData);
        });
        Assert.Empty(Ads._listTempImpressionData);
        Assert.Contains(MediationManager.AD_IMPRESSION, game.AnalyticsEvents());
    }

    [Fact]
    public void The_try_for_free_button_opens_the_set_once_after_a_watched_ad()
    {
        using var game = Start();
        var popup = UIManager.Instance!._unlockPopup!;
        UIManager.Instance.ShowUnlockPopup(2);
        game.RunSeconds(0.5f);
        // Noted before the ad, so the last assertion can show that the set was opened without
        // spending coins.
        int coins = UserData.CurrentCoin;
        game.Tap(popup._tryBtn!.Owner);
        var card = Network.Showing!;
        Assert.Equal(AdFormat.Rewarded, card.Format);
        game.RunSeconds(Network.Config.RewardedLength + 0.5f);
        game.Tap(card._closeBtn!);
        game.RunSeconds(1f);
        Assert.False(game.IsShown(popup.Owner));
        Assert.Equal(coins, UserData.CurrentCoin);
    }

    public static TheoryData<string> Modes => new() { "test", "nofill", "slow", "none" };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Autoplay_finishes_its_stories_with_every_ad_mode(string mode)
    {
        // The text "test" has no arm of its own and falls through to the default.
        var ads = mode switch { "nofill" => AdsMode.NoFill, "slow" => AdsMode.Slow, "none" => AdsMode.None, _ => AdsMode.Test };
        using var game = new GameHarness(ads: ads, autoplay: true, stories: 2);
        // The limit is generous because slow and missing ads lengthen a run; StuckAt then names a
        // story step that never ended.
        game.WaitFor(() => game.AutoplayResult is not null, 1500f, "autoplay to finish");
        Assert.Null(game.AutoplayResult!.StuckAt);
        Assert.Equal(2, game.AutoplayResult.StoriesFinished);
    }

    /// <summary>
    /// The window loses focus at 10.0 and returns at 10.2 or 10.6. The short absence is not
    /// reported at all; the longer one gives false and then true, both by the time of the return.
    /// </summary>
    [Theory]
    [InlineData(0.2, false)]
    [InlineData(0.6, true)]
    public void A_window_away_at_least_half_a_second_counts_as_leaving_the_app(double away, bool left)
    {
        var heard = new List<bool>();
        var focus = new AppFocus(heard.Add, focused: true);
        focus.Update(false, 10.0);
        focus.Update(false, 10.1);
        focus.Update(true, 10.0 + away);
        Assert.Equal(left ? [false, true] : [], heard);
    }

    [Fact]
    public void A_window_focused_for_the_first_time_has_not_left_anything()
    {
        var heard = new List<bool>();
        // Starting unfocused, the first focus reports only true, with no false before it, so it
        // cannot pass for a return to the app.
        var focus = new AppFocus(heard.Add, focused: false);
        focus.Update(true, 3.0);
        Assert.Equal([true], heard);
    }

    /// <summary>
    /// The Cyrillic case matters because the hash is taken over UTF-8 bytes, where each of its
    /// letters takes two; another encoding would give a different id.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("9774d56d682e549c")]
    [InlineData("кукла")]
    public void The_test_device_id_is_the_upper_case_md5_of_the_android_id(string androidId)
    {
        string id = MrecAdmob.GetAndroidAdMobID(androidId);
        string expected = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(androidId)));
        Assert.Equal(32, id.Length);
        Assert.Equal(expected, id);
    }

    [Fact]
    public void The_medium_rectangle_moves_the_arrows_hides_the_top_corner_objects_and_gives_them_back()
    {
        using var game = Start(seed: () => Preferences.SetInt(AppOpenAdManager.ENABLE_MREC, 1));
        var ui = UIManager.Instance!;
        // The fetched values have replaced the seed by now; the switch is put back on for the show.
        Preferences.SetInt(AppOpenAdManager.ENABLE_MREC, 1);
        // Assert.All passes on an empty list, so these two checks keep the later assertions from
        // succeeding without testing anything.
        Assert.NotEmpty(ui._listHideForMrec);
        Assert.NotEmpty(game.Game._listMoveObjForMrec);
        // The remembered position is the arrow's place without the banner, so the lift of a
        // visible banner is subtracted before comparing.
        Assert.All(game.Game._listMoveObjForMrec, place => Assert.Equal(place.Anchored, place.Target.Owner.Get<UiRect>()!.AnchoredPosition - ArrowLift(game)));
        var mrec = AppOpenAdManager.Instance!._mrecAdmob!;
        AppOpenAdManager.Instance.ShowMrec(true);
        game.RunSeconds(2f);
        Assert.True(mrec.IsShown);
        Assert.All(ui._listHideForMrec, o => Assert.False(o.ActiveSelf));
        // Hiding takes effect inside the call: the objects are active again with no frame in
        // between.
        AppOpenAdManager.Instance.ShowMrec(false);
        Assert.False(mrec.IsShown);
        Assert.All(ui._listHideForMrec, o => Assert.True(o.ActiveSelf));
    }

    /// <summary>How far the banner has lifted the page arrows.</summary>
    private static Vector2 ArrowLift(GameHarness game) =>
        MediationManager.Instance!._bannerAd!.IsShown ? new Vector2(0, AdNetworkBuilder.BANNER_HEIGHT) : Vector2.Zero;

    [Fact]
    public void The_banner_lifts_the_page_arrows_clear_of_itself_and_lets_them_down_when_it_hides()
    {
        using var game = Start();
        var banner = MediationManager.Instance!._bannerAd!;
        game.WaitFor(() => banner.IsShown, 5f, "the banner");
        var arrow = game.Game._listNextPrevBtn[0].Get<UiRect>()!;
        // Read while the banner is up, so hiding should lower the arrow by exactly the banner's
        // height, and showing it again should restore this value without adding a second lift.
        var lifted = arrow.AnchoredPosition;
        Ads.ShowBanner(false);
        Assert.False(banner.IsShown);
        Assert.Equal(lifted.Y - AdNetworkBuilder.BANNER_HEIGHT, arrow.AnchoredPosition.Y, 3);
        Ads.ShowBanner(true);
        Assert.Equal(lifted.Y, arrow.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void An_interstitial_and_a_rewarded_ad_send_the_six_funnel_events()
    {
        using var log = new LogCapture();
        using var game = Start();
        Ads._interAd!._timeInter = 100f;
        Ads.ShowInterstitials(false, null);
        // Covers the delay before the ad, the wait for its close button and half a second of
        // margin, so the tap below lands on a usable button.
        game.RunSeconds(OV_Data.GetIntData(UIManager.INTER_DELAY_TIME) / 10f + Network.Config.CloseButtonAfter + 0.5f);
        game.Tap(Network.Showing!._closeBtn!);
        game.RunSeconds(0.5f);
        Ads.ShowRewarded(null);
        Assert.Equal(AdFormat.Rewarded, Network.Showing?.Format);
        string[] funnel =
        [
            OV_Config.AF_INTER_API_CALLED, OV_Config.AF_INTER_ELIGIBLE, OV_Config.AF_INTER_DISPLAYED,
            OV_Config.AF_REWARD_API_CALLED, OV_Config.AF_REWARD_ELIGIBLE, OV_Config.AF_REWARD_DISPLAYED,
        ];
        // Checks that each event was logged, not the order or the number of times.
        Assert.All(funnel, e => Assert.True(Has(log, "af_sendEvent " + e), e));
    }

    /// <summary>
    /// The first-start switch matters only while the count is 1: with it off, the ad is held back
    /// at 1 start and shown at 2. In the last row the general switch is off, and the first-start
    /// switch does not override it.
    /// </summary>
    public static TheoryData<bool, bool, int, bool> AppOpenSwitches => new()
    {
        // on the first start, on at all, starts so far, shown
        { false, true, 1, false },
        { true, true, 1, true },
        { false, true, 2, true },
        { true, false, 2, false },
    };

    [Theory]
    [MemberData(nameof(AppOpenSwitches))]
    public void The_app_open_switches_decide_whether_a_fresh_ad_is_shown(bool firstOpen, bool show, int starts, bool shown)
    {
        using var log = new LogCapture();
        using var game = Start();
        // Written after start-up, so the values fetched there cannot replace them.
        Preferences.SetInt(AppOpenAdManager.SHOW_OPEN_ADS_FIRST_OPEN, firstOpen ? 1 : 0);
        Preferences.SetInt(AppOpenAdManager.SHOW_OPEN_ADS, show ? 1 : 0);
        UserData.CurrentAOA = starts;
        var manager = AppOpenAdManager.Instance!;
        manager._appOpenAd = true;
        // An hour of life left rules out expiry, so only the switches and the start count decide.
        manager._expireTime = game.Time.Now + TimeSpan.FromHours(1);
        log.Clear();
        manager.ShowAppOpenAd();
        Assert.Equal(shown, Has(log, " AOA: Showing app open ad."));
    }
}
