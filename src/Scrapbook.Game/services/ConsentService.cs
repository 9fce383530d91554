using Scrapbook.Engine;

namespace Scrapbook.Game;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>What the game sends with a consent-information update.</summary>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, ConsentRegion? DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>
/// The consent service as the game meets it: it learns the device's region from an update
/// (which needs the network), shows its form where the region asks for one and no answer
/// is stored yet, and keeps the player's answer in the preferences. Ads may be requested
/// where no form is needed, or once the player has accepted.
/// </summary>
public sealed class ConsentService
{
    /// <summary>The stored answer: 0 none yet, 1 accepted, 2 refused.</summary>
    public const string ANSWER_KEY = "consent_answer";
    private const int ACCEPTED = 1;
    private const int REFUSED = 2;

    private readonly ConsentRegion _region;
    private readonly bool _offline;
    private readonly Action<Action> _post;
    private readonly Func<Action<bool>, bool> _showForm;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    /// <param name="post">Runs an answer later on the main thread.</param>
    /// <param name="showForm">Shows the consent form, which reports the player's answer (true: accepted); false when there is no form to show.</param>
    public ConsentService(ConsentRegion region, bool offline, Action<Action> post, Func<Action<bool>, bool> showForm)
    {
        _region = region;
        _offline = offline;
        _post = post;
        _showForm = showForm;
    }

    public static int StoredAnswer => Preferences.GetInt(ANSWER_KEY, 0);

    /// <summary>Ads may be requested: no form is needed here, or the player accepted.</summary>
    public bool CanRequestAds => Status == ConsentStatus.NotRequired
        || (Status == ConsentStatus.Obtained && StoredAnswer == ACCEPTED);

    /// <summary>Learns whether a form is needed; <paramref name="done"/> gets an error text, or null when it worked.</summary>
    public void Update(ConsentRequest request, Action<string?> done)
    {
        _post(() =>
        {
            if (_offline)
            {
                done("no network");
                return;
            }
            var region = request.DebugGeography ?? _region;
            Status = region != ConsentRegion.Eea ? ConsentStatus.NotRequired
                : StoredAnswer != 0 ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            done(null);
        });
    }

    /// <summary>Shows the form if one is required; <paramref name="dismissed"/> runs when it is answered, or at once when none is needed.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> dismissed)
    {
        if (Status != ConsentStatus.Required)
        {
            dismissed(Status == ConsentStatus.Unknown ? "consent information not updated" : null);
            return;
        }
        bool shown = _showForm(accepted =>
        {
            Preferences.SetInt(ANSWER_KEY, accepted ? ACCEPTED : REFUSED);
            Status = ConsentStatus.Obtained;
            dismissed(null);
        });
        if (!shown) dismissed("no consent form to show");
    }
}
