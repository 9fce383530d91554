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
    /// <summary>How much of the screen the dim behind the view hides.</summary>
    private const float DIM_ALPHA = 0.6f;
    private static readonly Vector2 BandLabelSize = new(40, 50);
    private static readonly Vector2 DefaultNeedleSize = new(40, 300);
    private static readonly Rgba BurstGold = Rgba.FromHex("#ffd86b");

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
        var screens = new ScreenBuilder(world.Assets);
        var canvas = screens.Build(new ScreenNode("RewardCanvas")
        {
            Canvas = new(CanvasMode.Camera, SORTING_ORDER),
            Stretch = true,
            Children =
            [
                new("EndGameView")
                {
                    Stretch = true, Hidden = true,
                    Children =
                    [
                        new("Dim") { Stretch = true, Tint = OverlayUi.Backdrop.WithAlpha(DIM_ALPHA) },
                        new("Panel")
                        {
                            Art = "reward/panel", At = PanelPosition,
                            Children =
                            [
                                new("Title") { At = new(0, 445), Size = new(780, 120), Text = new(88) { LabelId = REWARD_TITLE } },
                                .. Dial(ui),
                                new("CoinIcon") { Art = "hud/coin_icon", At = AmountPosition + new Vector2(-130, 0) },
                                new("Amount") { At = AmountPosition + new Vector2(80, 0), Size = new(300, 130), Text = new(96) { Align = TextAlign.Left } },
                                new("RewardButton")
                                {
                                    Art = "reward/btn_reward", At = RewardButtonPosition, IsButton = true,
                                    // Right of the video mark drawn on the button.
                                    Children = [new("Text") { At = new(50, 0), Size = new(340, 110), Text = new(60) { LabelId = REWARD_MORE } }],
                                },
                                new("NoThanks")
                                {
                                    Art = "reward/no_thanks", At = NoThanksPosition, IsButton = true,
                                    Children = [new("Text") { Size = new(300, 70), Text = new(44) { LabelId = REWARD_NO_THANKS } }],
                                },
                            ],
                        },
                    ],
                },
                .. (ScreenNode[])(coinTarget is null ? [DefaultTarget] : []),
            ],
        });

        var view = canvas["EndGameView"].Attach<EndGameView>();
        view._rotor = canvas.Placement("Needle");
        view._begin = canvas["CoinIcon"];
        view._coinGetTxt1 = canvas.Text("Amount");
        view._coinGetTxt1.Text = "+" + (view._baseRewardValue * view._curMultiply).ToString(CultureInfo.InvariantCulture);
        view._rewardBtn = canvas["RewardButton"];
        view._noThanksBtn = canvas.Button("NoThanks");

        view._target = coinTarget ?? canvas["CoinTarget"];
        view._coinPrf = screens.BuildTemplate(new ScreenNode("Coin") { Art = "effects/coin_disc", TakesTouch = false }).Root;
        view._boomPrf = BuildBurstTemplate(screens);
        return view;
    }

    /// <summary>The dial, each band's multiplier on its spot, and the needle, turning on its own pivot at the dial's hub.</summary>
    private static ScreenNode[] Dial(OverlayUi ui)
    {
        var file = ui.File("reward/dial");
        var artSize = file?.Size is [int w, int h, ..] ? new Vector2(w, h) : new Vector2(100);
        var hubPixels = file?.Hub is [float hx, float hy, ..] ? new Vector2(hx, hy) : new Vector2(artSize.X / 2f, artSize.Y);
        var hub = DialPosition + new Vector2(hubPixels.X - artSize.X / 2f, artSize.Y / 2f - hubPixels.Y) * DIAL_SCALE;
        var nodes = new List<ScreenNode> { new("Dial") { Art = "reward/dial", At = DialPosition, Size = artSize * DIAL_SCALE, TakesTouch = false } };

        if (file?.Segments is not { Length: > 0 }) Log.Warning("the reward dial's art lists no bands");
        foreach (var band in file?.Segments ?? [])
        {
            float middle = (band.FromDegrees + band.ToDegrees) / 2f;
            string digit = band.Multiplier.ToString(CultureInfo.InvariantCulture);
            // Turned along its band, as a dial's figures are: the narrow end bands then hold their digit.
            nodes.Add(new($"Times{digit}")
            {
                At = hub + DialDirection(middle) * (band.LabelRadius > 0f ? band.LabelRadius : file!.LabelRadius) * DIAL_SCALE,
                Size = BandLabelSize, Rotation = middle,
                Text = new(LABEL_FONT_SIZE) { Words = digit },
            });
        }

        var needleFile = ui.File("reward/needle");
        var needleArt = needleFile?.Size is [int nw, int nh, ..] ? new Vector2(nw, nh) : DefaultNeedleSize;
        var pivot = needleFile?.Pivot is [float px, float py, ..] ? new Vector2(px / needleArt.X, 1f - py / needleArt.Y) : ScreenNode.Centre;
        nodes.Add(new("Needle") { Art = "reward/needle", At = hub, Pivot = pivot, Size = needleArt * DIAL_SCALE, TakesTouch = false });
        return nodes.ToArray();
    }

    /// <summary>Where the needle points when turned <paramref name="degrees"/> counter-clockwise from upright (y up).</summary>
    internal static Vector2 DialDirection(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        return new Vector2(-MathF.Sin(rad), MathF.Cos(rad));
    }

    /// <summary>Where the coins fly without a coin counter: near the screen's top left corner.</summary>
    private static readonly ScreenNode DefaultTarget = new("CoinTarget") { Anchor = ScreenNode.TopLeft, At = new(120, -90), Size = new(10, 10) };

    private static SceneObject BuildBurstTemplate(ScreenBuilder screens)
    {
        var burst = screens.BuildTemplate(new ScreenNode("Burst")
        {
            Size = new(10, 10),
            Children = [new("Star") { Art = "effects/paper_star", Size = new(260, 248), Tint = BurstGold, TakesTouch = false }],
        });
        burst.Root.Attach<RewardBurst>()._image = burst.Image("Star");
        return burst.Root;
    }
}
