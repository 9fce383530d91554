/*
 * Plays the cutting of one doll as a timed chain that starts with SetInfoScissors, which places
 * and turns the scissors by the doll's index and starts a routine. After 0.8 s that routine calls
 * Move, which has the doll take out its paper and sends the scissors to their end point in 2 s;
 * 0.1 s after arrival the owner object is destroyed. The position and angle lists are parallel,
 * read with the same index.
 */
using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The scissors that run along the sheet and cut the doll out.</summary>
public sealed class Scissors : Component
{
    public const string CLIP_NAME = "animation";
    private const float WAIT_BEFORE_CUT = 0.8f;
    private const float CUT_TIME = 2f;

    internal ClipPlayer? _anim;
    internal Vector3[] _listLeftBeginPos = [];
    internal Vector3[] _listLeftEndPos = [];
    internal float[] _listAngle = [];
    internal CuttingDoll? _cuttingDoll;

    public void SetInfoScissors(int index, CuttingDoll cuttingDoll)
    {
        _cuttingDoll = cuttingDoll;
        SetAnimState();
        // An index outside this list leaves the scissors where they stand, while a missing angle
        // becomes 0.
        if (index >= 0 && index < _listLeftBeginPos.Length) Placement.LocalPosition = _listLeftBeginPos[index];
        float angle = index >= 0 && index < _listAngle.Length ? _listAngle[index] : 0f;
        Placement.LocalEulerAngles = new Vector3(0f, 0f, angle);
        this.StartRoutine(CutAfterWait(index));
    }

    public void SetAnimState() => _anim?.Play(CLIP_NAME, loop: true, track: 0);

    /// <summary>Runs the cut: the paper starts to come apart and the scissors travel to their end point, then leave.</summary>
    public void Move(int index)
    {
        _cuttingDoll?.TakeOutPaper();
        // Tested after the paper is taken out, so a doll without an end point still comes apart.
        if (index < 0 || index >= _listLeftEndPos.Length)
        {
            Log.Warning($"scissors have no end point for doll {index}");
            SceneObject.Destroy(Owner);
            return;
        }
        Placement.LocalMoveTo(_listLeftEndPos[index], CUT_TIME).Then(() => this.StartRoutine(DestroyAfter(0.1f)));
    }

    private IEnumerator CutAfterWait(int index)
    {
        yield return Wait.Seconds(WAIT_BEFORE_CUT);
        Move(index);
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneObject.Destroy(Owner);
    }
}
