/*
 * Builds the real lobby on a DiaryStage and drives it by simulated taps or direct calls, then
 * reads back its index, row offset, arrows, entry scales and stored choice. Most tests start from
 * Open, which fills the female or male list to the wanted length and shows the lobby; the caller
 * owns the returned stage and must dispose it. Choices are checked through UserData and through
 * the analytics file, which Events reads from the stage's own data folder.
 */
using System.Numerics;
using System.Text.Json;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The doll carousel: opening, scrolling, tapping the centred doll.</summary>
public sealed class LobbyTests
{
    private static (DiaryStage Stage, Lobby Lobby) Open(int dolls, bool isFemale = true)
    {
        var stage = new DiaryStage();
        var lobby = LobbyBuilder.Build();
        var previews = lobby._listFemaleDollPreview;
        // Previews repeat once the shipped ones run out, so with three of them a request for five
        // gives 0, 1, 2, 0, 1. This lets the layout be tested at lengths the game does not ship.
        var list = Enumerable.Range(0, dolls).Select(i => previews[i % previews.Length]).ToArray();
        if (isFemale) lobby._listFemaleDollPreview = list;
        else lobby._listMaleDollPreview = list;
        // The built lobby starts inactive, so it is switched on before it is shown.
        lobby.Owner.SetActive(true);
        lobby.ShowLobby(isFemale);
        stage.Host.Step();
        return (stage, lobby);
    }

    [Fact]
    public void The_shipped_lobby_offers_the_three_female_dolls_and_the_male_dolls_that_have_art()
    {
        using var stage = new DiaryStage();
        var lobby = LobbyBuilder.Build();
        int maleModels = Directory.GetFiles(Path.Combine(DiaryStage.ContentRoot, "manifests"), "doll_male*.json").Length;

        Assert.Equal(3, lobby._listFemaleDollPreview.Length);
        // The literal pins the number of male manifests, so adding one fails here first and the
        // comparison below cannot pass with both sides at zero.
        Assert.Equal(2, maleModels);
        Assert.Equal(maleModels, lobby._listMaleDollPreview.Length);
        Assert.False(lobby.Owner.ActiveSelf);
    }

    /// <summary>
    /// The middle is (dolls - 1) / 2 rounded down, so four dolls open on index 1. An arrow shows
    /// only when an entry lies on its side: two dolls open on 0 with no previous, and one doll has
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true, true)]
    [InlineData(4, 1, true, true)]
    [InlineData(3, 1, true, true)]
    [InlineData(2, 0, false, true)]
    [InlineData(1, 0, false, false)]
    public void The_carousel_opens_centred_on_the_middle_entry(int dolls, int middle, bool prev, bool next)
    {
        var (stage, lobby) = Open(dolls);
        using var _ = stage;

        Assert.Equal(middle, lobby._currentIndex);
        Assert.Equal(middle, lobby._middleIndex);
        // These are row offsets, not entry positions. Entry i sits at (i - middle) spacings, so
        // moving the row by the opposite amount brings it to the centre: with four dolls the
        // offsets are 1, 0, -1 and -2 spacings.
        Assert.Equal(Enumerable.Range(0, dolls).Select(i => (middle - i) * Lobby.ENTRY_SPACING), lobby._listPosX);
        Assert.Equal(prev, lobby._prevBtn!.ActiveSelf);
        Assert.Equal(next, lobby._nextBtn!.ActiveSelf);
        for (int i = 0; i < dolls; i++)
        {
            var entry = lobby._listPreview[i];
            Assert.Equal(i, entry._index);
            Assert.Equal(i == middle ? Lobby.CENTRE_SCALE : Lobby.SIDE_SCALE, entry.Placement.LocalScale.X);
            Assert.Equal(i == middle, entry.Get<UiButton>()!.Interactable);
            Assert.Equal((i - middle) * Lobby.ENTRY_SPACING, entry.Get<UiRect>()!.AnchoredPosition.X, 3);
        }
        var centre = lobby._listPreview[middle].Owner;
        Assert.Equal(stage.Host.World.ScreenWidth / 2f, stage.Host.ScreenCentreOf(centre).X, 1);
    }

    [Fact]
    public void Scrolling_centres_the_next_entry_hides_the_arrow_at_the_end_and_clamps()
    {
        var (stage, lobby) = Open(2);
        using var _ = stage;
        var row = lobby._content!.Owner.Get<UiRect>()!;

        stage.Host.TapObject(lobby._nextBtn!);
        stage.Host.RunSeconds(0.6f);

        Assert.Equal(1, lobby._currentIndex);
        Assert.Equal(-Lobby.ENTRY_SPACING, row.AnchoredPosition.X, 2);
        Assert.False(lobby._nextBtn!.ActiveSelf);
        Assert.True(lobby._prevBtn!.ActiveSelf);
        Assert.Equal(Lobby.CENTRE_SCALE, lobby._listPreview[1].Placement.LocalScale.X, 3);
        Assert.Equal(Lobby.SIDE_SCALE, lobby._listPreview[0].Placement.LocalScale.X, 3);
        Assert.True(lobby._listPreview[1].Get<UiButton>()!.Interactable);
        Assert.False(lobby._listPreview[0].Get<UiButton>()!.Interactable);
        var centre = lobby._listPreview[1].Owner;
        Assert.Equal(stage.Host.World.ScreenWidth / 2f, stage.Host.ScreenCentreOf(centre).X, 1);

        // Index 1 is already the last of two, so a further step forward must leave it there.
        lobby.OnClickNavigate(1);
        Assert.Equal(1, lobby._currentIndex);
    }

    [Fact]
    public void A_second_lobby_with_another_count_scrolls_by_its_own_positions()
    {
        var (stage, lobby) = Open(5);
        using var _ = stage;
        // The same lobby is shown again with two entries after five. Offsets left from the first
        // showing would put index 1 at +1 spacing, where two entries need -1.
        lobby._listMaleDollPreview = lobby._listFemaleDollPreview.Take(2).ToArray();

        lobby.ShowLobby(false);
        stage.Host.Step();
        lobby.OnClickNavigate(1);
        stage.Host.RunSeconds(0.6f);

        Assert.Equal(2, lobby._content!.ChildCount);
        Assert.All(lobby._listPreview, e => Assert.False(e._isFemale));
        Assert.Equal([0f, -Lobby.ENTRY_SPACING], lobby._listPosX);
        Assert.Equal(-Lobby.ENTRY_SPACING, lobby._content.Owner.Get<UiRect>()!.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(true, "Doll_choose_female_1")]
    [InlineData(false, "Doll_choose_male_1")]
    public void Tapping_the_centred_doll_stores_it_reports_it_and_hands_over_once(bool isFemale, string eventName)
    {
        var (stage, lobby) = Open(3, isFemale);
        using var _ = stage;
        stage.Game._lobby = lobby;
        var entry = lobby._listPreview[1];

        stage.Host.TapObject(entry.Owner);
        stage.Host.TapObject(entry.Owner);
        // The lobby is switched back on after the two taps, so if the extra click handed over
        // again and hid it, the last check would fail. The single logged event covers the repeated
        // tap as well.
        lobby.Owner.SetActive(true);
        entry.OnClickDollDiary();
        stage.Host.Step();

        // The choice goes to one slot by gender and the other stays at -1: entry 1 of the male
        // list gives CurrentDoll -1 and CurrentViceDoll 1.
        Assert.Equal(isFemale ? 1 : -1, UserData.CurrentDoll);
        Assert.Equal(isFemale ? -1 : 1, UserData.CurrentViceDoll);
        Assert.Equal([eventName], Events(stage));
        Assert.True(lobby.Owner.ActiveSelf);
    }

    [Fact]
    public void A_side_entry_cannot_be_tapped()
    {
        var (stage, lobby) = Open(3);
        using var _ = stage;

        stage.Host.TapObject(lobby._listPreview[0].Owner);
        stage.Host.Step();

        Assert.Equal(-1, UserData.CurrentDoll);
        Assert.Empty(Events(stage));
    }

    [Fact]
    public void A_language_change_replaces_every_entry_logo_text()
    {
        var (stage, lobby) = Open(3);
        using var _ = stage;
        string english = lobby._listPreview[0]._logoTxt!.Text;

        // No frame is stepped after this call, so the labels must already have changed when it
        // returns.
        Localization.Instance!.ChangeLanguage(Localization.RUSSIAN);

        Assert.NotEqual("", english);
        Assert.All(lobby._listPreview, e => Assert.Equal(Localization.Instance.GetStr(LocalizationIds.CHOOSE_DOLL), e._logoTxt!.Text));
        // Guards against both languages sharing one text, in which case labels that were never
        // updated would pass.
        Assert.NotEqual(english, lobby._listPreview[0]._logoTxt!.Text);
    }

    private static List<string> Events(DiaryStage stage)
    {
        string file = Path.Combine(GameHost.Of(stage.World).DataDirectory!, AnalyticsLog.FILE_NAME);
        // A missing log means nothing was reported, which counts as an empty list.
        if (!File.Exists(file)) return new List<string>();
        // Each line is a JSON object of its own. Other events are filtered out, and file order is
        // kept.
        return File.ReadAllLines(file)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .Where(e => e.StartsWith("Doll_choose", StringComparison.Ordinal))
            .ToList();
    }
}
