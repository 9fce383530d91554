using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.LocalizationIds;

namespace Scrapbook.Game;

/// <summary>
/// The end-of-story reward view on a screen canvas that follows the camera (so the coins fly
/// in world units): panel, dial with its needle and multipliers, the amount, the reward and
/// no-thanks buttons, and the coin and burst templates.
/// </summary>
public static class RewardViewBuilder
{
    /// <summary>Below the overlay layer (toasts must show over the reward view).</summary>
    public const int SORTING_ORDER = 50;
    /// <summary>The dial and its needle are drawn at this part of their art's size, to fit between the title and the amount.</summary>
    private const float DIAL_SCALE = 0.9f;
    private const float LABEL_FONT_SIZE = 38f;

    private static readonly Vector2 PanelPosition = new(0, 40);
    private static readonly Vector2 DialPosition = new(0, 100);
    private static readonly Vector2 AmountPosition = new(0, -260);
    private static readonly Vector2 RewardButtonPosition = new(0, -400);
    private static readonly Vector2 NoThanksPosition = new(0, -530);

    /// <summary>
    /// Builds the reward view, inactive, in the current world. The coins fly to
    /// <paramref name="coinTarget"/> (the coin counter; it must sit on a canvas placed in world
    /// units too), or to a point at the top left of the screen when none is given.
    /// </summary>
    public static EndGameView Build(World world, SceneObject? coinTarget = null)
    {
        var ui = new OverlayUi(world.Assets);
        var root = new SceneObject("RewardCanvas");
        var canvas = root.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingLayer = OverlayUi.UI_LAYER;
        canvas.SortingOrder = SORTING_ORDER;
        OverlayUi.Stretch(root);

        var viewObject = OverlayUi.Node("EndGameView", root.Placement);
        viewObject.SetActive(false);
        OverlayUi.Stretch(viewObject);
        var view = viewObject.Attach<EndGameView>();
        var viewPlace = viewObject.Placement;

        OverlayUi.Cover(viewPlace, "Dim", OverlayUi.Backdrop.WithAlpha(0.6f));
        var panel = ui.Image(viewPlace, "Panel", "reward/panel", PanelPosition).Placement;
        OverlayUi.Label(panel, "Title", REWARD_TITLE, 88, new Vector2(780, 120), new Vector2(0, 445));
        view._rotor = BuildDial(ui, panel);

        var coinIcon = ui.Image(panel, "CoinIcon", "hud/coin_icon", AmountPosition + new Vector2(-130, 0));
        view._begin = coinIcon.Owner;
        view._coinGetTxt1 = OverlayUi.Text(panel, "Amount", "+" + (view._baseRewardValue * view._curMultiply).ToString(CultureInfo.InvariantCulture),
            96, new Vector2(300, 130), AmountPosition + new Vector2(80, 0), TextAlign.Left);

        var reward = ui.Button(panel, "RewardButton", "reward/btn_reward", RewardButtonPosition);
        OverlayUi.Label(reward.Placement, "Text", REWARD_MORE, 60, new Vector2(340, 110), new Vector2(50, 0));
        view._rewardBtn = reward.Owner;
        view._noThanksBtn = ui.Button(panel, "NoThanks", "reward/no_thanks", NoThanksPosition);
        OverlayUi.Label(view._noThanksBtn.Placement, "Text", REWARD_NO_THANKS, 44, new Vector2(300, 70), Vector2.Zero);

        view._target = coinTarget ?? DefaultTarget(root.Placement);
        view._coinPrf = BuildCoinTemplate(ui);
        view._boomPrf = BuildBurstTemplate(ui);
        return view;
    }

    /// <summary>The dial, each band's multiplier on its spot, and the needle itself (returned).</summary>
    private static Placement BuildDial(OverlayUi ui, Placement panel)
    {
        var file = ui.File("reward/dial");
        var artSize = file?.Size is [int w, int h, ..] ? new Vector2(w, h) : new Vector2(100);
        var dial = ui.Image(panel, "Dial", "reward/dial", DialPosition, artSize * DIAL_SCALE);
        dial.RaycastTarget = false;
        var hubPixels = file?.Hub is [float hx, float hy, ..] ? new Vector2(hx, hy) : new Vector2(artSize.X / 2f, artSize.Y);
        var hub = DialPosition + new Vector2(hubPixels.X - artSize.X / 2f, artSize.Y / 2f - hubPixels.Y) * DIAL_SCALE;

        if (file?.Segments is not { Length: > 0 } segments) Log.Warning("the reward dial's art lists no bands");
        foreach (var band in file?.Segments ?? [])
        {
            float middle = (band.FromDegrees + band.ToDegrees) / 2f;
            var at = hub + DialDirection(middle) * file!.LabelRadius * DIAL_SCALE;
            string digit = band.Multiplier.ToString(CultureInfo.InvariantCulture);
            // Turned along its band, as a dial's figures are: the narrow end bands then hold their digit.
            var label = OverlayUi.Text(panel, $"Times{digit}", digit, LABEL_FONT_SIZE, new Vector2(40, 50), at);
            label.Placement.LocalEulerAngles = new Vector3(0f, 0f, middle);
        }

        var needleFile = ui.File("reward/needle");
        var needleArt = needleFile?.Size is [int nw, int nh, ..] ? new Vector2(nw, nh) : new Vector2(40, 300);
        var needle = ui.Image(panel, "Needle", "reward/needle", hub, needleArt * DIAL_SCALE);
        var rect = needle.Owner.Get<UiRect>()!;
        if (needleFile?.Pivot is [float px, float py, ..])
        {
            rect.Pivot = new Vector2(px / needleArt.X, 1f - py / needleArt.Y);
            rect.AnchoredPosition = hub;
        }
        needle.RaycastTarget = false;
        return needle.Placement;
    }

    /// <summary>Where the needle points when turned <paramref name="degrees"/> counter-clockwise from upright (y up).</summary>
    internal static Vector2 DialDirection(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
    }

    private static SceneObject DefaultTarget(Placement canvas)
    {
        var target = OverlayUi.Node("CoinTarget", canvas);
        OverlayUi.Box(target, new Vector2(10, 10), new Vector2(120, -90), anchor: new Vector2(0, 1));
        return target;
    }

    private static SceneObject BuildCoinTemplate(OverlayUi ui)
    {
        var coin = OverlayUi.Node("Coin", null);
        OverlayUi.Box(coin, new Vector2(112, 112), Vector2.Zero);
        var image = coin.Attach<UiImage>();
        image.Sprite = ui.Sprite("effects/coin_disc");
        image.RaycastTarget = false;
        return coin;
    }

    private static SceneObject BuildBurstTemplate(OverlayUi ui)
    {
        var burst = OverlayUi.Node("Burst", null);
        OverlayUi.Box(burst, new Vector2(10, 10), Vector2.Zero);
        var star = ui.Image(burst.Placement, "Star", "effects/paper_star", Vector2.Zero, new Vector2(260, 248));
        star.Color = Rgba.FromHex("#ffd86b");
        star.RaycastTarget = false;
        burst.Attach<RewardBurst>()._image = star;
        return burst;
    }
}
