using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>One fashion set: the same items arranged once as on the doll and once as in the book.</summary>
public sealed class FashionSet : Component
{
    internal List<Vector3> _listPosInDoll = new();
    internal List<Vector3> _listPosInBook = new();
    internal SceneObject? _setInDoll;
    internal SceneObject? _setInBook;

    public void SetupInGame(int curSetId, int[] wearingDollData) { }
}
