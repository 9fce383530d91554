/*
 * Runs the whole game and checks the ways its loading cover can end: the automatic fill of
 * FILL_TIME, a forced end through UIManager.ForceDoneLoad, or manual steps through UpdatePercent.
 * In all three the bar reaches 1, the music starts, and the cover then fades for FADE_TIME. Tests
 * that need the slow fill start from WithoutAppOpenActivity, which refuses the consent form so
 * that nothing cuts it short. The singletons read through Instance belong to the running game, so
 * the harness is built before they are touched. The last test builds the game by hand to look at
 * its draw list before a frame has run.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The loading screen in the whole game: on from the first frame, cut short by the app-open logic, or its full fill when ads may not start.</summary>
public sealed class LoadingScreenTests
{
    /// <summary>A game whose consent form is refused at once: nothing starts the ads, so nothing ends the loading screen early.</summary>
    private static GameHarness WithoutAppOpenActivity(Action? seed = null)
    {
        // Loading is not waited for, so the caller gets the game with the cover still up and the
        // bar near its start.
        var game = new GameHarness(seed: seed, waitForLoading: false, consentRegion: ConsentRegion.Eea);
        var form = UIManager.Instance!._consentPopup!;
        game.WaitFor(() => game.IsShown(form) && form._isAllowClick, 2f, "the consent form");
        game.Tap(form._refuseBtn!.Owner);
        // Game time must run at normal speed again before a test counts seconds. The tests below
        // measure the fill from this return and allow it a head start of less than 0.2 seconds.
        game.WaitFor(() => !game.IsShown(form) && Clock.Scale == 1f, 2f, "the form to close");
        return game;
    }

    private static bool MusicPlays(GameHarness game) => AudioController.Instance!._bgAudio!.IsPlaying;

    [Fact]
    public void A_normal_start_shows_the_cover_from_the_first_frame_and_the_failed_app_open_load_ends_it_in_half_a_second()
    {
        using var game = new GameHarness(waitForLoading: false);
        var loading = game.Loading;
        Assert.True(game.IsShown(loading));
        Assert.Equal(1f, loading._cvGroup!.Alpha);
        Assert.False(game.Game.IsLoadDone);
        Assert.Equal("LOADING", loading._loadingText!.Text);
        Assert.Equal("0%", loading._percentTxt!.Text);

        // The limit of 1 second tells the forced end from the automatic fill, which would need
        // ten.
        game.WaitFor(() => game.Game.IsLoadDone, 1f, "the forced end of loading");
        Assert.Equal(1f, loading._loadingProgress!.FillAmount);
        Assert.True(MusicPlays(game), "the music starts as the cover fades");
        Assert.Equal(0, AudioController.Instance!._curBgMusicId);
        game.RunSeconds(LoadingScene.FADE_TIME + 0.05f);
        Assert.False(game.IsShown(loading));
    }

    [Fact]
    public void The_diary_home_has_its_music_once_the_cover_is_gone()
    {
        using var game = new GameHarness(seed: () =>
        {
            // Seeded progress makes the game open on the diary, which the first assertion below
            // confirms.
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = 0;
        });
        Assert.True(game.IsShown(game.Game._diary));
        Assert.True(MusicPlays(game));
        Assert.Equal(0, AudioController.Instance!._curBgMusicId);
    }

    [Fact]
    public void Without_app_open_activity_the_bar_takes_ten_seconds_then_the_music_starts_and_the_cover_goes()
    {
        using var game = WithoutAppOpenActivity();
        var loading = game.Loading;
        Assert.False(UMPManager.Instance!.CanRequestAds);

        // Two looks bracket the end of the fill: 0.2 seconds before FILL_TIME the bar is short of
        // 1, and 0.05 seconds after it loading is done. The cover must still show at the second
        // look, so FADE_TIME has to stay longer than that small overshoot.
        game.RunSeconds(LoadingScene.FILL_TIME - 0.2f);
        Assert.True(loading._loadingProgress!.FillAmount < 1f);
        Assert.False(game.Game.IsLoadDone);
        Assert.False(MusicPlays(game));

        game.RunSeconds(0.25f);
        Assert.Equal(1f, loading._loadingProgress.FillAmount);
        Assert.True(game.Game.IsLoadDone);
        Assert.True(MusicPlays(game));
        Assert.True(game.IsShown(loading), "still fading");
        game.RunSeconds(LoadingScene.FADE_TIME + 0.05f);
        Assert.False(game.IsShown(loading));
    }

    [Fact]
    public void Forcing_the_end_at_three_seconds_fills_from_where_the_bar_is_to_full_in_half_a_second()
    {
        using var game = WithoutAppOpenActivity();
        var loading = game.Loading;
        var bar = loading._loadingProgress!;
        game.RunSeconds(3f);
        float at3 = bar.FillAmount;
        // A steady fill would stand at 0.3 after three of ten seconds. The expected 0.4 to 0.5
        // shows that the bar runs ahead of a straight line here, so a changed easing would break
        // this range.
        Assert.InRange(at3, 0.4f, 0.5f);

        UIManager.Instance!.ForceDoneLoad();
        game.RunSeconds(0.25f);
        // Halfway through the half second the bar has moved on from its old place without jumping
        // to the end. The next 0.27 seconds bring the total to 0.52, just past the end.
        Assert.InRange(bar.FillAmount, at3 + 0.1f, 0.99f);
        Assert.False(game.Game.IsLoadDone);
        game.RunSeconds(0.27f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(game.Game.IsLoadDone);
        game.RunSeconds(LoadingScene.FADE_TIME + 0.05f);
        Assert.False(game.IsShown(loading));

        // The automatic fill was stopped: its end at ten seconds does not come back.
        AudioController.Instance!._bgAudio!.Stop();
        // The bar ran 3 + 0.52 seconds before the fade, so 8 more pass the ten-second mark. A fill
        // still alive would start the music that was stopped just above.
        game.RunSeconds(8f);
        Assert.False(MusicPlays(game));
        Assert.False(game.IsShown(loading));
    }

    [Fact]
    public void A_second_forced_end_once_loading_is_done_does_nothing()
    {
        using var game = WithoutAppOpenActivity();
        // After the start-up's remote values were stored, which would have put the switch back.
        Preferences.SetInt(AppOpenAdManager.ENABLE_MREC, 1);
        var ui = UIManager.Instance!;
        // The marker is a probe: a request for the medium rectangle hides what is in
        // _listHideForMrec, so its active state tells whether one was made.
        var marker = new SceneObject("HiddenForMrec");
        ui._listHideForMrec = [marker];
        ui._isShowMrec = true;
        ui.ForceDoneLoad();
        game.WaitFor(() => game.Game.IsLoadDone, 1f, "the forced end");
        Assert.False(marker.ActiveSelf, "the first forced end asks for the medium rectangle");
        game.RunSeconds(1f);

        // Both visible effects of the first end are undone here, so a repeated one would show as a
        // hidden marker or as music playing again.
        marker.SetActive(true);
        AudioController.Instance!._bgAudio!.Stop();
        ui.ForceDoneLoad();
        game.RunSeconds(1f);
        Assert.True(marker.ActiveSelf, "no second medium-rectangle request");
        Assert.False(MusicPlays(game), "no second fade-out");
        Assert.False(game.IsShown(game.Loading));
    }

    [Theory]
    [InlineData(Localization.ENGLISH, "LOADING")]
    [InlineData(Localization.RUSSIAN, "ЗАГРУЗКА")]
    public void The_word_gains_a_dot_every_step_up_to_three_and_the_percentage_follows_the_bar(int language, string word)
    {
        using var game = WithoutAppOpenActivity(seed: () =>
        {
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
        });
        var loading = game.Loading;
        var seen = new List<string>();
        // Seven steps make two rounds of three and one more, which shows that three dots go back
        // to one dot and not to the bare word.
        for (int step = 0; step < 7; step++)
        {
            game.RunSeconds(LoadingScene.TEXT_STEP);
            seen.Add(loading._loadingText!.Text);
            int percent = int.Parse(loading._percentTxt!.Text.TrimEnd('%'));
            // The bar is cut to whole percents and used as an upper limit: the label may lag
            // behind the bar but must not run ahead of it.
            int bar = (int)(loading._loadingProgress!.FillAmount * 100f);
            Assert.InRange(percent, 0, Math.Min(bar, 100));
        }
        Assert.Equal([word + ".", word + "..", word + "...", word + ".", word + "..", word + "...", word + "."], seen);
    }

    [Fact]
    public void The_manual_progress_moves_the_bar_over_half_a_second_and_a_full_bar_fades_the_screen_out()
    {
        using var game = WithoutAppOpenActivity();
        var loading = game.Loading;
        var bar = loading._loadingProgress!;
        // The automatic fill has to go first, or it would move the same bar while the manual
        // progress is measured. Starting from 0 gives the ranges below fixed numbers.
        Tweens.Kill(bar);
        bar.FillAmount = 0f;

        loading.UpdatePercent(0.6f);
        game.RunSeconds(0.25f);
        // Half of the half second from 0 to 0.6 gives about 0.3, so the manual movement is close
        // to a straight line.
        Assert.InRange(bar.FillAmount, 0.27f, 0.33f);
        game.RunSeconds(0.3f);
        Assert.Equal(0.6f, bar.FillAmount, 4);
        Assert.True(game.IsShown(loading));

        // A value above 1 is held at 1. The bar then goes from 0.6 to 1 in half a second, and
        // being full is what starts the music and the fade.
        loading.UpdatePercent(2f);
        Assert.Equal(1f, loading._percent);
        game.RunSeconds(0.55f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(MusicPlays(game));
        game.RunSeconds(LoadingScene.FADE_TIME + 0.05f);
        Assert.False(game.IsShown(loading));
    }

    [Fact]
    public void Before_the_first_frame_the_picture_is_the_cover_over_the_whole_screen_with_its_word()
    {
        using var data = new TempFolder();
        var host = new HeadlessHost(1080, 1920, data.Path);
        // The world is made current before the game is built in it, and no frame is stepped
        // afterwards, so the draw list holds the very first picture.
        host.World.MakeCurrent();
        GameEntry.Build(host.World, new GameOptions { ContentRoot = GameHarness.ContentRoot, DataDirectory = data.Path, DeviceLanguage = "en_GB.UTF-8" });
        var list = new DrawList();
        host.World.BuildDrawList(list);

        var loading = UIManager.Instance!._loading!;
        var items = list.Items;
        // The name alone could match another object, so the item must also sit under this loading
        // screen. FindIndex gives -1 when nothing matches.
        int cover = items.FindIndex(i => i.Origin?.Name == "Background" && i.Origin.GetInParent<LoadingScene>() == loading);
        Assert.True(cover >= 0, "the cover is drawn");
        Assert.Equal(new Vector2(1080, 1920), items[cover].Size);
        // Items earlier in the list lie beneath later ones. Nothing before the cover may belong to
        // the UI, and the word must come after it, or the cover would hide it.
        Assert.All(items.Take(cover), i => Assert.Null(i.Origin?.GetInParent<UIManager>()));
        Assert.Contains(items.Skip(cover), i => i.Kind == DrawKind.Text && i.Text == "LOADING");
        host.World.Quit();
    }
}
