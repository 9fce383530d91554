using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The two diary page templates (the plain double page and the medium-rectangle layout with
/// two page halves) with their story cards. Inside a page, art is laid out in reference
/// pixels of the diary art: one page unit is <see cref="PAGE_PPU"/> pixels, and a page
/// rests at scale <see cref="DiaryRest.PAGE_SCALE"/> under the diary object.
/// </summary>
public static class DiaryBuilder
{
    private const float PAGE_SCALE = DiaryRest.PAGE_SCALE;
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

    private static readonly Rgba Berry = Rgba.FromHex("#d6467a");
    private static readonly Rgba Butter = Rgba.FromHex("#f6d36b");

    // Page layout in page pixels, the spine at x = 0, y up.
    private const float HALF_CENTRE_X = 260f;
    private const float CARD_Y = 170f;
    private const float TITLE_Y = 650f;
    // Under the picture, in card-canvas pixels: the story's title, its text, the day it was finished.
    private const float TITLE_OFFSET_Y = -372f;
    private static readonly Vector2 StoryTitleBox = new(440f, 60f);
    private const float TEXT_OFFSET_Y = -540f;
    private static readonly Vector2 TextBox = new(440f, 250f);
    private const float DATE_OFFSET_Y = -700f;
    private static readonly Vector2 DateBox = new(400f, 44f);
    // The smaller diary's cards: a title of up to two lines, and the day right under it.
    private static readonly Vector2 GrownTitleBox = new(440f, 150f);
    private const float GROWN_TITLE_OFFSET_Y = -380f;
    // As wide as the card: the longest dates ("25 December 2026") need more than 440 at the smallest size this diary allows.
    private static readonly Vector2 GrownDateBox = new(472f, 70f);
    private const float GROWN_DATE_OFFSET_Y = -500f;
    private const float GROWN_HINT_OFFSET_Y = -590f;
    private static readonly Rgba TitleInk = Rgba.FromHex("#b3305f");
    private static readonly Rgba DateInk = Rgba.FromHex("#7a5a4a");
    /// <summary>The veil of a story not reached yet: a card with a lock.</summary>
    private const string LOCKED_VEIL_ART = "diary/card_locked";
    /// <summary>The save-picture button sits on the lower edge of the still, inside its frame, clear of the words below.</summary>
    private static readonly Vector2 SaveButtonSize = new(330f, 76f);
    private const float SaveButtonInset = 14f;
    /// <summary>The bookmark ribbon hangs from the foot of the spine, a little right of it.</summary>
    private static readonly Vector2 RibbonAt = new(120f, -700f);
    /// <summary>One title across the plain double page; a half's own title is smaller, to fit its page.</summary>
    private const float PLAIN_TITLE_SCALE = 0.7f;
    private const float HALF_TITLE_SCALE = 0.55f;
    /// <summary>The card's face: its frame, words and badge, in page pixels.</summary>
    private static readonly Vector2 CardCanvasSize = new(472f, 1300f);
    /// <summary>How far the badge's centre stands in from the picture's top right corner.</summary>
    private static readonly Vector2 BadgeInset = new(40f, 24f);
    /// <summary>The smaller diary's larger badge stands lower and further out: clear of the frame's tape above and the play button beside.</summary>
    private static readonly Vector2 GrownBadgeInset = new(28f, 75f);
    private static readonly Vector2 BadgeSize = new(160f, 160f);
    private static readonly Vector2 GlowSize = new(220f, 220f);
    /// <summary>The badge is a round burst: a star's points leave no room for a longer word.</summary>
    private const string BADGE_ART = "diary/new_seal";
    /// <summary>
    /// The other layout draws the diary smaller; a card's words and badge grow by as much, so
    /// they keep a readable size on screen. Its cards have no room for the story's text then:
    /// they carry the title and the day only.
    /// </summary>
    private const float MREC_WORDS_GROWTH = DiaryRest.PLAIN_SCALE / DiaryRest.MREC_SCALE;
    /// <summary>The page title's words stand on this paper note.</summary>
    private const string TITLE_PLATE_ART = "popups/toast";
    /// <summary>The note's torn edges, which the words keep clear of.</summary>
    private static readonly Vector2 TitleMargin = new(100f, 40f);
    /// <summary>The card picture's box inside its 100-unit-tall veil space (556 px tall).</summary>
    private const float VEIL_UNIT_PX = 5.56f;

    /// <summary>Height on the screen, in world units, of the plain page's centre at rest: a little under the middle, clear of the top bar.</summary>
    private const float PLAIN_PAGE_Y = -0.35f;
    /// <summary>Page centre under the diary object, so the page stands in the middle of the screen at rest.</summary>
    private static readonly Vector3 PlainPagePosition =
        new((0f - DiaryRest.PlainPosition.X) / DiaryRest.PLAIN_SCALE, (PLAIN_PAGE_Y - DiaryRest.PlainPosition.Y) / DiaryRest.PLAIN_SCALE, 0f);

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
        var leftPaper = Visual(root, Paper(art, "diary/page_left"), PAPER_ORDER);
        var right = new SceneObject("PageRight", root.Placement);
        right.Placement.LocalPosition = PagePoint(2 * HALF_CENTRE_X, 0f);
        var rightPaper = Visual(right, Paper(art, "diary/page_right"), PAPER_ORDER);

        var cover = new SceneObject("Cover", root.Placement);
        cover.Placement.LocalPosition = PagePoint(HALF_CENTRE_X, 0f);
        SetOuterArt(page, art, (Visual(cover, Paper(art, "diary/cover"), COVER_ORDER), "diary/cover"),
            (leftPaper, "diary/page_left"), (rightPaper, "diary/page_right"));
        var ribbon = new SceneObject("Ribbon", root.Placement);
        ribbon.Placement.LocalPosition = PagePoint(HALF_CENTRE_X + RibbonAt.X, RibbonAt.Y);
        Visual(ribbon, Paper(art, "diary/ribbon"), RIBBON_ORDER);
        page._ribbon = ribbon;

        var title = BuildTitle(art, root.Placement, PagePoint(HALF_CENTRE_X, TITLE_Y), PLAIN_TITLE_SCALE, out var titleTxt);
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

        var cover = new SceneObject("Cover", root.Placement);
        var coverArt = Visual(cover, Paper(art, "diary/cover"), COVER_ORDER);
        var papers = new SpriteVisual[2];

        var halves = new Placement[2];
        var cards = new StoryPresent[2];
        var texts = new UiText[2];
        var titles = new SpriteVisual[2];
        for (int i = 0; i < 2; i++)
        {
            bool left = i == 0;
            var half = new SceneObject(left ? "HalfLeft" : "HalfRight", root.Placement);
            half.Placement.LocalScale = new Vector3(left ? -1f : 1f, 1f, 1f);
            var paper = new SceneObject("Paper", half.Placement);
            paper.Placement.LocalPosition = PagePoint(HALF_CENTRE_X, 0f);
            papers[i] = Visual(paper, Paper(art, "diary/page_right"), PAPER_ORDER);

            var upright = new SceneObject("Upright", half.Placement);
            upright.Placement.LocalScale = new Vector3(left ? -1f : 1f, 1f, 1f);
            float x = left ? -HALF_CENTRE_X : HALF_CENTRE_X;
            titles[i] = BuildTitle(art, upright.Placement, PagePoint(x, TITLE_Y), HALF_TITLE_SCALE, out texts[i]);
            cards[i] = BuildCard(art, upright.Placement, PagePoint(x, CARD_Y), MREC_WORDS_GROWTH);
            halves[i] = half.Placement;
        }
        page._listPage = halves;
        SetOuterArt(page, art, (coverArt, "diary/cover"), (papers[0], "diary/page_right"), (papers[1], "diary/page_right"));
        page._storyPresentArr = cards;
        page._title = titles[0];
        page._titleRight = titles[1];
        page._titleTxt = texts;
        page._listTitleSprite = TitleSprites(art);
        return page;
    }

    /// <summary>One story card: picture holder, frame and text canvas, new-story button under its veil, "new" badge, sparkles.</summary>
    internal static StoryPresent BuildCard(DiaryArt art, Placement parent, Vector3 at, float growth = 1f)
    {
        var cardObj = new SceneObject("StoryCard", parent);
        cardObj.Placement.LocalPosition = at;
        var card = cardObj.Attach<StoryPresent>();

        var storyImg = new SceneObject("StoryImg", cardObj.Placement);
        card._storyImg = storyImg.Placement;
        // A finished story's picture is a dozen layers that stay as they are: drawn once, shown as one.
        storyImg.Attach<StillPicture>();
        // The still's window; beside the holder, whose children are story copies only.
        var window = new SceneObject("PictureWindow", cardObj.Placement).Attach<ClipMask>();
        window.Sprite = art.UiSprite("diary/card_mask", PAGE_PPU);
        card._pictureWindow = window;

        var frameFile = art.UiFile("diary/card_frame");
        var inner = frameFile.Inner ?? [38, 64, 396, 556];
        var pictureSize = new Vector2(inner[2], inner[3]);
        // The frame's picture window is not centred in its file (the tape sits on top).
        var frameCentre = new Vector2(frameFile.Size[0] / 2f - (inner[0] + inner[2] / 2f), (inner[1] + inner[3] / 2f) - frameFile.Size[1] / 2f);

        bool grown = growth > 1f;
        var screens = new ScreenBuilder(World.Current.Assets);
        var face = screens.Build(new ScreenNode("CardCanvas")
        {
            Canvas = new(CanvasMode.World, CARD_CANVAS_ORDER) { SortingLayer = CARD_LAYER, WorldSize = CardCanvasSize },
            Scale = new Vector3(1f / PAGE_PPU, 1f / PAGE_PPU, 1f),
            Children =
            [
                // The button showing the story's first scene; the veil lies over it.
                new("NewStoryBtn") { Size = pictureSize, Tint = Rgba.White, IsButton = true, Children = [new("PlayIcon") { Art = "diary/btn_new_story", TakesTouch = false }] },
                new("Frame") { At = frameCentre, Art = "diary/card_frame", TakesTouch = false },
                new("StoryTitle") { At = new(0f, grown ? GROWN_TITLE_OFFSET_Y : TITLE_OFFSET_Y), Size = grown ? GrownTitleBox : StoryTitleBox, Text = new(42 * growth) { Colour = TitleInk, Wrap = grown } },
                new("StoryText") { At = new(0f, TEXT_OFFSET_Y), Size = TextBox, Text = new(34) { Align = TextAlign.Top }, Hidden = grown },
                new("PlayHint") { At = new(0f, grown ? GROWN_HINT_OFFSET_Y : TEXT_OFFSET_Y), Size = TextBox, Text = new(34 * growth) { Align = TextAlign.Top, Colour = DateInk, LabelId = LocalizationIds.PLAY_HINT }, Hidden = true },
                new("StoryDate") { At = new(0f, grown ? GROWN_DATE_OFFSET_Y : DATE_OFFSET_Y), Size = grown ? GrownDateBox : DateBox, Text = new(32 * growth) { Colour = DateInk, Wrap = false } },
                Badge(screens, pictureSize / 2f - (grown ? GrownBadgeInset : BadgeInset), growth),
                new("SavePictureBtn")
                {
                    At = new(0f, -pictureSize.Y / 2f + SaveButtonSize.Y * growth / 2f + SaveButtonInset), Size = new(MathF.Min(SaveButtonSize.X * growth, pictureSize.X - 2 * SaveButtonInset), SaveButtonSize.Y * growth),
                    Art = "popups/btn_generic_alt", IsButton = true, Hidden = true,
                    Children = [new("Label") { Stretch = true, Text = new(27 * growth) { LabelId = LocalizationIds.SAVE_PICTURE, Wrap = false } }],
                },
            ],
        }, cardObj.Placement);
        card._uiCont = face.Root.Get<UiCanvas>();
        card._newStoryBtn = face["NewStoryBtn"];
        // The first scene laid over the button is its layers cut to the window: one picture once the veil is off.
        card._newStoryBtn.Attach<StillPicture>();
        card._playIcon = face.Image("PlayIcon");
        card._btnBlur = BuildVeil(art, face.Placement("NewStoryBtn"));
        var locked = art.UiFile(LOCKED_VEIL_ART);
        card._lockedVeil = art.Sprite(locked.Svg, locked.Size, VEIL_UNIT_PX);
        card._storyDetailTxt = face.Text("StoryText");
        card._storyTitleTxt = face.Text("StoryTitle");
        card._storyDateTxt = face.Text("StoryDate");
        card._playHint = face["PlayHint"];
        card._frame = face["Frame"].Get<UiRect>();
        DrawFrameAsSides(face["Frame"]);
        card._saveBtn = face["SavePictureBtn"];
        card._bgNewIc = face["NewGlow"];
        card._newIc = face["NewIcon"];
        var badge = art.UiSprite(BADGE_ART);
        card._listNewIconSprite = [badge, badge];
        card._newIcTxt = face.Text("NewWord");

        card._curStoryVfx = BuildSparkles(art, cardObj.Placement, pictureSize);
        card._audioSource = cardObj.Attach<SoundSource>();
        card._audioSource.Bus = SoundBus.Voices;
        return card;
    }

    /// <summary>
    /// The frame's clear middle (in its art's pixels, top left first): it lies over the picture,
    /// and drawn it would cost as many pixels as the picture. The art is clear there, with room to
    /// spare for its smaller copies' blur.
    /// </summary>
    internal static readonly RectF FrameMiddle = new(56f, 92f, 364f, 514f);

    /// <summary>Draws the frame as the four sides round its clear middle, each from the frame's own art.</summary>
    private static void DrawFrameAsSides(SceneObject frame)
    {
        if (frame.Get<UiImage>() is not { Sprite: { } whole } image || frame.Get<UiRect>() is not { } rect) return;
        var size = rect.SizeDelta;
        var m = FrameMiddle;
        RectF[] sides =
        [
            new(0f, 0f, size.X, m.Y),
            new(0f, m.YMax, size.X, size.Y - m.YMax),
            new(0f, m.Y, m.X, m.Height),
            new(m.XMax, m.Y, size.X - m.XMax, m.Height),
        ];
        var src = whole.Rect;
        float sx = src.Width / size.X, sy = src.Height / size.Y;
        foreach (var side in sides)
        {
            var piece = new SceneObject("FrameSide", frame.Placement);
            var pieceRect = piece.Attach<UiRect>();
            pieceRect.AnchoredPosition = new Vector2(side.X + side.Width / 2f - size.X / 2f, size.Y / 2f - (side.Y + side.Height / 2f));
            pieceRect.SizeDelta = new Vector2(side.Width, side.Height);
            var sideImage = piece.Attach<UiImage>();
            sideImage.Sprite = new Sprite(whole.Texture, new RectF(src.X + side.X * sx, src.Y + side.Y * sy, side.Width * sx, side.Height * sy), new Vector2(0.5f, 0.5f), whole.PixelsPerUnit);
            sideImage.Color = image.Color;
            sideImage.RaycastTarget = false;
        }
        image.Enabled = false;
    }

    /// <summary>The veil over the new-story button: a hidden-card paper, clipped to the picture, that slides away when the card is revealed.</summary>
    private static Placement BuildVeil(DiaryArt art, Placement button)
    {
        var mask = new SceneObject("VeilMask", button).Attach<ClipMask>();
        mask.Sprite = art.UiSprite("diary/card_mask");
        mask.SortingLayer = CARD_LAYER;
        mask.RangeBack = VEIL_ORDER;
        mask.RangeFront = VEIL_ORDER;

        // The veil slides 115 units up when the card is revealed: its space is scaled so that
        // this clears the whole picture.
        var veilSpace = new SceneObject("VeilSpace", button);
        veilSpace.Placement.LocalScale = new Vector3(VEIL_UNIT_PX, VEIL_UNIT_PX, 1f);
        var veilObj = new SceneObject("Veil", veilSpace.Placement);
        var veilVisual = veilObj.Attach<SpriteVisual>();
        var hidden = art.UiFile("diary/card_hidden");
        veilVisual.Sprite = art.Sprite(hidden.Svg, hidden.Size, VEIL_UNIT_PX);
        veilVisual.SortingLayer = CARD_LAYER;
        veilVisual.SortingOrder = VEIL_ORDER;
        veilVisual.MaskInteraction = MaskMode.VisibleInside;
        return veilObj.Placement;
    }

    /// <summary>The "new" badge: a berry paper burst with the word, on a butter sparkle, above the veil.</summary>
    private static ScreenNode Badge(ScreenBuilder screens, Vector2 at, float growth)
    {
        var words = screens.WordsBox(BADGE_ART);
        return new("NewBadge")
        {
            At = at, Size = BadgeSize * growth,
            Canvas = new(CanvasMode.Overlay, BADGE_ORDER) { SortingLayer = CARD_LAYER },
            Children =
            [
                new("NewGlow") { Size = GlowSize * growth, Art = "effects/sparkle", Tint = Butter, TakesTouch = false },
                // The badge's picture is the card's to choose; until then the box is the picture's size.
                new("NewIcon")
                {
                    Size = screens.ArtSize(BADGE_ART) * growth, Tint = Berry, TakesTouch = false,
                    Children = [new("NewWord") { At = words.At * growth, Size = words.Size * growth, Text = new(34 * growth) { Colour = Rgba.White, Wrap = false } }],
                },
            ],
        };
    }

    /// <summary>Paper stars twinkling round the current story's card; off until the card is revealed.</summary>
    private static SceneObject BuildSparkles(DiaryArt art, Placement card, Vector2 pictureSize)
    {
        var vfx = new SceneObject("StoryVfx", card);
        vfx.SetActive(false);
        var player = vfx.Attach<ClipPlayer>();
        var sprite = art.UiSprite("effects/sparkle", PAGE_PPU);
        Vector2[] spots = [new(-0.55f, 0.52f), new(0.5f, -0.45f), new(-0.42f, -0.5f)];
        var tracks = new List<MotionTrack>();
        for (int i = 0; i < spots.Length; i++)
        {
            var s = new SceneObject("Sparkle" + i, vfx.Placement);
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
        var title = new SceneObject("Title", parent);
        title.Placement.LocalPosition = at;
        title.Placement.LocalScale = new Vector3(scale, scale, 1f);
        var visual = Visual(title, null, PAPER_ORDER + 1);

        var screens = new ScreenBuilder(World.Current.Assets);
        var plate = screens.ArtSize(TITLE_PLATE_ART);
        var canvas = screens.Build(new ScreenNode("TitleCanvas")
        {
            Canvas = new(CanvasMode.World, TITLE_ORDER) { SortingLayer = DIARY_LAYER, WorldSize = plate },
            Scale = new Vector3(1f / PAGE_PPU, 1f / PAGE_PPU, 1f),
            Children = [new("TitleText") { At = new(0f, 6f), Size = plate - TitleMargin, Text = new(76) { Wrap = false } }],
        }, title.Placement);
        words = canvas.Text("TitleText");
        return visual;
    }

    /// <summary>The title plate of each language: one paper note (the words are drawn over it).</summary>
    private static Sprite[] TitleSprites(DiaryArt art)
    {
        var plate = art.UiSprite(TITLE_PLATE_ART, PAGE_PPU);
        return [plate, plate];
    }

    private static Sprite Paper(DiaryArt art, string key) => art.UiSprite(key, PAGE_PPU);

    private static void SetOuterArt(DiaryPageCont page, DiaryArt art, params (SpriteVisual Visual, string Key)[] parts)
    {
        page._outerArt = parts.Select(p => p.Visual).ToArray();
        page._outerBoards = parts.Select(p =>
        {
            var file = art.UiFile(p.Key);
            float w = file.Size[0], h = file.Size[1];
            return file.Inner is { Length: 4 } inner ? new RectF(inner[0] / w, inner[1] / h, inner[2] / w, inner[3] / h) : new RectF(0, 0, 1, 1);
        }).ToArray();
    }

    private static Vector3 PagePoint(float x, float y) => new(x / PAGE_PPU, y / PAGE_PPU, 0f);

    private static SpriteVisual Visual(SceneObject owner, Sprite? sprite, int order)
    {
        var visual = owner.Attach<SpriteVisual>();
        visual.Sprite = sprite;
        visual.SortingLayer = DIARY_LAYER;
        visual.SortingOrder = order;
        return visual;
    }
}
