using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The loading screen: the loading backdrop over the whole screen, the word with its dots,
/// the bar in its frame and the percentage under it. It takes every tap while it is up.
/// </summary>
internal static class LoadingBuilder
{
    private const float WORD_Y = -420f;
    private const float BAR_Y = -540f;
    private const float PERCENT_Y = -650f;
    private static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");

    public static LoadingScene Build(OverlayUi ui, Placement parent)
    {
        var root = OverlayUi.Node("LoadingScene", parent);
        OverlayUi.Stretch(root);
        var group = root.Attach<UiGroup>();
        var backdrop = OverlayUi.Cover(root.Placement, "Background", Rgba.White);
        backdrop.Sprite = ui.Sprite("loading/background");

        var word = OverlayUi.Text(root.Placement, "LoadingText", "", 76, new Vector2(800, 110), new Vector2(0, WORD_Y));
        word.Wrap = false;
        var frame = ui.Image(root.Placement, "BarFrame", "loading/bar_frame", new Vector2(0, BAR_Y));
        frame.RaycastTarget = false;
        var fill = ui.Image(frame.Placement, "BarFill", "loading/bar_fill", Vector2.Zero);
        fill.Fill = FillKind.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var percent = OverlayUi.Text(root.Placement, "PercentText", "0%", 60, new Vector2(300, 90), new Vector2(0, PERCENT_Y));
        percent.Color = Ink;

        var loading = root.Attach<LoadingScene>();
        loading._cvGroup = group;
        loading._loadingProgress = fill;
        loading._loadingText = word;
        loading._percentTxt = percent;
        return loading;
    }
}
