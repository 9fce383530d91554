/*
 * Holds plain data for the wardrobe's doll models, fashion sets and book pages, with no checks of
 * its own. A key missing from the JSON leaves the field's initializer in place, so nullable
 * members stay null. The members are public fields, which System.Text.Json skips unless its
 * options include them.
 */
using System.Text.Json.Serialization;

namespace Scrapbook.Game;

// The JSON shapes of the art manifests the wardrobe builders read (content/manifests).
// Pixel boxes are [x, y, w, h] and points [x, y], origin top left, y down.

internal sealed class DollModelManifest
{
    public int Model;
    /// <summary>
    /// As the dollPivot of WardrobeArt.AtDollOrigin, [420, 950] gives a 200x200 layer at offset
    /// [320, 850] the sprite pivot (0.5, 0.5).
    /// </summary>
    public float[] Pivot = [420, 950];
    public DollLayerEntry Body = new();
    public DollLayerEntry[] Face = [];
    public DollSlotEntry? HeadCollider;
    public DollSlotEntry[] Slots = [];
    public DollLayerEntry DefaultSocks = new();
}

internal sealed class DollLayerEntry
{
    public string Svg = "";
    public float[] Offset = [0, 0];
    /// <summary>
    /// AtDollOrigin divides by both numbers, so neither may be zero.
    /// </summary>
    public int[] Size = [1, 1];
    public string? Part;
    public int SortingOrder;
}

internal sealed class DollSlotEntry
{
    public string? Slot;
    public int Index;
    public string? Tag;
    public float[]? Collider;
}

internal sealed class FashionManifest
{
    public FashionSocksEntry? DefaultSocks;
    public OutlineEntry Outline = new();
    public FashionSetEntry[] Sets = [];
}

internal sealed class FashionSocksEntry
{
    public string Tag = "SOCKS";
    public int SortingOrder;
    public float[] DollOffset = [0, 0];
    public string[] SvgByModel = [];
}

internal sealed class OutlineEntry
{
    public int[] Color = [90, 59, 46, 70];
}

internal sealed class FashionSetEntry
{
    public string Name = "";
    public int Index;
    public FashionItemEntry[] Items = [];
}

internal sealed class FashionItemEntry
{
    public int Index;
    public string Id = "";
    public string Slot = "";
    public string Tag = "";
    public string Svg = "";
    /// <summary>
    /// WardrobeArt caches a texture by its SVG path with the first size asked for, so entries
    /// sharing a picture need equal sizes.
    /// </summary>
    public int[] Size = [1, 1];
    public float[] DollOffset = [0, 0];
    public int SortingOrder;
    public int Page;
    public float[] BookPos = [0, 0];
    public float BookScale = 1f;
    public float[]? Collider;
}

internal sealed class UiManifest
{
    public BookManifest Book = new();
}

internal sealed class BookManifest
{
    /// <summary>
    /// The attribute fixes the JSON key, so renaming the field leaves manifests readable.
    /// </summary>
    [JsonPropertyName("page_left")] public BookPageEntry PageLeft = new();
    [JsonPropertyName("page_right")] public BookPageEntry PageRight = new();
}

internal sealed class BookPageEntry
{
    public string Svg = "";
    public int[] Size = [530, 880];
    public float[] TopLeftFromSpine = [0, 0];
}
