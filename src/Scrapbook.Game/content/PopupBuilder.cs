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

    private static readonly Vector2 SettingPanelSize = new(892, 1045);
    private static readonly Vector2 RatingPanelSize = new(892, 825);

    /// <summary>Registers "Popups/SettingPopup", "Popups/RatingPopup" and "Popups/UnlockPopup" in the world's asset library.</summary>
    public static void RegisterAll(World world)
    {
        var assets = world.Assets;
        assets.Register(UIManager.SETTING_POPUP_PATH, () => BuildSettingPopup(new OverlayUi(assets)).Owner);
        assets.Register(UIManager.RATING_POPUP_PATH, () => BuildRatingPopup(new OverlayUi(assets)).Owner);
        MakeupUnlockPopupBuilder.Register(world);
        ConsentPopupBuilder.Register(world);
    }

    /// <summary>
    /// Builds the UI manager as the root of an overlay canvas in the current world. It makes
    /// its popups from the registered resources as it is created, so register them first.
    /// </summary>
    public static UIManager BuildUIManager(World world)
    {
        var ui = new OverlayUi(world.Assets);
        var root = new SceneObject("UIManager");
        root.SetActive(false);
        var canvas = root.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Overlay;
        canvas.SortingLayer = OverlayUi.UI_LAYER;
        canvas.SortingOrder = OVERLAY_SORTING_ORDER;
        OverlayUi.Stretch(root);
        var manager = root.Attach<UIManager>();

        // Under the popups: the consent form opens over the loading screen.
        manager._loading = LoadingBuilder.Build(ui, root.Placement);
        var popups = OverlayUi.Node("Popups", root.Placement);
        OverlayUi.Stretch(popups);
        manager._popupParent = popups.Placement;
        manager._interAdsDelay = BuildAdComing(ui, root.Placement);
        manager._flash = BuildFlash(root.Placement);
        manager._toast = BuildToastTemplate(ui);

        root.SetActive(true);
        return manager;
    }

    private static UiImage BuildFlash(Placement parent)
    {
        var flash = OverlayUi.Cover(parent, "Flash", Rgba.White.WithAlpha(0f));
        flash.RaycastTarget = false;
        flash.Owner.SetActive(false);
        return flash;
    }

    /// <summary>The note shown just before an interstitial; it takes every tap while it fades in.</summary>
    private static UiGroup BuildAdComing(OverlayUi ui, Placement parent)
    {
        var o = OverlayUi.Node("AdComing", parent);
        OverlayUi.Stretch(o);
        var group = o.Attach<UiGroup>();
        OverlayUi.Cover(o.Placement, "Dim", OverlayUi.Backdrop.WithAlpha(0.6f));
        var note = ui.Image(o.Placement, "Note", "popups/ad_overlay_note", Vector2.Zero);
        OverlayUi.Label(note.Placement, "Text", AD_COMING, 64, new Vector2(560, 200), Vector2.Zero);
        o.SetActive(false);
        return group;
    }

    private static Toast BuildToastTemplate(OverlayUi ui)
    {
        var o = OverlayUi.Node("Toast", null);
        OverlayUi.Box(o, new Vector2(792, 187), Vector2.Zero);
        o.Attach<UiImage>().Sprite = ui.Sprite("popups/toast");
        var group = o.Attach<UiGroup>();
        group.BlocksRaycasts = false;
        // The note grows with its text: padding either side of a text that takes its own width.
        var row = o.Attach<UiRow>();
        row.Padding = new UiPadding(70, 70, 40, 40);
        row.ChildAlignment = TextAlign.Center;
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        row.FitWidth = true;
        var text = OverlayUi.Text(o.Placement, "Text", "", 52, new Vector2(652, 107), Vector2.Zero);
        var toast = o.Attach<Toast>();
        toast._text = text;
        toast._canvasGroup = group;
        return toast;
    }

    private static (SceneObject Root, UiRect Rect, UiImage Mask, UiGroup Panel) PopupFrame(OverlayUi ui, string name, string panelKey, Vector2 panelSize)
    {
        var root = OverlayUi.Node(name, null);
        var rect = OverlayUi.Stretch(root);
        var mask = OverlayUi.Cover(root.Placement, "Mask", OverlayUi.Backdrop.WithAlpha(0f));
        var panel = ui.Image(root.Placement, "Panel", panelKey, Vector2.Zero, panelSize);
        return (root, rect, mask, panel.Owner.Attach<UiGroup>());
    }

    private static void Wire(Popup popup, UiRect rect, UiImage mask, UiGroup panel)
    {
        popup._rectTransform = rect;
        popup._mask = mask;
        popup._panel = panel;
    }

    internal static SettingPopup BuildSettingPopup(OverlayUi ui)
    {
        var (root, rect, mask, panel) = PopupFrame(ui, "SettingPopup", "popups/panel_settings", SettingPanelSize);
        var popup = root.Attach<SettingPopup>();
        Wire(popup, rect, mask, panel);
        var body = panel.Placement;

        OverlayUi.Label(body, "Title", SETTINGS, 80, new Vector2(700, 110), new Vector2(0, 380));
        var corner = ui.Button(body, "CloseCorner", "popups/btn_close", new Vector2(365, 430));

        (popup._soundBtn, popup._iconSound) = SwitchRow(ui, body, "Sound", "popups/icon_sound", SOUND, 210);
        (popup._musicBtn, popup._iconMusic) = SwitchRow(ui, body, "Music", "popups/icon_music", MUSIC, 50);
        (popup._vibrateBtn, popup._iconVibrate) = SwitchRow(ui, body, "Vibration", "popups/icon_vibrate", VIBRATION, -110);

        OverlayUi.Label(body, "LanguageLabel", LANGUAGE, 56, new Vector2(330, 100), new Vector2(-190, -260), TextAlign.Left);
        popup._languageBtn = ui.Button(body, "LanguageButton", "popups/btn_generic_alt", new Vector2(170, -260), new Vector2(380, 133));
        OverlayUi.Label(popup._languageBtn.Placement, "Text", LANGUAGE_NAME, 52, new Vector2(320, 100), Vector2.Zero);

        var close = ui.Button(body, "CloseButton", "popups/btn_generic", new Vector2(0, -410), new Vector2(420, 147));
        OverlayUi.Label(close.Placement, "Text", CLOSE, 56, new Vector2(360, 100), Vector2.Zero);
        popup._closeBtns = [corner, close];
        return popup;
    }

    /// <summary>One switch: its icon, its label and a toggle whose two pictures show on and off.</summary>
    private static (UiButton Button, SceneObject[] Icons) SwitchRow(OverlayUi ui, Placement body, string name, string iconKey, int labelId, float y)
    {
        ui.Image(body, name + "Icon", iconKey, new Vector2(-330, y));
        OverlayUi.Label(body, name + "Label", labelId, 56, new Vector2(360, 100), new Vector2(-60, y), TextAlign.Left);
        var toggle = OverlayUi.Node(name + "Toggle", body);
        OverlayUi.Box(toggle, new Vector2(202, 116), new Vector2(290, y));
        toggle.Attach<UiImage>().Color = Rgba.Clear;
        var button = toggle.Attach<UiButton>();
        var on = ui.Image(toggle.Placement, "On", "popups/toggle_on", Vector2.Zero);
        var off = ui.Image(toggle.Placement, "Off", "popups/toggle_off", Vector2.Zero);
        button.Target = on;
        return (button, [on.Owner, off.Owner]);
    }

    internal static RatingPopup BuildRatingPopup(OverlayUi ui)
    {
        var (root, rect, mask, panel) = PopupFrame(ui, "RatingPopup", "popups/panel_rating", RatingPanelSize);
        var popup = root.Attach<RatingPopup>();
        Wire(popup, rect, mask, panel);
        popup._storeLink = STORE_LINK;
        var body = panel.Placement;

        OverlayUi.Label(body, "Title", RATE_TITLE, 72, new Vector2(760, 110), new Vector2(0, 280));
        OverlayUi.Label(body, "Text", RATE_TEXT, 52, new Vector2(760, 90), new Vector2(0, 160));

        const int stars = 5;
        var buttons = new UiButton[stars];
        var lit = new SceneObject[stars];
        for (int i = 0; i < stars; i++)
        {
            var star = ui.Button(body, $"Star{i + 1}", "popups/star_off", new Vector2((i - 2) * 150f, 10));
            buttons[i] = star;
            lit[i] = ui.Image(star.Placement, "On", "popups/star_on", Vector2.Zero).Owner;
            lit[i].SetActive(false);
        }
        popup._starBtnArr = buttons;
        popup._starOnArr = lit;

        popup._closeBtn = ui.Button(body, "NotNow", "popups/btn_generic", new Vector2(0, -230), new Vector2(420, 147));
        OverlayUi.Label(popup._closeBtn.Placement, "Text", RATE_LATER, 56, new Vector2(360, 100), Vector2.Zero);
        return popup;
    }
}
