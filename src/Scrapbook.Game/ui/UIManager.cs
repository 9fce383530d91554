using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Popups, toasts, the screen flash and the ad-coming overlay.</summary>
public sealed class UIManager : Singleton<UIManager>
{
    internal Toast? _toast;
    internal Placement? _popupParent;
    internal SettingPopup? _settingPopup;
    internal RatingPopup? _ratingPopup;
    internal UiImage? _flash;
    internal UiGroup? _interAdsDelay;
    internal SceneObject[] _listHideForMrec = [];
    internal bool _allowToast = true;
    public bool IsShowPopup;
    internal bool _isShowMrec;

    protected override void OnCreated() { }

    public void LoadUIResources() { }

    public void ShowSettingPopup() { }

    public void ShowRatingPopup() { }

    public void ShowToast(string message) { }

    public void FlashEff() { }

    public void ShowInterAdsDelay(Action? callback) { }

    public void HideInterAdsDelay() { }

    public void HideForMrec(bool isShow) { }

    public bool CheckLoading() => false;

    public void ForceDoneLoad() { }
}
