using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Which story templates stay built. A template holds its scenes, dolls and voices (about
/// 5 MB), and a loop of stories builds fourteen; only the stories a screen can show next need
/// theirs: the diary page on show and the pages either side of it, the story being played and
/// the one after it. The rest are let go and built again, ahead of time, when the diary comes
/// near them (the same template: building rolls no dice).
/// </summary>
public static class StoryTemplates
{
    /// <summary>
    /// Stories whose templates the diary showing <paramref name="page"/> keeps, with <paramref name="current"/>
    /// being played or next (later stories show face down, from no template).
    /// </summary>
    public static IEnumerable<int> Kept(int page, int current)
    {
        for (int story = Math.Max(0, 2 * page - 2); story <= 2 * page + 3; story++)
            if (story <= current) yield return story;
        yield return current;
        // After the loop's last story the next loop starts from the first.
        yield return current < Configs.MAX_STORY_ID ? current + 1 : 0;
    }

    /// <summary>Lets go of every story template <see cref="Kept"/> leaves out and asks for the kept ones not built to be built ahead.</summary>
    public static void KeepFor(AssetLibrary assets, int page, int current)
    {
        var keep = Kept(page, current).Select(StoryBuilder.ResourcePath).ToHashSet(StringComparer.Ordinal);
        var stories = assets.LoadedPaths.Where(p => p.StartsWith(GameController.STORY_RESOURCE_PATH, StringComparison.Ordinal)).ToList();
        foreach (string path in stories)
            if (!keep.Contains(path)) assets.Release(path);
        foreach (string path in keep) assets.MakeAhead(path);
    }
}
