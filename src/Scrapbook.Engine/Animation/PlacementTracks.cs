/*
 * Moves, turns and scales an object from keyframes: the base class picks the two keys around the
 * time, has Blend mix them, and passes the result to Set, which overwrites the target's local
 * value.
 */
using System.Numerics;

namespace Scrapbook.Engine;

/// <summary>Local position, linear.</summary>
public sealed class PositionTrack(string path, params Keyframe<Vector3>[] keys) : KeyframeTrack<Vector3>(path, keys)
{
    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
    protected override void Set(SceneObject target, Vector3 value) => target.Placement.LocalPosition = value;
}

/// <summary>Local rotation about z in degrees, linear (no wrapping: 350 to 10 turns the long way).</summary>
public sealed class RotationTrack(string path, params Keyframe<float>[] keys) : KeyframeTrack<float>(path, keys)
{
    /// <summary>
    /// Halfway from 350 to 10 gives 350 + (10 - 350) * 0.5 = 180.
    /// </summary>
    protected override float Blend(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Replaces Z alone; X and Y are carried over from the target's current angles.
    /// </summary>
    protected override void Set(SceneObject target, float value) =>
        target.Placement.LocalEulerAngles = target.Placement.LocalEulerAngles with { Z = value };
}

/// <summary>Local scale, linear.</summary>
public sealed class ScaleTrack(string path, params Keyframe<Vector3>[] keys) : KeyframeTrack<Vector3>(path, keys)
{
    protected override Vector3 Blend(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
    protected override void Set(SceneObject target, Vector3 value) => target.Placement.LocalScale = value;
}
