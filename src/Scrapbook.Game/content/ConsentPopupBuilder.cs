/*
 * Builds the consent popup's object tree in code and offers it to the asset library as a factory.
 * Register stores only a lambda, so the tree is made when that lambda runs, not at registration.
 * Build then hangs a mask and a paper panel on a stretched root and hands the ConsentPopup
 * component the parts it works with.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.LocalizationIds;

namespace Scrapbook.Game;

/// <summary>The consent form, a paper note with its question and accept and refuse buttons, registered as "Popups/ConsentPopup".</summary>
internal static class ConsentPopupBuilder
{
    private static readonly Vector2 PanelSize = new(892, 840);
    private static readonly Vector2 ButtonSize = new(360, 140);

    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.Register(UIManager.CONSENT_POPUP_PATH, () => Build(new OverlayUi(assets)).Owner);
    }

    internal static ConsentPopup Build(OverlayUi ui)
    {
        var root = OverlayUi.Node("ConsentPopup", null);
        var rect = OverlayUi.Stretch(root);
        // Starts at alpha 0, so the backdrop stays invisible until its alpha is raised.
        var mask = OverlayUi.Cover(root.Placement, "Mask", OverlayUi.Backdrop.WithAlpha(0f));
        var panel = ui.Image(root.Placement, "Panel", "popups/panel_rating", Vector2.Zero, PanelSize);
        var popup = root.Attach<ConsentPopup>();
        popup._rectTransform = rect;
        popup._mask = mask;
        // The group sits on the panel, not the root, so it covers the note and its contents but
        // not the mask.
        popup._panel = panel.Owner.Attach<UiGroup>();
        var body = panel.Placement;

        OverlayUi.Label(body, "Title", CONSENT_TITLE, 72, new Vector2(760, 110), new Vector2(0, 300));
        OverlayUi.Label(body, "Text", CONSENT_TEXT, 48, new Vector2(740, 360), new Vector2(0, 50));

        // Centres at -200 and 200 leave a 40 gap between the 360-wide buttons; their outer edges
        // reach 380, inside the panel's half width of 446.
        popup._acceptBtn = ui.Button(body, "AcceptButton", "popups/btn_generic", new Vector2(-200, -280), ButtonSize);
        OverlayUi.Label(popup._acceptBtn.Placement, "Text", CONSENT_ACCEPT, 50, new Vector2(320, 100), Vector2.Zero);
        popup._refuseBtn = ui.Button(body, "RefuseButton", "popups/btn_generic_alt", new Vector2(200, -280), ButtonSize);
        OverlayUi.Label(popup._refuseBtn.Placement, "Text", CONSENT_REFUSE, 50, new Vector2(320, 100), Vector2.Zero);
        return popup;
    }
}
