using System.Collections;
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>The scissors that run along the sheet and cut the doll out.</summary>
public sealed class Scissors : Component
{
    internal ClipPlayer? _anim;
    internal Vector3[] _listLeftBeginPos = [];
    internal Vector3[] _listLeftEndPos = [];
    internal float[] _listAngle = [];
    internal CuttingDoll? _cuttingDoll;

    public void SetInfoScissors(int index, CuttingDoll cuttingDoll) { }

    public void SetAnimState() { }

    public IEnumerator Move(int index)
    {
        yield break;
    }
}
