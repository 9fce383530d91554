using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Builds the game's one scene: the camera, the game controller with every part it holds,
/// the books, the diary, the lobby, the tutorial, the reward view, the HUD and the
/// one-of-a-kind services. Each subsystem's own builder makes its part; this class puts
/// the parts in place and hands the game controller its references.
/// </summary>
public static partial class MainSceneBuilder
{
    public const string UI_LAYER = "UI";
    /// <summary>The cutting sheet covers the lobby (order 7) and stays under the HUD (10).</summary>
    public const int CUTTING_ORDER = 8;

    public static GameController Build(World world)
    {
        world.MakeCurrent();
        world.SortingLayers.Define("Default", WardrobeArt.DOLL_LAYER, "Story", UI_LAYER);
        var assets = world.Assets;
        var art = new WardrobeArt(assets);
        var screens = new ScreenBuilder(assets);

        BuildCamera();
        new SceneObject(nameof(LanguageEvent)).Attach<LanguageEvent>();
        // The controller comes first, so every later part that asks for it finds this one.
        var game = new SceneObject(nameof(GameController)).Attach<GameController>();
        new SceneObject(nameof(UserData)).Attach<UserData>();
        new SceneObject(nameof(Localization)).Attach<Localization>();
        BuildServices();

        game._storyCont = new SceneObject("StoryCont");

        var dressupBook = DressupBookBuilder.Build(new SceneObject("Books").Placement, assets);
        dressupBook.Placement.LocalPosition = new Vector3(0, GameController.DRESSUP_BOOK_DOWN_Y, 0);
        dressupBook.Owner.SetActive(false);
        game._dressupBook = dressupBook;
        game._makeupKit = MakeupKitBuilder.Build(dressupBook.Placement.Parent!, assets);
        game._faceItemPrf = MakeupKitBuilder.BuildFaceItemTemplate();
        game._itemOutlinePrf = DressupBookBuilder.BuildItemOutlineTemplate(assets);

        var hud = BuildHud(game, screens);
        BuildEffects(game, art);
        BuildHome(game, screens);
        BuildDiary(game);

        game._touchCtrl = TouchBuilder.Build();
        game._hand = HandBuilder.BuildHand(assets);
        game._tutCtrl = HandBuilder.BuildTutorial(assets, game._uiCanvas!);
        game._lobby = LobbyBuilder.Build();
        game._dollChoosingUI = DollCardsBuilder.Build();

        game._endGame = RewardViewBuilder.Build(world, game._coinEffTarget!.Owner);
        // The medium rectangle covers the top of the screen: the coins and the settings button under it step aside while it shows.
        PopupBuilder.BuildUIManager(world)._listHideForMrec = [hud["CoinCounter"], hud["SettingsBtn"]];
        AudioBuilder.Build();

        var cutting = Canvas(screens, "CuttingCanvas", CUTTING_ORDER);
        game._cuttingDollParent = cutting.Placement;
        game._cuttingDoll_Pref = CuttingBuilder.BuildCuttingDollTemplate().Owner;
        game._scissors_Pref = CuttingBuilder.BuildScissorsTemplate().Owner;

        game.UpdateCoinInfo();
        return game;
    }

    /// <summary>The level field of the scene in <paramref name="world"/>, whether shown or not.</summary>
    public static UiTextField? LevelField(World world) =>
        world.FindFirst<GameController>(includeInactive: true)?._levelInputField;

    /// <summary>The diary the pages are made under, resting where the plain (or ad) layout puts it.</summary>
    private static void BuildDiary(GameController game)
    {
        var diary = new SceneObject("Diary");
        bool mrec = game.EnableMrecAdmob;
        diary.Placement.LocalPosition = DiaryRest.Position(mrec);
        diary.Placement.LocalScale = new Vector3(DiaryRest.Scale(mrec));
        game._diary = diary;
        game._diaryPageContPrf = DiaryBuilder.BuildPageTemplate().Owner;
        game._diaryPageContPrfNew = DiaryBuilder.BuildMrecPageTemplate().Owner;
    }

    private static void BuildCamera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Placement.Position = new Vector3(0, 0, -10);
        obj.Attach<ViewCamera>();
        obj.Attach<CameraController>();
    }

    /// <summary>The services package's components and the consent and app-open managers.</summary>
    private static void BuildServices()
    {
        var services = new SceneObject("Services");
        new SceneObject(nameof(FirebaseManager), services.Placement).Attach<FirebaseManager>();
        AdNetworkBuilder.Build(services.Placement);
        new SceneObject(nameof(MediationManager), services.Placement).Attach<MediationManager>();
        new SceneObject(nameof(UMPManager), services.Placement).Attach<UMPManager>();
        var appOpen = new SceneObject(nameof(AppOpenAdManager), services.Placement);
        appOpen.Attach<MrecAdmob>();
        appOpen.Attach<AppOpenAdManager>();
        new SceneObject(nameof(SDKManager), services.Placement).Attach<SDKManager>();
        new SceneObject(nameof(InitGA), services.Placement).Attach<InitGA>();
    }
}
