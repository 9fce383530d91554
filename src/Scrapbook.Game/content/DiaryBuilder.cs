using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The two diary page templates (the plain double page and the medium-rectangle layout with
/// two page halves) with their story cards. Inside a page, art is laid out in reference
/// pixels of the diary art: one page unit is <see cref="PAGE_PPU"/> pixels, and a page
/// rests at scale <see cref="PAGE_SCALE"/> under the diary object.
/// </summary>
public static class DiaryBuilder
{
    /// <summary>Where the diary object rests in each layout (a finished story's move ends there too).</summary>
    public static readonly Vector3 PlainRestPosition = new(-2.09f, 0.83f, 0f);
    public const float PLAIN_REST_SCALE = 1.2f;
    public static readonly Vector3 MrecRestPosition = new(0f, -1.17f, 0f);
    public const float MREC_REST_SCALE = 0.8f;

    /// <summary>A page's own scale; a page turned back grows to it again.</summary>
    public const float PAGE_SCALE = 0.6f;
    /// <summary>Reference pixels per page unit: the plain page then fills the screen's width at rest.</summary>
    public const float PAGE_PPU = 135f;

    public const string DIARY_LAYER = "Default";
    public const string CARD_LAYER = "Story";
    // The papers lie under the still scenes, which share their layer with orders from -10 up.
    public const int COVER_ORDER = -40;
    public const int RIBBON_ORDER = -39;
    public const int PAPER_ORDER = -38;
    public const int TITLE_ORDER = -36;
    public const int CARD_CANVAS_ORDER = 50;
    public const int VEIL_ORDER = 60;
    public const int BADGE_ORDER = 70;

    private static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");
    private static readonly Rgba Berry = Rgba.FromHex("#d6467a");
    private static readonly Rgba Butter = Rgba.FromHex("#f6d36b");

    // Page layout in page pixels, the spine at x = 0, y up.
    private const float HALF_CENTRE_X = 260f;
    private const float CARD_Y = 170f;
    private const float TITLE_Y = 650f;
    private const float TEXT_OFFSET_Y = -485f;
    private static readonly Vector2 TextBox = new(440f, 300f);
    /// <summary>The card picture's box inside its 100-unit-tall veil space (556 px tall).</summary>
    private const float VEIL_UNIT_PX = 5.56f;

    /// <summary>Page centre under the diary object, so the page stands in the middle of the screen at rest.</summary>
    private static readonly Vector3 PlainPagePosition =
        new((0f - PlainRestPosition.X) / PLAIN_REST_SCALE, (-0.35f - PlainRestPosition.Y) / PLAIN_REST_SCALE, 0f);

    /// <summary>The plain double page: cover, both paper pages, one title, two cards.</summary>
    public static DiaryPageCont BuildPageTemplate()
    {
        var art = new DiaryArt(World.Current.Assets);
        var root = SceneObject.CreateTemplate("DiaryPage");
        root.Placement.LocalScale = new Vector3(PAGE_SCALE, PAGE_SCALE, PAGE_SCALE);
        var page = root.Attach<DiaryPageCont>();

        // The root's and the first child's renderers are the ones lifted for a page turn, so
        // the root draws the left paper and its first child the right one; page units are
        // counted from the left paper's centre.
        root.Placement.LocalPosition = PlainPagePosition - PagePoint(HALF_CENTRE_X, 0f) * PAGE_SCALE;
        Visual(root, Paper(art, "diary/page_left"), PAPER_ORDER);
        var right = Child("PageRight", root.Placement);
        right.Placement.LocalPosition = PagePoint(2 * HALF_CENTRE_X, 0f);
        Visual(right, Paper(art, "diary/page_right"), PAPER_ORDER);

        var cover = Child("Cover", root.Placement);
        cover.Placement.LocalPosition = PagePoint(HALF_CENTRE_X, 0f);
        Visual(cover, Paper(art, "diary/cover"), COVER_ORDER);
        var ribbon = Child("Ribbon", root.Placement);
        ribbon.Placement.LocalPosition = PagePoint(HALF_CENTRE_X + 120f, -700f);
        Visual(ribbon, Paper(art, "diary/ribbon"), RIBBON_ORDER);

        var title = BuildTitle(art, root.Placement, PagePoint(HALF_CENTRE_X, TITLE_Y), 0.7f, out var titleTxt);
        page._title = title;
        page._titleTxt = [titleTxt];
        page._listTitleSprite = TitleSprites(art);

        var leftCard = BuildCard(art, root.Placement, PagePoint(0f, CARD_Y));
        var rightCard = BuildCard(art, root.Placement, PagePoint(2 * HALF_CENTRE_X, CARD_Y));
        page._storyPresentArr = [leftCard, rightCard];
        return page;
    }

    /// <summary>
    /// The medium-rectangle layout: two page halves hinged on the spine, each with its title
    /// and card. The left half is the right-hand paper mirrored (x scale -1), so it folds and
    /// unfolds about the spine like the right one; its contents are mirrored back.
    /// </summary>
    public static DiaryPageCont BuildMrecPageTemplate()
    {
        var art = new DiaryArt(World.Current.Assets);
        var root = SceneObject.CreateTemplate("DiaryPageMrec");
        root.Placement.LocalScale = new Vector3(PAGE_SCALE, PAGE_SCALE, PAGE_SCALE);
        var page = root.Attach<DiaryPageCont>();

        var cover = Child("Cover", root.Placement);
        Visual(cover, Paper(art, "diary/cover"), COVER_ORDER);

        var halves = new Placement[2];
        var cards = new StoryPresent[2];
        var texts = new UiText[2];
        var titles = new SpriteVisual[2];
        for (int i = 0; i < 2; i++)
        {
            bool left = i == 0;
            var half = Child(left ? "HalfLeft" : "HalfRight", root.Placement);
            half.Placement.LocalScale = new Vector3(left ? -1f : 1f, 1f, 1f);
            var paper = Child("Paper", half.Placement);
            paper.Placement.LocalPosition = PagePoint(HALF_CENTRE_X, 0f);
            Visual(paper, Paper(art, "diary/page_right"), PAPER_ORDER);

            var upright = Child("Upright", half.Placement);
            upright.Placement.LocalScale = new Vector3(left ? -1f : 1f, 1f, 1f);
            float x = left ? -HALF_CENTRE_X : HALF_CENTRE_X;
            titles[i] = BuildTitle(art, upright.Placement, PagePoint(x, TITLE_Y), 0.55f, out texts[i]);
            cards[i] = BuildCard(art, upright.Placement, PagePoint(x, CARD_Y));
            halves[i] = half.Placement;
        }
        page._listPage = halves;
        page._storyPresentArr = cards;
        page._title = titles[0];
        page._titleRight = titles[1];
        page._titleTxt = texts;
        page._listTitleSprite = TitleSprites(art);
        return page;
    }

    /// <summary>One story card: picture holder, frame and text canvas, new-story button under its veil, "new" badge, sparkles.</summary>
    internal static StoryPresent BuildCard(DiaryArt art, Placement parent, Vector3 at)
    {
        var cardObj = Child("StoryCard", parent);
        cardObj.Placement.LocalPosition = at;
        var card = cardObj.Attach<StoryPresent>();

        var storyImg = Child("StoryImg", cardObj.Placement);
        card._storyImg = storyImg.Placement;
        // The still's window; beside the holder, whose children are story copies only.
        var window = Child("PictureWindow", cardObj.Placement).Attach<ClipMask>();
        window.Sprite = art.UiSprite("diary/card_mask", PAGE_PPU);
        card._pictureWindow = window;

        var canvasObj = Child("CardCanvas", cardObj.Placement);
        canvasObj.Placement.LocalScale = new Vector3(1f / PAGE_PPU, 1f / PAGE_PPU, 1f);
        var canvas = canvasObj.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(472f, 1300f);
        canvas.SortingLayer = CARD_LAYER;
        canvas.SortingOrder = CARD_CANVAS_ORDER;
        card._uiCont = canvas;

        var frameFile = art.UiFile("diary/card_frame");
        var inner = frameFile.Inner ?? [38, 64, 396, 556];
        var pictureSize = new Vector2(inner[2], inner[3]);
        // The frame's picture window is not centred in its file (the tape sits on top).
        var frameCentre = new Vector2(frameFile.Size[0] / 2f - (inner[0] + inner[2] / 2f), (inner[1] + inner[3] / 2f) - frameFile.Size[1] / 2f);

        card._newStoryBtn = BuildNewStoryButton(art, canvasObj.Placement, pictureSize, out var veil);
        card._btnBlur = veil;

        var frame = UiNode("Frame", canvasObj.Placement, frameCentre, new Vector2(frameFile.Size[0], frameFile.Size[1]));
        var frameImage = frame.Owner.Attach<UiImage>();
        frameImage.Sprite = art.Sprite(frameFile.Svg, frameFile.Size);
        frameImage.RaycastTarget = false;

        var text = UiNode("StoryText", canvasObj.Placement, new Vector2(0f, TEXT_OFFSET_Y), TextBox).Owner.Attach<UiText>();
        text.FontSize = 34f;
        text.Color = Ink;
        text.Align = TextAlign.Top;
        text.Wrap = true;
        text.RaycastTarget = false;
        card._storyDetailTxt = text;

        BuildBadge(art, canvasObj.Placement, new Vector2(pictureSize.X / 2f - 20f, pictureSize.Y / 2f - 10f), card);
        card._curStoryVfx = BuildSparkles(art, cardObj.Placement, pictureSize);
        card._audioSource = cardObj.Attach<SoundSource>();
        card._audioSource.Bus = SoundBus.Voices;
        return card;
    }

    /// <summary>The button showing the story's first scene; the veil (a hidden-card paper, clipped to the picture) lies over it.</summary>
    private static SceneObject BuildNewStoryButton(DiaryArt art, Placement canvas, Vector2 pictureSize, out Placement veil)
    {
        var rect = UiNode("NewStoryBtn", canvas, Vector2.Zero, pictureSize);
        var button = rect.Owner;
        button.Attach<UiImage>();
        button.Attach<UiButton>();

        var play = UiNode("PlayIcon", rect.Owner.Placement, Vector2.Zero, Vector2.Zero).Owner.Attach<UiImage>();
        play.Sprite = art.UiSprite("diary/btn_new_story");
        play.SetNativeSize();
        play.RaycastTarget = false;

        var maskObj = Child("VeilMask", button.Placement);
        var mask = maskObj.Attach<ClipMask>();
        mask.Sprite = art.UiSprite("diary/card_mask");
        mask.SortingLayer = CARD_LAYER;
        mask.RangeBack = VEIL_ORDER;
        mask.RangeFront = VEIL_ORDER;

        // The veil slides 115 units up when the card is revealed: its space is scaled so that
        // this clears the whole picture.
        var veilSpace = Child("VeilSpace", button.Placement);
        veilSpace.Placement.LocalScale = new Vector3(VEIL_UNIT_PX, VEIL_UNIT_PX, 1f);
        var veilObj = Child("Veil", veilSpace.Placement);
        var veilVisual = veilObj.Attach<SpriteVisual>();
        var hidden = art.UiFile("diary/card_hidden");
        veilVisual.Sprite = art.Sprite(hidden.Svg, hidden.Size, VEIL_UNIT_PX);
        veilVisual.SortingLayer = CARD_LAYER;
        veilVisual.SortingOrder = VEIL_ORDER;
        veilVisual.MaskInteraction = MaskMode.VisibleInside;
        veil = veilObj.Placement;
        return button;
    }

    /// <summary>The "new" badge: a berry paper star with the word, on a butter sparkle, above the veil.</summary>
    private static void BuildBadge(DiaryArt art, Placement canvas, Vector2 at, StoryPresent card)
    {
        var badge = UiNode("NewBadge", canvas, at, new Vector2(160f, 160f));
        var badgeCanvas = badge.Owner.Attach<UiCanvas>();
        badgeCanvas.SortingLayer = CARD_LAYER;
        badgeCanvas.SortingOrder = BADGE_ORDER;

        var glow = UiNode("NewGlow", badge.Owner.Placement, Vector2.Zero, new Vector2(180f, 180f)).Owner;
        var glowImage = glow.Attach<UiImage>();
        glowImage.Sprite = art.UiSprite("effects/sparkle");
        glowImage.Color = Butter;
        glowImage.RaycastTarget = false;
        card._bgNewIc = glow;

        var icon = UiNode("NewIcon", badge.Owner.Placement, Vector2.Zero, new Vector2(106f, 101f)).Owner;
        icon.Placement.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        var iconImage = icon.Attach<UiImage>();
        iconImage.Color = Berry;
        iconImage.RaycastTarget = false;
        card._newIc = icon;
        var star = art.UiSprite("effects/paper_star");
        card._listNewIconSprite = [star, star];

        var word = UiNode("NewWord", icon.Placement, new Vector2(0f, -4f), new Vector2(100f, 40f)).Owner.Attach<UiText>();
        word.FontSize = 24f;
        word.Color = Rgba.White;
        word.RaycastTarget = false;
        card._newIcTxt = word;
    }

    /// <summary>Paper stars twinkling round the current story's card; off until the card is revealed.</summary>
    private static SceneObject BuildSparkles(DiaryArt art, Placement card, Vector2 pictureSize)
    {
        var vfx = Child("StoryVfx", card);
        vfx.SetActive(false);
        var player = vfx.Attach<ClipPlayer>();
        var sprite = art.UiSprite("effects/sparkle", PAGE_PPU);
        Vector2[] spots = [new(-0.55f, 0.52f), new(0.5f, -0.45f), new(-0.42f, -0.5f)];
        var tracks = new List<MotionTrack>();
        for (int i = 0; i < spots.Length; i++)
        {
            var s = Child("Sparkle" + i, vfx.Placement);
            s.Placement.LocalPosition = new Vector3(spots[i].X * pictureSize.X, spots[i].Y * pictureSize.Y, 0f) / PAGE_PPU;
            var visual = s.Attach<SpriteVisual>();
            visual.Sprite = sprite;
            visual.SortingLayer = CARD_LAYER;
            visual.SortingOrder = BADGE_ORDER + 1;
            visual.Color = Butter;
            float shift = i * 0.3f;
            tracks.Add(new ScaleTrack(s.Name,
                new Keyframe<Vector3>(0f, Vector3.One * (0.6f + shift)),
                new Keyframe<Vector3>(0.45f, Vector3.One * 1.3f),
                new Keyframe<Vector3>(0.9f, Vector3.One * (0.6f + shift))));
        }
        player.Clips.Add(new MotionClip(CardSparkle.CLIP_NAME, tracks.ToArray()));
        vfx.Attach<CardSparkle>()._player = player;
        return vfx;
    }

    private static SpriteVisual BuildTitle(DiaryArt art, Placement parent, Vector3 at, float scale, out UiText words)
    {
        var title = Child("Title", parent);
        title.Placement.LocalPosition = at;
        title.Placement.LocalScale = new Vector3(scale, scale, 1f);
        var visual = Visual(title, null, PAPER_ORDER + 1);

        var plate = art.UiFile("popups/toast");
        var canvasObj = Child("TitleCanvas", title.Placement);
        canvasObj.Placement.LocalScale = new Vector3(1f / PAGE_PPU, 1f / PAGE_PPU, 1f);
        var canvas = canvasObj.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(plate.Size[0], plate.Size[1]);
        canvas.SortingLayer = DIARY_LAYER;
        canvas.SortingOrder = TITLE_ORDER;
        words = UiNode("TitleText", canvasObj.Placement, new Vector2(0f, 6f), new Vector2(plate.Size[0] - 100f, plate.Size[1] - 40f)).Owner.Attach<UiText>();
        words.FontSize = 76f;
        words.Color = Ink;
        words.Wrap = false;
        words.RaycastTarget = false;
        return visual;
    }

    /// <summary>The title plate of each language: one paper note (the words are drawn over it).</summary>
    private static Sprite[] TitleSprites(DiaryArt art)
    {
        var plate = art.UiSprite("popups/toast", PAGE_PPU);
        return [plate, plate];
    }

    private static Sprite Paper(DiaryArt art, string key) => art.UiSprite(key, PAGE_PPU);

    private static Vector3 PagePoint(float x, float y) => new(x / PAGE_PPU, y / PAGE_PPU, 0f);

    private static SpriteVisual Visual(SceneObject owner, Sprite? sprite, int order)
    {
        var visual = owner.Attach<SpriteVisual>();
        visual.Sprite = sprite;
        visual.SortingLayer = DIARY_LAYER;
        visual.SortingOrder = order;
        return visual;
    }

    /// <summary>A child object; under a template it is a template too (no world, no lifecycle).</summary>
    internal static SceneObject Child(string name, Placement parent)
    {
        if (!parent.Owner.IsTemplate) return new SceneObject(name, parent);
        var o = SceneObject.CreateTemplate(name);
        o.Placement.SetParent(parent, false);
        return o;
    }

    /// <summary>A UI box centred on its parent's centre at <paramref name="at"/>.</summary>
    internal static UiRect UiNode(string name, Placement parent, Vector2 at, Vector2 size)
    {
        var o = Child(name, parent);
        var rect = o.Attach<UiRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }
}
