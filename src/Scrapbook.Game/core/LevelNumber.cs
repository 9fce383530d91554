namespace Scrapbook.Game;

/// <summary>
/// The level a story counts as in the analytics: once every story is played the diary starts
/// over, and each round on counts on from the last.
/// </summary>
public static class LevelNumber
{
    /// <summary>The stories of one round.</summary>
    public const int STORIES_PER_LOOP = 8;

    public static int Of(int story, int loop) => story + STORIES_PER_LOOP * loop;
}
