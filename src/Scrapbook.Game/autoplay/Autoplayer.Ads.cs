using System.Collections;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class Autoplayer
{
    /// <summary>An ad is on screen or coming (its overlay takes every tap): nothing else can be done.</summary>
    private static bool IsAdInTheWay =>
        AdNetwork.Current?.Showing is not null || UIManager.Instance?._interAdsDelay is { } overlay && overlay.Owner.ActiveInHierarchy;

    /// <summary>The reward view now open has been asked for its multiplied reward once.</summary>
    private bool _askedForMore;

    /// <summary>
    /// A test ad on screen is met as a player meets it: an interstitial waits for its close
    /// button, a rewarded ad is watched to its end, then each is closed.
    /// </summary>
    private IEnumerator? AdMove()
    {
        var card = AdNetwork.Current?.Showing;
        if (card is null) return null;
        _waitingFor = $"the test {card.Format} ad";
        if (card.Format == AdFormat.Rewarded && !card.IsEarned) return null;
        if (!card.CanClose || card._closeBtn is null) return null;
        return Tap(card._closeBtn, then: () => !card);
    }

    /// <summary>
    /// Once per reward view, asks for the multiplied reward (an ad); after that, or when none
    /// comes, takes the plain one. Without an ad network it never asks: nothing would answer.
    /// </summary>
    private UiButton? RewardViewButton(EndGameView view)
    {
        if (!_askedForMore && AdNetwork.Current is not null && view._rewardBtn?.Get<UiButton>() is { IsActiveAndEnabled: true, IsInteractable: true } more)
        {
            _askedForMore = true;
            return more;
        }
        return CollectButton(view);
    }
}
