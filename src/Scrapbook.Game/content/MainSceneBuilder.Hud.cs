using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public static partial class MainSceneBuilder
{
    /// <summary>Over the diary pages (whose card canvases sort at 50 on the story layer) and under the HUD.</summary>
    private const int HOME_ORDER = 6;
    /// <summary>Under the main HUD canvas: the praise words and bursts.</summary>
    private const int UNDER_HUD_ORDER = 5;
    /// <summary>Under every world sprite of the default layer.</summary>
    private const int ROOM_ORDER = -1000;
    /// <summary>The makeup step's garland hangs under the top bar, above the doll's head.</summary>
    private static readonly Vector2 GarlandAt = new(0, 680);
    private const int HUD_ORDER = 10;
    /// <summary>Up to "14", the highest story number the developer's field takes.</summary>
    private const int LEVEL_FIELD_DIGITS = 3;
    /// <summary>The page arrows of the medium-rectangle layout, beside the lowered diary.</summary>
    private const float MREC_ARROW_X = 470f;
    private const float MREC_ARROW_Y = 640f;

    private static readonly Rgba Cream = Rgba.FromHex("#fbf3e4");
    /// <summary>On the top bar between the settings button and the coins, clear of the doll and its chats.</summary>
    private static readonly Vector2 StoryNamePosition = new(-126, -100);
    private static readonly Vector2 StoryNameSize = new(480, 100);
    /// <summary>The two step buttons share one spot on the right edge; one shows at a time.</summary>
    private static readonly Vector2 StepButtonPosition = new(-215, 330);
    /// <summary>Words on the deep-coloured step buttons.</summary>
    internal static readonly Rgba ButtonWords = Rgba.White;
    private static readonly Vector2 LevelFieldTextSize = new(400, 100);
    /// <summary>The right page arrow over the book's lower right corner (the left one mirrors it); small, to hide no item.</summary>
    private static readonly Vector2 BookArrowPosition = new(470, 70);
    private static readonly Vector2 BookArrowSize = new(88, 91);
    /// <summary>Between the settings button and the coins, over the diary.</summary>
    private static readonly Vector2 SavePagePosition = new(-70, -100);
    private static readonly Vector2 SavePageSize = new(380, 100);

    /// <summary>
    /// Two canvases that ride with the camera: the praise words and bursts under the main
    /// one, and the main one with the coin counter, the step buttons, the story name and
    /// the developer's level field.
    /// </summary>
    private static BuiltScreen BuildHud(GameController game, ScreenBuilder screens)
    {
        // The room behind everything (dolls, books, diary): a wall and a floor, so no screen ends in bare paper.
        var room = screens.Build(new ScreenNode("RoomCanvas")
        {
            Canvas = new(CanvasMode.Camera, ROOM_ORDER) { SortingLayer = SortingLayers.DefaultLayer },
            Children =
            [
                new("Room") { Stretch = true, Art = "room/backdrop", TakesTouch = false },
                new("Garland") { At = GarlandAt, Art = "room/garland", Tint = Rgba.Clear, TakesTouch = false },
            ],
        });
        var garland = room["Garland"].Attach<WallGarland>();
        (garland._image, garland._game) = (room.Image("Garland"), game);

        var under = screens.Build(new ScreenNode("UnderCanvas") { Canvas = new(CanvasMode.Camera, UNDER_HUD_ORDER) });
        game._underCanvas = under.Root;

        var hud = screens.Build(Hud(game, screens));
        game._uiCanvas = hud.Root.Placement;
        game._coinEffTarget = hud.Placement("CoinIcon");
        game._coinTxt = hud.Text("CoinText");

        var nextStep = StepControl(hud["NextStepBtn"], isNextStep: true);
        var nextMakeup = StepControl(hud["NextMakeupBtn"], isNextStep: false);
        game._nextStepBtn = nextStep.Owner;
        game._nextMakeupBtn = nextMakeup.Owner;
        game._needHandleBtnArr = [nextStep, nextMakeup];
        game._skipBtn = hud["SkipBtn"];

        var arrows = hud.Root.Attach<PageArrows>();
        arrows._prev = hud["BookPrevBtn"];
        arrows._next = hud["BookNextBtn"];
        hud.Root.Attach<KeyCommands>()._settingsBtn = hud["SettingsBtn"].Get<UiButton>();

        game._storyName = hud.Text("StoryName");
        game._storyNameCont = hud["StoryNameCont"];

        var field = hud["LevelInput"].Attach<UiTextField>();
        field.CharacterLimit = LEVEL_FIELD_DIGITS;
        field.TextView = hud.Text("Text");
        field.Placeholder = hud.Text("Placeholder");
        field.Submitted += _ => game.OnInputLevel();
        game._levelInputField = field;
        return hud;
    }

    private static ScreenNode Hud(GameController game, ScreenBuilder screens) => new("UICanvas")
    {
        Canvas = new(CanvasMode.Camera, HUD_ORDER),
        Children =
        [
            new("CoinCounter")
            {
                Anchor = ScreenNode.TopRight, At = new(-200, -90), Art = "hud/coin_plate",
                Children =
                [
                    new("CoinIcon") { Anchor = ScreenNode.Left, At = new(10, 0), Art = "hud/coin_icon" },
                    new("CoinText") { At = new(40, 0), Size = new(220, 90), Text = new(60) },
                ],
            },
            new("SettingsBtn") { Anchor = ScreenNode.TopLeft, At = new(100, -100), Art = "hud/btn_settings", OnClick = game.OnClickSetting },
            StepButton(screens, "NextStepBtn", "hud/btn_next_step", game.OnClickNextStepBtn),
            StepButton(screens, "NextMakeupBtn", "hud/btn_next_makeup", game.OnClickNextOnMakeupKit),
            // The book's and the kit's pages turn from these as from a swipe.
            new("BookPrevBtn") { Anchor = ScreenNode.Bottom, At = BookArrowPosition with { X = -BookArrowPosition.X }, Size = BookArrowSize, Art = "diary/arrow_left", OnClick = () => PageArrows.TurnFromArrow(next: false), Hidden = true },
            new("BookNextBtn") { Anchor = ScreenNode.Bottom, At = BookArrowPosition, Size = BookArrowSize, Art = "diary/arrow_right", OnClick = () => PageArrows.TurnFromArrow(next: true), Hidden = true },
            new("SkipBtn")
            {
                Anchor = ScreenNode.TopRight, At = new(-150, -240), Art = "hud/btn_skip", OnClick = game.OnClickSkip, Hidden = true,
                Children = [ButtonLabel(LocalizationIds.SKIP, 48)],
            },
            new("StoryNameCont")
            {
                Anchor = ScreenNode.Top, At = StoryNamePosition, Size = StoryNameSize, Hidden = true,
                Children = [new("StoryName") { Size = StoryNameSize, Text = new(46) { Wrap = false } }],
            },
            // Typing a story number and pressing enter jumps there; shown only by the developer key.
            // Just under the top bar: lower down the guide's note covers it.
            new("LevelInput")
            {
                Anchor = ScreenNode.Top, At = new(0, -195), Size = new(420, 110), Tint = Cream, Hidden = true,
                Children =
                [
                    new("Text") { Size = LevelFieldTextSize, Text = new(56) },
                    new("Placeholder") { Size = LevelFieldTextSize, Text = new(44) { Words = "story 1-14", Colour = OverlayUi.Ink.WithAlpha(0.5f) } },
                ],
            },
        ],
    };

    /// <summary>A step button: its word in the room its art leaves beside the icon, white on the deep face.</summary>
    private static ScreenNode StepButton(ScreenBuilder screens, string name, string art, Action onClick)
    {
        var (at, size) = screens.WordsBox(art);
        return new(name)
        {
            Anchor = ScreenNode.Right, At = StepButtonPosition, Art = art, OnClick = onClick, Hidden = true,
            Children = [new("Label") { At = at, Size = size, Text = new(56) { LabelId = LocalizationIds.NEXT, Colour = ButtonWords } }],
        };
    }

    /// <summary>Words over the whole of a button; the button takes the touches.</summary>
    private static ScreenNode ButtonLabel(int labelId, float fontSize) =>
        new("Label") { Stretch = true, Text = new(fontSize) { LabelId = labelId } };

    private static ButtonCtrl StepControl(SceneObject button, bool isNextStep)
    {
        var control = button.Attach<ButtonCtrl>();
        var sprite = button.Get<UiImage>()!.Sprite!;
        control._btnImgArr = [sprite, sprite];
        control._isNextStepBtn = isNextStep;
        return control;
    }

    /// <summary>The home layer shown with the diary: the page-turn arrows under the pages.</summary>
    private static void BuildHome(GameController game, ScreenBuilder screens)
    {
        var home = screens.Build(new ScreenNode("Home")
        {
            Canvas = new(CanvasMode.Camera, HOME_ORDER),
            Children =
            [
                new("PrevPageBtn") { Anchor = ScreenNode.Bottom, At = new(-380, 170), Art = "diary/arrow_left", OnClick = game.OnClickPrevPageDiary, Hidden = true },
                new("NextPageBtn") { Anchor = ScreenNode.Bottom, At = new(380, 170), Art = "diary/arrow_right", OnClick = game.OnClickNextPageDiary, Hidden = true },
                new("SavePageBtn")
                {
                    Anchor = ScreenNode.Top, At = SavePagePosition, Size = SavePageSize, Art = "popups/btn_generic_alt", OnClick = () => Keepsake.SaveDiaryPage(game), Hidden = true,
                    Children = [new("Label") { Stretch = true, Text = new(32) { LabelId = LocalizationIds.SAVE_PAGE, Wrap = false } }],
                },
            ],
        });
        home.Root.Attach<PageKeepsakeButton>()._button = home["SavePageBtn"];
        game._listNextPrevBtn = [home["PrevPageBtn"], home["NextPageBtn"]];
        // With the medium rectangle on top the diary sits lower and smaller; the arrows go to its sides.
        game._listMoveObjForMrec =
        [
            new(home.Placement("PrevPageBtn")) { Anchored = new(-MREC_ARROW_X, MREC_ARROW_Y) },
            new(home.Placement("NextPageBtn")) { Anchored = new(MREC_ARROW_X, MREC_ARROW_Y) },
        ];
        game._home = home.Root;
    }

    private static UiCanvas Canvas(ScreenBuilder screens, string name, int sortingOrder) =>
        screens.Build(new ScreenNode(name) { Canvas = new(CanvasMode.Camera, sortingOrder) }).Root.Get<UiCanvas>()!;
}
