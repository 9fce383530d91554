using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Counts how often its object is switched on: stands in for the confetti the reward starts with.</summary>
internal sealed class EnableCounter : Component
{
    public int Count;

    protected override void OnEnabled() => Count++;
}

/// <summary>
/// A story stage: a headless world with the game controller switched off (its start-up
/// stays out of the way), the few scene parts the story touches, and small templates made
/// in code. <see cref="EndGameShown"/> counts the reward being asked for.
/// </summary>
internal sealed class StoryStage
{
    public static readonly string ContentRoot = ContentLoader.FindContentRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("content folder not found");

    private readonly EnableCounter _confetti;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameController Game { get; }
    public SceneObject NextStepButton { get; }
    public SceneObject NextMakeupButton { get; }

    public StoryStage()
    {
        Host = new HeadlessHost();
        World.Assets.ContentRoot = ContentRoot;
        World.SortingLayers.Define("Default", "Doll", "Story", "UI");
        new SceneObject("Camera").Attach<ViewCamera>();

        Game = new SceneObject("GameController").Attach<GameController>();
        Game.Enabled = false;
        Game._touchCtrl = new SceneObject("Touch").Attach<TouchCtrl>();
        Game._tutCtrl = new SceneObject("Tutorial").Attach<TutControl>();
        NextStepButton = new SceneObject("NextStep");
        NextMakeupButton = new SceneObject("NextMakeup");
        Game._nextStepBtn = NextStepButton;
        Game._nextMakeupBtn = NextMakeupButton;
        Game._storyNameCont = new SceneObject("StoryName");
        Game._skipBtn = new SceneObject("Skip");
        var confetti = new SceneObject("Confetti");
        _confetti = new SceneObject("Piece", confetti.Placement).Attach<EnableCounter>();
        Game._confettiCont = confetti.Placement;
        UserData.Instance!.LoadDollData();
    }

    /// <summary>Times the reward (confetti and reward view) was asked for.</summary>
    public int EndGameShown => _confetti.Count - 1;

    /// <summary>A live story controller made from a template, as the game loads it.</summary>
    public StoryController Load(StoryController template)
    {
        var story = World.Copy(template, new SceneObject("StoryCont").Placement);
        Game._dataStory = story;
        return story;
    }

    public static StoryController StoryTemplate(DollController[] dolls, StoryEnvironment[] scenes)
    {
        var root = SceneObject.CreateTemplate("Story");
        var story = root.Attach<StoryController>();
        story._listStoryName = ["Test", "Тест"];
        story._dollCont = StoryArt.Child("DollCont", root.Placement).Placement;
        story._storyEnvCont = StoryArt.Child("StoryEnvCont", root.Placement).Placement;
        story._dollArr = dolls;
        story._storyEnvironmentArr = scenes;
        return story;
    }

    /// <summary>A bare doll: no art, no book, so setting it up only shows and scales it.</summary>
    public static DollController DollTemplate(int phaseId, bool isMain = true)
    {
        var doll = SceneObject.CreateTemplate($"Doll{phaseId}").Attach<DollController>();
        doll._phaseId = phaseId;
        doll._isMain = isMain;
        return doll;
    }

    /// <summary>A scene with a doll anchor, a character spot, an item container, a canvas and the given items and chat sets.</summary>
    public static StoryEnvironment SceneTemplate(int phaseId, Action<SceneBuilder>? fill = null)
    {
        var root = SceneObject.CreateTemplate($"Scene{phaseId}");
        var env = root.Attach<StoryEnvironment>();
        env._phaseId = phaseId;
        var bg = StoryArt.Child("Background", root.Placement).Attach<SpriteVisual>();
        env._storyEnvBg = bg;
        env._dollPos = StoryArt.Child("DollPos", root.Placement).Placement;
        env._dollPos.LocalPosition = new Vector3(-1f, -1f, 0f);
        env._additionalItemCont = StoryArt.Child("Items", root.Placement).Placement;
        var canvas = StoryArt.Child("Canvas", root.Placement);
        canvas.Attach<UiCanvas>().Mode = CanvasMode.World;
        env._canvasCont = canvas;
        env._boxChatCont = StoryArt.Child("BoxChatCont", canvas.Placement).Placement;
        var builder = new SceneBuilder(env, root);
        fill?.Invoke(builder);
        env._boxChatSetArr = builder.Sets.ToArray();
        return env;
    }

    /// <summary>A chat set whose bubble i has text texts[i] (both languages) and silent clips of clipSeconds[i].</summary>
    public static BoxChatSet ChatTemplate(int envPhaseId, string[] texts, float[] clipSeconds, float[]? ruClipSeconds = null)
    {
        var root = SceneObject.CreateTemplate($"Chat{envPhaseId}");
        var set = root.Attach<BoxChatSet>();
        set._envPhaseId = envPhaseId;
        set._audio = root.Attach<SoundSource>();
        for (int i = 0; i < texts.Length; i++)
        {
            var bubble = StoryArt.Child($"Bubble{i}", root.Placement);
            bubble.Attach<UiImage>();
            var item = bubble.Attach<BoxChatItem>();
            item._listChatScript = [texts[i], "ru:" + texts[i]];
            item._chatTxt = StoryArt.Child("Text", bubble.Placement).Attach<UiText>();
        }
        set._boxChatAudio = clipSeconds.Select((s, i) => Silence($"en{i}", s)).ToArray();
        set._listBoxChatAudioRU = (ruClipSeconds ?? clipSeconds).Select((s, i) => Silence($"ru{i}", s)).ToArray();
        return set;
    }

    public static SoundClip Silence(string name, float seconds) =>
        SoundClip.FromSamples(name, new float[(int)MathF.Round(seconds * 22050)], 22050);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Step() => Host.Step();
}

/// <summary>Adds items and chat sets to a scene template in step order.</summary>
internal sealed class SceneBuilder(StoryEnvironment env, SceneObject root)
{
    public List<BoxChatSet> Sets { get; } = new();
    public StoryEnvironment Env => env;
    public SceneObject Root => root;

    public AdditionalItem Item(string name, int step, Action<AdditionalItem>? set = null)
    {
        var obj = StoryArt.Child(name, env._additionalItemCont!);
        var item = obj.Attach<AdditionalItem>();
        item._envPhaseId = step;
        set?.Invoke(item);
        return item;
    }

    /// <summary>A spot in the scene (end positions, targets, things to shake).</summary>
    public Placement Mark(string name, Vector3 localPosition)
    {
        var mark = StoryArt.Child(name, root.Placement);
        mark.Placement.LocalPosition = localPosition;
        return mark.Placement;
    }

    public BoxChatSet Chat(int step, params string[] texts)
    {
        var set = StoryStage.ChatTemplate(step, texts, texts.Select(_ => 0.5f).ToArray());
        Sets.Add(set);
        return set;
    }
}
