/*
 * Starts a game in each of the two doll-choosing views and two languages, then compares the texts
 * really drawn with the localised guide strings. The expected strings are looked up after the
 * start, from the game's own Localization, so they follow the seeded language.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The guide note over the doll choice speaks of the view that is up: the carousel lobby or the card view.</summary>
public sealed class DollChoosingGuideTests
{
    [Theory]
    [InlineData(false, Localization.ENGLISH)]
    [InlineData(false, Localization.RUSSIAN)]
    [InlineData(true, Localization.ENGLISH)]
    [InlineData(true, Localization.RUSSIAN)]
    public void Each_doll_choosing_view_shows_its_own_guide_and_never_the_others(bool cardView, int language)
    {
        using var folder = new TempFolder();
        // The file is written only for the card view; the lobby cases run with an empty folder and
        // a stored 0.
        if (cardView) folder.Write(RemoteServer.OVERRIDE_FILE, """{"doll_choice_cards": true}""");
        using var game = new GameHarness(dataDirectory: folder.Path, seed: () =>
        {
            Preferences.SetInt(GameController.DOLL_CARDS_REMOTE_KEY, cardView ? 1 : 0);
            UserData.LanguageId = language;
            UserData.CheckLanguage = 1;
        });
        EngineObject view = cardView ? game.Game._dollChoosingUI! : game.Game._lobby!;
        game.WaitFor(() => game.IsShown(view), 10f, "the doll choice");
        game.RunSeconds(1f);

        var loc = Localization.Instance!;
        // The two ids swap with the view, so the guide expected in one case is the forbidden one
        // in the other.
        string own = loc.GetStr(cardView ? LocalizationIds.GUIDE_TAP_CARD : LocalizationIds.GUIDE_LOBBY_CHOOSE);
        string other = loc.GetStr(cardView ? LocalizationIds.GUIDE_LOBBY_CHOOSE : LocalizationIds.GUIDE_TAP_CARD);
        var shown = Drawn(game);
        Assert.Contains(own, shown);
        Assert.DoesNotContain(other, shown);
    }

    /// <summary>The words drawn on screen this frame.</summary>
    private static List<string> Drawn(GameHarness game)
    {
        var list = new DrawList();
        game.World.BuildDrawList(list);
        // Nearly transparent texts are left out, so a guide that has faded away doesn't count as
        // shown. The match is on a whole drawn text, not on part of one.
        return list.Items.Where(i => i.Kind == DrawKind.Text && i.Tint.A > 0.05f).Select(i => i.Text ?? "").ToList();
    }
}
