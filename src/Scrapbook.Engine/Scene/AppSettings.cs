namespace Scrapbook.Engine;

/// <summary>What the game asks of its host: frame rate, vertical sync, multi-touch.</summary>
public sealed class AppSettings
{
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>0 means no vertical sync.</summary>
    public int VSyncCount { get; set; }
    public bool MultiTouch { get; set; } = true;
}
