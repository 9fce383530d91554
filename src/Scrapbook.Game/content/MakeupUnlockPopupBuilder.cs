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
    /// <summary>The offer's words keep this much clear of the panel's sides, together.</summary>
    private const float OFFER_MARGIN = 160f;
    private const float OFFER_HEIGHT = 90f;

    public static void Register(World world)
    {
        var assets = world.Assets;
        assets.Register(UNLOCK_POPUP_PATH, () => Build(assets).Owner);
    }

    public static UnlockPopup Build(AssetLibrary assets)
    {
        var files = new WardrobeArt(assets).ReadManifest<MakeupUiManifest>(OverlayUi.UI_MANIFEST)?.Files ?? new();
        var panelFile = files.GetValueOrDefault(PANEL) ?? new MakeupUiFile();
        var panelSize = Size(panelFile);
        var badge = Piece(files, panelFile, BADGE, panelSize);
        var buy = Piece(files, panelFile, BUY, panelSize);
        // The offer sits on the plain paper between the badge and the buttons.
        float offerY = (badge.Centre.Y - badge.Size.Y / 2f + buy.Centre.Y + buy.Size.Y / 2f) / 2f;

        var screen = new ScreenBuilder(assets).BuildTemplate(new ScreenNode("UnlockPopup")
        {
            Stretch = true,
            Children =
            [
                new("Mask") { Stretch = true, Tint = OverlayUi.Backdrop.WithAlpha(0f) },
                new("Panel")
                {
                    Art = PANEL, Size = panelSize,
                    Children =
                    [
                        new("Badge") { Art = BADGE, At = badge.Centre },
                        new("Offer") { At = new(0f, offerY), Size = new(panelSize.X - OFFER_MARGIN, OFFER_HEIGHT), Text = new(56) { LabelId = UNLOCK_TITLE } },
                        Button("BuyButton", files, buy, BUY, UNLOCK_BUY),
                        Button("TryButton", files, Piece(files, panelFile, TRY, panelSize), TRY, UNLOCK_TRY),
                        Button("NoButton", files, Piece(files, panelFile, NO, panelSize), NO, UNLOCK_NO),
                    ],
                },
            ],
        });
        var popup = screen.Root.Attach<UnlockPopup>();
        popup._rectTransform = screen.Rect("UnlockPopup");
        popup._mask = screen.Image("Mask");
        popup._panel = screen["Panel"].Attach<UiGroup>();
        popup._yesBtn = screen.Button("BuyButton");
        popup._tryBtn = screen.Button("TryButton");
        popup._noBtn = screen.Button("NoButton");
        return popup;
    }

    /// <summary>A button laid on the panel, its words in the box its art leaves for them.</summary>
    private static ScreenNode Button(string name, Dictionary<string, MakeupUiFile> files, (Vector2 Centre, Vector2 Size) piece, string key, int labelId)
    {
        var box = files.GetValueOrDefault(key)?.TextBox ?? [0, 0, piece.Size.X, piece.Size.Y];
        var centre = new Vector2(box[0] + box[2] / 2f - piece.Size.X / 2f, piece.Size.Y / 2f - (box[1] + box[3] / 2f));
        return new(name)
        {
            Art = key, At = piece.Centre, Size = piece.Size, IsButton = true,
            Children = [new("Text") { At = centre, Size = new(box[2], box[3]), Text = new(52) { LabelId = labelId } }],
        };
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
