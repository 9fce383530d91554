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
    /// <summary>
    /// Registers every story that can be played, whatever their number. A story file that names
    /// something missing is left out with one log line naming the file; its card says it is coming soon.
    /// </summary>
    public static void RegisterAll(AssetLibrary assets)
    {
        for (int id = 0; id <= Configs.MAX_STORY_ID; id++)
        {
            if (!StoryCheck.Exists(assets, id)) continue;
            if (StoryCheck.Problem(assets, id) is { } problem)
            {
                Log.Error($"story {id.ToString(CultureInfo.InvariantCulture)} cannot be played (its card shows coming soon): {problem}");
                continue;
            }
            int storyId = id;
            assets.Register(ResourcePath(storyId), () => Build(assets, storyId).Owner);
        }
    }

    /// <summary>
    /// How many stories can be played one after another from <paramref name="first"/> on, going on
    /// past the last story into the next loop; <see cref="int.MaxValue"/> when every story can be played.
    /// </summary>
    public static int PlayableFrom(AssetLibrary assets, int first)
    {
        int inThisLoop = PlayableRun(assets, first);
        if (first + inThisLoop <= Configs.MAX_STORY_ID) return inThisLoop;
        int fromTheStart = PlayableRun(assets, 0);
        return fromTheStart > Configs.MAX_STORY_ID ? int.MaxValue : inThisLoop + fromTheStart;
    }

    private static int PlayableRun(AssetLibrary assets, int first)
    {
        int count = 0;
        while (first + count <= Configs.MAX_STORY_ID && assets.Has(ResourcePath(first + count))) count++;
        return count;
    }

    public static string ResourcePath(int storyId) =>
        GameController.STORY_RESOURCE_PATH + storyId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The template of one story, built from its file and the art.</summary>
    public static StoryController Build(AssetLibrary assets, int storyId)
    {
        var art = new StoryArt(assets);
        var story = art.Manifest<StoryFile>(StoryCheck.FilePath(storyId));
        var root = SceneObject.CreateTemplate($"StoryData{storyId}");
        var controller = root.Attach<StoryController>();
        controller._listStoryName = ChatBuilder.Texts(story.Title);
        controller._listStoryDetail = ChatBuilder.Texts(story.Text);
        controller._listStoryAudio = controller._listStoryDetail
            .Select((text, language) => ChatBuilder.Voice($"{root.Name}/narration/{language}", text, story.NarratorVoice, language))
            .ToArray();
        controller._dollCont = StoryArt.Child("DollCont", root.Placement).Placement;
        controller._storyEnvCont = StoryArt.Child("StoryEnvCont", root.Placement).Placement;

        var dolls = new List<DollController>();
        if (story.MainDoll is { } mainDoll)
        {
            string fashion = mainDoll.Fashion ?? StoryCheck.DefaultFashion(storyId, "main");
            dolls.Add(WithOpeningChat(DollBuilder.BuildMainDollTemplate(assets, fashion), $"OpeningChat{storyId}", mainDoll, story, art));
        }
        if (story.ViceDoll is { } viceDoll)
        {
            if (dolls.Count == 0) throw new InvalidOperationException($"story {storyId} has a vice doll but no main doll");
            string fashion = viceDoll.Fashion ?? StoryCheck.DefaultFashion(storyId, "vice");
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

}
