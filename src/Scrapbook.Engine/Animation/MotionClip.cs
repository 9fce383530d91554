namespace Scrapbook.Engine;

/// <summary>A named animation: tracks on the objects below the player, played together.</summary>
public sealed class MotionClip
{
    public MotionClip(string name, params MotionTrack[] tracks)
    {
        Name = name;
        Tracks = tracks;
        Length = tracks.Length == 0 ? 0f : tracks.Max(t => t.Length);
    }

    public string Name { get; }
    public IReadOnlyList<MotionTrack> Tracks { get; }

    /// <summary>Seconds; the last key of any track unless set longer (a still tail) or shorter.</summary>
    public float Length { get; init; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
