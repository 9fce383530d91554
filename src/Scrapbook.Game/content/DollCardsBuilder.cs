using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The doll card view: a full-screen canvas over the lobby's backdrop with a row of cards
/// made from a template each time the view opens, one card per doll model. Built hidden.
/// </summary>
public static class DollCardsBuilder
{
    public const string FEMALE_CARD = "selection/card_female";
    public const string MALE_CARD = "selection/card_male";
    public const string CARD_STUB = "selection/card_stub";
    public const float CARD_SPACING = 8f;
    private const float ROW_Y = 40f;
    // Where the card's window (above the perforation) and its stub sit, from the card's middle.
    private const float WINDOW_Y = 43f;
    private const float STUB_Y = -235f;
    private static readonly Vector2 WindowSize = new(250, 410);

    public static DollChoosingUI Build(Placement? parent = null)
    {
        var assets = World.Current.Assets;
        var screens = new ScreenBuilder(assets);
        var cardSize = screens.ArtSize(FEMALE_CARD);
        var screen = screens.Build(new ScreenNode(nameof(DollChoosingUI))
        {
            Canvas = new(CanvasMode.Camera, LobbyBuilder.LOBBY_ORDER) { SortingLayer = LobbyBuilder.UI_LAYER },
            Hidden = true,
            Children =
            [
                new("Backdrop") { Stretch = true, Art = "lobby/backdrop" },
                new("Cards") { At = new(0f, ROW_Y), Size = new(1080f, cardSize.Y) },
            ],
        }, parent);

        var view = screen.Root.Attach<DollChoosingUI>();
        var layout = screen["Cards"].Attach<UiRow>();
        layout.Spacing = CARD_SPACING;
        layout.ChildAlignment = TextAlign.Center;
        view._row = layout;
        view._cardCont = screen.Placement("Cards");
        view._cardPrf = BuildCardTemplate(screens, new DiaryArt(assets), cardSize);
        return view;
    }

    /// <summary>One card: its front and back (the same picture), the doll printed on the back, and the stub below the perforation.</summary>
    internal static CardChoosing BuildCardTemplate(ScreenBuilder screens, DiaryArt art, Vector2 cardSize)
    {
        var screen = screens.BuildTemplate(new ScreenNode("Card")
        {
            // A clear box that takes the card's taps.
            Size = cardSize, Tint = Rgba.Clear, IsButton = true,
            Children =
            [
                new("Front") { Size = cardSize, Tint = Rgba.White, TakesTouch = false },
                new("Back")
                {
                    Size = cardSize, Tint = Rgba.White, TakesTouch = false,
                    Children = [new("Doll") { At = new(0f, WINDOW_Y), Size = WindowSize, Tint = Rgba.White, TakesTouch = false }],
                },
                new("Stub") { At = new(0f, STUB_Y), Art = CARD_STUB, TakesTouch = false },
            ],
        });
        var card = screen.Root.Attach<CardChoosing>();
        card._button = screen.Button("Card");
        card._frontCard = screen.Placement("Front");
        card._backCard = screen.Placement("Back");
        card._dollImg = screen.Image("Doll");
        card._cardMask = screen.Placement("Stub");
        card._dollBox = WindowSize;
        var females = LobbyBuilder.Previews(art, isFemale: true);
        var males = LobbyBuilder.Previews(art, isFemale: false);
        card._femaleDollSprites = females;
        card._maleDollSprites = males;
        card._femaleCardSprites = Cards(art, FEMALE_CARD, females.Length);
        card._maleCardSprites = Cards(art, MALE_CARD, males.Length);
        return card;
    }

    private static Sprite[] Cards(DiaryArt art, string key, int count)
    {
        var sprite = art.UiSprite(key);
        return Enumerable.Repeat(sprite, count).ToArray();
    }
}
