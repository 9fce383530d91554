using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The input stage with a small makeup kit instead of the clothes book: three sets (swatches
/// painted with a brush; a lipstick and eyelashes; one item behind the default locks of set 2),
/// the acne cleaner and the remover beside it, and a doll that has an acne patch to point at.
/// The kit comes up and starts its phase as the game does it; <see cref="Open"/> opens it as
/// if the acne had just been wiped off.
/// </summary>
internal sealed class TouchMakeupStage : IDisposable
{
    public const int LIPSTICK_SET = 1;
    public static readonly Rgba SwatchBColor = new(0.2f, 0.4f, 0.9f, 1f);
    /// <summary>The remover lies half faded until it is picked.</summary>
    public static readonly Rgba RemoverRestColor = Rgba.White.WithAlpha(0.5f);

    public InputStage Input { get; }
    public HeadlessHost Host => Input.Host;
    public TouchCtrl Touch => Input.Touch;
    public GameController Game => Input.Game;
    public MakeupKit Kit { get; }
    public DollController Doll { get; }
    public Placement Acne { get; }
    public SceneObject NextMakeupBtn { get; }
    public MakeupItem AcneCleaner => Kit._acnesCleaning!;
    public MakeupItem Remover => Kit._makeupCleaning!;

    private static readonly Texture Pixel = new("test/makeup", 2, 2);

    public TouchMakeupStage(int currentStory = 1)
    {
        Input = new InputStage();
        UserData.CurrentStory = currentStory;
        var world = Input.World;

        var story = new SceneObject("Story").Attach<StoryController>();
        story.ResetDollData();
        Game._dataStory = story;
        var dollObject = new SceneObject("Doll");
        dollObject.Placement.Position = new Vector3(0f, 2f, 0f);
        Doll = dollObject.Attach<DollController>();
        Doll._isMain = true;
        Acne = new SceneObject("Acne", dollObject.Placement).Placement;
        Acne.LocalPosition = new Vector3(0f, 1f, 0f);
        Doll._acneCont = Acne;
        story._currDoll = Doll;

        NextMakeupBtn = new SceneObject("NextMakeupBtn");
        NextMakeupBtn.SetActive(false);
        Game._nextMakeupBtn = NextMakeupBtn;

        Kit = BuildKit();
        Game._makeupKit = Kit;
        Host.Step();

        // As the game brings the kit up for the makeup step.
        Game._isMakeUpStep = true;
        Kit.Owner.SetActive(true);
        Kit.HandleMoveMakeupKit(true, Kit.SetupMakeupPhase);
        Host.RunSeconds(MakeupKit.MOVE_TIME + 0.05f);
        // The closed book slides in beside the tools.
        Host.RunSeconds(MakeupKit.BOOK_SLIDE_TIME);
        Assert.True(Touch._allowTouch);
        Assert.NotNull(AcneCleaner._tutHand);
        Assert.Empty(world.FindAll<PageCont>());
    }

    public void Dispose() => Input.Dispose();

    /// <summary>The acne is gone: swipes count again, and the kit opens on set 0.</summary>
    public TouchMakeupStage Open()
    {
        Game._isMakeUpStep = false;
        Kit.CheckMakeupStep();
        Assert.True(Host.RunUntil(() => Touch._allowTouch && Kit._currPageSet != null, 3f), "the kit never opened");
        Assert.Equal(0, Kit._currSet);
        return this;
    }

    public PageCont Page => Kit._currPageSet!;

    /// <summary>The live copy of the set on show's item named <paramref name="name"/>.</summary>
    public MakeupItem Item(string name) =>
        new[] { Page._leftPage!, Page._rightPage! }
            .SelectMany(p => p.Placement.Children)
            .Select(c => c.Owner.Get<MakeupItem>())
            .OfType<MakeupItem>()
            .Single(i => i.Owner.Name == name);

    public Vector2 ScreenOf(SceneObject target) => Host.ScreenCentreOf(target);


    /// <summary>A point on the page surface with nothing on it: the right page's upper outer corner.</summary>
    public Vector2 BarePagePoint => Host.WorldToScreen(Page._rightPage!.Placement.Position + new Vector3(0.9f, 1.2f, 0f));

    public Vector2 LockPoint => ScreenOf(Page._lockPageArr[0]);

    /// <summary>Presses at <paramref name="from"/>, moves the finger in ten steps by <paramref name="dx"/> pixels and lets go.</summary>
    public void Swipe(Vector2 from, float dx)
    {
        Host.PointerDown(from);
        for (int i = 1; i <= 10; i++) Host.PointerMove(from + new Vector2(dx * i / 10f, 0f));
        Host.PointerUp(from + new Vector2(dx, 0f));
    }

    private static MakeupKit BuildKit()
    {
        var obj = new SceneObject("MakeupKit");
        obj.Placement.LocalPosition = new Vector3(0f, MakeupKit.KIT_DOWN_Y, 0f);
        var kit = obj.Attach<MakeupKit>();

        var cleaning = new SceneObject("CleaningCont", obj.Placement);
        var left = new SceneObject("LeftCleanCont", cleaning.Placement);
        var right = new SceneObject("RightCleanCont", cleaning.Placement);
        left.Placement.LocalPosition = new Vector3(-MakeupKit.CLEAN_CONT_DOWN_X, 0f, 0f);
        right.Placement.LocalPosition = new Vector3(MakeupKit.CLEAN_CONT_DOWN_X, 0f, 0f);
        kit._cleaningCont = cleaning.Placement;
        kit._leftCleanCont = left.Placement;
        kit._rightCleanCont = right.Placement;
        kit._acnesCleaning = Item(left.Placement, "AcneCleaner", Vector3.Zero, WEARABLE_SLOT.CLEANING, Rgba.White);
        kit._acnesCleaning._isAcnesClean = true;
        kit._makeupCleaning = Item(right.Placement, "Remover", Vector3.Zero, WEARABLE_SLOT.CLEANING, RemoverRestColor);
        kit._makeupCleaning._isMakeupClean = true;

        var book = new SceneObject("MakeupBook", obj.Placement);
        kit._makeupBook = book.Placement;
        kit._mainCover = new SceneObject("MainCover", book.Placement).Placement;
        kit._leftCover = new SceneObject("LeftCover", book.Placement).Placement;
        kit._pageSetPrf = BuildPageTemplate();
        kit._listItemSetPrf = [BuildBrushSet(), BuildLipstickSet(), BuildLockedSet()];
        obj.SetActive(false);
        return kit;
    }

    /// <summary>Two pages 2.4 by 3.2 units either side of the spine, and a lock on the right page.</summary>
    private static SceneObject BuildPageTemplate()
    {
        var root = SceneObject.CreateTemplate("MakeupPage");
        var page = root.Attach<PageCont>();
        page._leftPage = Surface(root.Placement, "LeftPage", new Vector3(-1.3f, 0f, 0f));
        page._rightPage = Surface(root.Placement, "RightPage", new Vector3(1.3f, 0f, 0f));
        var padlock = new SceneObject("Lock", page._rightPage.Placement) { Tag = TouchCtrl.TAG_ITEM_LOCK, Layer = TouchCtrl.TOUCH_LAYER };
        padlock.Placement.LocalPosition = new Vector3(0f, 0.8f, 0f);
        padlock.Attach<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
        padlock.Attach<SpriteVisual>().Sprite = new Sprite(Pixel);
        page._lockPageArr = [padlock];
        return root;
    }

    private static SceneObject Surface(Placement parent, string name, Vector3 at)
    {
        var surface = new SceneObject(name, parent) { Tag = PageCont.PAGE_TAG, Layer = TouchCtrl.TOUCH_LAYER };
        surface.Placement.LocalPosition = at;
        surface.Attach<SpriteVisual>().Sprite = new Sprite(Pixel);
        surface.Attach<BoxCollider>().Size = new Vector2(2.4f, 3.2f);
        return surface;
    }

    /// <summary>Two eyeshadow swatches on the left page; the brush that paints them on the right.</summary>
    private static SceneObject BuildBrushSet()
    {
        var root = SceneObject.CreateTemplate("BrushSet");
        var set = root.Attach<MakeupSet>();
        var a = Item(root.Placement, "SwatchA", new Vector3(-1.8f, 0.6f, 0f), WEARABLE_SLOT.EYESHADOW, new Rgba(0.9f, 0.3f, 0.5f, 1f));
        var b = Item(root.Placement, "SwatchB", new Vector3(-0.8f, 0.6f, 0f), WEARABLE_SLOT.EYESHADOW, SwatchBColor);
        var brush = Item(root.Placement, "Brush", new Vector3(1.3f, -0.6f, 0f), WEARABLE_SLOT.EYESHADOW, Rgba.White);
        brush.Owner.Attach<PickingBrush>();
        set._listMakeupItem = [a, b];
        set._pickingBrush = brush;
        return root;
    }

    /// <summary>A capped lipstick on the left page, eyelashes on the right.</summary>
    private static SceneObject BuildLipstickSet()
    {
        var root = SceneObject.CreateTemplate("LipstickSet");
        var set = root.Attach<MakeupSet>();
        var lipstick = Item(root.Placement, "Lipstick", new Vector3(-1.3f, 0f, 0f), WEARABLE_SLOT.LIP, new Rgba(0.8f, 0.1f, 0.2f, 1f));
        var cap = new SceneObject("Cap", lipstick.Placement);
        cap.Placement.LocalPosition = new Vector3(0f, 0.77f, 0f);
        cap.Attach<SpriteVisual>().Sprite = new Sprite(Pixel);
        lipstick._cover = cap;
        var lashes = Item(root.Placement, "Lashes", new Vector3(1.3f, -0.6f, 0f), WEARABLE_SLOT.EYELASHES, Rgba.White);
        set._listMakeupItem = [lipstick, lashes];
        return root;
    }

    private static SceneObject BuildLockedSet()
    {
        var root = SceneObject.CreateTemplate("LockedSet");
        var set = root.Attach<MakeupSet>();
        set._listMakeupItem = [Item(root.Placement, "Blush", new Vector3(1.3f, 0.8f, 0f), WEARABLE_SLOT.CHEEK, Rgba.White)];
        return root;
    }

    /// <summary>A touchable makeup item 0.6 units square whose first colour-changing renderer is its own.</summary>
    private static MakeupItem Item(Placement parent, string name, Vector3 at, WEARABLE_SLOT kind, Rgba color)
    {
        var obj = new SceneObject(name, parent) { Layer = TouchCtrl.TOUCH_LAYER };
        obj.Placement.LocalPosition = at;
        var visual = obj.Attach<SpriteVisual>();
        visual.Sprite = new Sprite(Pixel);
        visual.Color = color;
        visual.SortingOrder = 50;
        var box = obj.Attach<BoxCollider>();
        box.Size = new Vector2(0.6f, 0.6f);
        box.IsTrigger = true;
        var item = obj.Attach<MakeupItem>();
        item._itemKind = kind;
        item._colorChangingObj = [visual];
        return item;
    }
}
