namespace Scrapbook.Engine;

/// <summary>
/// Plays named <see cref="MotionClip"/>s on the objects below its own, on numbered tracks
/// (a later track wins where two animate the same property). Runs on game time.
/// </summary>
public sealed class ClipPlayer : Component
{
    // Small fixed slack so summed frame times end a clip on the frame its length is reached.
    private const double TimeEpsilon = 1e-5;

    [CopyExcluded] private readonly List<ClipPlayback?> _tracks = new();

    /// <summary>The clips this player knows, by name.</summary>
    public List<MotionClip> Clips { get; set; } = new();

    /// <summary>Raised after a playback's own completion, for every clip played once.</summary>
    public event Action<ClipPlayback>? Completed;

    public MotionClip? FindClip(string name)
    {
        foreach (var c in Clips)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Starts <paramref name="name"/> from its beginning on <paramref name="track"/>, replacing
    /// what played there (which does not complete). Null, with a warning, for an unknown clip.
    /// </summary>
    public ClipPlayback? Play(string name, bool loop = false, int track = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        var clip = FindClip(name);
        if (clip is null)
        {
            Log.Warning($"{this}: no clip named \"{name}\"");
            return null;
        }
        var targets = new SceneObject?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            targets[i] = path.Length == 0 ? Owner : Placement.Find(path)?.Owner;
            if (targets[i] is null) Log.Warning($"{this}: clip {name} animates \"{path}\", which is not there");
        }
        var playback = new ClipPlayback(clip, loop, track, targets);
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = playback;
        Pose(playback, 0f);
        return playback;
    }

    /// <summary>Stops the track where it is; nothing completes.</summary>
    public void Stop(int track = 0)
    {
        if (track < _tracks.Count) _tracks[track] = null;
    }

    public void StopAll() => _tracks.Clear();

    public bool IsPlaying(int track = 0) => Current(track) is not null;

    /// <summary>Name of the clip playing on the track, or null.</summary>
    public string? CurrentClip(int track = 0) => Current(track)?.Clip.Name;

    public ClipPlayback? Current(int track = 0) => track < _tracks.Count ? _tracks[track] : null;

    protected internal override void OnFrame()
    {
        float delta = World!.Clock.Delta;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var p = _tracks[i];
            if (p is null) continue;
            p.Time += delta;
            double length = p.Clip.Length;
            if (p.Loop)
            {
                Pose(p, length > 0 ? (float)(p.Time % length) : 0f);
                continue;
            }
            if (p.Time < length - TimeEpsilon)
            {
                Pose(p, (float)p.Time);
                continue;
            }
            Pose(p, (float)length);
            p.IsComplete = true;
            _tracks[i] = null; // before the callbacks, which may well start the next clip here
            p.RaiseCompleted();
            Completed?.Invoke(p);
        }
    }

    private static void Pose(ClipPlayback p, float time)
    {
        var tracks = p.Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var target = p.Targets[i];
            if (target) tracks[i].Apply(target!, time);
        }
    }
}
