using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Shows the save-page button while the double page on show holds a finished story and the host can draw pictures.</summary>
public sealed class PageKeepsakeButton : Component
{
    internal SceneObject? _button;

    protected override void OnAfterFrame()
    {
        var game = GameController.Instance;
        bool show = game != null && GameHost.Current.SavePicture is not null && game._currDiaryPage is { } page
            && page.Owner.ActiveInHierarchy && Keepsake.HasFinishedCard(page);
        if (_button != null && _button.ActiveSelf != show) _button.SetActive(show);
    }
}
