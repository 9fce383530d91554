using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Our simulated ad network, playing the part of the ad SDKs. Each load answers after a
/// random latency and fills or fails by the format's fill rate (both from the content
/// config, drawn from the game's seeded random source, so a seeded run replays). Filled
/// full-screen ads show as test-ad cards over the whole game; banners and the medium
/// rectangle as test-ad panels. The game's own time stops while a full-screen ad is up, as
/// an app's does behind a real one.
/// </summary>
public sealed class AdNetwork : Component
{
    public const string INTERSTITIAL_CARD_PATH = "Ads/TestInterstitial";
    public const string REWARDED_CARD_PATH = "Ads/TestRewarded";
    public const string APP_OPEN_CARD_PATH = "Ads/TestAppOpen";
    public const string BANNER_PANEL_PATH = "Ads/TestBanner";
    public const string MREC_PANEL_PATH = "Ads/TestMrec";
    public const string NO_FILL = "No fill";
    public const string CURRENCY = "USD";

    internal AdsMode _mode;
    internal AdNetworkConfig _config = new();
    private TestAdCard? _showing;

    /// <summary>The network of the current world; null when the run has none.</summary>
    public static AdNetwork? Current
    {
        get
        {
            var network = World.Current.FindFirst<AdNetwork>(includeInactive: true);
            return network is { _mode: not AdsMode.None } ? network : null;
        }
    }

    public AdsMode Mode => _mode;
    public AdNetworkConfig Config => _config;

    /// <summary>The full-screen card on screen, if any.</summary>
    public TestAdCard? Showing => _showing ? _showing : null;

    protected override void OnCreated()
    {
        var host = GameHost.Current;
        _mode = host.Ads;
        _config = AdNetworkConfig.Load(host.Content);
    }

    /// <summary>Loads one ad of <paramref name="format"/>; <paramref name="done"/> gets null when it filled, else the error.</summary>
    public void Load(AdFormat format, Action<string?> done)
    {
        var config = _config.For(format);
        float[] range = _mode == AdsMode.Slow ? _config.SlowLatency : config.Latency;
        var random = GameRandom.Current;
        float low = range.Length > 0 ? range[0] : 0f;
        float high = range.Length > 1 ? range[1] : low;
        float latency = low + (float)random.NextDouble() * Math.Max(0f, high - low);
        bool fills = _mode != AdsMode.NoFill && random.NextDouble() < config.FillRate;
        this.StartRoutine(AnswerLoad(latency, fills, done));
    }

    private static System.Collections.IEnumerator AnswerLoad(float latency, bool fills, Action<string?> done)
    {
        // The network answers in real time: a paused game does not hold it up.
        yield return Wait.RealSeconds(latency);
        done(fills ? null : NO_FILL);
    }

    /// <summary>What one impression of <paramref name="format"/> earns.</summary>
    public AdPaid PaidFor(AdFormat format, string unitId) =>
        new(format, _config.SourceName, _config.SourceId, unitId, _config.For(format).ValueMicros, CURRENCY);

    /// <summary>Shows a loaded full-screen ad as a test-ad card; it reports through <paramref name="events"/>.</summary>
    public void ShowFullScreen(AdFormat format, string unitId, FullScreenAdEvents events)
    {
        string path = format switch
        {
            AdFormat.Rewarded => REWARDED_CARD_PATH,
            AdFormat.AppOpen => APP_OPEN_CARD_PATH,
            _ => INTERSTITIAL_CARD_PATH,
        };
        var template = (World ?? World.Current).Assets.Load<TestAdCard>(path);
        if (Showing is not null || template is null)
        {
            events.ShowFailed?.Invoke(template is null ? "no test-ad card" : "another ad is on screen");
            return;
        }
        var card = World.Copy(template, Placement);
        _showing = card;
        card.Run(this, format, PaidFor(format, unitId), events);
    }

    internal void OnCardGone(TestAdCard card)
    {
        if (_showing == card) _showing = null;
    }

    /// <summary>A banner-like panel (the bottom banner or the medium rectangle), not shown yet; null without a template.</summary>
    public TestAdPanel? CreatePanel(AdFormat format, string unitId)
    {
        string path = format == AdFormat.Mrec ? MREC_PANEL_PATH : BANNER_PANEL_PATH;
        var template = (World ?? World.Current).Assets.Load<TestAdPanel>(path);
        if (template is null) return null;
        var panel = World.Copy(template, Placement);
        panel.Setup(this, format, unitId);
        panel.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The player followed an ad to the advertiser: the app loses focus and, once they come
    /// back, regains it, so the return logic runs as it would on a phone.
    /// </summary>
    public void LeaveApp()
    {
        Log.Info("test ad: the player left for the advertiser");
        (World ?? World.Current).SetFocus(false);
        this.StartRoutine(ComeBack());
    }

    private System.Collections.IEnumerator ComeBack()
    {
        yield return Wait.Frame;
        (World ?? World.Current).SetFocus(true);
    }
}
