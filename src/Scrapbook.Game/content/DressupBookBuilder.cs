using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// The clothes book (whose origin is the spine) with its double-page template, and the
/// outline template left at an item's place while the item is away.
/// </summary>
public static class DressupBookBuilder
{
    /// <summary>Sorting order of an outline's ghost picture, just above the page paper.</summary>
    public const int OUTLINE_GHOST_SORT = -3;

    public static DressupBook Build(Placement parent, AssetLibrary assets)
    {
        var art = new WardrobeArt(assets);
        var book = art.ReadManifest<UiManifest>("manifests/ui.json")?.Book ?? new BookManifest();
        var obj = new SceneObject("DressupBook", parent);
        var dressupBook = obj.Attach<DressupBook>();
        dressupBook._pageSetPrf = BuildPageSetTemplate(book, art);
        return dressupBook;
    }

    /// <summary>A double page: two page sprites pivoted on the spine so scaling x to 0 folds a page.</summary>
    private static SceneObject BuildPageSetTemplate(BookManifest book, WardrobeArt art)
    {
        var root = SceneObject.CreateTemplate("PageSet");
        var pages = root.Attach<PageCont>();
        pages._leftPage = BuildPage(root, "LeftPage", book.PageLeft, art);
        pages._rightPage = BuildPage(root, "RightPage", book.PageRight, art);
        return root;
    }

    private static SceneObject BuildPage(SceneObject root, string name, BookPageEntry entry, WardrobeArt art)
    {
        var page = new SceneObject(name, root.Placement) { Tag = PageCont.PAGE_TAG, Layer = WardrobeArt.DOLL_LAYER };
        var size = entry.Size;
        // The spine in the page's own pixels, as a pivot fraction (y up).
        var pivot = new Vector2(-entry.TopLeftFromSpine[0] / size[0], (size[1] + entry.TopLeftFromSpine[1]) / size[1]);
        WardrobeArt.AddVisual(page, art.Pivoted(entry.Svg, size, pivot), Configs.DEFAULT_FASHION_PAGE_SORT);
        var box = page.Attach<BoxCollider>();
        box.Size = new Vector2(size[0], size[1]) / WardrobeArt.PIXELS_PER_UNIT;
        box.Offset = new Vector2(entry.TopLeftFromSpine[0] + size[0] / 2f, -(entry.TopLeftFromSpine[1] + size[1] / 2f)) / WardrobeArt.PIXELS_PER_UNIT;
        return page;
    }

    /// <summary>The game controller's item outline: the item's own picture drawn as a tinted ghost.</summary>
    public static SceneObject BuildItemOutlineTemplate(AssetLibrary assets, int storyId = 0)
    {
        var art = new WardrobeArt(assets);
        var colour = art.ReadManifest<FashionManifest>($"manifests/fashion_story{storyId}_main.json")?.Outline.Color ?? new OutlineEntry().Color;
        var root = SceneObject.CreateTemplate("ItemOutline");
        root.Layer = WardrobeArt.DOLL_LAYER;
        var outline = root.Attach<ItemOutline>();
        var stroke = root.Attach<SpriteVisual>();
        stroke.SortingLayer = WardrobeArt.DOLL_LAYER;
        stroke.SortingOrder = ItemOutline.CLOTHING_OUTLINE_SORT;
        stroke.Color = new Rgba(colour[0] / 255f, colour[1] / 255f, colour[2] / 255f, colour[3] / 255f);
        outline._outLine = stroke;

        var ghost = new SceneObject("Ghost", root.Placement) { Layer = WardrobeArt.DOLL_LAYER };
        var ghostVisual = ghost.Attach<SpriteVisual>();
        ghostVisual.SortingLayer = WardrobeArt.DOLL_LAYER;
        ghostVisual.SortingOrder = OUTLINE_GHOST_SORT;
        ghostVisual.Color = new Rgba(1f, 1f, 1f, 0.35f);
        outline._sprite = ghostVisual;
        return root;
    }
}
