namespace Scrapbook.Engine;

/// <summary>
/// One animated property of one object of a clip. The object is found by a "/"-separated
/// path of names below the object that plays the clip ("" for that object itself).
/// </summary>
public abstract class MotionTrack
{
    protected MotionTrack(string path) => Path = path;

    public string Path { get; }

    /// <summary>Time of the last key.</summary>
    public abstract float Length { get; }

    /// <summary>Puts the property of <paramref name="target"/> where the track has it at <paramref name="time"/>.</summary>
    public abstract void Apply(SceneObject target, float time);
}

/// <summary>A track of keys in time order, blended between neighbours (held before the first and after the last).</summary>
public abstract class KeyframeTrack<T> : MotionTrack
{
    private readonly Keyframe<T>[] _keys;

    protected KeyframeTrack(string path, Keyframe<T>[] keys) : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException($"track {path} needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"track {path}: keys must be in time order", nameof(keys));
        _keys = keys;
    }

    public IReadOnlyList<Keyframe<T>> Keys => _keys;
    public override float Length => _keys[^1].Time;

    public T Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time >= b.Time) continue;
            var a = _keys[i - 1];
            return Blend(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
        }
        return _keys[^1].Value;
    }

    public override void Apply(SceneObject target, float time) => Set(target, Sample(time));

    /// <summary>The value a fraction <paramref name="t"/> (0..1) of the way from a to b.</summary>
    protected abstract T Blend(T a, T b, float t);

    protected abstract void Set(SceneObject target, T value);
}
