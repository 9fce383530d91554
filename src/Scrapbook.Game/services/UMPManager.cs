using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The consent step that comes before any advertisement starts. While a consent form is
/// up the game is frozen; ads start once the form is answered in a way that allows them,
/// when no form is needed, or when the consent information could not be had.
/// </summary>
public sealed class UMPManager : Component
{
    private sealed class Held
    {
        public UMPManager? Instance;
    }

    internal bool _isDebug;
    internal List<string> _testDeviceIds = new();
    private Action? _callback;
    internal ConsentService? _consent;

    /// <summary>The consent component in the scene: the one created last, else the first found.</summary>
    public static UMPManager? Instance
    {
        get
        {
            var held = PerWorld<Held>.Current;
            if (held.Instance == null) held.Instance = World.Current.FindFirst<UMPManager>(includeInactive: true);
            return held.Instance;
        }
    }

    /// <summary>The consent outcome ads must respect: false until consent allows them.</summary>
    public bool CanRequestAds => _consent?.CanRequestAds ?? false;

    protected override void OnCreated() => PerWorld<Held>.Current.Instance = this;

    public void InitUMP(Action? callback) => Init(callback);

    public void Init(Action? callback)
    {
        _callback = callback;
        var host = GameHost.Current;
        _consent = new ConsentService(host.ConsentRegion, host.Offline, answer => ServiceAnswers.Later(this, answer),
            answered => UIManager.Instance?.ShowConsentPopup(answered) ?? false);
        var request = new ConsentRequest(
            TagForUnderAgeOfConsent: false,
            DebugGeography: _isDebug ? ConsentRegion.Eea : null,
            TestDeviceHashedIds: _isDebug ? _testDeviceIds.ToArray() : []);
        _consent.Update(request, OnConsentInfoUpdated);
    }

    /// <summary>The consent information has been updated; <paramref name="error"/> is null when it worked.</summary>
    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            Log.Warning($"Consent information error: {error}; ads start without a form");
            _callback?.Invoke();
            return;
        }
        var consent = _consent!;
        Pause();
        consent.LoadAndShowConsentFormIfRequired(formError =>
        {
            Resume();
            if (formError is not null) Log.Warning($"Consent form error: {formError}");
            if (formError is not null || consent.CanRequestAds) _callback?.Invoke();
            else Log.Info("Consent: ads may not be requested in this run");
        });
    }

    /// <summary>Freezes the game (every tween and routine on game time) while a consent form is up.</summary>
    public void Pause() => Clock.Scale = 0f;

    public void Resume() => Clock.Scale = 1f;
}
