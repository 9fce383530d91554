using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The consent step that comes before any advertisement starts. No consent SDK runs on this
/// platform: the consent information answers at once without error and no form is required,
/// so the game pauses and resumes in the same step and ads are allowed to start.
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

    protected override void OnCreated() => PerWorld<Held>.Current.Instance = this;

    public void InitUMP(Action? callback) => Init(callback);

    public void Init(Action? callback)
    {
        _callback = callback;
        Log.Info(_isDebug
            ? $"Consent: debug request (EEA, {_testDeviceIds.Count} test devices); no consent SDK on this platform"
            : "Consent: no consent SDK on this platform; no form to show");
        OnConsentInfoUpdated(null);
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
        Pause();
        // No form is required, so it counts as dismissed at once, and nothing forbids requesting ads.
        Resume();
        _callback?.Invoke();
    }

    /// <summary>Freezes the game while a consent form is up.</summary>
    public void Pause() => Clock.Scale = 0f;

    public void Resume() => Clock.Scale = 1f;
}
