using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The tutorial hand with its three clips, and the tutorial's hints: the guide line and the
/// card-choosing lines (UI), the pointing hand for story items and the turn-page hint
/// (world), and the small pointing hand that book pages copy. The hand poses come from
/// "hand/open", "hand/point" and "hand/grip" of the UI manifest, each pivoted on its hotspot,
/// so the fingertip (or the grip) sits exactly on the hand object's position.
/// </summary>
public static class HandBuilder
{
    public const string UI_MANIFEST = "manifests/ui.json";
    public const string HAND_LAYER = "UI";
    /// <summary>Above every world sprite, the carried item's lift included.</summary>
    public const int HAND_SORT = 400;
    public const int HINT_SORT = 390;
    public const string POSE_OBJECT = "Pose";
    public const string HINT_CLIP = "hint";
    /// <summary>The small hand laid on a book item: its finger on the item, its palm not over the next one.</summary>
    public const float ITEM_HINT_SCALE = 0.45f;
    /// <summary>The hand pointing at a story prop, small enough to leave the prop in sight.</summary>
    public const float STORY_HINT_SCALE = 0.6f;
    /// <summary>Where the turn-page hint swipes: across the book's double page, right to left.</summary>
    public static readonly Vector3 TurnPageHintAt = new(0f, -2f, 0f);
    public const float TURN_PAGE_SWIPE_HALF = 1.3f;

    private static readonly Rgba Ink = Rgba.FromHex("#5a3b2e");
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 GuideSize = new(792, 187);
    // While dressing, the doll stands from the top bar down to just over the book, which reaches
    // to about 150 px above the screen's foot: the dressing guide is a slimmer note in that strip.
    private static readonly Vector2 DressingGuideSize = new(792, 140);
    private static readonly Vector2 DressingGuideAt = new(0, 80);

    public static HandController BuildHand(AssetLibrary assets, Placement? parent = null)
    {
        var poses = new HandPoses(assets);
        var obj = new SceneObject("Hand", parent);
        obj.Placement.Position = HandController.RestPosition;
        var player = obj.Attach<ClipPlayer>();
        var hand = obj.Attach<HandController>();
        hand._handAnim = player;
        // The hand rides whatever it carries (a finished story into the diary) without being part of
        // its picture: it is drawn over the picture, not through the carried thing's window with it.
        obj.Attach<DrawnLive>();
        AddPose(obj, poses.Open, HAND_SORT);
        player.Clips = [TouchClip(poses), HoldClip(poses), DefaultClip(poses)];
        obj.SetActive(false);
        return hand;
    }

    /// <summary>The tutorial control on a world object of its own; its UI lines go under <paramref name="uiParent"/>.</summary>
    public static TutControl BuildTutorial(AssetLibrary assets, Placement uiParent, Placement? parent = null)
    {
        var poses = new HandPoses(assets);
        var obj = new SceneObject("Tutorial", parent);
        var tut = obj.Attach<TutControl>();

        var guide = GuideLine("GuideTxtCont", uiParent, Bottom, DressingGuideAt, DressingGuideSize, poses);
        tut._guideTxtCont = guide.Owner.Placement.Parent!.Owner;
        tut._guideTxt = guide;
        tut._guideTxtCont.SetActive(false);

        var cards = new SceneObject("ChoosingCardTut", uiParent);
        var cardsRect = cards.Attach<UiRect>();
        cardsRect.AnchorMin = Vector2.Zero;
        cardsRect.AnchorMax = Vector2.One;
        cardsRect.SizeDelta = Vector2.Zero;
        tut._choosingCardTutArr =
        [
            LocalisedLine("TapCardHint", cards.Placement, LocalizationIds.GUIDE_TAP_CARD, poses),
            LocalisedLine("TearDollHint", cards.Placement, LocalizationIds.GUIDE_TEAR_DOLL, poses),
            LocalisedLine("LobbyHint", cards.Placement, LocalizationIds.GUIDE_LOBBY_CHOOSE, poses),
        ];
        foreach (var hint in tut._choosingCardTutArr) hint.SetActive(false);
        cards.SetActive(false);
        tut._choosingCardTut = cards;

        tut._handTut = TappingHand("HandTut", obj.Placement, poses, STORY_HINT_SCALE);
        tut._handTut.SetActive(false);
        tut._turnPageTut = TurnPageHint(obj.Placement, poses);
        tut._turnPageTut.SetActive(false);

        var itemHand = SceneObject.CreateTemplate("HandTutChoosingItem");
        BuildTappingHand(itemHand, poses, ITEM_HINT_SCALE);
        itemHand.Attach<ClickWayHint>();
        tut._handTutChoosingItemPrf = itemHand;
        return tut;
    }

    private static SceneObject AddPose(SceneObject hand, Sprite sprite, int sortingOrder)
    {
        var pose = new SceneObject(POSE_OBJECT, hand.Placement);
        var visual = pose.Attach<SpriteVisual>();
        visual.Sprite = sprite;
        visual.SortingLayer = HAND_LAYER;
        visual.SortingOrder = sortingOrder;
        return pose;
    }

    // The clips move only the pose below the hand object, never the object itself: tweens
    // fly the hand and it rides on its targets while a clip plays.

    /// <summary>The pointing finger comes down onto the spot and lifts off again.</summary>
    private static MotionClip TouchClip(HandPoses poses) => new(HandController.ANIM_TOUCH,
        new SpriteTrack(POSE_OBJECT, new Keyframe<Sprite?>(0f, poses.Point)),
        new PositionTrack(POSE_OBJECT, Key(0f, 0f, 0.3f), Key(0.2f, 0f, 0f), Key(0.35f, 0f, 0f), Key(0.55f, 0f, 0.3f)),
        new ScaleTrack(POSE_OBJECT, Scale(0f, 1f), Scale(0.2f, 0.9f), Scale(0.35f, 0.9f), Scale(0.55f, 1f)));

    /// <summary>The open hand closes into a grip and squeezes.</summary>
    private static MotionClip HoldClip(HandPoses poses) => new(HandController.ANIM_HOLD,
        new SpriteTrack(POSE_OBJECT, new Keyframe<Sprite?>(0f, poses.Open), new Keyframe<Sprite?>(0.15f, poses.Grip)),
        new PositionTrack(POSE_OBJECT, Key(0f, 0f, 0f)),
        new ScaleTrack(POSE_OBJECT, Scale(0f, 1f), Scale(0.2f, 0.88f), Scale(0.4f, 0.94f)));

    private static MotionClip DefaultClip(HandPoses poses) => new(HandController.ANIM_DEFAULT,
        new SpriteTrack(POSE_OBJECT, new Keyframe<Sprite?>(0f, poses.Open)),
        new PositionTrack(POSE_OBJECT, Key(0f, 0f, 0f)),
        new ScaleTrack(POSE_OBJECT, Scale(0f, 1f)))
    { Length = 0.1f };

    private static Keyframe<Vector3> Key(float time, float x, float y) => new(time, new Vector3(x, y, 0f));

    private static Keyframe<Vector3> Scale(float time, float s) => new(time, new Vector3(s, s, 1f));

    private static SceneObject TappingHand(string name, Placement parent, HandPoses poses, float scale)
    {
        var obj = new SceneObject(name, parent);
        // Built hidden: its loop starts when it is first shown, with its clip named by then.
        obj.SetActive(false);
        BuildTappingHand(obj, poses, scale);
        return obj;
    }

    /// <summary>A pointing hand that taps its spot over and over while it is on show.</summary>
    private static void BuildTappingHand(SceneObject obj, HandPoses poses, float scale)
    {
        obj.Placement.LocalScale = new Vector3(scale, scale, 1f);
        AddPose(obj, poses.Point, HINT_SORT);
        var player = obj.Attach<ClipPlayer>();
        player.Clips =
        [
            new MotionClip(HINT_CLIP,
                new PositionTrack(POSE_OBJECT, Key(0f, 0f, 0.25f), Key(0.25f, 0f, 0f), Key(0.4f, 0f, 0f), Key(0.65f, 0f, 0.25f)),
                new ScaleTrack(POSE_OBJECT, Scale(0f, 1f), Scale(0.25f, 0.9f), Scale(0.4f, 0.9f), Scale(0.65f, 1f)))
            { Length = 0.9f },
        ];
        obj.Attach<HintLoop>()._clipName = HINT_CLIP;
    }

    /// <summary>A finger that drags across the open book from right to left, then lifts and starts again.</summary>
    private static SceneObject TurnPageHint(Placement parent, HandPoses poses)
    {
        var obj = new SceneObject("TurnPageTut", parent);
        obj.SetActive(false);
        obj.Placement.Position = TurnPageHintAt;
        AddPose(obj, poses.Point, HINT_SORT);
        var player = obj.Attach<ClipPlayer>();
        float r = TURN_PAGE_SWIPE_HALF;
        player.Clips =
        [
            new MotionClip(HINT_CLIP,
                new PositionTrack(POSE_OBJECT, Key(0f, r, 0.2f), Key(0.25f, r, 0f), Key(1.25f, -r, 0f), Key(1.5f, -r, 0.2f)),
                new ColorTrack(POSE_OBJECT, new Keyframe<Rgba>(0f, Rgba.White), new Keyframe<Rgba>(1.5f, Rgba.White),
                    new Keyframe<Rgba>(1.7f, Rgba.White.WithAlpha(0f))))
            { Length = 1.9f },
        ];
        obj.Attach<HintLoop>()._clipName = HINT_CLIP;
        return obj;
    }

    /// <summary>A line of guide text on a paper note; returns the text (its parent is the note).</summary>
    private static UiText GuideLine(string name, Placement uiParent, Vector2 anchor, Vector2 at, Vector2 size, HandPoses poses)
    {
        var note = new SceneObject(name, uiParent);
        var rect = note.Attach<UiRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        var paper = note.Attach<UiImage>();
        paper.Sprite = poses.Note;
        paper.RaycastTarget = false;

        var line = new SceneObject("Text", note.Placement);
        var lineRect = line.Attach<UiRect>();
        lineRect.AnchorMin = lineRect.AnchorMax = Middle;
        lineRect.SizeDelta = size - new Vector2(100, 60);
        var text = line.Attach<UiText>();
        text.FontSize = 46f;
        text.Color = Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A guide note that always shows one table line, in the language of the moment.</summary>
    private static SceneObject LocalisedLine(string name, Placement parent, int textId, HandPoses poses)
    {
        var text = GuideLine(name, parent, Top, new Vector2(0, -330), GuideSize, poses);
        var note = text.Owner.Placement.Parent!.Owner;
        var label = note.Attach<LocalizedText>();
        label._labelId = textId;
        label._text = text;
        return note;
    }

    /// <summary>The hand poses and the guide note paper, read once from the UI manifest.</summary>
    private sealed class HandPoses
    {
        public readonly Sprite Open;
        public readonly Sprite Point;
        public readonly Sprite Grip;
        public readonly Sprite Note;

        public HandPoses(AssetLibrary assets)
        {
            var files = assets.ReadJson(UI_MANIFEST, ContentJson.Shapes.HandManifest)?.Files ?? new Dictionary<string, HandEntry>();
            Open = Pose(assets, files, "hand/open");
            Point = Pose(assets, files, "hand/point");
            Grip = Pose(assets, files, "hand/grip");
            var note = Find(files, "popups/toast");
            Note = new Sprite(TextureOf(assets, note), new RectF(0, 0, note.Size[0], note.Size[1]), new Vector2(0.5f, 0.5f), 1f);
        }

        private static Sprite Pose(AssetLibrary assets, Dictionary<string, HandEntry> files, string key)
        {
            var entry = Find(files, key);
            float w = entry.Size[0], h = entry.Size[1];
            var hotspot = entry.Hotspot ?? [w / 2, h / 2];
            var pivot = new Vector2(hotspot[0] / w, 1f - hotspot[1] / h);
            return new Sprite(TextureOf(assets, entry), new RectF(0, 0, w, h), pivot, WardrobeArt.PIXELS_PER_UNIT);
        }

        private static HandEntry Find(Dictionary<string, HandEntry> files, string key)
        {
            if (files.TryGetValue(key, out var entry)) return entry;
            Log.Warning($"{UI_MANIFEST} has no \"{key}\"");
            return new HandEntry { Svg = key + ".svg" };
        }

        private static Texture TextureOf(AssetLibrary assets, HandEntry entry) =>
            new($"art/{entry.Svg}", entry.Size[0], entry.Size[1], assets.ContentPath(Path.Combine("art", entry.Svg)));
    }

    internal sealed class HandManifest
    {
        public Dictionary<string, HandEntry> Files = new(StringComparer.Ordinal);
    }

    internal sealed class HandEntry
    {
        public string Svg = "";
        public int[] Size = [1, 1];
        public float[]? Hotspot { get; set; }
    }
}
