using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The loading screen: the loading backdrop over the whole screen, the word with its dots,
/// the bar in its frame and the percentage under it. It takes every tap while it is up.
/// </summary>
internal static class LoadingBuilder
{
    public const string ROOT = "LoadingScene";
    private const float WORD_Y = -420f;
    private const float BAR_Y = -540f;
    private const float PERCENT_Y = -650f;
    public const string BACKGROUND_ART = "loading/background";
    /// <summary>Every picture of the screen, the backdrop over the whole screen first.</summary>
    public static readonly string[] Art = [BACKGROUND_ART, "loading/bar_frame", "loading/bar_fill"];

    /// <summary>The screen's tree, for the overlay that holds it.</summary>
    public static ScreenNode Screen => new(ROOT)
    {
        Stretch = true,
        Children =
        [
            new("Background") { Stretch = true, Art = BACKGROUND_ART },
            new("LoadingText") { At = new(0, WORD_Y), Size = new(800, 110), Text = new(76) { Wrap = false } },
            new("BarFrame")
            {
                Art = Art[1], At = new(0, BAR_Y), TakesTouch = false,
                Children = [new("BarFill") { Art = Art[2], TakesTouch = false }],
            },
            new("PercentText") { At = new(0, PERCENT_Y), Size = new(300, 90), Text = new(60) { Words = "0%" } },
        ],
    };

    /// <summary>The loading screen's component on its built tree.</summary>
    public static LoadingScene Wire(BuiltScreen screen)
    {
        var root = screen[ROOT];
        var group = root.Attach<UiGroup>();
        var fill = screen.Image("BarFill");
        fill.Fill = FillKind.Horizontal;
        fill.FillAmount = 0f;
        // What the screen fades to is drawn into one still while it loads.
        root.Attach<FadingCover>();
        var loading = root.Attach<LoadingScene>();
        loading._cvGroup = group;
        loading._loadingProgress = fill;
        loading._loadingText = screen.Text("LoadingText");
        loading._percentTxt = screen.Text("PercentText");
        return loading;
    }
}
