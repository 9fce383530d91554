using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Words written over a plaque in the kit (the cover title, the remover's label), in the language in use.</summary>
internal static class MakeupLabels
{
    /// <param name="plaque">The plaque, its picture centred on it.</param>
    /// <param name="textBox">Where the words go, [x, y, w, h] in the plaque's pixels.</param>
    public static UiText Add(Placement plaque, int[] plaqueSize, float[] textBox, int labelId, int sortingOrder, float fontSize)
    {
        var board = OverlayUi.Node("Words", plaque);
        board.Layer = WardrobeArt.DOLL_LAYER;
        board.Placement.LocalPosition = new Vector3(
            (textBox[0] + textBox[2] / 2f - plaqueSize[0] / 2f) / WardrobeArt.PIXELS_PER_UNIT,
            -(textBox[1] + textBox[3] / 2f - plaqueSize[1] / 2f) / WardrobeArt.PIXELS_PER_UNIT, 0f);
        board.Placement.LocalScale = new Vector3(1f / WardrobeArt.PIXELS_PER_UNIT, 1f / WardrobeArt.PIXELS_PER_UNIT, 1f);
        var canvas = board.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(textBox[2], textBox[3]);
        canvas.SortingLayer = WardrobeArt.DOLL_LAYER;
        canvas.SortingOrder = sortingOrder;
        var text = OverlayUi.Label(board.Placement, "Text", labelId, fontSize, new Vector2(textBox[2], textBox[3]), Vector2.Zero);
        text.Wrap = false;
        return text;
    }
}
