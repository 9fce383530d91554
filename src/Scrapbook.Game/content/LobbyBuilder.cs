using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The doll lobby: a full-screen canvas with the backdrop, the carousel frame, the row of
/// doll previews (entries made from a template each time the lobby opens) and the two
/// scroll arrows. Built hidden; the game controller shows it.
/// </summary>
public static class LobbyBuilder
{
    public const string UI_LAYER = "UI";
    /// <summary>Below the main HUD canvas, so the tutorial's hints stay over the lobby.</summary>
    public const int LOBBY_ORDER = 7;
    /// <summary>The row stands larger than the canvas so the centred doll fills the frame.</summary>
    public const float CAROUSEL_SCALE = 1.4f;
    private const float ARROW_X = 420f;
    private const float ROW_Y = 60f;
    private const float WORDS_HEIGHT = 56f;

    private static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");

    public static Lobby Build(Placement? parent = null)
    {
        var art = new DiaryArt(World.Current.Assets);
        var root = parent is null ? new SceneObject("Lobby") : new SceneObject("Lobby", parent);
        // Hidden from the start: the lobby's creation (which wires its arrows) waits until it is first shown, fully built.
        root.SetActive(false);
        var canvas = root.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingLayer = UI_LAYER;
        canvas.SortingOrder = LOBBY_ORDER;
        var lobby = root.Attach<Lobby>();

        var backdrop = DiaryBuilder.UiNode("Backdrop", root.Placement, Vector2.Zero, Vector2.Zero);
        backdrop.AnchorMin = Vector2.Zero;
        backdrop.AnchorMax = Vector2.One;
        backdrop.SizeDelta = Vector2.Zero;
        backdrop.AnchoredPosition = Vector2.Zero;
        backdrop.Owner.Attach<UiImage>().Sprite = art.UiSprite("lobby/backdrop");

        var frameFile = art.UiFile("lobby/carousel_frame");
        var frame = DiaryBuilder.UiNode("CarouselFrame", root.Placement, new Vector2(0f, ROW_Y), new Vector2(frameFile.Size[0], frameFile.Size[1]));
        var frameImage = frame.Owner.Attach<UiImage>();
        frameImage.Sprite = art.Sprite(frameFile.Svg, frameFile.Size);
        frameImage.RaycastTarget = false;

        var carousel = DiaryBuilder.UiNode("Carousel", root.Placement, new Vector2(0f, ROW_Y), Vector2.Zero);
        carousel.Placement.LocalScale = new Vector3(CAROUSEL_SCALE, CAROUSEL_SCALE, 1f);
        var content = DiaryBuilder.UiNode("Content", carousel.Placement, Vector2.Zero, Vector2.Zero);
        content.Owner.Attach<CarouselRow>().Spacing = Lobby.ENTRY_SPACING;
        lobby._content = content.Placement;

        lobby._prevBtn = Arrow(art, root.Placement, "PrevBtn", "lobby/arrow_left", -ARROW_X);
        lobby._nextBtn = Arrow(art, root.Placement, "NextBtn", "lobby/arrow_right", ARROW_X);

        lobby._dollDiary_Pref = BuildEntryTemplate(art);
        lobby._listFemaleDollPreview = Previews(art, isFemale: true);
        lobby._listMaleDollPreview = Previews(art, isFemale: false);
        return lobby;
    }

    /// <summary>One carousel entry: the preview picture is the button; the logo plate with its words sits below it.</summary>
    internal static DollDiaryUI BuildEntryTemplate(DiaryArt art)
    {
        var root = SceneObject.CreateTemplate("DollEntry");
        var rect = root.Attach<UiRect>();
        rect.SizeDelta = new Vector2(160f, 590f);
        root.Attach<UiImage>();
        root.Attach<UiButton>();
        var entry = root.Attach<DollDiaryUI>();

        var plate = art.UiSprite("lobby/btn_choose");
        var logo = DiaryBuilder.UiNode("Logo", root.Placement, new Vector2(0f, -390f), plate.PixelSize).Owner;
        var logoImage = logo.Attach<UiImage>();
        logoImage.RaycastTarget = false;
        entry._logo = logoImage;
        entry._listLogoSprite = [plate, plate];

        // The plate's heart fills its middle, so the words stand just under the plate.
        var wordsAt = new Vector2(0f, -(plate.PixelSize.Y + WORDS_HEIGHT) / 2f);
        var words = DiaryBuilder.UiNode("LogoText", logo.Placement, wordsAt, new Vector2(plate.PixelSize.X, WORDS_HEIGHT)).Owner.Attach<UiText>();
        words.FontSize = 40f;
        words.Color = Ink;
        words.Wrap = false;
        words.RaycastTarget = false;
        entry._logoTxt = words;
        return entry;
    }

    /// <summary>The lobby preview of every doll model whose manifest exists, in model order.</summary>
    internal static Sprite[] Previews(DiaryArt art, bool isFemale)
    {
        var sprites = new List<Sprite>();
        foreach (var model in DollBuilder.SelectionModels(World.Current.Assets, isFemale))
            if (model.LobbyPreview is { } preview) sprites.Add(art.Sprite(preview.Svg, preview.Size));
        return sprites.ToArray();
    }

    private static SceneObject Arrow(DiaryArt art, Placement parent, string name, string key, float x)
    {
        var sprite = art.UiSprite(key);
        var arrow = DiaryBuilder.UiNode(name, parent, new Vector2(x, ROW_Y), sprite.PixelSize).Owner;
        arrow.Attach<UiImage>().Sprite = sprite;
        arrow.Attach<UiButton>();
        return arrow;
    }
}
