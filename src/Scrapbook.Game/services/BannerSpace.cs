using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Keeps the game's bottom buttons clear of the banner: while it shows they sit one banner
/// height higher, and go back when it hides.
/// </summary>
public static class BannerSpace
{
    private sealed class Lifted
    {
        public bool IsLifted;
    }

    public static void Apply(bool bannerShown)
    {
        var lifted = PerWorld<Lifted>.Current;
        if (lifted.IsLifted == bannerShown || GameLink.Controller is not { } game) return;
        lifted.IsLifted = bannerShown;
        float dy = bannerShown ? AdNetworkBuilder.BANNER_HEIGHT : -AdNetworkBuilder.BANNER_HEIGHT;
        foreach (var button in game._listNextPrevBtn)
            if (button.Get<UiRect>() is { } rect) rect.AnchoredPosition += new Vector2(0, dy);
    }
}
