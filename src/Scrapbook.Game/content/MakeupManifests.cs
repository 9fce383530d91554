/*
 * Holds the makeup kit's manifest in memory as a tree of plain mutable classes with no methods,
 * rooted in MakeupKitManifest, which branches into covers, pages, the lock, trays, tools, item
 * sets and face slots. Field initialisers supply whatever the manifest leaves out, so a freshly
 * built tree already has its nested entries and empty lists. Only the members marked nullable
 * start as null, and there null means the thing is absent. Array types fix no length, so a reader
 * that indexes them relies on two numbers in a size or point and four in a box.
 */
namespace Scrapbook.Game;

// The JSON shape of the makeup kit's art manifest (content/manifests/makeup_kit.json).
// Kit pixels at 192 per world unit, origin at the kit's spine, y down; pixel boxes are
// [x, y, w, h] and points [x, y].

internal sealed class MakeupKitManifest
{
    public int[] PageSize = [296, 420];
    public int PageSortingOrder = Configs.DEFAULT_MAKEUP_PAGE_SORT;
    public MakeupCovers Covers = new();
    public MakeupPages Pages = new();
    public MakeupLockEntry LockOverlay = new();
    public MakeupTrays Containers = new();
    public MakeupTools CleaningTools = new();
    public MakeupSetEntry[] Sets = [];
    public MakeupFaceEntry[] FaceSlots = [];
}

internal sealed class MakeupCovers
{
    public MakeupPictureEntry Main = new();
    public MakeupPictureEntry InsideLeft = new();
    public MakeupPictureEntry Back = new();
    public MakeupTitleEntry Title = new();
}

internal sealed class MakeupPages
{
    public MakeupPictureEntry Left = new();
    public MakeupPictureEntry Right = new();
}

/// <summary>A picture placed by its top-left corner relative to the spine.</summary>
internal sealed class MakeupPictureEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    /// <summary>
    /// With y down, a 296x420 picture at [-296, -210] spans x from -296 to 0, wholly left of the
    /// spine, and is centred on it in height.
    /// </summary>
    public float[] TopLeftFromSpine = [0, 0];
}

internal sealed class MakeupTitleEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    public string[] SvgByLanguage = [];
    public float[] OnCover = [0, 0];
    /// <summary>
    /// MakeupLabels.Add takes a box of this form and turns its centre into an offset from the
    /// plaque's centre: on a 200x100 plaque, [20, 10, 100, 40] gives 20 + 50 - 100 = 30 pixels left
    /// and 10 + 20 - 50 = 20 pixels up.
    /// </summary>
    public float[] TextBox = [0, 0, 1, 1];
}

internal sealed class MakeupLockEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    public float[] OnPage = [0, 0];
    public float[] Collider = [0, 0, 1, 1];
    public int[] Pages = [0, 1];
}

internal sealed class MakeupTrays
{
    public MakeupTrayEntry Left = new();
    public MakeupTrayEntry Right = new();
}

internal sealed class MakeupTrayEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    public float[] Center = [0, 0];
    public float XUp;
    public float XDown;
}

internal sealed class MakeupTools
{
    public MakeupToolEntry AcnesCleaning = new();
    public MakeupToolEntry MakeupCleaning = new();
}

internal sealed class MakeupToolEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    public string Container = "left";
    public bool IsAcnesClean;
    public bool IsMakeupClean;
    public float[] Center = [0, 0];
    public int SortingOrder;
    public float[] Collider = [0, 0, 1, 1];
    /// <summary>
    /// Null for a tool without a label, so test it before reading the text box.
    /// </summary>
    public MakeupLabelEntry? Label;
}

internal sealed class MakeupLabelEntry
{
    public string[] SvgByLanguage = [];
    public int[] Size = [1, 1];
    public float[] Offset = [0, 0];
    public float[] TextBox = [0, 0, 1, 1];
    public int SortingOrder;
}

internal sealed class MakeupSetEntry
{
    public string Name = "";
    public int Index;
    public MakeupItemEntry? PickingBrush;
    public MakeupItemEntry[] Items = [];
    public MakeupItemEntry[] Decor = [];
}

/// <summary>An item, a brush or a decor picture on a kit page.</summary>
internal sealed class MakeupItemEntry
{
    public int Index;
    public string Kind = "";
    public string Slot = "";
    public string Svg = "";
    public int[] Size = [1, 1];
    public int SortingOrder;
    public string? Color;
    public MakeupPartEntry[] ColorChanging = [];
    public MakeupPartEntry? Cover;
    public MakeupImageEntry? RealItemImg;
    /// <summary>
    /// Unlike a tool's box, this has no default: null tells an item given no box from one given a
    /// tiny box.
    /// </summary>
    public float[]? Collider;
    public int Page;
    public float[] BookPos = [0, 0];
    /// <summary>
    /// Starts at 1 because a float's own default of 0 would shrink an item that gives no scale to
    /// nothing.
    /// </summary>
    public float BookScale = 1f;
}

/// <summary>A child picture of an item (tinted part or cap), placed by its top-left in the item's pixels.</summary>
internal sealed class MakeupPartEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
    /// <summary>
    /// A 20x20 part at [40, 30] has its centre at [50, 40], the middle of a 100x80 item.
    /// </summary>
    public float[] Offset = [0, 0];
    public int SortingOrder;
    public string? Color;
}

internal sealed class MakeupImageEntry
{
    public string Svg = "";
    public int[] Size = [1, 1];
}

internal sealed class MakeupFaceEntry
{
    public int Model;
    public MakeupFaceSlotEntry[] Slots = [];
    /// <summary>
    /// Stays null for a model whose entry gives no acne picture.
    /// </summary>
    public MakeupAcneEntry? Acne;
}

internal sealed class MakeupFaceSlotEntry
{
    public string Slot = "";
    public int Index;
    public float[] Position = [0, 0];
    public int SortingOrder;
}

internal sealed class MakeupAcneEntry
{
    public string Svg = "";
    public float[] Offset = [0, 0];
    public int[] Size = [1, 1];
    public int SortingOrder;
}
