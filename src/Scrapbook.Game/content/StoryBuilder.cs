using System.Globalization;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The story resources: one template per story file in content/stories, holding a
/// StoryController with its texts, narration, doll and scene templates and the two
/// containers. Registered as "Story/StoryData/StoryData" + the story number.
/// </summary>
public static class StoryBuilder
{
    /// <summary>Stories that can be played from start to end; later ones exist only as diary cards.</summary>
    public const int PLAYABLE_STORIES = 2;
    private const string STORY_FOLDER = "stories";

    /// <summary>Registers every story file found, from story0.json on, stopping at the first gap.</summary>
    public static void RegisterAll(AssetLibrary assets)
    {
        for (int id = 0; id <= Configs.MAX_STORY_ID; id++)
        {
            if (!File.Exists(assets.ContentPath(StoryFilePath(id)))) break;
            int storyId = id;
            assets.Register(ResourcePath(storyId), () => Build(assets, storyId).Owner);
        }
    }

    public static string ResourcePath(int storyId) =>
        GameController.STORY_RESOURCE_PATH + storyId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template of one story, built from its file and the art.</summary>
    public static StoryController Build(AssetLibrary assets, int storyId)
    {
        var art = new StoryArt(assets);
        var story = art.Manifest<StoryFile>(StoryFilePath(storyId));
        var root = SceneObject.CreateTemplate($"StoryData{storyId}");
        var controller = root.Attach<StoryController>();
        controller._listStoryName = ChatBuilder.Texts(story.Title);
        controller._listStoryDetail = ChatBuilder.Texts(story.Text);
        controller._listStoryAudio = controller._listStoryDetail
            .Select((text, language) => ChatBuilder.Voice($"{root.Name}/narration/{language}", text, story.NarratorVoice))
            .ToArray();
        controller._dollCont = StoryArt.Child("DollCont", root.Placement).Placement;
        controller._storyEnvCont = StoryArt.Child("StoryEnvCont", root.Placement).Placement;

        var dolls = new List<DollController>();
        if (story.MainDoll is { } mainDoll)
        {
            string fashion = mainDoll.Fashion ?? $"manifests/fashion_story{storyId.ToString(CultureInfo.InvariantCulture)}_main.json";
            dolls.Add(WithOpeningChat(DollBuilder.BuildMainDollTemplate(assets, fashion), $"OpeningChat{storyId}", mainDoll, story, art));
        }
        if (story.ViceDoll is { } viceDoll)
        {
            if (dolls.Count == 0) throw new InvalidOperationException($"story {storyId} has a vice doll but no main doll");
            string fashion = viceDoll.Fashion ?? $"manifests/fashion_story{storyId.ToString(CultureInfo.InvariantCulture)}_vice.json";
            dolls.Add(WithOpeningChat(DollBuilder.BuildViceDollTemplate(assets, fashion), $"ViceOpeningChat{storyId}", viceDoll, story, art));
        }
        controller._dollArr = dolls.ToArray();
        controller._storyEnvironmentArr = story.Environments
            .OrderBy(e => e.Phase)
            .Select(e => StoryEnvironmentBuilder.Build(story, e, art))
            .ToArray();
        return controller;
    }

    private static DollController WithOpeningChat(DollController doll, string chatName, StoryDollPhase phase, StoryFile story, StoryArt art)
    {
        doll._phaseId = phase.Phase;
        if (phase.OpeningChat is { Lines.Length: > 0 } chat && doll._boxChatCont != null)
        {
            // Both kinds of doll share the doll canvas, so the first model's pivot serves.
            var pivot = art.Manifest<DollModelManifest>(string.Format(CultureInfo.InvariantCulture, DollBuilder.MAIN_MODEL_MANIFEST, 0)).Pivot;
            var set = ChatBuilder.BuildOpeningSet(chatName, chat, art, story.Voices, new Vector2(pivot[0], pivot[1]));
            set.Placement.SetParent(doll._boxChatCont, false);
        }
        return doll;
    }

    private static string StoryFilePath(int storyId) =>
        Path.Combine(STORY_FOLDER, $"story{storyId.ToString(CultureInfo.InvariantCulture)}.json");
}
