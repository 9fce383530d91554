namespace Scrapbook.Engine;

/// <summary>One clip playing on one track of a <see cref="ClipPlayer"/>.</summary>
public sealed class ClipPlayback
{
    internal readonly SceneObject?[] Targets;

    internal ClipPlayback(MotionClip clip, bool loop, int track, SceneObject?[] targets)
    {
        Clip = clip;
        Loop = loop;
        Track = track;
        Targets = targets;
    }

    public MotionClip Clip { get; }
    public bool Loop { get; }
    public int Track { get; }
    /// <summary>Seconds of game time since the clip started.</summary>
    public double Time { get; internal set; }
    /// <summary>A clip played once has reached its end.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Raised once when a clip played without looping reaches its end.</summary>
    public event Action<ClipPlayback>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
