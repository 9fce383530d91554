/*
 * Checks what UIManager lays over the game: the note before an ad, the white flash, the objects
 * hidden for the medium rectangle, and the settings and rating popups. Time moves only as the
 * tests run the scene, so they can look at a fade halfway and again at its end. The popups share
 * one parent, whose child order decides which is on top and takes the taps. Opening and closing
 * are animated, so tests run 0.4 s after opening and 0.35 s after closing before they rely on the
 * result.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class OverlayTests
{
    /// <summary>
    /// The stored delay counts tenths of a second, so 15 means the callback comes after 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(15, 1.5f)]
    [InlineData(10, 1.0f)]
    [InlineData(4, 0.4f)]
    public void The_ad_coming_note_fades_in_over_the_remote_delay_before_the_ad(int tenths, float seconds)
    {
        using var scene = new UiScene(() => Preferences.SetInt(UIManager.INTER_DELAY_TIME, tenths));
        int shown = 0;
        scene.Ui.ShowInterAdsDelay(() => shown++);
        var overlay = scene.Ui._interAdsDelay!;
        Assert.True(overlay.Owner.ActiveSelf);
        Assert.Equal(0f, overlay.Alpha);

        scene.RunSeconds(seconds - 0.1f);
        Assert.Equal(0, shown);
        Assert.InRange(overlay.Alpha, 0.01f, 0.99f);
        // Together with the run above this ends 0.02 s past the delay, for example 1.4 + 0.12 =
        // 1.52 s for a delay of 1.5 s, which leaves room for frame rounding.
        scene.RunSeconds(0.12f);
        Assert.Equal(1, shown);
        Assert.Equal(1f, overlay.Alpha);

        scene.Ui.HideInterAdsDelay();
        Assert.False(overlay.Owner.ActiveSelf);
    }

    [Fact]
    public void The_flash_goes_white_and_away_in_four_tenths()
    {
        using var scene = new UiScene();
        var flash = scene.Ui._flash!;
        scene.Ui.FlashEff();
        scene.RunSeconds(0.2f);
        Assert.Equal(1f, flash.Color.A, 2);
        Assert.Equal(Rgba.White, flash.Color.WithAlpha(1f));
        scene.Ui.FlashEff();
        // A flash asked for at the peak of another starts again from clear at once and takes its
        // full 0.4 s from here.
        Assert.Equal(0f, flash.Color.A);
        scene.RunSeconds(0.42f);
        Assert.False(flash.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Objects_listed_for_the_medium_rectangle_hide_while_it_shows(bool isShow, bool visible)
    {
        using var scene = new UiScene();
        var listed = new[] { new SceneObject("A"), new SceneObject("B") };
        scene.Ui._listHideForMrec = listed;
        // The opposite state is set first so that the second call has to change something. New
        // objects are active, so a lone call that shows them would pass even if it did nothing.
        scene.Ui.HideForMrec(!isShow);
        scene.Ui.HideForMrec(isShow);
        Assert.All(listed, o => Assert.Equal(visible, o.ActiveSelf));
    }

    [Fact]
    public void Popups_are_made_once_at_start_closed_and_under_the_popup_holder()
    {
        using var scene = new UiScene();
        Popup[] popups = [scene.Settings, scene.Rating];
        Assert.All(popups, p =>
        {
            Assert.False(p.Owner.ActiveSelf);
            Assert.Same(scene.Ui._popupParent, p.Placement.Parent);
            Assert.Equal(0f, p._mask!.Color.A);
            Assert.Equal(System.Numerics.Vector3.Zero, p._panel!.Placement.LocalScale);
        });
        Assert.False(scene.Ui.IsShowPopup);
        // The popup is inactive while closed, so a search without inactive objects would miss it.
        Assert.Single(scene.World.FindAll<SettingPopup>(includeInactive: true));
    }

    [Fact]
    public void The_open_popup_is_drawn_over_the_other_one_and_blocks_the_taps_under_it()
    {
        using var scene = new UiScene();
        scene.Ui.ShowRatingPopup();
        scene.RunSeconds(0.4f);
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.4f);
        Assert.Equal(scene.Ui._popupParent!.ChildCount - 1, scene.Settings.Placement.SiblingIndex);

        // The rating's first star lies under the settings panel: the tap reaches the settings popup.
        int story = UserData.CurrentStory;
        scene.Tap(scene.Rating._starBtnArr[0]);
        Assert.Equal(story, UserData.CurrentStory);

        scene.Settings.OnClickClose();
        scene.RunSeconds(0.35f);
        scene.Tap(scene.Rating._starBtnArr[0]);
        Assert.Equal(story + 1, UserData.CurrentStory);
    }

    [Fact]
    public void A_popup_can_be_opened_again_after_closing()
    {
        using var scene = new UiScene();
        for (int i = 0; i < 2; i++)
        {
            scene.Ui.ShowSettingPopup();
            scene.RunSeconds(0.4f);
            Assert.True(scene.Ui.IsShowPopup);
            // The panel is built at scale zero, so a scale of 1 shows that the opening animation
            // ran to its end, on the second round as well as the first.
            Assert.Equal(1f, scene.Settings._panel!.Placement.LocalScale.X, 3);
            scene.Settings.OnClickClose();
            scene.RunSeconds(0.35f);
            Assert.False(scene.Settings.Owner.ActiveSelf);
            Assert.False(scene.Ui.IsShowPopup);
        }
    }
}
