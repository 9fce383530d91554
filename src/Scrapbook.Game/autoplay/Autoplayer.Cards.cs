using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public sealed partial class Autoplayer
{
    /// <summary>How far the autoplayer pulls a chosen card down: well past the tearing distance.</summary>
    private const float TEAR_PULL = 1.6f;

    /// <summary>On the card view: tap the middle card, then, once it has settled, pull it down to tear the doll off.</summary>
    private IEnumerator? CardMove(GameController game)
    {
        var view = game._dollChoosingUI;
        if (!view || !view!.Owner.ActiveInHierarchy) return null;
        var card = view._currCard;
        if (card is null)
        {
            _waitingFor = "a card to tap";
            var cards = (view._cardCont ?? view.Placement).Children
                .Select(c => c.Owner.Get<CardChoosing>())
                .Where(c => c is { _button: { IsActiveAndEnabled: true, IsInteractable: true } })
                .ToList();
            if (cards.Count == 0) return null;
            var pick = cards[cards.Count / 2]!;
            return _byClicks ? Key(GameKey.Enter, then: () => pick._isChoosing) : Tap(pick.Owner, then: () => pick._isChoosing);
        }
        _waitingFor = "the chosen card to tear";
        if (!view._allowTouch || card._button is { IsInteractable: true }) return null;
        var at = view.WorldCentreOf(card.Placement);
        return _byClicks ? TapAt(at, () => !view._allowTouch) : Tear(at, () => !view._allowTouch);
    }

    private IEnumerator Tear(Vector3 from, Func<bool> then)
    {
        Press(from);
        yield return Wait.Frame;
        var to = from - new Vector3(0f, TEAR_PULL, 0f);
        for (int i = 1; i <= SWIPE_FRAMES; i++)
        {
            MoveTo(Vector3.Lerp(from, to, (float)i / SWIPE_FRAMES));
            yield return Wait.Frame;
        }
        Release(to);
        yield return Until(then, 3f);
    }
}
