/*
 * Turns a fashion manifest into detached templates that DollBuilder stores on a doll. BuildAll
 * calls Build per set, and Build makes a bare picture under "InDoll" and an interactive copy under
 * "InBook" for each item. BuildBookItem adds the collider, FashionItem and touch area to the book
 * copy. BuildTouchArea also serves the default socks, which DollBuilder creates outside any set.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// Fashion set templates from a fashion manifest: each set holds its items twice, as worn
/// (positions in doll space, relative to the doll's origin) and as laid in the clothes
/// book (positions relative to the book's spine).
/// </summary>
internal static class FashionSetBuilder
{
    public static FashionSet[] BuildAll(FashionManifest manifest, BookManifest book, float[] dollPivot, WardrobeArt art)
    {
        var sets = new FashionSet[manifest.Sets.Length];
        for (int i = 0; i < sets.Length; i++) sets[i] = Build(manifest.Sets[i], book, dollPivot, art);
        return sets;
    }

    public static FashionSet Build(FashionSetEntry entry, BookManifest book, float[] dollPivot, WardrobeArt art)
    {
        var root = SceneObject.CreateTemplate($"FashionSet_{entry.Name}");
        var set = root.Attach<FashionSet>();
        var inDoll = new SceneObject("InDoll", root.Placement);
        var inBook = new SceneObject("InBook", root.Placement);
        set._setInDoll = inDoll;
        set._setInBook = inBook;
        // Both containers are filled in the same pass, so a worn picture and its book copy have
        // the same child position; items with equal Index keep their manifest order.
        foreach (var item in entry.Items.OrderBy(i => i.Index))
        {
            var sprite = art.Centred(item.Svg, item.Size);
            var worn = new SceneObject(item.Id, inDoll.Placement);
            worn.Placement.LocalPosition = WardrobeArt.CentreFrom(item.DollOffset, item.Size, dollPivot);
            WardrobeArt.AddVisual(worn, sprite, item.SortingOrder);
            BuildBookItem(item, sprite, inBook.Placement, book);
        }
        return set;
    }

    private static void BuildBookItem(FashionItemEntry entry, Sprite sprite, Placement parent, BookManifest book)
    {
        // Page 0 is the left page; any other number lands on the right.
        var page = entry.Page == 0 ? book.PageLeft : book.PageRight;
        var obj = new SceneObject(entry.Id, parent) { Tag = entry.Tag, Layer = WardrobeArt.DOLL_LAYER };
        float scale = entry.BookScale;
        var topLeft = new Vector2(page.TopLeftFromSpine[0] + entry.BookPos[0], page.TopLeftFromSpine[1] + entry.BookPos[1]);
        // Pixels with y down: a top left of (-400, -250), size 200 by 100 and scale 0.5 give a
        // centre of (-350, -225), which the next line flips to (-350, 225) before converting to
        // units.
        var centre = topLeft + new Vector2(entry.Size[0], entry.Size[1]) * (scale / 2f);
        obj.Placement.LocalPosition = new Vector3(centre.X, -centre.Y, 0f) / WardrobeArt.PIXELS_PER_UNIT;
        obj.Placement.LocalScale = new Vector3(scale, scale, 1f);
        WardrobeArt.AddVisual(obj, sprite, entry.SortingOrder);
        obj.Attach<BoxCollider>().IsTrigger = true;

        var item = obj.Attach<FashionItem>();
        // Parse is case-sensitive and throws on an unknown slot name, which stops the whole build.
        item._itemKind = Enum.Parse<WEARABLE_SLOT>(entry.Slot);
        // The size goes in unscaled because the touch area is a child of the scaled object.
        item._itemTouch = BuildTouchArea(obj, item, entry.Collider, entry.Size);
        item._isSetBoxColliderFollowItemTouch = entry.Collider is null;
    }

    /// <summary>The child the finger picks an item by: tagged "ItemTouch" on the layer "Doll".</summary>
    public static ItemTouch BuildTouchArea(SceneObject itemObject, FashionItem item, float[]? collider, int[] pictureSize)
    {
        var area = new SceneObject("Touch", itemObject.Placement) { Tag = ItemTouch.TAG, Layer = WardrobeArt.DOLL_LAYER };
        var box = area.Attach<BoxCollider>();
        // Without a collider the box keeps its initial offset and size; BuildBookItem flags such
        // items on the FashionItem.
        if (collider is not null)
            (box.Offset, box.Size) = WardrobeArt.BoxIn(collider, pictureSize);
        var touch = area.Attach<ItemTouch>();
        touch._parent = item;
        touch._boxCollider = box;
        return touch;
    }
}
