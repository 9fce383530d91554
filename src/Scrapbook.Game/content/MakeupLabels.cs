using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>Words written over a plaque in the kit (the cover title, the remover's label), in the language in use.</summary>
internal static class MakeupLabels
{
    /// <param name="plaque">The plaque, its picture centred on it.</param>
    /// <param name="textBox">Where the words go, [x, y, w, h] in the plaque's pixels.</param>
    public static UiText Add(WardrobeArt art, Placement plaque, int[] plaqueSize, float[] textBox, int labelId, int sortingOrder, float fontSize)
    {
        var size = new Vector2(textBox[2], textBox[3]);
        var words = new ScreenBuilder(art.Assets).Build(new ScreenNode("Words")
        {
            Canvas = new(CanvasMode.World, sortingOrder) { SortingLayer = WardrobeArt.DOLL_LAYER, WorldSize = size },
            Scale = new Vector3(1f / WardrobeArt.PIXELS_PER_UNIT, 1f / WardrobeArt.PIXELS_PER_UNIT, 1f),
            Children = [new("Text") { Size = size, Text = new(fontSize) { LabelId = labelId, Wrap = false } }],
        }, plaque);
        var board = words.Root;
        board.Layer = WardrobeArt.DOLL_LAYER;
        board.Placement.LocalPosition = new Vector3(
            (textBox[0] + textBox[2] / 2f - plaqueSize[0] / 2f) / WardrobeArt.PIXELS_PER_UNIT,
            -(textBox[1] + textBox[3] / 2f - plaqueSize[1] / 2f) / WardrobeArt.PIXELS_PER_UNIT, 0f);
        return words.Text("Text");
    }
}
