using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// The makeup kit from content/manifests/makeup_kit.json: the book (covers with the title,
/// a double-page template with lock overlays, one set template per page), the two side
/// trays with the acne cleaner and the remover, and the face-item template the doll copies.
/// </summary>
public static class MakeupKitBuilder
{
    public const string MANIFEST = "manifests/makeup_kit.json";
    public const float PPU = WardrobeArt.PIXELS_PER_UNIT;
    /// <summary>The open book's spine above the kit's origin (the closed book rests at this height too).</summary>
    public static readonly float BookY = MakeupKit.ClosedBookStart.Y;

    // Drawing order inside the kit: trays and the inside cover under the pages (47), decor 48,
    // items 50-53, locks over the items, the closed front cover over everything it hides.
    public const int BACK_COVER_SORT = 45;
    public const int INSIDE_COVER_SORT = 46;
    public const int TRAY_SORT = 46;
    public const int LOCK_SORT = 55;
    public const int FRONT_COVER_SORT = 58;
    public const int TITLE_SORT = 59;

    private const string LAYER = WardrobeArt.DOLL_LAYER;
    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);
    // Brushes, lipsticks and the cleaning tools are held at their foot: their tip does the work.
    private static readonly Vector2 FootPivot = new(0.5f, 0f);

    public static MakeupKit Build(Placement parent, AssetLibrary assets)
    {
        var art = new WardrobeArt(assets);
        var m = ReadManifest(art);
        var obj = new SceneObject("MakeupKit", parent) { Layer = LAYER };
        obj.Placement.LocalPosition = new Vector3(0, MakeupKit.KIT_DOWN_Y, 0);
        var kit = obj.Attach<MakeupKit>();

        BuildBook(kit, m, art);
        kit._pageSetPrf = BuildPageSetTemplate(m, art);
        kit._listItemSetPrf = m.Sets.OrderBy(s => s.Index).Select(s => BuildSetTemplate(s, m, art)).ToArray();
        BuildCleaning(kit, m, art);
        obj.SetActive(false);
        return kit;
    }

    /// <summary>The mark a brush or a lipstick leaves on the face; the doll gives it its picture and colour.</summary>
    public static SceneObject BuildFaceItemTemplate()
    {
        var root = SceneObject.CreateTemplate("FaceItem");
        root.Layer = LAYER;
        var visual = root.Attach<SpriteVisual>();
        visual.SortingLayer = LAYER;
        root.Attach<FaceItem>();
        return root;
    }

    internal static MakeupKitManifest ReadManifest(WardrobeArt art) =>
        art.ReadManifest<MakeupKitManifest>(MANIFEST) ?? throw new InvalidOperationException($"{MANIFEST} is missing");

    private static void BuildBook(MakeupKit kit, MakeupKitManifest m, WardrobeArt art)
    {
        var book = Child("MakeupBook", kit.Placement);
        book.Placement.LocalPosition = MakeupKit.ClosedBookStart;
        kit._makeupBook = book.Placement;

        var covers = m.Covers;
        kit._rightCover = SpinePicture(book, "BackCover", covers.Back, art, BACK_COVER_SORT).Placement;
        var inside = SpinePicture(book, "InsideCover", covers.InsideLeft, art, INSIDE_COVER_SORT);
        inside.Placement.LocalScale = new Vector3(0f, 1f, 1f);
        kit._leftCover = inside.Placement;
        var front = SpinePicture(book, "FrontCover", covers.Main, art, FRONT_COVER_SORT);
        kit._mainCover = front.Placement;

        var title = covers.Title;
        var plaque = Child("Title", front.Placement);
        plaque.Placement.LocalPosition = FromSpine(covers.Main.TopLeftFromSpine[0] + title.OnCover[0] + title.Size[0] / 2f,
            covers.Main.TopLeftFromSpine[1] + title.OnCover[1] + title.Size[1] / 2f);
        var titles = (title.SvgByLanguage.Length > 0 ? title.SvgByLanguage : [title.Svg])
            .Select(svg => art.Pivoted(svg, title.Size, CentrePivot)).ToArray();
        kit._coverSpriteRenderer = WardrobeArt.AddVisual(plaque, titles[0], TITLE_SORT);
        kit._listCoverSprite = titles;
        MakeupLabels.Add(art, plaque.Placement, title.Size, title.TextBox, LocalizationIds.MAKEUP_KIT, TITLE_SORT + 1, 56f);
    }

    /// <summary>A double page: both pages pivot on the spine, each with its lock overlay for a locked set.</summary>
    private static SceneObject BuildPageSetTemplate(MakeupKitManifest m, WardrobeArt art)
    {
        var root = SceneObject.CreateTemplate("MakeupPageSet");
        root.Layer = LAYER;
        var pages = root.Attach<PageCont>();
        pages._leftPage = BuildPage(root, "LeftPage", m.Pages.Left, m.PageSortingOrder, art);
        pages._rightPage = BuildPage(root, "RightPage", m.Pages.Right, m.PageSortingOrder, art);
        var locks = new List<SceneObject>();
        foreach (int side in m.LockOverlay.Pages)
        {
            var page = side == 0 ? pages._leftPage : pages._rightPage;
            var entry = side == 0 ? m.Pages.Left : m.Pages.Right;
            locks.Add(BuildLock(page, entry, m.LockOverlay, art));
        }
        pages._lockPageArr = locks.ToArray();
        return root;
    }

    private static SceneObject BuildPage(SceneObject root, string name, MakeupPictureEntry entry, int sortingOrder, WardrobeArt art)
    {
        var page = SpinePicture(root, name, entry, art, sortingOrder);
        page.Tag = PageCont.PAGE_TAG;
        var box = page.Attach<BoxCollider>();
        box.Size = new Vector2(entry.Size[0], entry.Size[1]) / PPU;
        box.Offset = new Vector2(entry.TopLeftFromSpine[0] + entry.Size[0] / 2f, -(entry.TopLeftFromSpine[1] + entry.Size[1] / 2f)) / PPU;
        return page;
    }

    /// <summary>
    /// The veil and padlock over a locked page. The whole veil takes the touch, so nothing
    /// under it can be picked before the set is unlocked.
    /// </summary>
    private static SceneObject BuildLock(SceneObject page, MakeupPictureEntry pageEntry, MakeupLockEntry entry, WardrobeArt art)
    {
        var overlay = Child("Lock", page.Placement);
        overlay.Tag = TouchCtrl.TAG_ITEM_LOCK;
        overlay.Placement.LocalPosition = FromSpine(pageEntry.TopLeftFromSpine[0] + entry.OnPage[0] + entry.Size[0] / 2f,
            pageEntry.TopLeftFromSpine[1] + entry.OnPage[1] + entry.Size[1] / 2f);
        WardrobeArt.AddVisual(overlay, art.Pivoted(entry.Svg, entry.Size, CentrePivot), LOCK_SORT);
        overlay.Attach<BoxCollider>().Size = new Vector2(entry.Size[0], entry.Size[1]) / PPU;
        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>
    /// One makeup set as it lies in the open book, around the spine: items first (in set
    /// order), then the brush, then the decor, so the left page's second child is an item.
    /// </summary>
    private static SceneObject BuildSetTemplate(MakeupSetEntry entry, MakeupKitManifest m, WardrobeArt art)
    {
        var root = SceneObject.CreateTemplate($"MakeupSet{entry.Index}");
        root.Layer = LAYER;
        var set = root.Attach<MakeupSet>();
        set._listMakeupItem = entry.Items.OrderBy(i => i.Index).Select(i => BuildItem(root, i, i.Cover is not null, m, art)).ToArray();
        if (entry.PickingBrush is { } brushEntry)
        {
            var brush = BuildItem(root, brushEntry, true, m, art);
            brush.Owner.Attach<PickingBrush>();
            set._pickingBrush = brush;
        }
        foreach (var decor in entry.Decor)
        {
            var obj = Child("Decor", root.Placement);
            obj.Placement.LocalPosition = OnPage(decor, m, CentrePivot);
            obj.Placement.LocalScale = new Vector3(decor.BookScale, decor.BookScale, 1f);
            WardrobeArt.AddVisual(obj, art.Pivoted(decor.Svg, decor.Size, CentrePivot), decor.SortingOrder);
        }
        return root;
    }

    /// <param name="heldAtFoot">A lipstick or a brush, which is tilted and applied by its tip.</param>
    private static MakeupItem BuildItem(SceneObject root, MakeupItemEntry entry, bool heldAtFoot, MakeupKitManifest m, WardrobeArt art)
    {
        var pivot = heldAtFoot ? FootPivot : CentrePivot;
        var obj = Child(entry.Kind.Length > 0 ? $"{entry.Kind}_{entry.Index}" : "PickingBrush", root.Placement);
        obj.Placement.LocalPosition = OnPage(entry, m, pivot);
        obj.Placement.LocalScale = new Vector3(entry.BookScale, entry.BookScale, 1f);
        WardrobeArt.AddVisual(obj, art.Pivoted(entry.Svg, entry.Size, pivot), entry.SortingOrder);

        var item = obj.Attach<MakeupItem>();
        item._itemKind = Enum.Parse<WEARABLE_SLOT>(entry.Slot);
        if (entry.RealItemImg is { } mark) item._realItemImg = art.Pivoted(mark.Svg, mark.Size, CentrePivot);
        item._colorChangingObj = entry.ColorChanging.Select(part => AddPart(obj, "Colour", part, entry.Size, pivot, art)).ToArray();
        if (entry.Cover is { } cap) item._cover = AddPart(obj, "Cap", cap, entry.Size, pivot, art).Owner;
        AddTrigger(obj, entry.Collider ?? [0, 0, entry.Size[0], entry.Size[1]], entry.Size, pivot);
        return item;
    }

    private static void BuildCleaning(MakeupKit kit, MakeupKitManifest m, WardrobeArt art)
    {
        var cleaning = Child("CleaningCont", kit.Placement);
        kit._cleaningCont = cleaning.Placement;
        var left = BuildTray(cleaning, "LeftCleanCont", m.Containers.Left, art);
        var right = BuildTray(cleaning, "RightCleanCont", m.Containers.Right, art);
        kit._leftCleanCont = left.Placement;
        kit._rightCleanCont = right.Placement;
        var tools = m.CleaningTools;
        kit._acnesCleaning = BuildTool(tools.AcnesCleaning.Container == "right" ? right : left, "AcnesCleaning", tools.AcnesCleaning, art);
        kit._makeupCleaning = BuildTool(tools.MakeupCleaning.Container == "left" ? left : right, "MakeupCleaning", tools.MakeupCleaning, art);
    }

    /// <summary>A side tray; it waits off screen (x down) until the kit comes up.</summary>
    private static SceneObject BuildTray(SceneObject parent, string name, MakeupTrayEntry entry, WardrobeArt art)
    {
        var tray = Child(name, parent.Placement);
        tray.Placement.LocalPosition = new Vector3(entry.XDown, BookY - entry.Center[1] / PPU, 0f);
        WardrobeArt.AddVisual(tray, art.Pivoted(entry.Svg, entry.Size, CentrePivot), TRAY_SORT);
        return tray;
    }

    private static MakeupItem BuildTool(SceneObject tray, string name, MakeupToolEntry entry, WardrobeArt art)
    {
        var obj = Child(name, tray.Placement);
        // The tool's centre is given; it is held at its foot.
        obj.Placement.LocalPosition = new Vector3(entry.Center[0] / PPU, -(entry.Center[1] + entry.Size[1] / 2f) / PPU, 0f);
        WardrobeArt.AddVisual(obj, art.Pivoted(entry.Svg, entry.Size, FootPivot), entry.SortingOrder);
        AddTrigger(obj, entry.Collider, entry.Size, FootPivot);
        var tool = obj.Attach<MakeupItem>();
        tool._itemKind = WEARABLE_SLOT.CLEANING;
        tool._isAcnesClean = entry.IsAcnesClean;
        tool._isMakeupClean = entry.IsMakeupClean;
        if (entry.Label is { } label) BuildRemoverLabel(tool, entry, label, art);
        return tool;
    }

    private static void BuildRemoverLabel(MakeupItem tool, MakeupToolEntry entry, MakeupLabelEntry label, WardrobeArt art)
    {
        var plaque = Child("Label", tool.Placement);
        plaque.Placement.LocalPosition = InPicture(label.Offset[0] + label.Size[0] / 2f, label.Offset[1] + label.Size[1] / 2f, entry.Size, FootPivot);
        var sprites = label.SvgByLanguage.Select(svg => art.Pivoted(svg, label.Size, CentrePivot)).ToArray();
        if (sprites.Length > 0) tool._faceCreamSpriteRenderer = WardrobeArt.AddVisual(plaque, sprites[0], label.SortingOrder);
        tool._listFaceCreamSprite = sprites;
        MakeupLabels.Add(art, plaque.Placement, label.Size, label.TextBox, LocalizationIds.MAKEUP_REMOVER, label.SortingOrder + 1, 22f);
    }

    /// <summary>A tinted part or the cap of an item, drawn centred on its place in the item's pixels.</summary>
    private static SpriteVisual AddPart(SceneObject item, string name, MakeupPartEntry part, int[] itemSize, Vector2 itemPivot, WardrobeArt art)
    {
        var obj = Child(name, item.Placement);
        obj.Placement.LocalPosition = InPicture(part.Offset[0] + part.Size[0] / 2f, part.Offset[1] + part.Size[1] / 2f, itemSize, itemPivot);
        var visual = WardrobeArt.AddVisual(obj, art.Pivoted(part.Svg, part.Size, CentrePivot), part.SortingOrder);
        if (part.Color is not null) visual.Color = Rgba.FromHex(part.Color);
        return visual;
    }

    private static void AddTrigger(SceneObject obj, float[] box, int[] size, Vector2 pivot)
    {
        var trigger = obj.Attach<BoxCollider>();
        trigger.IsTrigger = true;
        var centre = InPicture(box[0] + box[2] / 2f, box[1] + box[3] / 2f, size, pivot);
        trigger.Offset = new Vector2(centre.X, centre.Y);
        trigger.Size = new Vector2(box[2], box[3]) / PPU;
    }

    /// <summary>Where an item's pivot lies relative to the spine: its page's corner plus its place on the page.</summary>
    private static Vector3 OnPage(MakeupItemEntry entry, MakeupKitManifest m, Vector2 pivot)
    {
        var corner = (entry.Page == 0 ? m.Pages.Left : m.Pages.Right).TopLeftFromSpine;
        float s = entry.BookScale;
        return FromSpine(corner[0] + entry.BookPos[0] + entry.Size[0] * s * pivot.X,
            corner[1] + entry.BookPos[1] + entry.Size[1] * s * (1f - pivot.Y));
    }

    /// <summary>A point given in a picture's own pixels (top left, y down), relative to the picture's pivot, in world units.</summary>
    private static Vector3 InPicture(float x, float y, int[] size, Vector2 pivot) =>
        new((x - size[0] * pivot.X) / PPU, -(y - size[1] * (1f - pivot.Y)) / PPU, 0f);

    private static Vector3 FromSpine(float x, float y) => new(x / PPU, -y / PPU, 0f);

    /// <summary>A picture placed by its top-left corner from the spine and pivoted on the spine, so scaling x folds it there.</summary>
    private static SceneObject SpinePicture(SceneObject parent, string name, MakeupPictureEntry entry, WardrobeArt art, int sortingOrder)
    {
        var obj = Child(name, parent.Placement);
        var size = entry.Size;
        var pivot = new Vector2(-entry.TopLeftFromSpine[0] / size[0], (size[1] + entry.TopLeftFromSpine[1]) / size[1]);
        WardrobeArt.AddVisual(obj, art.Pivoted(entry.Svg, size, pivot), sortingOrder);
        return obj;
    }

    /// <summary>A child on the touch layer (a part of the template when the parent is one).</summary>
    private static SceneObject Child(string name, Placement parent)
    {
        var obj = new SceneObject(name, parent);
        obj.Layer = LAYER;
        return obj;
    }
}
