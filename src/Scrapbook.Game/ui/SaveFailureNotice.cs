using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Tells the player, once, that progress did not reach the disk. The store keeps trying on
/// its own; the note waits for a moment when a toast can show, and a later failure (after
/// a save has worked again) is told again.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    private PreferenceStore? _store;
    internal bool _pending;

    protected override void OnCreated()
    {
        _store = World.Current.Preferences;
        _store.SaveFailed += OnSaveFailed;
    }

    protected override void OnDestroyed()
    {
        if (_store is not null) _store.SaveFailed -= OnSaveFailed;
    }

    private void OnSaveFailed(string reason) => _pending = true;

    protected override void OnFrame()
    {
        if (!_pending || UIManager.Instance is not { } ui) return;
        string text = Localization.Instance?.GetStr(LocalizationIds.SAVE_FAILED) ?? "PROGRESS NOT SAVED";
        if (ui.ShowToast(text)) _pending = false;
    }
}
