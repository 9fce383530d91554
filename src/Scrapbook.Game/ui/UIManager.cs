using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The overlay layer: the popups (made once at start from their resources), toasts, the
/// white screen flash, the ad-coming overlay, and the objects hidden while the medium
/// rectangle ad shows.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const string SETTING_POPUP_PATH = "Popups/SettingPopup";
    public const string RATING_POPUP_PATH = "Popups/RatingPopup";
    public const string UNLOCK_POPUP_PATH = MakeupUnlockPopupBuilder.UNLOCK_POPUP_PATH;
    public const string CONSENT_POPUP_PATH = "Popups/ConsentPopup";
    public const string INTER_DELAY_TIME = "inter_delay_time";
    private const float TOAST_HEIGHT = 300f;
    private const float TOAST_TIME = 3f;
    private const float TOAST_SPACING = 0.6f;
    private const float FLASH_TIME = 0.2f;

    internal Toast? _toast;
    internal Placement? _popupParent;
    internal SettingPopup? _settingPopup;
    internal RatingPopup? _ratingPopup;
    internal UnlockPopup? _unlockPopup;
    internal ConsentPopup? _consentPopup;
    internal UiImage? _flash;
    internal UiGroup? _interAdsDelay;
    internal LoadingScene? _loading;
    internal SceneObject[] _listHideForMrec = [];
    internal bool _allowToast = true;
    /// <summary>Some popup is open (kept by the popups themselves).</summary>
    public bool IsShowPopup;
    /// <summary>Set by the game controller when the diary is shown.</summary>
    internal bool _isShowMrec;

    protected override void OnCreated() => LoadUIResources();

    public void LoadUIResources()
    {
        _settingPopup = MakePopup<SettingPopup>(SETTING_POPUP_PATH);
        _ratingPopup = MakePopup<RatingPopup>(RATING_POPUP_PATH);
        _unlockPopup = MakePopup<UnlockPopup>(UNLOCK_POPUP_PATH);
        _consentPopup = MakePopup<ConsentPopup>(CONSENT_POPUP_PATH);
    }

    private T? MakePopup<T>(string path) where T : Popup
    {
        var world = World ?? World.Current;
        var template = world.Assets.Load<T>(path);
        if (template is null) return null;
        var popup = World.Copy(template, _popupParent);
        popup.Placement.LocalPosition = Vector3.Zero;
        popup.Placement.LocalEulerAngles = Vector3.Zero;
        popup.Reset();
        popup.Owner.SetActive(false);
        return popup;
    }

    public void ShowSettingPopup()
    {
        if (!Open(_settingPopup)) return;
        _settingPopup!.OnFadeIn(static () => Clock.Scale = 0f);
        _settingPopup.SetupSettingPopup();
    }

    /// <summary>Offers makeup set <paramref name="id"/> for coins or a rewarded ad.</summary>
    public void ShowUnlockPopup(int id)
    {
        if (!Open(_unlockPopup)) return;
        _unlockPopup!.OnFadeIn(null);
        _unlockPopup._pageId = id;
    }

    public void ShowRatingPopup()
    {
        if (!Open(_ratingPopup)) return;
        _ratingPopup!.OnFadeIn(null);
        _ratingPopup.HideAllStars();
    }

    /// <summary>The consent form; <paramref name="answered"/> learns the player's answer once it has closed. False when there is no form.</summary>
    public bool ShowConsentPopup(Action<bool> answered)
    {
        if (!Open(_consentPopup)) return false;
        _consentPopup!.SetupConsentPopup(answered);
        _consentPopup.OnFadeIn(null);
        return true;
    }

    private static bool Open(Popup? popup)
    {
        if (popup is null) return false;
        popup.Owner.SetActive(true);
        popup.Placement.MoveToLast();
        return true;
    }

    /// <summary>Shows a message unless another one started less than 0.6 s (real time) ago; then it is dropped (false).</summary>
    public bool ShowToast(string message)
    {
        if (!_allowToast || _toast is null) return false;
        var toast = World.Copy(_toast, Placement);
        toast.Placement.LocalPosition = Vector3.Zero;
        toast.ShowToast(message, TOAST_HEIGHT, TOAST_TIME);
        _allowToast = false;
        this.StartRoutine(AllowToastLater());
        return true;
    }

    private System.Collections.IEnumerator AllowToastLater()
    {
        yield return Wait.RealSeconds(TOAST_SPACING);
        _allowToast = true;
    }

    public void FlashEff()
    {
        var flash = _flash;
        if (flash is null) return;
        flash.Owner.SetActive(true);
        Tweens.Kill(flash);
        flash.Color = new Rgba(1f, 1f, 1f, 0f);
        new Timeline(flash)
            .Append(flash.FadeTo(1f, FLASH_TIME))
            .Append(flash.FadeTo(0f, FLASH_TIME))
            .Then(() => flash.Owner.SetActive(false));
    }

    /// <summary>Fades in the ad-coming overlay over the remote delay (tenths of a second), then runs <paramref name="callback"/>.</summary>
    public void ShowInterAdsDelay(Action? callback)
    {
        var overlay = _interAdsDelay;
        if (overlay is null)
        {
            callback?.Invoke();
            return;
        }
        overlay.Owner.SetActive(true);
        Tweens.Kill(overlay);
        overlay.Alpha = 0f;
        var fade = overlay.FadeTo(1f, OV_Data.GetIntData(INTER_DELAY_TIME) / 10f).Ease(Ease.InQuad);
        if (callback is not null) fade.Then(callback);
    }

    public void HideInterAdsDelay() => _interAdsDelay?.Owner.SetActive(false);

    public void HideForMrec(bool isShow)
    {
        foreach (var o in _listHideForMrec) o.SetActive(!isShow);
    }

    /// <summary>The game is on screen: the loading screen has finished.</summary>
    public bool CheckLoading() => GameLink.Controller?.IsLoadDone ?? false;

    /// <summary>Ends the loading screen now (the app-open ad logic has decided); the diary's ad follows when it is up.</summary>
    public void ForceDoneLoad() => _loading?.ForceDoneLoad(_isShowMrec);
}
