using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// One fashion set: the same items arranged once as on the doll and once as in the book.
/// Child i of both arrangements is item i of the set.
/// </summary>
public sealed class FashionSet : Component
{
    internal List<Vector3> _listPosInDoll = new();
    internal List<Vector3> _listPosInBook = new();
    internal SceneObject? _setInDoll;
    internal SceneObject? _setInBook;

    /// <summary>Prepares a live copy of the set for the book: records both layouts and marks what the doll already wears.</summary>
    public void SetupInGame(int curSetId, int[] wearingDollData)
    {
        _listPosInDoll.Clear();
        _listPosInBook.Clear();
        if (_setInDoll is not null)
            foreach (var child in _setInDoll.Placement.Children) _listPosInDoll.Add(child.LocalPosition);
        if (_setInBook is null) return;
        foreach (var child in _setInBook.Placement.Children) _listPosInBook.Add(child.LocalPosition);
        if (_setInDoll is not null) SceneObject.Destroy(_setInDoll);

        var game = GameController.Instance;
        var book = game?._dressupBook;
        var inBook = _setInBook.Placement;
        if (book is not null) inBook.Position = book.Placement.Position;
        inBook.LocalScale = Vector3.One;

        for (int index = _listPosInBook.Count - 1; index >= 0; index--)
        {
            var child = inBook.GetChild(index);
            child.LocalPosition = _listPosInBook[index];
            var item = child.Owner.Get<FashionItem>();
            if (item is null) continue;
            int order = ItemOrder.Of(curSetId, index);
            var target = index < _listPosInDoll.Count ? _listPosInDoll[index] : Vector3.Zero;
            bool worn = game is not null && game.CheckWearingItem(order, item._itemKind, wearingDollData);
            item.SetupFashionItemInfo(target, order, worn);
        }
    }
}
