using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// A diary on its own: camera, language bus, the real page templates from the shipped art,
/// and fourteen small stories (a scene with a background picture of its own, a text and a
/// narration per language). The game controller is there but switched off, so its start-up
/// stays out of the way while pages, cards and the lobby call it.
/// </summary>
internal sealed class DiaryStage : IDisposable
{
    public const float NARRATION_SECONDS = 1.2f;
    public static readonly string ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content folder not found");

    private readonly TempFolder _data = new();

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameController Game { get; }
    public SceneObject Diary { get; }
    public bool Mrec { get; }

    public DiaryStage(int currentStory = 0, bool mrec = false)
    {
        Host = new HeadlessHost();
        World.Assets.ContentRoot = ContentRoot;
        World.SortingLayers.Define("Default", "Doll", "Story", "UI");
        GameHost.Of(World).DataDirectory = _data.Path;
        new SceneObject("Events").Attach<LanguageEvent>();
        var camera = new SceneObject("Camera");
        camera.Placement.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.Attach<ViewCamera>().OrthoSize = 5f;

        Game = new SceneObject("GameController").Attach<GameController>();
        Game.Enabled = false;
        Mrec = mrec;
        UserData.CurrentStory = currentStory;
        Preferences.SetInt("enable_mrec_admob", mrec ? 1 : 0);

        Diary = new SceneObject("Diary");
        Diary.Placement.LocalPosition = mrec ? DiaryRest.MrecPosition : DiaryRest.PlainPosition;
        float scale = mrec ? DiaryRest.MREC_SCALE : DiaryRest.PLAIN_SCALE;
        Diary.Placement.LocalScale = new Vector3(scale, scale, scale);
        for (int i = 0; i < 14; i++) RegisterStory(i);
    }

    public void Dispose() => _data.Dispose();

    /// <summary>A page made from the layout's template under the diary and set up, as the game controller does.</summary>
    public DiaryPageCont Page(int pageId)
    {
        var template = Mrec ? DiaryBuilder.BuildMrecPageTemplate() : DiaryBuilder.BuildPageTemplate();
        var page = World.Copy(template, Diary.Placement);
        page.SetupDiaryPage(pageId);
        Host.Step();
        return page;
    }

    public static string TextOf(int story, int lang) => lang == 0 ? $"Story {story} in English" : $"История {story}";

    public static string NameOf(int story, int lang) => lang == 0 ? $"Title {story}" : $"Название {story}";

    public static string BackgroundOf(int story) => $"test/bg{story}";

    private void RegisterStory(int id) =>
        World.Assets.Register(DiaryPageCont.STORY_RESOURCE_PREFIX + id, () =>
        {
            var root = SceneObject.CreateTemplate($"Story{id}");
            var story = root.Attach<StoryController>();
            story._listStoryDetail = [TextOf(id, 0), TextOf(id, 1)];
            story._listStoryName = [NameOf(id, 0), NameOf(id, 1)];
            story._listStoryAudio = [Silence($"narration{id}_en"), Silence($"narration{id}_ru")];
            story._storyEnvCont = Child("EnvCont", root).Placement;
            story._dollCont = Child("DollCont", root).Placement;

            var scene = SceneObject.CreateTemplate($"Scene{id}");
            var env = scene.Attach<StoryEnvironment>();
            var bg = Child("Background", scene).Attach<SpriteVisual>();
            bg.Sprite = new Sprite(new Texture(BackgroundOf(id), 1080, 1920), 192f);
            bg.SortingLayer = "Story";
            env._storyEnvBg = bg;
            story._storyEnvironmentArr = [env];
            return root;
        });

    private static SoundClip Silence(string name) =>
        SoundClip.FromSamples(name, new float[(int)(NARRATION_SECONDS * 8000)], 8000);

    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = SceneObject.CreateTemplate(name);
        o.Placement.SetParent(parent.Placement, false);
        return o;
    }

    /// <summary>The live story copies held by a card's picture holder.</summary>
    public static List<StoryController> CopiesOn(StoryPresent card) =>
        card._storyImg!.Children.Select(c => c.Owner).Where(o => o.IsAlive).Select(o => o.Get<StoryController>()).OfType<StoryController>().ToList();

    public static UiButton ButtonOf(StoryPresent card) => card._newStoryBtn!.Get<UiButton>()!;
}
