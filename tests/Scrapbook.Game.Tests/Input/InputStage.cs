using System.Numerics;
using System.Text.Json;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The input side of the scene from the shipped content: the main camera with its
/// controller, the touch surface, the tutorial hand and hints, a pulsing next-step button,
/// the analytics service writing into a throwaway folder, and (once <see cref="Dress"/> is
/// called) story 0's main doll over the open clothes book. The game controller is switched
/// off so that its start-up stays out of the way; its services still answer.
/// </summary>
internal sealed class InputStage : IDisposable
{
    public static readonly string ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content folder not found");

    private readonly TempFolder _data = new();

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameController Game { get; }
    public CameraController Camera { get; }
    public ViewCamera View { get; }
    public TouchCtrl Touch { get; }
    public TutControl Tut { get; }
    public HandController Hand { get; }
    public ButtonCtrl NextStep { get; }
    public DressupBook Book { get; private set; } = null!;
    public StoryController Story { get; private set; } = null!;
    public DollController Doll { get; private set; } = null!;

    public InputStage(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height);
        World.Assets.ContentRoot = ContentRoot;
        World.SortingLayers.Define("Default", "Doll", "Story", "UI");
        var host = GameHost.Of(World);
        host.Content = new ContentLoader(ContentRoot);
        host.DataDirectory = _data.Path;
        host.DeviceLanguage = "en_US.UTF-8";
        host.Time = new FixedTime(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
        UserData.CurrentDoll = 0;

        new SceneObject(nameof(LanguageEvent)).Attach<LanguageEvent>();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Placement.Position = CameraController.HomePosition;
        View = cameraObject.Attach<ViewCamera>();
        Camera = cameraObject.Attach<CameraController>();

        Game = new SceneObject(nameof(GameController)).Attach<GameController>();
        Game.Enabled = false;
        new SceneObject(nameof(FirebaseManager)).Attach<FirebaseManager>();

        Touch = TouchBuilder.Build();
        Game._touchCtrl = Touch;
        Hand = HandBuilder.BuildHand(World.Assets);
        Game._hand = Hand;
        var canvas = new SceneObject("UICanvas").Attach<UiCanvas>();
        canvas.Mode = CanvasMode.Camera;
        canvas.SortingLayer = "UI";
        Tut = HandBuilder.BuildTutorial(World.Assets, canvas.Placement);
        Game._tutCtrl = Tut;
        NextStep = BuildStepButton(canvas.Placement);
        Game._needHandleBtnArr = [NextStep];
        Game._itemOutlinePrf = DressupBookBuilder.BuildItemOutlineTemplate(World.Assets);
        Host.Step();
    }

    public void Dispose() => _data.Dispose();

    /// <summary>A next-step button whose two pictures tell greyed from active.</summary>
    private static ButtonCtrl BuildStepButton(Placement parent)
    {
        var obj = new SceneObject("NextStepBtn", parent);
        obj.Attach<UiRect>().SizeDelta = new Vector2(332, 158);
        obj.Attach<UiImage>();
        obj.Attach<UiButton>();
        var control = obj.Attach<ButtonCtrl>();
        var texture = new Texture("test/btn", 2, 2);
        control._btnImgArr = [new Sprite(texture), new Sprite(texture)];
        control._isNextStepBtn = true;
        return control;
    }

    /// <summary>Story 0's main doll comes in and the clothes book opens on its first set.</summary>
    public InputStage Dress()
    {
        Book = DressupBookBuilder.Build(new SceneObject("Books").Placement, World.Assets);
        Book.Placement.LocalPosition = new Vector3(0f, GameController.DRESSUP_BOOK_UP_Y, 0f);
        Game._dressupBook = Book;
        Story = new SceneObject("Story").Attach<StoryController>();
        Story.ResetDollData();
        Game._dataStory = Story;
        var template = DollBuilder.BuildMainDollTemplate(World.Assets);
        Doll = World.Copy(template, new SceneObject("Dolls").Placement);
        Story._currDoll = Doll;
        Doll.SetupDoll(true);
        Host.RunSeconds(2.2f);
        Assert.NotNull(Book._currPageSet);
        Assert.True(Touch._allowTouch);
        return this;
    }

    public PageCont Page => Book._currPageSet!;

    public FashionItem BookItem(int itemOrder) =>
        new[] { Page._leftPage!, Page._rightPage! }
            .SelectMany(p => p.Placement.Children)
            .Select(c => c.Owner.Get<FashionItem>())
            .OfType<FashionItem>()
            .Single(i => i._itemOrder == itemOrder);

    public FashionItem DefaultSocks =>
        Doll._itemContArr[(int)WEARABLE_SLOT.SOCKS].Children.Select(c => c.Owner.Get<FashionItem>()).OfType<FashionItem>().Single(i => i._isDefaultSocks);

    /// <summary>Where on screen the finger touches an item: the middle of its touch area.</summary>
    public Vector2 TouchPoint(FashionItem item) => Host.ScreenCentreOf(item._itemTouch!.Owner);

    /// <summary>Puts the finger down on an item and keeps it there until the pick has finished (hand and camera arrived).</summary>
    public void Pick(FashionItem item)
    {
        Host.PointerDown(TouchPoint(item));
        Assert.True(Touch._isChoosingItems);
        Assert.True(Host.RunUntil(() => Touch._allowTouch, 2f), "touch never came back after the pick");
    }

    /// <summary>Carries the picked item (finger held) onto the doll's collider of its slot until it lands.</summary>
    public void CarryOntoDoll(FashionItem item)
    {
        var slot = Doll._itemContArr[(int)item._itemKind].Owner.Get<BoxCollider>()!;
        bool landed = Host.RunUntil(() =>
        {
            if (item._isInDoll) return true;
            Host.World.Input.Enqueue(new PointerSample(PointerAction.Move, Host.WorldToScreen(new Vector3(slot.WorldBox.Center, 0))));
            return false;
        }, 2f);
        Assert.True(landed, $"item {item._itemOrder} did not land on the doll");
    }

    /// <summary>The analytics events written so far, in order.</summary>
    public List<string> Events()
    {
        string file = Path.Combine(_data.Path, AnalyticsLog.FILE_NAME);
        if (!File.Exists(file)) return new List<string>();
        return File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();
    }
}
