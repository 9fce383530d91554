using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Sound, music, vibration and language switches. The game is paused while it is fully open.</summary>
public sealed class SettingPopup : Popup
{
    /// <summary>Each switch's pictures in pairs (its toggle, then its icon): the first of a pair shown while the setting is on, the second while it is off.</summary>
    internal SceneObject[] _iconSound = [];
    internal SceneObject[] _iconMusic = [];
    internal SceneObject[] _iconVibrate = [];
    internal UiButton? _soundBtn;
    internal UiButton? _musicBtn;
    internal UiButton? _vibrateBtn;
    internal UiButton? _languageBtn;
    internal UiButton[] _closeBtns = [];

    protected override void OnCreated()
    {
        if (_soundBtn is not null) _soundBtn.Clicked += OnClickSound;
        if (_musicBtn is not null) _musicBtn.Clicked += OnClickMusic;
        if (_vibrateBtn is not null) _vibrateBtn.Clicked += OnClickVibrate;
        if (_languageBtn is not null) _languageBtn.Clicked += OnClickLanguage;
        foreach (var close in _closeBtns) close.Clicked += OnClickClose;
    }

    public void SetupSettingPopup() => CheckButtonState();

    public void CheckButtonState()
    {
        ShowState(_iconSound, UserData.IsSound);
        ShowState(_iconVibrate, UserData.IsVibration);
        ShowState(_iconMusic, UserData.IsMusic);
    }

    public void OnClickSound()
    {
        UserData.IsSound = !UserData.IsSound;
        CheckButtonState();
        AudioController.Instance?.ApplySwitches();
    }

    public void OnClickVibrate()
    {
        UserData.IsVibration = !UserData.IsVibration;
        CheckButtonState();
    }

    public void OnClickMusic()
    {
        UserData.IsMusic = !UserData.IsMusic;
        CheckButtonState();
        AudioController.Instance?.ApplySwitches();
        AudioController.Instance?.PlayBGMusic(UserData.IsMusic, 0);
    }

    /// <summary>Two languages: switches to the other one, and from now on the device language no longer decides.</summary>
    public void OnClickLanguage()
    {
        Localization.Instance?.ChangeLanguage(UserData.LanguageId == Localization.ENGLISH ? Localization.RUSSIAN : Localization.ENGLISH);
        UserData.CheckLanguage = 1;
    }

    public void OnClickClose()
    {
        Clock.Scale = 1f;
        OnClickHide(null);
    }

    private static void ShowState(SceneObject[] icons, bool isOn)
    {
        for (int i = 0; i < icons.Length; i++) icons[i].SetActive(i % 2 == 0 ? isOn : !isOn);
    }
}
