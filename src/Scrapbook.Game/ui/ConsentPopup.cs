using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The consent form: a paper note asking whether ads may use the player's data, with accept
/// and refuse. It opens while the game is frozen, fades away once answered and then reports
/// the answer.
/// </summary>
public sealed class ConsentPopup : Popup
{
    internal UiButton? _acceptBtn;
    internal UiButton? _refuseBtn;
    private Action<bool>? _answered;

    protected override void OnCreated()
    {
        if (_acceptBtn is not null) _acceptBtn.Clicked += OnClickAccept;
        if (_refuseBtn is not null) _refuseBtn.Clicked += OnClickRefuse;
    }

    /// <summary>Waits for one answer; <paramref name="answered"/> is told true for accept, false for refuse.</summary>
    public void SetupConsentPopup(Action<bool> answered) => _answered = answered;

    public void OnClickAccept() => Answer(true);

    public void OnClickRefuse() => Answer(false);

    private void Answer(bool accepted)
    {
        if (!_isAllowClick || _answered is null) return;
        var answered = _answered;
        _answered = null;
        OnFadeOut(() => answered(accepted));
    }
}
