using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A dressing table built from the shipped art: the main doll of story 0 over the clothes
/// book, a story holding the doll data, and the game controller's services. The game
/// controller is switched off so that its start-up (lobby, diary) stays out of the way.
/// </summary>
internal sealed class WardrobeStage
{
    public static readonly string ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content folder not found");

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameController Game { get; }
    public StoryController Story { get; }
    public DressupBook Book { get; }
    public DollController Template { get; }
    public DollController Doll { get; private set; } = null!;

    public WardrobeStage(int dollModel = 0)
    {
        Host = new HeadlessHost();
        World.Assets.ContentRoot = ContentRoot;
        World.SortingLayers.Define("Default", "Doll", "Story", "UI");
        UserData.CurrentDoll = dollModel;

        var gameObject = new SceneObject("GameController");
        Game = gameObject.Attach<GameController>();
        Game.Enabled = false;
        Game._touchCtrl = new SceneObject("Touch").Attach<TouchCtrl>();
        Game._tutCtrl = new SceneObject("Tutorial").Attach<TutControl>();
        Game._nextStepBtn = new SceneObject("NextStep");
        Game._nextStepBtn.SetActive(false);
        Game._itemOutlinePrf = DressupBookBuilder.BuildItemOutlineTemplate(World.Assets);

        var bookParent = new SceneObject("Books");
        Book = DressupBookBuilder.Build(bookParent.Placement, World.Assets);
        Book.Placement.LocalPosition = new Vector3(0f, -2f, 0f);
        Game._dressupBook = Book;

        Story = new SceneObject("Story").Attach<StoryController>();
        Story.ResetDollData();
        Game._dataStory = Story;
        Template = DollBuilder.BuildMainDollTemplate(World.Assets);
    }

    /// <summary>Makes the doll of the phase and waits until it stands over the open book.</summary>
    public WardrobeStage Dress()
    {
        Doll = World.Copy(Template, new SceneObject("Dolls").Placement);
        Story._currDoll = Doll;
        Doll.SetupDoll(true);
        Host.RunSeconds(2.2f);
        Assert.NotNull(Book._currPageSet);
        return this;
    }

    public int[] DollData => Story.GetWearingDollData(true);

    public PageCont Page => Book._currPageSet!;

    public IEnumerable<FashionItem> BookItems =>
        new[] { Page._leftPage!, Page._rightPage! }
            .SelectMany(p => p.Placement.Children)
            .Select(c => c.Owner.Get<FashionItem>())
            .OfType<FashionItem>();

    public FashionItem BookItem(int itemOrder) => BookItems.Single(i => i._itemOrder == itemOrder);

    public Placement Slot(WEARABLE_SLOT slot) => Doll._itemContArr[(int)slot];

    public IEnumerable<SceneObject> Worn(WEARABLE_SLOT slot) => Slot(slot).Children.Select(c => c.Owner).Where(o => o.IsAlive);

    /// <summary>Carries an item, as the finger would, onto the doll's collider of its slot and lets it land.</summary>
    public FashionItem Wear(int itemOrder)
    {
        var item = BookItem(itemOrder);
        Lift(item);
        var box = Slot(item._itemKind).Owner.Get<BoxCollider>()!;
        var target = box.WorldBox.Center;
        item.Placement.Position = new Vector3(target, item.Placement.Position.Z);
        Host.Step();
        Assert.True(item._isInDoll, $"item {itemOrder} did not land");
        Host.RunSeconds(DollController.WEAR_MOVE_TIME + 0.1f);
        return item;
    }

    /// <summary>What the touch controller does when a book item is picked: outline at its place, lifted by 100.</summary>
    public void Lift(FashionItem item)
    {
        var visual = item.Owner.Get<SpriteVisual>()!;
        Game.SetItemOutline(item.Placement.Parent!, item.Placement.LocalScale, item.Placement.Position, visual.Sprite, item._itemOrder, false, false);
        visual.SortingOrder += 100;
        Game._touchCtrl!._choosingItem = item.Placement;
    }

    /// <summary>Turns the book by one set and waits until the turn is over.</summary>
    public void TurnPage(bool next)
    {
        if (next) Doll.OnNextCurrSet();
        else Doll.OnPrevCurrSet();
        Host.RunSeconds(2 * SWIPE_BOOK_SPEED + 0.1f);
    }

    public static int Order(SceneObject o) => o.Get<SpriteVisual>()!.SortingOrder;
}
