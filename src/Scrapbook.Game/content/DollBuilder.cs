using System.Globalization;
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
    public const int VICE_ITEMS_NEED_TO_NEXT = 3;
    /// <summary>Scale the doll starts from before it grows into view.</summary>
    public const float TEMPLATE_SCALE = 0.3f;
    public const string HEAD_TAG = "Head";
    public const string MAIN_MODEL_MANIFEST = "manifests/doll_model{0}.json";
    public const string VICE_MODEL_MANIFEST = "manifests/doll_male{0}.json";

    /// <summary>The main (female) doll of a story, dressed from "manifests/fashion_story{storyId}_main.json".</summary>
    public static DollController BuildMainDollTemplate(AssetLibrary assets, int storyId = 0) =>
        BuildMainDollTemplate(assets, $"manifests/fashion_story{storyId.ToString(CultureInfo.InvariantCulture)}_main.json");

    /// <summary>The main (female) doll, dressed from the fashion manifest at <paramref name="fashionManifest"/>.</summary>
    public static DollController BuildMainDollTemplate(AssetLibrary assets, string fashionManifest)
    {
        var art = new WardrobeArt(assets);
        var models = ReadModels<DollModelManifest>(art, MAIN_MODEL_MANIFEST);
        if (models.Length != MAIN_DOLL_MODELS)
            throw new InvalidOperationException($"expected {MAIN_DOLL_MODELS} main doll models, found {models.Length}");
        var doll = BuildDoll("MainDoll", isMain: true, art, models, fashionManifest);
        doll._itemsNeedToNext = MAIN_ITEMS_NEED_TO_NEXT;
        doll._defaultMainModel = BodySprites(art, models);

        var faceSets = models.Select(m => m.Face.Select(f => art.AtDollOrigin(f.Svg, f.Offset, f.Size, m.Pivot)).ToArray()).ToArray();
        doll._defaultSet1 = faceSets[0];
        doll._defaultSet2 = faceSets[1];
        doll._defaultSet3 = faceSets[2];
        MakeupFaceBuilder.AddFace(doll, assets);
        return doll;
    }

    /// <summary>
    /// The vice (male) doll: one body per male model, the face drawn once on the template (it
    /// is the same for every male model), dressed from the fashion manifest at <paramref name="fashionManifest"/>.
    /// </summary>
    public static DollController BuildViceDollTemplate(AssetLibrary assets, string fashionManifest)
    {
        var art = new WardrobeArt(assets);
        var models = ReadModels<DollModelManifest>(art, VICE_MODEL_MANIFEST);
        if (models.Length == 0) throw new InvalidOperationException("no male doll model manifest found");
        var doll = BuildDoll("ViceDoll", isMain: false, art, models, fashionManifest);
        doll._itemsNeedToNext = VICE_ITEMS_NEED_TO_NEXT;
        doll._defaultViceModel = BodySprites(art, models);
        return doll;
    }

    /// <summary>How many male doll models the content has (their manifests, from 0 up to the first missing).</summary>
    public static int ViceModelCount(AssetLibrary assets)
    {
        var art = new WardrobeArt(assets);
        int count = 0;
        while (art.HasContent(string.Format(CultureInfo.InvariantCulture, VICE_MODEL_MANIFEST, count))) count++;
        return count;
    }

    /// <summary>The lobby and cutting-sheet part of every female or every male doll model, in model order.</summary>
    internal static SelectionDollManifest[] SelectionModels(AssetLibrary assets, bool isFemale) =>
        ReadModels<SelectionDollManifest>(new WardrobeArt(assets), isFemale ? MAIN_MODEL_MANIFEST : VICE_MODEL_MANIFEST);

    /// <summary>Every doll model manifest of a kind, from model 0 up to the first one missing.</summary>
    private static T[] ReadModels<T>(WardrobeArt art, string pattern) where T : class
    {
        var models = new List<T>();
        for (int m = 0; ; m++)
        {
            string path = string.Format(CultureInfo.InvariantCulture, pattern, m);
            if (!art.HasContent(path)) break;
            models.Add(art.ReadManifest<T>(path) ?? throw new InvalidOperationException($"{path} does not read"));
        }
        return models.ToArray();
    }

    /// <summary>What both kinds of doll share, laid out on the first model.</summary>
    private static DollController BuildDoll(string name, bool isMain, WardrobeArt art, DollModelManifest[] models, string fashionManifest)
    {
        var fashion = art.ReadManifest<FashionManifest>(fashionManifest)
            ?? throw new InvalidOperationException($"fashion manifest {fashionManifest} is missing");
        var book = art.ReadManifest<UiManifest>("manifests/ui.json")?.Book ?? new BookManifest();

        var first = models[0];
        var root = SceneObject.CreateTemplate(name);
        root.Layer = WardrobeArt.DOLL_LAYER;
        root.Placement.LocalScale = new Vector3(TEMPLATE_SCALE, TEMPLATE_SCALE, 1f);
        var doll = root.Attach<DollController>();
        doll._isMain = isMain;
        WardrobeArt.AddVisual(root, art.AtDollOrigin(first.Body.Svg, first.Body.Offset, first.Body.Size, first.Pivot), first.Body.SortingOrder);
        root.Attach<Body2D>();
        // Body, its outline, its ghost, clothes and face lie on one another: drawn once into a
        // picture while they stay the same, they cost one layer instead of many.
        root.Attach<StillPicture>();

        doll._defaultOrgan = BuildFaceRenderers(root, first, art);
        doll._listSpriteMask = doll._defaultOrgan;
        doll._itemContArr = BuildSlotContainers(root, first);
        doll._listCont = doll._itemContArr;
        BuildHeadArea(root, first);
        var chats = new SceneObject("ChatCont", root.Placement);
        // A bubble's text is typed out a letter every frame or two: drawn into the doll's picture,
        // it would leave the picture stale for as long as anyone speaks.
        chats.Attach<DrawnLive>();
        doll._boxChatCont = chats.Placement;
        if (fashion.DefaultSocks is not null)
            BuildDefaultSocks(doll._itemContArr[(int)WEARABLE_SLOT.SOCKS], fashion.DefaultSocks, isMain, models, art);
        doll._allFashionSetArr = FashionSetBuilder.BuildAll(fashion, book, first.Pivot, art);
        return doll;
    }

    private static Sprite[] BodySprites(WardrobeArt art, DollModelManifest[] models) =>
        models.Select(m => art.AtDollOrigin(m.Body.Svg, m.Body.Offset, m.Body.Size, m.Pivot)).ToArray();

    private static SpriteVisual[] BuildFaceRenderers(SceneObject root, DollModelManifest model, WardrobeArt art)
    {
        var renderers = new SpriteVisual[model.Face.Length];
        for (int i = 0; i < renderers.Length; i++)
        {
            var part = model.Face[i];
            var obj = new SceneObject($"Face_{part.Part ?? i.ToString(CultureInfo.InvariantCulture)}", root.Placement);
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

    /// <summary>
    /// Socks worn from the start; they have no place in the book. The main doll swaps them
    /// to the chosen model's picture when it is shown; the male models' socks differ only in
    /// the colour of their stripes, so the vice doll keeps the first model's pair.
    /// </summary>
    private static void BuildDefaultSocks(Placement container, FashionSocksEntry socks, bool isMain, DollModelManifest[] models, WardrobeArt art)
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
        // Worn from the start whichever doll wears them (the model swap only knows the main models).
        item._isInDoll = true;
        item._listSocks = isMain ? sprites : [];
        item._itemTouch = FashionSetBuilder.BuildTouchArea(obj, item, null, size);
    }
}
