using System.Globalization;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A full-screen test ad on screen. An interstitial's close button appears after a few
/// seconds; a rewarded ad counts down and pays only when run to its end; an app-open ad
/// can be left at once. The advertiser button counts as leaving the app. The card runs on
/// real time, with the game's time stopped behind it.
/// </summary>
public sealed class TestAdCard : Component
{
    internal SceneObject? _closeBtn;
    internal SceneObject? _advertiserBtn;
    /// <summary>The count-down or "reward earned" line.</summary>
    internal UiText? _status;
    /// <summary>Rewarded only: the note that closing early pays nothing.</summary>
    internal SceneObject? _hint;

    private AdNetwork? _network;
    private FullScreenAdEvents? _events;
    private AdFormat _format;
    private float _elapsed;
    private float _savedScale = 1f;
    private bool _earned;
    private bool _closed;

    protected override void OnCreated()
    {
        if (_closeBtn?.Get<UiButton>() is { } close) close.Clicked += OnClickClose;
        if (_advertiserBtn?.Get<UiButton>() is { } advertiser) advertiser.Clicked += OnClickAdvertiser;
    }

    public AdFormat Format => _format;
    /// <summary>The close button can be tapped.</summary>
    public bool CanClose => _closeBtn is { ActiveSelf: true } && !_closed;
    /// <summary>Rewarded only: the ad has run to its end.</summary>
    public bool IsEarned => _earned;

    internal void Run(AdNetwork network, AdFormat format, AdPaid paid, FullScreenAdEvents events)
    {
        _network = network;
        _format = format;
        _events = events;
        _savedScale = Clock.Scale;
        Clock.Scale = 0f;
        Owner.SetActive(true);
        _closeBtn?.SetActive(format != AdFormat.Interstitial);
        ShowStatus();
        events.Opened?.Invoke();
        events.Paid?.Invoke(paid);
    }

    protected override void OnFrame()
    {
        if (_closed || _network is null) return;
        _elapsed += Clock.UnscaledDelta;
        var config = _network.Config;
        if (_format == AdFormat.Interstitial && _elapsed >= config.CloseButtonAfter) _closeBtn?.SetActive(true);
        if (_format == AdFormat.Rewarded && !_earned && _elapsed >= config.RewardedLength)
        {
            _earned = true;
            _hint?.SetActive(false);
            if (config.RewardBeforeClose) _events?.Rewarded?.Invoke();
        }
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (_status is null || _network is null) return;
        var config = _network.Config;
        _status.Text = _format switch
        {
            AdFormat.Rewarded when _earned => Text(LocalizationIds.AD_REWARD_EARNED, "Reward earned!"),
            AdFormat.Rewarded => CountDown(Text(LocalizationIds.AD_REWARD_IN, "Reward in {0}"), config.RewardedLength - _elapsed),
            AdFormat.Interstitial when _elapsed < config.CloseButtonAfter =>
                CountDown(Text(LocalizationIds.AD_CLOSE_IN, "You can close in {0}"), config.CloseButtonAfter - _elapsed),
            _ => "",
        };
    }

    private static string CountDown(string pattern, float secondsLeft) =>
        string.Format(CultureInfo.InvariantCulture, pattern, (int)MathF.Ceiling(Math.Max(0f, secondsLeft)));

    private static string Text(int id, string fallback) =>
        Localization.Instance?.GetStr(id) is { Length: > 0 } text ? text : fallback;

    public void OnClickClose()
    {
        if (!CanClose) return;
        _closed = true;
        Clock.Scale = _savedScale;
        _network?.OnCardGone(this);
        var events = _events;
        bool rewardAfterClose = _format == AdFormat.Rewarded && _earned && _network?.Config.RewardBeforeClose == false;
        SceneObject.Destroy(Owner);
        events?.Closed?.Invoke();
        if (rewardAfterClose) events?.Rewarded?.Invoke();
    }

    public void OnClickAdvertiser()
    {
        if (_closed) return;
        _events?.Clicked?.Invoke();
        _network?.LeaveApp();
    }
}
