namespace Scrapbook.Game;

/// <summary>How the ad network behaves in this run.</summary>
public enum AdsMode
{
    /// <summary>No ad network at all, as for a player who wants none: nothing is ever initialised.</summary>
    None,
    /// <summary>Test ads that load quickly and fill by the configured rate.</summary>
    Test,
    /// <summary>Every load fails with no fill.</summary>
    NoFill,
    /// <summary>Test ads that take seconds to load.</summary>
    Slow,
}

public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
    Mrec,
}

/// <summary>What one paid impression earned, as the network reports it.</summary>
public sealed record AdPaid(AdFormat Format, string SourceName, string SourceId, string UnitId, long ValueMicros, string CurrencyCode)
{
    public double Value => ValueMicros / 1_000_000.0;
}
