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
    private const string LOGO_ART = "lobby/btn_choose";
    /// <summary>An entry's box: one doll preview standing in the row.</summary>
    private static readonly Vector2 EntrySize = new(160f, 590f);
    /// <summary>The logo plate's centre, under the doll's feet.</summary>
    private const float LOGO_Y = -390f;

    public static Lobby Build(Placement? parent = null)
    {
        var art = new DiaryArt(World.Current.Assets);
        var screens = new ScreenBuilder(World.Current.Assets);
        var screen = screens.Build(new ScreenNode("Lobby")
        {
            Canvas = new(CanvasMode.Camera, LOBBY_ORDER) { SortingLayer = UI_LAYER },
            // Hidden from the start: the lobby's creation (which wires its arrows) waits until it is first shown, fully built.
            Hidden = true,
            Children =
            [
                new("Backdrop") { Stretch = true, Art = "lobby/backdrop" },
                new("CarouselFrame") { At = new(0f, ROW_Y), Art = "lobby/carousel_frame", TakesTouch = false },
                new("Carousel")
                {
                    At = new(0f, ROW_Y), Size = Vector2.Zero, Scale = new Vector3(CAROUSEL_SCALE, CAROUSEL_SCALE, 1f),
                    Children = [new("Content") { Size = Vector2.Zero }],
                },
                new("PrevBtn") { At = new(-ARROW_X, ROW_Y), Art = "lobby/arrow_left", IsButton = true },
                new("NextBtn") { At = new(ARROW_X, ROW_Y), Art = "lobby/arrow_right", IsButton = true },
            ],
        }, parent);

        var lobby = screen.Root.Attach<Lobby>();
        screen["Content"].Attach<CarouselRow>().Spacing = Lobby.ENTRY_SPACING;
        lobby._content = screen.Placement("Content");
        lobby._prevBtn = screen["PrevBtn"];
        lobby._nextBtn = screen["NextBtn"];

        lobby._dollDiary_Pref = BuildEntryTemplate(screens);
        lobby._listFemaleDollPreview = Previews(art, isFemale: true);
        lobby._listMaleDollPreview = Previews(art, isFemale: false);
        // A new player's first screen after the loading cover: its art loads behind the cover.
        var ahead = World.Current.Assets.Ahead;
        ahead.WantUnder(lobby.Owner);
        ahead.WantUnder(lobby._dollDiary_Pref.Owner);
        foreach (var preview in lobby._listFemaleDollPreview) ahead.Want(preview.Texture);
        return lobby;
    }

    /// <summary>One carousel entry: the preview picture is the button; the logo plate with its words sits below it.</summary>
    internal static DollDiaryUI BuildEntryTemplate(ScreenBuilder screens)
    {
        var plate = screens.ArtSize(LOGO_ART);
        var screen = screens.BuildTemplate(new ScreenNode("DollEntry")
        {
            Size = EntrySize, Tint = Rgba.White, IsButton = true,
            Children =
            [
                new("Logo")
                {
                    // The heart is a button of its own: it stands below the preview's box, and picks the same doll.
                    At = new(0f, LOGO_Y), Art = LOGO_ART, IsButton = true,
                    // The plate's heart fills its middle, so the words stand just under the plate.
                    Children = [new("LogoText") { At = new(0f, -(plate.Y + WORDS_HEIGHT) / 2f), Size = new(plate.X, WORDS_HEIGHT), Text = new(40) { Wrap = false } }],
                },
            ],
        });
        var entry = screen.Root.Attach<DollDiaryUI>();
        entry._logo = screen.Image("Logo");
        // One plate for both languages; the words over it follow the language.
        entry._listLogoSprite = entry._logo.Sprite is { } sprite ? [sprite, sprite] : [];
        entry._logoTxt = screen.Text("LogoText");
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
}
