using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The whole game, started on story 1, with the scene's own makeup kit and unlock popup,
/// and a main doll (its makeup face included) built from the shipped content, and
/// the makeup step begun on that doll: the doll stands made up-ready in the middle and the
/// kit rises. Everything is then played with the pointer.
/// </summary>
internal sealed class MakeupStage : IDisposable
{
    public GameHarness Harness { get; }
    public GameController Game => Harness.Game;
    public MakeupKit Kit { get; }
    public StoryController Story { get; }
    public DollController Doll { get; }
    public UnlockPopup Popup { get; }
    public TouchCtrl Touch => Game._touchCtrl!;

    /// <param name="begin">False leaves the makeup step to be begun by the test.</param>
    public MakeupStage(string unlock = "11000", int coins = 0, int model = 0, bool begin = true)
    {
        Harness = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = model;
            UserData.CurrentCoin = coins;
            UserData._listMakeupDataStr = unlock;
        });
        Harness.RunSeconds(0.5f);
        // A story plays with the diary put away, as the camera's zoom into the card leaves it;
        // the card's still would otherwise catch the taps meant for the kit.
        Game._diary!.SetActive(false);
        var world = Harness.World;
        var assets = world.Assets;

        Kit = Game._makeupKit!;
        Popup = UIManager.Instance!._unlockPopup!;

        Story = new SceneObject("Story", Game._storyCont!.Placement).Attach<StoryController>();
        var template = DollBuilder.BuildMainDollTemplate(assets, 0);
        Doll = World.Copy(template, Story.Placement);
        Doll.SetupDefaultDoll();
        Doll.Placement.Position = new Vector3(0f, -2.5f, 0f);
        Doll.Placement.LocalScale = Vector3.One;
        Story._currDoll = Doll;
        Story.ResetDollData();
        Game._dataStory = Story;
        Harness.Step();
        if (!begin) return;

        // What the makeup step's set-up does once the doll has grown into place.
        Game._isMakeUpStep = true;
        Touch.ActiveTouch();
        Game.MoveUpBook(false);
        Kit.SetupMakeupPhase();
    }

    public void Run(float seconds) => Harness.RunSeconds(seconds);

    /// <summary>The kit is up and closed, waiting for the acne to be wiped.</summary>
    public void RiseKit() => Run(MakeupKit.MOVE_TIME + 0.05f);

    /// <summary>Risen, the acne wiped and the kit open on set 0.</summary>
    public void OpenKit()
    {
        RiseKit();
        Pick(Kit._acnesCleaning!);
        CarryToHead();
        Harness.WaitFor(() => Kit._currPageSet != null && Touch._allowTouch, 10f, "the kit to open");
    }

    public int[] DollData => Story.GetWearingDollData(true);

    public Placement Slot(WEARABLE_SLOT slot) => Doll._itemContArr[(int)slot];

    public MakeupSet CurrentSet => Kit._curMakeupSet!.Get<MakeupSet>()!;

    public MakeupItem Item(int index) => CurrentSet._listMakeupItem[index];

    /// <summary>Turns the kit to <paramref name="set"/> (next-page turns) and waits for the turns to end.</summary>
    public void TurnTo(int set)
    {
        while (Kit._currSet != set)
        {
            Kit.OnNextPageMakeupKit();
            Harness.WaitFor(() => Touch._allowTouch, 3f, "the page turn");
        }
    }

    /// <summary>A tap on <paramref name="item"/>; returns what the finger is to carry once the pick animation is over.</summary>
    public Placement Pick(MakeupItem item)
    {
        var at = Harness.Host.ScreenCentreOf(item.Owner);
        Harness.Host.PointerDown(at);
        var carried = Touch._choosingItem!;
        Harness.Host.PointerUp(at);
        Harness.WaitFor(() => Touch._allowTouch, 6f, "the pick animation");
        return carried;
    }

    public Vector3 HeadCentre
    {
        get
        {
            var head = Doll.Placement.Find("Head")!.Owner.Get<BoxCollider>()!;
            return new Vector3(head.WorldBox.Center, 0f);
        }
    }

    /// <summary>The finger comes down on the head (the picked thing jumps to it) and lets go there.</summary>
    public void CarryToHead() => CarryTo(HeadCentre);

    /// <summary>The finger comes down at <paramref name="world"/>: the picked thing follows it there; a frame later the finger lets go.</summary>
    public void CarryTo(Vector3 world)
    {
        Harness.PointerDown(world);
        Harness.Step();
        Harness.PointerUp(world);
    }

    /// <summary>A horizontal swipe of <paramref name="dx"/> world units starting at <paramref name="from"/>.</summary>
    public void Swipe(Vector3 from, float dx)
    {
        Harness.PointerDown(from);
        for (int i = 1; i <= 10; i++) Harness.PointerMove(from + new Vector3(dx * i / 10f, 0f, 0f));
        Harness.PointerUp(from + new Vector3(dx, 0f, 0f));
    }

    public List<string> Toasts() =>
        Harness.World.FindAll<Toast>().Select(t => t._text?.Text ?? "").ToList();

    public void ShowPopup(int pageId)
    {
        UIManager.Instance!.ShowUnlockPopup(pageId);
        Run(0.4f);
    }

    public void Dispose() => Harness.Dispose();
}
