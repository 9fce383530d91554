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
        var art = new DiaryArt(World.Current.Assets);
        var root = parent is null ? new SceneObject(nameof(DollChoosingUI)) : new SceneObject(nameof(DollChoosingUI), parent);
        root.SetActive(false);
        var canvas = root.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingLayer = LobbyBuilder.UI_LAYER;
        canvas.SortingOrder = LobbyBuilder.LOBBY_ORDER;
        var view = root.Attach<DollChoosingUI>();

        var backdrop = DiaryBuilder.UiNode("Backdrop", root.Placement, Vector2.Zero, Vector2.Zero);
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        backdrop.SizeDelta = Vector2.Zero;
        backdrop.AnchoredPosition = Vector2.Zero;
        backdrop.Owner.Attach<UiImage>().Sprite = art.UiSprite("lobby/backdrop");

        var cardFile = art.UiFile(FEMALE_CARD);
        var cardSize = new Vector2(cardFile.Size[0], cardFile.Size[1]);
        var row = DiaryBuilder.UiNode("Cards", root.Placement, new Vector2(0f, ROW_Y), new Vector2(1080f, cardSize.Y));
        var layout = row.Owner.Attach<UiRow>();
        layout.Spacing = CARD_SPACING;
        layout.ChildAlignment = TextAlign.Center;
        view._row = layout;
        view._cardCont = row.Placement;
        view._cardPrf = BuildCardTemplate(art, cardSize);
        return view;
    }

    /// <summary>One card: its back and front (the same picture), the doll printed on it, and the stub below the perforation.</summary>
    internal static CardChoosing BuildCardTemplate(DiaryArt art, Vector2 cardSize)
    {
        var root = SceneObject.CreateTemplate("Card");
        root.Attach<UiRect>().SizeDelta = cardSize;
        // A clear box that takes the card's taps.
        root.Attach<UiImage>().Color = Rgba.Clear;
        var card = root.Attach<CardChoosing>();
        card._button = root.Attach<UiButton>();

        var front = Part(root, "Front", Vector2.Zero, cardSize);
        var back = Part(root, "Back", Vector2.Zero, cardSize);
        var doll = Part(back.Owner, "Doll", new Vector2(0f, WINDOW_Y), WindowSize);
        var stubFile = art.UiFile(CARD_STUB);
        var stub = Part(root, "Stub", new Vector2(0f, STUB_Y), new Vector2(stubFile.Size[0], stubFile.Size[1]));
        stub.Sprite = art.UiSprite(CARD_STUB);

        card._frontCard = front.Placement;
        card._backCard = back.Placement;
        card._dollImg = doll;
        card._cardMask = stub.Placement;
        card._dollBox = WindowSize;
        card._femaleCardSprites = Cards(art, FEMALE_CARD, LobbyBuilder.Previews(art, isFemale: true).Length);
        card._maleCardSprites = Cards(art, MALE_CARD, LobbyBuilder.Previews(art, isFemale: false).Length);
        card._femaleDollSprites = LobbyBuilder.Previews(art, isFemale: true);
        card._maleDollSprites = LobbyBuilder.Previews(art, isFemale: false);
        return card;
    }

    private static Sprite[] Cards(DiaryArt art, string key, int count)
    {
        var sprite = art.UiSprite(key);
        return Enumerable.Repeat(sprite, count).ToArray();
    }

    private static UiImage Part(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Placement.SetParent(parent.Placement, keepWorld: false);
        var rect = o.Attach<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        var image = o.Attach<UiImage>();
        image.RaycastTarget = false;
        return image;
    }
}
