/*
 * Drives the settings popup the way a player would: each test builds its own UiScene, opens the
 * popup through the UI manager, lets time run, taps a button, and reads the outcome. That outcome
 * is looked for outside the popup as well as in its icons: in UserData, the clock's scale, the bus
 * gains, the clips recorded by the sound backend and the language event. Tests that tap a switch
 * or the language button first run 0.4 s, which is past the 0.35 s at which the first test finds
 * the popup fully shown.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

public sealed class SettingPopupTests
{
    [Fact]
    public void Opening_pauses_once_fully_shown_and_closing_resumes()
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingPopup();
        Assert.True(scene.Ui.IsShowPopup);
        // Still inside the entrance, so the game must keep running. With the 0.2 s below the popup
        // has had 0.35 s, which places the pause between those two moments.
        scene.RunSeconds(0.15f);
        Assert.Equal(1f, Clock.Scale);

        scene.RunSeconds(0.2f);
        Assert.Equal(0f, Clock.Scale);
        Assert.Equal(1f, scene.Settings._panel!.Alpha, 3);

        scene.Tap(scene.Settings._closeBtns[1]);
        Assert.Equal(1f, Clock.Scale);
        // The exit runs on real time; the game's clock runs again at once.
        scene.RunSeconds(0.35f);
        Assert.False(scene.Settings.Owner.ActiveSelf);
        Assert.False(scene.Ui.IsShowPopup);
    }

    [Fact]
    public void Close_during_the_entrance_is_ignored_and_the_pause_still_follows()
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.1f);
        // Calling the handler directly keeps the result independent of whether a button can be hit
        // 0.1 s into the entrance.
        scene.Settings.OnClickClose();
        Assert.Equal(1f, Clock.Scale);

        // Had the close been accepted, 0.5 s would be enough for the exit to hide the popup, since
        // the test above sees it gone after 0.35 s.
        scene.RunSeconds(0.5f);
        Assert.True(scene.Settings.Owner.ActiveSelf);
        Assert.Equal(0f, Clock.Scale);
    }

    /// <summary>
    /// Both SwitchOf and the bus table further down treat any name other than "sound" and "music"
    /// as vibration, so a new entry here needs its own arm in each.
    /// </summary>
    public static TheoryData<string> Switches => new() { "sound", "music", "vibration" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_setting_and_its_icon(string name)
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.4f);
        var (button, icons, read) = SwitchOf(scene.Settings, name);
        Assert.True(read());
        // Even indexes hold the switched-on pictures and odd ones the switched-off: 0 and 1 form
        // one pair, 2 and 3 the other. Exactly one of each pair is active at a time.
        Assert.True(icons[0].ActiveSelf);
        Assert.False(icons[1].ActiveSelf);

        scene.Tap(button);
        Assert.False(read());
        Assert.False(icons[0].ActiveSelf);
        Assert.True(icons[1].ActiveSelf);
        // The row's icon turns to its switched-off picture too.
        Assert.Equal(4, icons.Length);
        Assert.False(icons[2].ActiveSelf);
        Assert.True(icons[3].ActiveSelf);
        Assert.EndsWith("_off.svg", icons[3].Get<UiImage>()!.Sprite!.Texture.SourceFile);

        scene.Tap(button);
        Assert.True(read());
        Assert.True(icons[0].ActiveSelf);
        Assert.True(icons[2].ActiveSelf);
        Assert.False(icons[3].ActiveSelf);
    }

    /// <summary>
    /// The setting comes back as a delegate, not a bool, so that each call reads UserData afresh; a
    /// plain value would still show the state from before the tap.
    /// </summary>
    private static (UiButton, SceneObject[], Func<bool>) SwitchOf(SettingPopup popup, string name) => name switch
    {
        "sound" => (popup._soundBtn!, popup._iconSound, () => UserData.IsSound),
        "music" => (popup._musicBtn!, popup._iconMusic, () => UserData.IsMusic),
        _ => (popup._vibrateBtn!, popup._iconVibrate, () => UserData.IsVibration),
    };

    [Fact]
    public void Icons_show_the_stored_settings_when_opened()
    {
        // The seed runs in UiScene's constructor before any popup is built, so the stored value is
        // in place by the time the popup opens.
        using var scene = new UiScene(() => UserData.IsMusic = false);
        scene.Ui.ShowSettingPopup();
        // No time passes after opening, so the icons have to be right from the first moment and
        // not only once the entrance ends.
        Assert.False(scene.Settings._iconMusic[0].ActiveSelf);
        Assert.True(scene.Settings._iconMusic[1].ActiveSelf);
        Assert.True(scene.Settings._iconSound[0].ActiveSelf);
    }

    [Fact]
    public void The_music_switch_stops_the_music_and_brings_back_track_zero()
    {
        using var scene = new UiScene();
        // Starting on track 3 makes the restart visible: a switch that merely resumed the old
        // music would leave the id at 3 instead of 0.
        scene.Audio.PlayBGMusic(true, 3);
        Assert.True(scene.Audio._bgAudio!.IsPlaying);
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.4f);

        scene.Tap(scene.Settings._musicBtn!);
        Assert.False(scene.Audio._bgAudio.IsPlaying);

        scene.Tap(scene.Settings._musicBtn!);
        Assert.True(scene.Audio._bgAudio.IsPlaying);
        Assert.Equal(0, scene.Audio._curBgMusicId);
        Assert.Same(AudioBuilder.Music[0], scene.Audio._bgAudio.Clip);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_sets_the_gain_of_its_buses_at_once(string name)
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.4f);
        // Vibration drives no bus, so its empty list demands that every gain stays at 1.
        SoundBus[] buses = name switch
        {
            "sound" => [SoundBus.Effects, SoundBus.Voices],
            "music" => [SoundBus.Music],
            _ => [],
        };
        var (button, _, _) = SwitchOf(scene.Settings, name);

        scene.Tap(button);
        // Going through all enum values also catches a switch that mutes too much: for "sound",
        // Effects and Voices must read 0 while Music stays at 1.
        foreach (SoundBus bus in Enum.GetValues<SoundBus>())
            Assert.Equal(buses.Contains(bus) ? 0f : 1f, scene.World.Audio.BusGain(bus));
        scene.Tap(button);
        Assert.All(Enum.GetValues<SoundBus>(), bus => Assert.Equal(1f, scene.World.Audio.BusGain(bus)));
    }

    [Fact]
    public void The_sound_switch_silences_the_effects()
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.4f);
        scene.Tap(scene.Settings._soundBtn!);
        scene.Audio.PlaySound(Configs.SOUND_INDEX.COIN, 1f);
        Assert.Empty(scene.Sound.Played);

        scene.Tap(scene.Settings._soundBtn!);
        scene.Audio.PlaySound(Configs.SOUND_INDEX.COIN, 1f);
        // The list is not cleared in between, so a single entry also requires that opening the
        // popup and tapping the switch start no clip of their own.
        Assert.Single(scene.Sound.Played);
    }

    [Fact]
    public void The_language_button_switches_language_for_good_and_tells_the_texts()
    {
        using var scene = new UiScene();
        int heard = 0;
        LanguageEvent.StartListening(LanguageEvent.CHANGE_LANG, () => heard++);
        scene.Ui.ShowSettingPopup();
        scene.RunSeconds(0.4f);
        var name = scene.Settings._languageBtn!.Owner.GetInChildren<UiText>()!;
        Assert.Equal("English", name.Text);

        scene.Tap(scene.Settings._languageBtn);
        Assert.Equal(Localization.RUSSIAN, UserData.LanguageId);
        Assert.Equal(1, UserData.CheckLanguage);
        Assert.Equal(1, heard);
        Assert.NotEqual("English", name.Text);
        // Comparing with the looked-up string leaves the translators free to reword the language's
        // name.
        Assert.Equal(Localization.Instance!.GetStr(LocalizationIds.LANGUAGE_NAME), name.Text);

        scene.Tap(scene.Settings._languageBtn);
        Assert.Equal(Localization.ENGLISH, UserData.LanguageId);
        Assert.Equal("English", name.Text);
    }
}
