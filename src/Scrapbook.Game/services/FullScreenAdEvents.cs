namespace Scrapbook.Game;

/// <summary>What a full-screen ad reports while it is on screen; the handler that showed it listens.</summary>
public sealed class FullScreenAdEvents
{
    public Action? Opened;
    public Action<AdPaid>? Paid;
    public Action? Clicked;
    public Action<string>? ShowFailed;
    public Action? Closed;
    /// <summary>Rewarded ads only: the player watched to the end.</summary>
    public Action? Rewarded;
}
