/*
 * Fills the controller's celebration fields: templates for a coin, a star burst, two sparkle
 * effects and the praise word, plus a bare container for animations and one holding the confetti.
 * Build calls BuildEffects once the controller exists; it makes the star, sparkle and confetti
 * pictures and hands the first two to the template methods. The burst, sparkle and praise-word
 * templates carry a component on their root, which receives references to the child visuals made
 * under it. Nothing is played here; the code only prepares objects and wires them.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

public static partial class MainSceneBuilder
{
    private static readonly Rgba Gold = Rgba.FromHex("#f2c14e");
    private static readonly Rgba Berry = Rgba.FromHex("#d63c74");
    /// <summary>
    /// Berry must stay declared above this array: static fields are initialised in textual order,
    /// so a later Berry would enter the list as a default value.
    /// </summary>
    private static readonly Rgba[] ConfettiColours =
    [
        Rgba.FromHex("#f6c1cc"), Rgba.FromHex("#ffd3b5"), Rgba.FromHex("#fbe7a1"),
        Rgba.FromHex("#bfe8d2"), Rgba.FromHex("#d9c8f0"), Rgba.FromHex("#bfdcf5"),
        Berry, Rgba.FromHex("#2a9d8f"),
    ];
    /// <summary>
    /// An even count splits the burst equally: four gold stars at the even indexes and four berry
    /// ones at the odd.
    /// </summary>
    private const int BURST_STARS = 8;
    private const int CONFETTI_EFFECTS = 2;
    /// <summary>The praise word: a headline across most of the screen's width, the longest word included.</summary>
    private const float CONGRATS_FONT_SIZE = 150f;
    private static readonly Vector2 CongratsBox = new(960, 240);

    /// <summary>The celebration templates (coin, burst, blink, praise word, wearing sparkle) and the confetti.</summary>
    private static void BuildEffects(GameController game, WardrobeArt art)
    {
        var star = art.Centred("effects/paper_star.svg", [106, 101]);
        var sparkle = art.Centred("effects/sparkle.svg", [60, 60]);

        game._coinPrf = CoinTemplate(art);
        game._boomPrf = BurstTemplate(star);
        game._blinkEff = SparkleTemplate("BlinkEff", sparkle, 0.6f, withLifetime: false);
        game._wearingAnim = SparkleTemplate("WearingAnim", sparkle, 1.4f, withLifetime: true);
        game._congratsPrf = CongratsTemplate();

        game._animCont = new SceneObject("AnimCont").Placement;
        var confetti = new SceneObject("ConfettiCont");
        var piece = art.Centred("effects/confetti_square.svg", [28, 28]);
        for (int i = 0; i < CONFETTI_EFFECTS; i++)
        {
            var obj = new SceneObject($"Confetti{i}", confetti.Placement);
            // Switched off before the component is attached, so its picture and colours are filled
            // in while the object is inactive. Both effects share one sprite and one colour array,
            // so changing an array entry changes both.
            obj.SetActive(false);
            var fall = obj.Attach<ConfettiFall>();
            fall._pieceSprite = piece;
            fall._colours = ConfettiColours;
        }
        game._confettiCont = confetti.Placement;
    }

    private static SceneObject CoinTemplate(WardrobeArt art)
    {
        var coin = SceneObject.CreateTemplate("Coin");
        coin.Attach<UiRect>().SizeDelta = new Vector2(112, 112);
        var image = coin.Attach<UiImage>();
        image.Sprite = art.Centred("effects/coin_disc.svg", [112, 112]);
        // The coin is only decoration, so it must not catch touches meant for the controls beneath
        // it. The burst stars and the praise word are set the same way.
        image.RaycastTarget = false;
        return coin;
    }

    private static SceneObject BurstTemplate(Sprite star)
    {
        var root = SceneObject.CreateTemplate("Boom");
        root.Attach<UiRect>().SizeDelta = new Vector2(10, 10);
        var burst = root.Attach<BurstEff>();
        var stars = new UiGraphic[BURST_STARS];
        for (int i = 0; i < stars.Length; i++)
        {
            // The stars get no position of their own here, so the template holds them stacked
            // together; the burst component reaches them through the array filled below.
            var obj = new SceneObject($"Star{i}", root.Placement);
            obj.Attach<UiRect>().SizeDelta = new Vector2(106, 101);
            var image = obj.Attach<UiImage>();
            image.Sprite = star;
            image.Color = i % 2 == 0 ? Gold : Berry;
            image.RaycastTarget = false;
            stars[i] = image;
        }
        burst._stars = stars;
        return root;
    }

    /// <summary>Two sparkles that blink in turn; the wearing one also goes after its second.</summary>
    private static SceneObject SparkleTemplate(string name, Sprite sparkle, float size, bool withLifetime)
    {
        var root = SceneObject.CreateTemplate(name);
        var twinkle = root.Attach<TwinkleEff>();
        var visuals = new SpriteVisual[2];
        for (int i = 0; i < visuals.Length; i++)
        {
            var obj = new SceneObject($"Sparkle{i}", root.Placement);
            // Offset and scale both grow with size, which keeps the pair's shape. At 0.6 the first
            // sparkle sits at (-0.072, 0.06) with scale 0.6, the second at (0.084, -0.048) with
            // scale 0.42.
            obj.Placement.LocalPosition = new Vector3(i == 0 ? -0.12f : 0.14f, i == 0 ? 0.1f : -0.08f, 0) * size;
            obj.Placement.LocalScale = new Vector3(size * (i == 0 ? 1f : 0.7f));
            var visual = obj.Attach<SpriteVisual>();
            visual.Sprite = sparkle;
            visual.SortingLayer = UI_LAYER;
            visual.SortingOrder = 150;
            // The pair starts out of step: the first is visible in gold while the second is white
            // at zero alpha.
            visual.Color = i == 0 ? Gold : Rgba.White.WithAlpha(0f);
            visuals[i] = visual;
        }
        twinkle._twinkleArr = visuals;
        // Only the wearing template gets this component; the blink template has nothing here that
        // ends it.
        if (withLifetime) root.Attach<WearingAnim>();
        return root;
    }

    private static SceneObject CongratsTemplate()
    {
        var root = SceneObject.CreateTemplate("CongratsTxt");
        root.Attach<UiRect>().SizeDelta = CongratsBox;
        var congrats = root.Attach<CongratsTxt>();
        var textObj = new SceneObject("Text", root.Placement);
        textObj.Attach<UiRect>().SizeDelta = CongratsBox;
        var text = textObj.Attach<UiText>();
        text.FontSize = CONGRATS_FONT_SIZE;
        // The text stays on one line, so the font size and the box width have to suit the longest
        // praise word together.
        text.Wrap = false;
        text.Color = Berry;
        text.RaycastTarget = false;
        congrats._congratsTxt = text;
        return root;
    }
}
