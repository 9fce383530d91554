using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// A banner-like test ad: the strip at the bottom or the medium rectangle on the diary. A
/// tap on it is a click that leaves for the advertiser. Each time it is loaded it reports
/// one paid impression.
/// </summary>
public sealed class TestAdPanel : Component
{
    private AdNetwork? _network;
    private AdFormat _format;
    private string _unitId = "";
    private bool _loaded;

    public Action? Loaded;
    public Action<string>? LoadFailed;
    public Action? Clicked;
    public Action<AdPaid>? Paid;

    protected override void OnCreated()
    {
        if (Get<UiButton>() is { } button) button.Clicked += OnClickPanel;
    }

    public AdFormat Format => _format;
    public bool IsLoaded => _loaded;
    /// <summary>On screen: loaded and displayed.</summary>
    public bool IsShown => _loaded && Owner.ActiveSelf;

    internal void Setup(AdNetwork network, AdFormat format, string unitId)
    {
        _network = network;
        _format = format;
        _unitId = unitId;
    }

    /// <summary>Loads an ad into the panel; <paramref name="display"/> shows it once it has filled.</summary>
    public void Load(bool display)
    {
        var network = _network;
        if (network is null) return;
        network.Load(_format, error =>
        {
            if (!this) return;
            if (error is not null)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            _loaded = true;
            if (display) Owner.SetActive(true);
            Loaded?.Invoke();
            Paid?.Invoke(network.PaidFor(_format, _unitId));
        });
    }

    /// <summary>Shows or hides a loaded panel; an empty one stays hidden.</summary>
    public void Display(bool show) => Owner.SetActive(show && _loaded);

    public void OnClickPanel()
    {
        if (!IsShown) return;
        Clicked?.Invoke();
        _network?.LeaveApp();
    }
}
