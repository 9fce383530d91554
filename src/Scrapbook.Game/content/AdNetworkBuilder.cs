/*
 * Builds the ad network's object and the looks of its ads. Build needs a current World: it puts
 * AdNetwork on a stretched overlay canvas and registers a builder function in the asset library
 * for each of five AdNetwork paths. Those functions call BuildCard, BuildBanner or BuildMrec,
 * which lay out a tree of ScreenNodes, have ScreenBuilder turn it into a template and attach the
 * ad's component to its root. BuildCard also looks nodes up by name to fill the card's fields, so
 * the names in the tree and in the lookups have to match.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.LocalizationIds;

namespace Scrapbook.Game;

/// <summary>
/// The simulated ad network and what its ads look like: full-screen cards (interstitial,
/// rewarded, app-open), the banner strip and the medium rectangle, all on paper and plainly
/// marked "Test ad". The network sits on its own overlay canvas above the game's popups, as
/// real ad views sit above an app.
/// </summary>
public static class AdNetworkBuilder
{
    /// <summary>Above the UI manager's overlay (100): ads cover popups and toasts.</summary>
    public const int AD_SORTING_ORDER = 200;
    /// <summary>A banner's height in reference pixels: 50 points of a phone 411 points wide.</summary>
    public const float BANNER_HEIGHT = 132f;
    /// <summary>The medium rectangle, 300 x 250 points, in reference pixels.</summary>
    public static readonly Vector2 MrecSize = new(788, 656);
    /// <summary>
    /// Gap in reference pixels between the rectangle and the top edge it is anchored to; BuildMrec
    /// negates it because y grows upwards.
    /// </summary>
    public const float MREC_TOP_MARGIN = 24f;
    private const string CARD_PANEL = "popups/panel_settings";
    private const string BUTTON = "popups/btn_generic";
    private const string BUTTON_ALT = "popups/btn_generic_alt";
    private const string CLOSE = "popups/btn_close";
    private const float CARD_DIM_ALPHA = 0.94f;
    private static readonly Rgba TagColour = Rgba.FromHex("#e9b44c");
    private static readonly Rgba PaperColour = Rgba.FromHex("#f7eedc");
    /// <summary>
    /// Fills the whole banner or rectangle, with the smaller Paper node over it, so only a rim
    /// shows: 6 pixels on the banner, (1080 - 1068) / 2, and 8 on the rectangle.
    /// </summary>
    private static readonly Rgba PaperEdge = Rgba.FromHex("#d9c4a0");

    public static AdNetwork Build(Placement parent)
    {
        var world = World.Current;
        var screens = new ScreenBuilder(world.Assets);
        var root = screens.Build(new ScreenNode(nameof(AdNetwork))
        {
            Canvas = new(CanvasMode.Overlay, AD_SORTING_ORDER),
            Stretch = true,
        }, parent);
        var network = root.Root.Attach<AdNetwork>();
        var assets = world.Assets;
        // Each path gets a function, not a finished object; Owner hands over the scene object
        // rather than the component attached to it.
        assets.Register(AdNetwork.INTERSTITIAL_CARD_PATH, () => BuildCard(assets, AdFormat.Interstitial).Owner);
        assets.Register(AdNetwork.REWARDED_CARD_PATH, () => BuildCard(assets, AdFormat.Rewarded).Owner);
        assets.Register(AdNetwork.APP_OPEN_CARD_PATH, () => BuildCard(assets, AdFormat.AppOpen).Owner);
        assets.Register(AdNetwork.BANNER_PANEL_PATH, () => BuildBanner(assets).Owner);
        assets.Register(AdNetwork.MREC_PANEL_PATH, () => BuildMrec(assets).Owner);
        return network;
    }

    /// <summary>
    /// Takes no touch, so on the banner and the rectangle a tap on the tag is left to the root
    /// beneath, which is the button.
    /// </summary>
    private static ScreenNode Tag(Vector2 at, float fontSize = 44, float width = 440) => new("Tag")
    {
        At = at, Size = new(width, 84), Tint = TagColour, TakesTouch = false,
        Children = [new("Text") { Stretch = true, Text = new(fontSize) { LabelId = TEST_AD, Colour = OverlayUi.Ink } }],
    };

    /// <summary>
    /// The name is what BuildCard looks the button up by. The label is called Text, as the tag's
    /// is, so within a card BuiltScreen can find it only by its path.
    /// </summary>
    private static ScreenNode LabelledButton(string name, string art, Vector2 at, int labelId) => new(name)
    {
        Art = art, At = at, IsButton = true,
        Children = [new("Text") { Size = new(400, 120), Text = new(48) { LabelId = labelId } }],
    };

    public static TestAdCard BuildCard(AssetLibrary assets, AdFormat format)
    {
        bool appOpen = format == AdFormat.AppOpen;
        // Both forms are called Close, so the lookup below serves either: app-open gets a worded
        // button under the advertiser's (y -400 against -230), the other formats the CLOSE art at
        // the upper right.
        var close = appOpen
            ? LabelledButton("Close", BUTTON_ALT, new(0, -400), AD_CONTINUE)
            : new ScreenNode("Close") { Art = CLOSE, At = new(380, 460), IsButton = true };
        var screen = new ScreenBuilder(assets).BuildTemplate(new ScreenNode("TestAd" + format)
        {
            Stretch = true,
            Children =
            [
                // The card takes every tap: nothing of the game behind it can be touched.
                new("Dim") { Stretch = true, Tint = OverlayUi.Backdrop.WithAlpha(CARD_DIM_ALPHA) },
                new("Panel")
                {
                    Art = CARD_PANEL, At = new(0, 40),
                    Children =
                    [
                        Tag(new(0, 400)),
                        new("Body") { At = new(0, 220), Size = new(700, 160), Text = new(64) { LabelId = AD_PLACEHOLDER } },
                        new("Status") { At = new(0, 40), Size = new(700, 110), Text = new(56) { Colour = OverlayUi.Ink } },
                        new("Hint") { At = new(0, -70), Size = new(700, 90), Text = new(40) { LabelId = AD_NO_REWARD_YET }, Hidden = format != AdFormat.Rewarded },
                        LabelledButton("Advertiser", BUTTON, new(0, -230), AD_VISIT),
                        close,
                    ],
                },
            ],
        });
        var card = screen.Root.Attach<TestAdCard>();
        card._closeBtn = screen["Close"];
        card._advertiserBtn = screen["Advertiser"];
        card._status = screen.Text("Status");
        // The node is in the tree for each format but hidden outside Rewarded, where the card gets
        // null instead of a hint to work with.
        card._hint = format == AdFormat.Rewarded ? screen["Hint"] : null;
        screen.Root.SetActive(false);
        return card;
    }

    public static TestAdPanel BuildBanner(AssetLibrary assets)
    {
        // Half the width is 540: the tag covers x from -520 to -160 and the body from -140 to 520,
        // so widening one means moving the other.
        var screen = new ScreenBuilder(assets).BuildTemplate(new ScreenNode("TestBanner")
        {
            Anchor = ScreenNode.Bottom, Pivot = ScreenNode.Bottom, Size = new(1080, BANNER_HEIGHT), Tint = PaperEdge, IsButton = true,
            Children =
            [
                new("Paper") { Stretch = false, Size = new(1068, BANNER_HEIGHT - 12), Tint = PaperColour, TakesTouch = false },
                Tag(new(-340, 0), 36, 360),
                new("Body") { At = new(190, 0), Size = new(660, 110), Text = new(40) { LabelId = AD_PLACEHOLDER, Colour = OverlayUi.Ink } },
            ],
        });
        return screen.Root.Attach<TestAdPanel>();
    }

    public static TestAdPanel BuildMrec(AssetLibrary assets)
    {
        // Top anchor and top pivot together put the upper edge MREC_TOP_MARGIN below the parent's
        // top. Visit is only a label here; the root is the node marked as a button.
        var screen = new ScreenBuilder(assets).BuildTemplate(new ScreenNode("TestMrec")
        {
            Anchor = ScreenNode.Top, Pivot = ScreenNode.Top, At = new(0, -MREC_TOP_MARGIN), Size = MrecSize, Tint = PaperEdge, IsButton = true,
            Children =
            [
                new("Paper") { Size = MrecSize - new Vector2(16, 16), Tint = PaperColour, TakesTouch = false },
                Tag(new(0, 230)),
                new("Body") { At = new(0, 40), Size = new(680, 200), Text = new(60) { LabelId = AD_PLACEHOLDER, Colour = OverlayUi.Ink } },
                new("Visit") { At = new(0, -200), Size = new(680, 90), Text = new(44) { LabelId = AD_VISIT, Colour = OverlayUi.Ink } },
            ],
        });
        return screen.Root.Attach<TestAdPanel>();
    }
}
