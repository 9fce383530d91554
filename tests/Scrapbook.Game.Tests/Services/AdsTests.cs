/*
 * Runs the ad, consent and banner managers without a real ad service behind them. AdsScene sets up
 * a headless host with the analytics and mediation managers, and LeaveAndReturn plays a trip to
 * the background by switching focus off and on. Returning has a delayed effect, so the resume
 * tests run some frames before reading the skip flag or the rating mark. The banner test uses a
 * UiScene instead, since it needs interface objects to hide.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The ads front as it behaves before any mediation SDK has initialised its handlers.</summary>
public sealed class AdsTests
{
    private sealed class AdsScene
    {
        public HeadlessHost Host { get; } = new();
        public MediationManager Ads { get; }

        public AdsScene(Action? seed = null)
        {
            // The world is made current first, because the seeds write to Preferences and
            // GameHost.Current; the seed then runs before the managers are attached, so they start
            // with its values.
            Host.World.MakeCurrent();
            seed?.Invoke();
            GameHost.Of(Host.World).Content = new ContentLoader(GameHarness.ContentRoot);
            new SceneObject(nameof(FirebaseManager)).Attach<FirebaseManager>();
            Ads = new SceneObject(nameof(MediationManager)).Attach<MediationManager>();
            Host.Step();
        }

        /// <summary>The app goes to the background (with frames still running for a while) and comes back.</summary>
        public void LeaveAndReturn(float secondsAway)
        {
            Host.World.SetFocus(false);
            Host.RunSeconds(secondsAway);
            Host.World.SetFocus(true);
        }
    }

    public static TheoryData<string> Requests => new() { "rewarded", "interstitial", "resume interstitial" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_to_uninitialised_handlers_are_never_answered(string request)
    {
        var scene = new AdsScene();
        scene.Ads.InitializeMediation();
        // The callback would add its result here whether it reported success or failure, so an
        // empty list means it was not called at all.
        var answers = new List<bool>();
        switch (request)
        {
            case "rewarded": scene.Ads.ShowRewarded(answers.Add); break;
            case "interstitial": scene.Ads.ShowInterstitials(false, answers.Add); break;
            default: scene.Ads.ShowInterstitials(true, answers.Add); break;
        }
        scene.Host.RunSeconds(5f);
        Assert.Empty(answers);
        Assert.False(MediationManager.IsShowingAds);
    }

    [Fact]
    public void The_showing_state_is_announced_only_when_it_changes()
    {
        var scene = new AdsScene();
        var heard = new List<bool>();
        MediationManager.onAdsStateChange += heard.Add;
        // Four calls give two announcements: the first repeats the starting state and the third
        // repeats the second.
        scene.Ads.ToggleIsShowingAds(false);
        scene.Ads.ToggleIsShowingAds(true);
        scene.Ads.ToggleIsShowingAds(true);
        scene.Ads.ToggleIsShowingAds(false);
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void The_first_return_after_start_is_skipped_and_clears_the_skip()
    {
        var scene = new AdsScene();
        Assert.True(MediationManager.IsSkipResumeAds);
        scene.LeaveAndReturn(0f);
        // The skip is cleared by a delay after the return, not by the return itself: still set at
        // 0.4 s, cleared by 0.55 s.
        scene.Host.RunSeconds(0.4f);
        Assert.True(MediationManager.IsSkipResumeAds);
        scene.Host.RunSeconds(0.15f);
        Assert.False(MediationManager.IsSkipResumeAds);
    }

    /// <summary>
    /// The mark is used up only after a short absence with no ad showing: 0.2 s away clears it,
    /// while 0.6 s away, or 0.2 s with an ad showing, leaves it set.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, true)]
    [InlineData(0.6f, false, false)]
    [InlineData(0.2f, true, false)]
    public void Coming_back_from_the_store_page_uses_up_the_rating_mark(float secondsAway, bool showingAd, bool markUsed)
    {
        var scene = new AdsScene();
        // This first trip uses up the skip that is set at start; otherwise the trip under test
        // would be the skipped one.
        scene.LeaveAndReturn(0f);
        scene.Host.RunSeconds(0.6f);
        scene.Ads._isRating = true;
        scene.Ads.ToggleIsShowingAds(showingAd);

        scene.LeaveAndReturn(secondsAway);
        scene.Host.RunSeconds(0.6f);
        Assert.Equal(!markUsed, scene.Ads._isRating);
    }

    [Fact]
    public void With_resume_ads_off_remotely_the_rating_mark_is_kept()
    {
        // Stored before the manager exists, so it starts with resume ads off. The start skip is
        // still cleared in that case; only the rating mark is left alone.
        var scene = new AdsScene(() => Preferences.SetInt(MediationManager.RESUME_ADS, 0));
        scene.LeaveAndReturn(0f);
        scene.Host.RunSeconds(0.6f);
        scene.Ads._isRating = true;
        scene.LeaveAndReturn(0f);
        scene.Host.RunSeconds(0.6f);
        Assert.True(scene.Ads._isRating);
        Assert.False(MediationManager.IsSkipResumeAds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Consent_without_a_form_starts_ads_once_the_consent_service_answers_and_leaves_the_game_running(bool offline)
    {
        var scene = new AdsScene(() => GameHost.Current.Offline = offline);
        var consent = new SceneObject(nameof(UMPManager)).Attach<UMPManager>();
        int started = 0;
        UMPManager.Instance!.InitUMP(() => started++);
        Assert.Same(consent, UMPManager.Instance);
        // The callback must not run inside InitUMP itself; it comes within the next two frames.
        Assert.Equal(0, started);
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(1, started);
        Assert.Equal(1f, Clock.Scale);
        // Offline the callback still runs, so the game isn't held up, but CanRequestAds stays
        // false; a caller has to check it separately.
        Assert.Equal(!offline, consent.CanRequestAds);
        scene.Host.RunSeconds(1f);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// The objects are hidden only when the setting is on and show is true; with the setting off,
    /// asking to show changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void The_medium_rectangle_hides_its_listed_objects_only_when_switched_on(bool enabled, bool show, bool visible)
    {
        using var scene = new UiScene(() => Preferences.SetInt(AppOpenAdManager.ENABLE_MREC, enabled ? 1 : 0));
        var hud = new SceneObject("Hud");
        scene.Ui._listHideForMrec = [hud];
        var manager = new SceneObject(nameof(AppOpenAdManager));
        manager.Attach<MrecAdmob>();
        var ads = manager.Attach<AppOpenAdManager>();
        ads.Init();
        ads.ShowMrec(show);
        Assert.Equal(visible, hud.ActiveSelf);
    }
}
