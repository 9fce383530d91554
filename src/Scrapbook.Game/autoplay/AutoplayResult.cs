using System.Globalization;

namespace Scrapbook.Game;

/// <summary>What an autoplay run got through: stories finished out of those asked, and what it cost.</summary>
public sealed record AutoplayResult(int StoriesAsked, int StoriesFinished, int Coins, long Frames, double WallSeconds, string? StuckAt)
{
    public bool Succeeded => StuckAt is null && StoriesFinished >= StoriesAsked;

    /// <summary>The one line a headless run ends with.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: finished {StoriesFinished} stories, coins {Coins}, frames {Frames}, wall {WallSeconds:0.0} s");
}
