using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public static partial class MainSceneBuilder
{
    /// <summary>Over the diary pages (whose card canvases sort at 50 on the story layer) and under the HUD.</summary>
    private const int HOME_ORDER = 6;

    private static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");
    private static readonly Rgba Cream = Rgba.FromHex("#fbf3e4");
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Vector2 StoryNamePosition = new(-126, -100);
    private static readonly Vector2 StoryNameSize = new(480, 100);

    /// <summary>
    /// Two canvases that ride with the camera: the praise words and bursts under the main
    /// one, and the main one with the coin counter, the step buttons, the story name and
    /// the developer's level field.
    /// </summary>
    private static void BuildHud(GameController game, WardrobeArt art)
    {
        var under = Canvas("UnderCanvas", 5);
        var main = Canvas("UICanvas", 10);
        game._underCanvas = under.Owner;
        game._uiCanvas = main.Placement;

        var plate = Image("CoinCounter", main.Placement, TopRight, new Vector2(-200, -90), art, "hud/coin_plate.svg", [332, 116]);
        var icon = Image("CoinIcon", plate.Placement, new Vector2(0, 0.5f), new Vector2(10, 0), art, "hud/coin_icon.svg", [128, 128]);
        game._coinEffTarget = icon.Placement;
        game._coinTxt = Text("CoinText", plate.Placement, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(220, 90), 60, Ink);

        Button("SettingsBtn", main.Placement, TopLeft, new Vector2(100, -100), art, "hud/btn_settings.svg", [136, 141], game.OnClickSetting);

        var nextStep = StepButton("NextStepBtn", main.Placement, art, "hud/btn_next_step.svg", LocalizationIds.NEXT, game.OnClickNextStepBtn, isNextStep: true);
        var nextMakeup = StepButton("NextMakeupBtn", main.Placement, art, "hud/btn_next_makeup.svg", LocalizationIds.NEXT, game.OnClickNextOnMakeupKit, isNextStep: false);
        game._nextStepBtn = nextStep.Owner;
        game._nextMakeupBtn = nextMakeup.Owner;
        game._needHandleBtnArr = [nextStep, nextMakeup];
        nextStep.Owner.SetActive(false);
        nextMakeup.Owner.SetActive(false);

        var skip = Button("SkipBtn", main.Placement, TopRight, new Vector2(-150, -240), art, "hud/btn_skip.svg", [252, 134], game.OnClickSkip);
        Label(skip, LocalizationIds.SKIP, 48);
        skip.SetActive(false);
        game._skipBtn = skip;

        // On the top bar between the settings button and the coins, clear of the doll and its chats.
        var nameCont = Element("StoryNameCont", main.Placement, Top, StoryNamePosition, StoryNameSize);
        game._storyName = Text("StoryName", nameCont.Placement, new Vector2(0.5f, 0.5f), Vector2.Zero, StoryNameSize, 46, Ink);
        game._storyName.Wrap = false;
        nameCont.SetActive(false);
        game._storyNameCont = nameCont;

        game._levelInputField = BuildLevelField(main, game);
    }

    /// <summary>The home layer shown with the diary: the page-turn arrows under the pages.</summary>
    private static void BuildHome(GameController game, DiaryArt diaryArt)
    {
        var home = Canvas("Home", HOME_ORDER);
        var bottom = new Vector2(0.5f, 0);
        var prev = UiFileButton("PrevPageBtn", home.Placement, bottom, new Vector2(-380, 170), diaryArt, "diary/arrow_left", game.OnClickPrevPageDiary);
        var next = UiFileButton("NextPageBtn", home.Placement, bottom, new Vector2(380, 170), diaryArt, "diary/arrow_right", game.OnClickNextPageDiary);
        prev.SetActive(false);
        next.SetActive(false);
        game._listNextPrevBtn = [prev, next];
        game._home = home.Owner;
    }

    private static SceneObject UiFileButton(string name, Placement parent, Vector2 anchor, Vector2 at, DiaryArt art, string key, Action onClick)
    {
        var file = art.UiFile(key);
        var obj = Element(name, parent, anchor, at, new Vector2(file.Size[0], file.Size[1]));
        obj.Attach<UiImage>().Sprite = art.UiSprite(key);
        obj.Attach<UiButton>().Clicked += onClick;
        return obj;
    }

    private static UiCanvas Canvas(string name, int sortingOrder)
    {
        var canvas = new SceneObject(name).Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingLayer = UI_LAYER;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Typing a story number and pressing enter jumps there; shown only by the developer key.</summary>
    private static UiTextField BuildLevelField(UiCanvas main, GameController game)
    {
        var box = Element("LevelInput", main.Placement, Top, new Vector2(0, -380), new Vector2(420, 110));
        var backing = box.Attach<UiImage>();
        backing.Color = Cream;
        var field = box.Attach<UiTextField>();
        field.CharacterLimit = 3;
        field.TextView = Text("Text", box.Placement, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100), 56, Ink);
        field.Placeholder = Text("Placeholder", box.Placement, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 100), 44, Ink.WithAlpha(0.5f));
        field.Placeholder.Text = "story 1-14";
        field.Submitted += _ => game.OnInputLevel();
        box.SetActive(false);
        return field;
    }

    private static ButtonCtrl StepButton(string name, Placement parent, WardrobeArt art, string svg, int labelId, Action onClick, bool isNextStep)
    {
        var obj = Button(name, parent, Right, new Vector2(-190, 330), art, svg, [332, 158], onClick);
        Label(obj, labelId, 56);
        var control = obj.Attach<ButtonCtrl>();
        var sprite = obj.Get<UiImage>()!.Sprite!;
        control._btnImgArr = [sprite, sprite];
        control._isNextStepBtn = isNextStep;
        return control;
    }

    private static void Label(SceneObject button, int textId, float fontSize)
    {
        var size = button.Get<UiRect>()!.SizeDelta;
        var label = button.Attach<LocalizedText>();
        label._labelId = textId;
        label._text = Text("Label", button.Placement, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Ink);
        label._text.RaycastTarget = false;
    }

    private static SceneObject Button(string name, Placement parent, Vector2 anchor, Vector2 at, WardrobeArt art, string svg, int[] size, Action onClick)
    {
        var obj = Image(name, parent, anchor, at, art, svg, size);
        obj.Attach<UiButton>().Clicked += onClick;
        return obj;
    }

    private static SceneObject Image(string name, Placement parent, Vector2 anchor, Vector2 at, WardrobeArt art, string svg, int[] size)
    {
        var obj = Element(name, parent, anchor, at, new Vector2(size[0], size[1]));
        obj.Attach<UiImage>().Sprite = art.Centred(svg, size);
        return obj;
    }

    private static UiText Text(string name, Placement parent, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, Rgba colour)
    {
        var text = Element(name, parent, anchor, at, size).Attach<UiText>();
        text.FontSize = fontSize;
        text.Color = colour;
        text.RaycastTarget = false;
        return text;
    }

    private static SceneObject Element(string name, Placement parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.Attach<UiRect>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return obj;
    }
}
