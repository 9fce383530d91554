using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Offers a locked makeup set: bought for good with coins, tried for this makeup step by
/// watching a rewarded ad, or declined.
/// </summary>
public sealed class UnlockPopup : Popup
{
    public const int UNLOCK_PRICE = 100;
    public const string EVENT_UNLOCK = "Make_up_unlock_";
    public const string NOT_ENOUGH_COIN_TEXT = "YOU ARE NOT ENOUGH COIN";
    public const string NO_ADS_TEXT = "NO ADS AVAILABLE";
    public static readonly Vector3 BlinkAt = new(0f, -5f, 0f);

    /// <summary>The makeup set on offer.</summary>
    internal int _pageId = -1;
    internal UiButton? _yesBtn;
    internal UiButton? _tryBtn;
    internal UiButton? _noBtn;

    protected override void OnCreated()
    {
        if (_yesBtn is not null) _yesBtn.Clicked += OnClickYes;
        if (_tryBtn is not null) _tryBtn.Clicked += OnClickTry;
        if (_noBtn is not null) _noBtn.Clicked += OnClickNo;
    }

    /// <summary>Buys the set. Ignored while the popup animates, so a double tap cannot pay twice.</summary>
    public void OnClickYes()
    {
        if (!_isAllowClick) return;
        if (UserData.CurrentCoin < UNLOCK_PRICE)
        {
            Toast(LocalizationIds.NOT_ENOUGH_COIN, NOT_ENOUGH_COIN_TEXT);
            return;
        }
        var game = GameController.Instance;
        var kit = Kit;
        FirebaseManager.Instance?.LogEvent(EVENT_UNLOCK + _pageId.ToString(CultureInfo.InvariantCulture));
        UserData.SetMakeupItemUnlockStatus(kit is not null ? kit._currSet : _pageId, 1);
        kit?.MarkUnlocked(_pageId);
        UserData.AddCoins(-UNLOCK_PRICE);
        game?.UpdateCoinInfo();
        kit?.OffLockItem();
        OnClickHide(() => GameController.Instance?.ShowBlinkEff(BlinkAt));
    }

    /// <summary>Opens the set for this makeup step only, after a rewarded ad.</summary>
    public void OnClickTry()
    {
        if (!_isAllowClick) return;
        var ads = MediationManager.Instance;
        if (ads is null)
        {
            Toast(LocalizationIds.NO_ADS, NO_ADS_TEXT);
            return;
        }
        ads.ShowRewarded(OnRewarded);
    }

    internal void OnRewarded(bool success)
    {
        if (!success)
        {
            Toast(LocalizationIds.NO_ADS, NO_ADS_TEXT);
            return;
        }
        var kit = Kit;
        kit?.OffLockItem();
        kit?.MarkUnlocked(_pageId);
        OnClickHide(null);
    }

    public void OnClickNo() => OnClickHide(null);

    private static MakeupKit? Kit
    {
        get
        {
            var kit = GameController.Instance?._makeupKit;
            return kit == null ? null : kit;
        }
    }

    private static void Toast(int labelId, string fallback) =>
        UIManager.Instance?.ShowToast(Localization.Instance?.GetStr(labelId) ?? fallback);
}
