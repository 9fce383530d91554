using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game;

/// <summary>
/// Doll templates from the art manifests: body and face parts (per doll model), fifteen
/// slot containers at the doll's origin (colliders tagged by slot on the clothing slots),
/// the head area for makeup, a container for the opening chat, the default socks, and the
/// doll's fashion sets. A story puts the doll's opening chat (a BoxChatSet) under
/// <see cref="DollController._boxChatCont"/> of the returned template.
/// </summary>
public static class DollBuilder
{
    public const int MAIN_DOLL_MODELS = 3;
    /// <summary>Puttings-on before the next-step button shows.</summary>
    public const int MAIN_ITEMS_NEED_TO_NEXT = 3;
    /// <summary>Scale the doll starts from before it grows into view.</summary>
    public const float TEMPLATE_SCALE = 0.3f;
    public const string HEAD_TAG = "Head";

    /// <summary>The main (female) doll of a story, dressed from "manifests/fashion_story{storyId}_main.json".</summary>
    public static DollController BuildMainDollTemplate(AssetLibrary assets, int storyId = 0)
    {
        var art = new WardrobeArt(assets);
        var models = new DollModelManifest[MAIN_DOLL_MODELS];
        for (int m = 0; m < models.Length; m++)
            models[m] = art.ReadManifest<DollModelManifest>($"manifests/doll_model{m}.json")
                ?? throw new InvalidOperationException($"doll model {m} manifest is missing");
        var fashion = art.ReadManifest<FashionManifest>($"manifests/fashion_story{storyId}_main.json")
            ?? throw new InvalidOperationException($"fashion manifest of story {storyId} is missing");
        var book = art.ReadManifest<UiManifest>("manifests/ui.json")?.Book ?? new BookManifest();

        var first = models[0];
        var root = SceneObject.CreateTemplate("MainDoll");
        root.Layer = WardrobeArt.DOLL_LAYER;
        root.Placement.LocalScale = new Vector3(TEMPLATE_SCALE, TEMPLATE_SCALE, 1f);
        var doll = root.Attach<DollController>();
        doll._isMain = true;
        doll._itemsNeedToNext = MAIN_ITEMS_NEED_TO_NEXT;
        doll._defaultMainModel = models.Select(m => art.AtDollOrigin(m.Body.Svg, m.Body.Offset, m.Body.Size, m.Pivot)).ToArray();
        WardrobeArt.AddVisual(root, doll._defaultMainModel[0], first.Body.SortingOrder);
        root.Attach<Body2D>();

        doll._defaultOrgan = BuildFaceRenderers(root, first, art);
        var faceSets = models.Select(m => m.Face.Select(f => art.AtDollOrigin(f.Svg, f.Offset, f.Size, m.Pivot)).ToArray()).ToArray();
        doll._defaultSet1 = faceSets[0];
        doll._defaultSet2 = faceSets[1];
        doll._defaultSet3 = faceSets[2];
        doll._listSpriteMask = doll._defaultOrgan;

        doll._itemContArr = BuildSlotContainers(root, first);
        doll._listCont = doll._itemContArr;
        BuildHeadArea(root, first);
        doll._boxChatCont = new SceneObject("ChatCont", root.Placement).Placement;
        if (fashion.DefaultSocks is not null)
            BuildDefaultSocks(doll._itemContArr[(int)WEARABLE_SLOT.SOCKS], fashion.DefaultSocks, models, art);
        doll._allFashionSetArr = FashionSetBuilder.BuildAll(fashion, book, first.Pivot, art);
        return doll;
    }

    private static SpriteVisual[] BuildFaceRenderers(SceneObject root, DollModelManifest model, WardrobeArt art)
    {
        var renderers = new SpriteVisual[model.Face.Length];
        for (int i = 0; i < renderers.Length; i++)
        {
            var part = model.Face[i];
            var obj = new SceneObject($"Face_{part.Part ?? i.ToString()}", root.Placement);
            renderers[i] = WardrobeArt.AddVisual(obj, art.AtDollOrigin(part.Svg, part.Offset, part.Size, model.Pivot), part.SortingOrder);
        }
        return renderers;
    }

    private static Placement[] BuildSlotContainers(SceneObject root, DollModelManifest model)
    {
        var containers = new Placement[WEARABLE_SLOT_COUNT];
        for (int s = 0; s < containers.Length; s++)
        {
            var slot = (WEARABLE_SLOT)s;
            var obj = new SceneObject($"Slot_{slot}", root.Placement) { Layer = WardrobeArt.DOLL_LAYER };
            containers[s] = obj.Placement;
            var entry = model.Slots.FirstOrDefault(e => e.Index == s);
            if (entry?.Tag is null || entry.Collider is null) continue;
            obj.Tag = entry.Tag;
            var box = obj.Attach<BoxCollider>();
            (box.Offset, box.Size) = WardrobeArt.BoxInDoll(entry.Collider, model.Pivot);
        }
        return containers;
    }

    private static void BuildHeadArea(SceneObject root, DollModelManifest model)
    {
        if (model.HeadCollider?.Collider is null) return;
        var head = new SceneObject("Head", root.Placement) { Tag = HEAD_TAG, Layer = WardrobeArt.DOLL_LAYER };
        var box = head.Attach<BoxCollider>();
        (box.Offset, box.Size) = WardrobeArt.BoxInDoll(model.HeadCollider.Collider, model.Pivot);
    }

    /// <summary>Socks worn from the start, one picture per main doll model; they have no place in the book.</summary>
    private static void BuildDefaultSocks(Placement container, FashionSocksEntry socks, DollModelManifest[] models, WardrobeArt art)
    {
        var sprites = new Sprite[models.Length];
        for (int m = 0; m < models.Length; m++)
        {
            string svg = m < socks.SvgByModel.Length ? socks.SvgByModel[m] : models[m].DefaultSocks.Svg;
            sprites[m] = art.Centred(svg, models[m].DefaultSocks.Size);
        }
        var size = models[0].DefaultSocks.Size;
        var obj = new SceneObject("DefaultSocks", container) { Tag = socks.Tag, Layer = WardrobeArt.DOLL_LAYER };
        obj.Placement.LocalPosition = WardrobeArt.CentreFrom(socks.DollOffset, size, models[0].Pivot);
        WardrobeArt.AddVisual(obj, sprites[0], socks.SortingOrder);
        obj.Attach<BoxCollider>().IsTrigger = true;
        var item = obj.Attach<FashionItem>();
        item._itemKind = WEARABLE_SLOT.SOCKS;
        item._isDefaultSocks = true;
        item._listSocks = sprites;
        item._itemTouch = FashionSetBuilder.BuildTouchArea(obj, item, null, size);
    }
}
