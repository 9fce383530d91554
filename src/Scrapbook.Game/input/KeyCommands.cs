using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The game's keys, each doing what a click on screen does: Enter or Space presses the
/// screen's main button, Esc puts a waiting item back, closes the top popup or opens the
/// settings, Left and Right move the lobby, turn the book or kit's page or the diary's;
/// the developer's key shows or hides the level field.
/// </summary>
public sealed class KeyCommands : Component
{
    internal UiButton? _settingsBtn;

    protected override void OnFrame()
    {
        var keys = World!.Keys;
        var game = GameController.Instance;
        if (game == null || !game.IsLoadDone) return;
        if (keys.Take(GameKey.Escape)) Escape(game);
        if (keys.Take(GameKey.Enter) | keys.Take(GameKey.Space)) PressMainButton(game);
        if (keys.Take(GameKey.Left)) Sideways(game, next: false);
        if (keys.Take(GameKey.Right)) Sideways(game, next: true);
        if (keys.Take(GameKey.Developer)) GameEntry.ToggleDeveloperPanel(World);
    }

    private void Escape(GameController game)
    {
        var touch = game._touchCtrl;
        if (touch != null && touch.IsWaitingForClick)
        {
            touch.PutBack();
            return;
        }
        var ui = UIManager.Instance;
        if (ui == null) return;
        if (TopPopup(ui) is { } popup)
        {
            // The consent form waits for an answer: Esc gives none.
            if (popup._isAllowClick) CloseButton(popup)?.Click();
            return;
        }
        _settingsBtn?.Click();
    }

    private static Popup? TopPopup(UIManager ui)
    {
        Popup?[] popups = [ui._consentPopup, ui._unlockPopup, ui._ratingPopup, ui._settingPopup];
        return popups.FirstOrDefault(p => p != null && p.Owner.ActiveInHierarchy);
    }

    private static UiButton? CloseButton(Popup popup) => popup switch
    {
        SettingPopup s => s._closeBtns.FirstOrDefault(b => b.IsActiveAndEnabled),
        RatingPopup r => r._closeBtn,
        UnlockPopup u => u._noBtn,
        _ => null,
    };

    private static void PressMainButton(GameController game)
    {
        var ui = UIManager.Instance;
        if (ui != null && TopPopup(ui) is not null) return;
        var choosing = game._dollChoosingUI;
        if (choosing != null && choosing.Owner.ActiveInHierarchy)
        {
            if (choosing._allowTouch) choosing.TearDown();
            else MiddleCard(choosing)?.Click();
            return;
        }
        foreach (var button in MainButtons(game))
        {
            if (button is not { IsActiveAndEnabled: true, IsInteractable: true }) continue;
            button.Click();
            return;
        }
    }

    /// <summary>The buttons that move a screen on, the first one showing is the main one.</summary>
    private static IEnumerable<UiButton?> MainButtons(GameController game)
    {
        if (game._endGame is { } view && view.Owner.ActiveInHierarchy)
        {
            // The plain claim: an advertisement is only ever watched on the player's own click.
            if (view._canTouch) yield return view._noThanksBtn;
            yield break;
        }
        yield return game._nextStepBtn?.Get<UiButton>();
        yield return game._nextMakeupBtn?.Get<UiButton>();
        if (game._lobby is { } lobby && lobby.Owner.ActiveInHierarchy && lobby._currentIndex >= 0 && lobby._currentIndex < lobby._listPreview.Count
            && lobby._listPreview[lobby._currentIndex] is { _isClicked: false } entry)
            yield return entry.Owner.Get<UiButton>();
        var card = game._currDiaryPage ? game._currDiaryPage!._curStoryPresent : null;
        if (card && card!.NewStoryBtn is { } newStory && newStory.ActiveInHierarchy) yield return newStory.Get<UiButton>();
    }

    private static UiButton? MiddleCard(DollChoosingUI view)
    {
        var cards = (view._cardCont ?? view.Placement).Children
            .Select(c => c.Owner.Get<CardChoosing>()?._button)
            .Where(b => b is { IsActiveAndEnabled: true, IsInteractable: true })
            .ToList();
        return cards.Count == 0 ? null : cards[cards.Count / 2];
    }

    private static void Sideways(GameController game, bool next)
    {
        if (game._lobby is { } lobby && lobby.Owner.ActiveInHierarchy)
        {
            (next ? lobby._nextBtn : lobby._prevBtn)?.Get<UiButton>()?.Click();
            return;
        }
        if (game._touchCtrl is { } touch && touch.CanTurnPage(game))
        {
            touch.TurnPageByKey(next);
            return;
        }
        if (game._listNextPrevBtn is { Length: 2 } diary) diary[next ? 1 : 0]?.Get<UiButton>()?.Click();
    }
}
