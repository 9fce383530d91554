using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.LocalizationIds;

namespace Scrapbook.Game;

/// <summary>
/// The unlock offer for a locked makeup set (a taped note with the kit-and-padlock badge,
/// the offer, and buy, try and no buttons), registered as "Popups/UnlockPopup".
/// </summary>
public static class MakeupUnlockPopupBuilder
{
    public const string UNLOCK_POPUP_PATH = "Popups/UnlockPopup";
    private const string PANEL = "popups/panel_unlock";
    private const string BADGE = "popups/unlock_badge";
    private const string BUY = "popups/btn_unlock_coins";
    private const string TRY = "popups/btn_unlock_ad";
    private const string NO = "popups/btn_unlock_no";

    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.Register(UNLOCK_POPUP_PATH, () => Build(assets).Owner);
    }

    public static UnlockPopup Build(AssetLibrary assets)
    {
        var ui = new OverlayUi(assets);
        var files = new WardrobeArt(assets).ReadManifest<MakeupUiManifest>(OverlayUi.UI_MANIFEST)?.Files ?? new();
        var panelFile = files.GetValueOrDefault(PANEL) ?? new MakeupUiFile();
        var panelSize = Size(panelFile);

        var root = OverlayUi.Node("UnlockPopup", null);
        var rect = OverlayUi.Stretch(root);
        var mask = OverlayUi.Cover(root.Placement, "Mask", OverlayUi.Backdrop.WithAlpha(0f));
        var panel = ui.Image(root.Placement, "Panel", PANEL, Vector2.Zero, panelSize);
        var popup = root.Attach<UnlockPopup>();
        popup._rectTransform = rect;
        popup._mask = mask;
        popup._panel = panel.Owner.Attach<UiGroup>();
        var body = panel.Placement;

        var badge = Piece(files, panelFile, BADGE, panelSize);
        ui.Image(body, "Badge", BADGE, badge.Centre);
        // The offer sits on the plain paper between the badge and the buttons.
        var buy = Piece(files, panelFile, BUY, panelSize);
        float offerY = (badge.Centre.Y - badge.Size.Y / 2f + buy.Centre.Y + buy.Size.Y / 2f) / 2f;
        OverlayUi.Label(body, "Offer", UNLOCK_TITLE, 56, new Vector2(panelSize.X - 160f, 90f), new Vector2(0f, offerY));

        popup._yesBtn = Button(ui, body, "BuyButton", files, buy, BUY, UNLOCK_BUY);
        popup._tryBtn = Button(ui, body, "TryButton", files, Piece(files, panelFile, TRY, panelSize), TRY, UNLOCK_TRY);
        popup._noBtn = Button(ui, body, "NoButton", files, Piece(files, panelFile, NO, panelSize), NO, UNLOCK_NO);
        return popup;
    }

    private static UiButton Button(OverlayUi ui, Placement body, string name, Dictionary<string, MakeupUiFile> files, (Vector2 Centre, Vector2 Size) piece, string key, int labelId)
    {
        var button = ui.Button(body, name, key, piece.Centre, piece.Size);
        var box = files.GetValueOrDefault(key)?.TextBox ?? [0, 0, piece.Size.X, piece.Size.Y];
        var centre = new Vector2(box[0] + box[2] / 2f - piece.Size.X / 2f, piece.Size.Y / 2f - (box[1] + box[3] / 2f));
        OverlayUi.Label(button.Placement, "Text", labelId, 52, new Vector2(box[2], box[3]), centre);
        return button;
    }

    /// <summary>A piece laid on the panel by its top-left corner: its centre from the panel's centre (y up) and its size.</summary>
    private static (Vector2 Centre, Vector2 Size) Piece(Dictionary<string, MakeupUiFile> files, MakeupUiFile panel, string key, Vector2 panelSize)
    {
        var size = Size(files.GetValueOrDefault(key) ?? new MakeupUiFile());
        var at = panel.Layout.GetValueOrDefault(key) ?? [0, 0];
        return (new Vector2(at[0] + size.X / 2f - panelSize.X / 2f, panelSize.Y / 2f - (at[1] + size.Y / 2f)), size);
    }

    private static Vector2 Size(MakeupUiFile file) => file.Size is [int w, int h, ..] ? new Vector2(w, h) : new Vector2(100);

    internal sealed class MakeupUiManifest
    {
        public Dictionary<string, MakeupUiFile> Files = new();
    }

    internal sealed class MakeupUiFile
    {
        public int[]? Size;
        /// <summary>Top-left corners of the pieces laid on a panel, in the panel's pixels.</summary>
        public Dictionary<string, float[]> Layout = new();
        /// <summary>Where a button's words go, [x, y, w, h] in its pixels.</summary>
        public float[]? TextBox;
    }
}
