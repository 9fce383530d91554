namespace Scrapbook.Engine;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,
    /// <summary>Play every second cycle backwards, so the motion swings to and fro.</summary>
    Yoyo,
}
