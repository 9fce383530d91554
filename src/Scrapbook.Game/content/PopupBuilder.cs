using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.LocalizationIds;

namespace Scrapbook.Game;

/// <summary>
/// The overlay layer: the UI manager on its own screen canvas above everything (popup
/// holder, screen flash, ad-coming overlay, toast template), and the settings and rating
/// popup templates, registered as resources and copied by the UI manager at start.
/// </summary>
public static class PopupBuilder
{
    /// <summary>The app's store page, opened from the rating popup's five stars.</summary>
    public const string STORE_LINK = "https://play.google.com/store/apps/details?id=com.scrapbook.dressup";
    /// <summary>Above the game's own screen canvases.</summary>
    public const int OVERLAY_SORTING_ORDER = 100;
    /// <summary>How much of the screen the dim behind the ad-coming note hides.</summary>
    private const float AD_DIM_ALPHA = 0.6f;
    private const int STARS = 5;
    private const float STAR_SPACING = 150f;

    /// <summary>The wide buttons at the foot of a popup are drawn a little smaller than their art.</summary>
    private static readonly Vector2 FootButtonSize = new(420, 147);
    private static readonly Vector2 FootButtonTextSize = new(360, 100);
    private static readonly Vector2 SwitchLabelSize = new(360, 100);
    private const float SWITCH_ICON_X = -330f;
    /// <summary>Where every settings row's word starts, right of the icon column.</summary>
    private const float SwitchLabelLeft = -240f;
    /// <summary>The consent form's two answers share its foot.</summary>
    private static readonly Vector2 ConsentButtonSize = new(360, 140);
    private const float CONSENT_BUTTON_Y = -270f;
    /// <summary>Padding either side of the toast's words: the note grows with them.</summary>
    private static readonly UiPadding ToastPadding = new(70, 70, 40, 40);

    /// <summary>Registers "Popups/SettingPopup", "Popups/RatingPopup", "Popups/UnlockPopup" and "Popups/ConsentPopup" in the world's asset library.</summary>
    public static void RegisterAll(World world)
    {
        var assets = world.Assets;
        assets.Register(UIManager.SETTING_POPUP_PATH, () => BuildSettingPopup(new ScreenBuilder(assets)).Owner);
        assets.Register(UIManager.RATING_POPUP_PATH, () => BuildRatingPopup(new ScreenBuilder(assets)).Owner);
        MakeupUnlockPopupBuilder.Register(world);
        assets.Register(UIManager.CONSENT_POPUP_PATH, () => BuildConsentPopup(new ScreenBuilder(assets)).Owner);
    }

    /// <summary>
    /// Builds the UI manager as the root of an overlay canvas in the current world. It makes
    /// its popups from the registered resources as it is created, so register them first.
    /// </summary>
    public static UIManager BuildUIManager(World world)
    {
        var screens = new ScreenBuilder(world.Assets);
        var overlay = screens.Build(new ScreenNode("UIManager")
        {
            Canvas = new(CanvasMode.Overlay, OVERLAY_SORTING_ORDER),
            Stretch = true,
            // Switched on once the manager is wired: it makes its popups as it is created.
            Hidden = true,
            Children =
            [
                // Under the popups: the consent form opens over the loading screen.
                LoadingBuilder.Screen,
                new("Popups") { Stretch = true },
                // The note shown just before an interstitial; it takes every tap while it fades in.
                new("AdComing")
                {
                    Stretch = true, Hidden = true,
                    Children =
                    [
                        new("Dim") { Stretch = true, Tint = OverlayUi.Backdrop.WithAlpha(AD_DIM_ALPHA) },
                        new("Note")
                        {
                            Art = "popups/ad_overlay_note",
                            Children = [new("Text") { Size = new(560, 200), Text = new(64) { LabelId = AD_COMING } }],
                        },
                    ],
                },
                new("Flash") { Stretch = true, Tint = Rgba.White.WithAlpha(0f), TakesTouch = false, Hidden = true },
            ],
        });
        var manager = overlay.Root.Attach<UIManager>();
        manager._popupParent = overlay.Placement("Popups");
        manager._loading = LoadingBuilder.Wire(overlay);
        manager._interAdsDelay = overlay["AdComing"].Attach<UiGroup>();
        manager._flash = overlay.Image("Flash");
        manager._toast = BuildToastTemplate(screens);
        overlay.Root.SetActive(true);
        return manager;
    }

    private static Toast BuildToastTemplate(ScreenBuilder screens)
    {
        var note = screens.BuildTemplate(new ScreenNode("Toast")
        {
            Art = "popups/toast",
            Children = [new("Text") { Size = new(652, 107), Text = new(52) }],
        });
        var o = note.Root;
        var group = o.Attach<UiGroup>();
        group.BlocksRaycasts = false;
        // The note grows with its text: padding either side of a text that takes its own width.
        var row = o.Attach<UiRow>();
        row.Padding = ToastPadding;
        row.ChildAlignment = TextAlign.Center;
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        row.FitWidth = true;
        var toast = o.Attach<Toast>();
        toast._text = note.Text("Text");
        toast._canvasGroup = group;
        return toast;
    }

    /// <summary>A popup: a dimming mask over the whole screen and its panel in the middle, holding <paramref name="body"/>.</summary>
    private static ScreenNode Frame(string name, string panelArt, ScreenNode[] body) => new(name)
    {
        Stretch = true,
        Children =
        [
            new("Mask") { Stretch = true, Tint = OverlayUi.Backdrop.WithAlpha(0f) },
            new("Panel") { Art = panelArt, Children = body },
        ],
    };

    private static void Wire(Popup popup, BuiltScreen screen)
    {
        popup._rectTransform = screen.Rect(screen.Root.Name);
        popup._mask = screen.Image("Mask");
        popup._panel = screen["Panel"].Attach<UiGroup>();
    }

    /// <summary>A wide button at the foot of a popup with its words.</summary>
    private static ScreenNode FootButton(string name, string art, Vector2 at, int labelId) => new(name)
    {
        Art = art, At = at, Size = FootButtonSize, IsButton = true,
        Children = [new("Text") { Size = FootButtonTextSize, Text = new(56) { LabelId = labelId } }],
    };

    internal static SettingPopup BuildSettingPopup(ScreenBuilder screens)
    {
        var screen = screens.BuildTemplate(Frame("SettingPopup", "popups/panel_settings",
        [
            new("Title") { At = new(0, 380), Size = new(700, 110), Text = new(80) { LabelId = SETTINGS } },
            new("CloseCorner") { Art = "popups/btn_close", At = new(365, 430), IsButton = true },
            .. SwitchRow("Sound", "popups/icon_sound", SOUND, 210),
            .. SwitchRow("Music", "popups/icon_music", MUSIC, 50),
            .. SwitchRow("Vibration", "popups/icon_vibrate", VIBRATION, -110),
            // The language row lines up with the switches: its icon in their icon column, its word where theirs start.
            new("LanguageIcon") { Art = "popups/icon_language", At = new(SWITCH_ICON_X, -260) },
            new("LanguageLabel")
            {
                Pivot = ScreenNode.Left, At = new(SwitchLabelLeft, -260), Size = new(250, 100),
                Text = new(56) { LabelId = LANGUAGE, Align = TextAlign.Left },
            },
            new("LanguageButton")
            {
                Art = "popups/btn_generic_alt", At = new(190, -260), Size = new(340, 133), IsButton = true,
                Children = [new("Text") { Size = new(290, 100), Text = new(52) { LabelId = LANGUAGE_NAME } }],
            },
            FootButton("CloseButton", "popups/btn_generic", new(0, -410), CLOSE),
        ]));
        var popup = screen.Root.Attach<SettingPopup>();
        Wire(popup, screen);
        (popup._soundBtn, popup._iconSound) = Switch(screen, "Sound");
        (popup._musicBtn, popup._iconMusic) = Switch(screen, "Music");
        (popup._vibrateBtn, popup._iconVibrate) = Switch(screen, "Vibration");
        popup._languageBtn = screen.Button("LanguageButton");
        popup._closeBtns = [screen.Button("CloseCorner"), screen.Button("CloseButton")];
        return popup;
    }

    /// <summary>One switch: its icon (another picture while off), its label and a toggle whose two pictures show on and off.</summary>
    private static ScreenNode[] SwitchRow(string name, string iconArt, int labelId, float y) =>
    [
        new(name + "Icon")
        {
            At = new(SWITCH_ICON_X, y), Size = Vector2.Zero,
            Children = [new("On") { Art = iconArt }, new("Off") { Art = iconArt + "_off" }],
        },
        new(name + "Label")
        {
            Pivot = ScreenNode.Left, At = new(SwitchLabelLeft, y), Size = SwitchLabelSize,
            Text = new(56) { LabelId = labelId, Align = TextAlign.Left },
        },
        new(name + "Toggle")
        {
            At = new(290, y), Size = new(202, 116), Tint = Rgba.Clear, IsButton = true,
            Children = [new("On") { Art = "popups/toggle_on" }, new("Off") { Art = "popups/toggle_off" }],
        },
    ];

    private static (UiButton Button, SceneObject[] Icons) Switch(BuiltScreen screen, string name)
    {
        string toggle = $"{screen.Root.Name}/Panel/{name}Toggle";
        var button = screen.Button(toggle);
        var on = screen.Image(toggle + "/On");
        button.Target = on;
        string icon = $"{screen.Root.Name}/Panel/{name}Icon";
        return (button, [on.Owner, screen[toggle + "/Off"], screen[icon + "/On"], screen[icon + "/Off"]]);
    }

    internal static RatingPopup BuildRatingPopup(ScreenBuilder screens)
    {
        var stars = new ScreenNode[STARS];
        for (int i = 0; i < STARS; i++)
        {
            stars[i] = new($"Star{i + 1}")
            {
                Art = "popups/star_off", At = new((i - STARS / 2) * STAR_SPACING, 10), IsButton = true,
                Children = [new("On") { Art = "popups/star_on", Hidden = true }],
            };
        }
        var screen = screens.BuildTemplate(Frame("RatingPopup", "popups/panel_rating",
        [
            new("Title") { At = new(0, 280), Size = new(760, 110), Text = new(72) { LabelId = RATE_TITLE } },
            new("Text") { At = new(0, 160), Size = new(760, 90), Text = new(52) { LabelId = RATE_TEXT } },
            .. stars,
            FootButton("NotNow", "popups/btn_generic", new(0, -230), RATE_LATER),
        ]));
        var popup = screen.Root.Attach<RatingPopup>();
        Wire(popup, screen);
        popup._storeLink = STORE_LINK;
        popup._starBtnArr = Enumerable.Range(1, STARS).Select(n => screen.Button($"Star{n}")).ToArray();
        popup._starOnArr = Enumerable.Range(1, STARS).Select(n => screen[$"RatingPopup/Panel/Star{n}/On"]).ToArray();
        popup._closeBtn = screen.Button("NotNow");
        return popup;
    }

    /// <summary>The consent form: its question on the paper note, and accept and refuse side by side at its foot.</summary>
    internal static ConsentPopup BuildConsentPopup(ScreenBuilder screens)
    {
        var screen = screens.BuildTemplate(Frame("ConsentPopup", "popups/panel_rating",
        [
            new("Title") { At = new(0, 290), Size = new(760, 110), Text = new(72) { LabelId = CONSENT_TITLE } },
            new("Text") { At = new(0, 45), Size = new(740, 340), Text = new(48) { LabelId = CONSENT_TEXT } },
            ConsentButton("AcceptButton", "popups/btn_generic", -200, CONSENT_ACCEPT),
            ConsentButton("RefuseButton", "popups/btn_generic_alt", 200, CONSENT_REFUSE),
        ]));
        var popup = screen.Root.Attach<ConsentPopup>();
        Wire(popup, screen);
        popup._acceptBtn = screen.Button("AcceptButton");
        popup._refuseBtn = screen.Button("RefuseButton");
        return popup;
    }

    private static ScreenNode ConsentButton(string name, string art, float x, int labelId) => new(name)
    {
        Art = art, At = new(x, CONSENT_BUTTON_Y), Size = ConsentButtonSize, IsButton = true,
        Children = [new("Text") { Size = new(320, 100), Text = new(50) { LabelId = labelId } }],
    };
}
