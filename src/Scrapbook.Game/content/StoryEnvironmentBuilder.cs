using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game;

/// <summary>
/// Scene templates from a scene manifest and the story file's steps: the layered
/// background (the sky first, the other layers inside it), the doll's anchor, the items in
/// step order, the chat sets and the scene's canvas.
/// </summary>
internal static class StoryEnvironmentBuilder
{
    public const string SCENE_LAYER = "Default";
    /// <summary>Name under which a scene's dolls and items are known in a story file.</summary>
    public const string MAIN_DOLL = "main";
    public const string VICE_DOLL = "vice";
    /// <summary>
    /// A story rests its scene at 0.8 of its size, so everything in it is drawn 1.25 times
    /// larger than the screen to fill the screen there.
    /// </summary>
    public const float FILL_SCALE = 1.25f;
    private const int TAP_ORDER = 60;
    /// <summary>
    /// How far past the reference screen (its pixels) a scene must reach: the widest view the
    /// camera shows (up to 18:9 screens at their larger size), the tallest one, and the scene's
    /// rest 0.8 units above the centre.
    /// </summary>
    private const float BLEED_SIDE = 64f, BLEED_TOP = 96f, BLEED_BOTTOM = 400f;
    public const string ROLE_TAP = "tap";
    public const string ROLE_OPEN = "open";
    public const string ROLE_CHANGE = "change";

    public static StoryEnvironment Build(StoryFile story, StoryScenePhase phase, StoryArt art)
    {
        var manifest = art.Manifest<SceneManifest>(phase.Manifest);
        var root = SceneObject.CreateTemplate($"Scene{story.Story}_{phase.Phase}");
        var env = root.Attach<StoryEnvironment>();
        env._phaseId = phase.Phase;

        // The picture stays the scene's first child (its layers are found there); what stands on it
        // shares its scale in a holder of its own.
        env._storyEnvBg = BuildBackground(root, manifest, art);
        var fill = new Vector3(FILL_SCALE, FILL_SCALE, 1f);
        if (env._storyEnvBg is { } background) background.Placement.LocalScale = fill;
        var holder = StoryArt.Child("Content", root.Placement);
        holder.Placement.LocalScale = fill;
        var spot = manifest.DollSpots.FirstOrDefault(s => s.Doll == MAIN_DOLL) ?? new DollSpotEntry();
        var dollPos = StoryArt.Child("DollPos", holder.Placement);
        dollPos.Placement.LocalPosition = StoryArt.ToWorld(spot.Center[0], spot.Center[1]);
        dollPos.Placement.LocalScale = new Vector3(spot.Scale, spot.Scale, 1f);
        env._dollPos = dollPos.Placement;
        if (manifest.DollSpots.FirstOrDefault(s => s.Doll == VICE_DOLL && s.AtItem is null) is { } viceSpot)
        {
            var vicePos = StoryArt.Child("VicePos", holder.Placement);
            vicePos.Placement.LocalPosition = StoryArt.ToWorld(viceSpot.Center[0], viceSpot.Center[1]);
            vicePos.Placement.LocalScale = new Vector3(viceSpot.Scale, viceSpot.Scale, 1f);
            env._vicePos = vicePos.Placement;
        }

        var items = StoryArt.Child("Items", holder.Placement);
        env._additionalItemCont = items.Placement;
        var marks = StoryArt.Child("Marks", holder.Placement);

        var canvasObj = StoryArt.Child("Canvas", holder.Placement);
        var canvas = canvasObj.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = StoryArt.ScreenCentre * 2;
        canvas.SortingLayer = ChatBuilder.CHAT_LAYER;
        canvas.SortingOrder = ChatBuilder.CHAT_ORDER;
        canvasObj.Placement.LocalScale = new Vector3(1f / StoryArt.PIXELS_PER_UNIT, 1f / StoryArt.PIXELS_PER_UNIT, 1f);
        env._canvasCont = canvasObj;
        env._boxChatCont = StoryArt.Child("BoxChatCont", canvasObj.Placement).Placement;

        var named = new Dictionary<string, Placement> { [MAIN_DOLL] = env._dollPos };
        if (env._vicePos != null) named[VICE_DOLL] = env._vicePos;
        var built = new List<(SceneStep Step, AdditionalItem Item)>();
        var sets = new List<BoxChatSet>();
        var voices = story.Voices;
        foreach (var step in phase.Steps.OrderBy(s => s.Step))
        {
            if (step.Item is { } id)
            {
                var item = BuildItem(id, step, manifest, items.Placement, marks.Placement, art);
                named[id] = item.Placement;
                built.Add((step, item));
            }
            else if (step.Chat is { Length: > 0 } lines)
            {
                sets.Add(ChatBuilder.BuildSceneSet($"Chat{story.Story}_{phase.Phase}_{step.Step}", lines, step.Step, art, voices,
                    speaker => TailFor(manifest, speaker), StoryArt.ScreenCentre));
            }
        }
        // Shake targets may name items of later steps, so they are found once every item exists.
        foreach (var (step, item) in built)
            item._dollNeedHandleArr = step.Shakes.Where(named.ContainsKey).Select(n => named[n]).ToArray();
        env._boxChatSetArr = sets.ToArray();
        env._listDollTransform = phase.KeepPositions.Where(named.ContainsKey).Select(n => named[n]).ToList();
        return env;
    }

    /// <summary>The first layer is the scene's picture; the other layers and the props ride inside it.</summary>
    private static SpriteVisual? BuildBackground(SceneObject root, SceneManifest manifest, StoryArt art)
    {
        if (manifest.Layers.Length == 0) return null;
        SpriteVisual? background = null;
        foreach (var layer in manifest.Layers)
        {
            var parent = background?.Placement ?? root.Placement;
            var obj = StoryArt.Child(background is null ? "Background" : $"Layer_{layer.Name}", parent);
            var visual = obj.Attach<SpriteVisual>();
            visual.Sprite = art.ScreenLayer(layer.Svg, layer.Offset, layer.Size);
            visual.SortingLayer = SCENE_LAYER;
            visual.SortingOrder = layer.SortingOrder;
            background ??= visual;
        }
        AddBleed(background!, manifest);
        foreach (var prop in manifest.Props)
        {
            var obj = StoryArt.Child($"Prop_{prop.Id}", background!.Placement);
            obj.Placement.LocalPosition = StoryArt.CentreOf(prop.Position, prop.Size);
            AddSceneVisual(obj, art.Centred(prop.Svg, prop.Size), prop.SortingOrder);
        }
        return background;
    }

    /// <summary>
    /// A scene rests raised and is seen through views wider or taller than the reference screen,
    /// so its picture must reach past that screen: where no layer was drawn that far, the edge
    /// layers are continued by mirrored copies of themselves (seamless at the edge).
    /// </summary>
    private static void AddBleed(SpriteVisual background, SceneManifest manifest)
    {
        float width = StoryArt.ScreenCentre.X * 2, height = StoryArt.ScreenCentre.Y * 2;
        var layers = manifest.Layers;
        var visuals = LayerVisuals(background).ToArray();
        static float Left(SceneLayerEntry l) => l.Offset[0];
        static float Right(SceneLayerEntry l) => l.Offset[0] + l.Size[0];
        static float Top(SceneLayerEntry l) => l.Offset[1];
        static float Bottom(SceneLayerEntry l) => l.Offset[1] + l.Size[1];
        // A layer at a side edge is continued there unless drawn that far itself; above and below, the
        // outermost layer is continued unless some layer already reaches far enough.
        bool StopsAtLeft(SceneLayerEntry l) => Left(l) <= 0f && Left(l) > -BLEED_SIDE;
        bool StopsAtRight(SceneLayerEntry l) => Right(l) >= width && Right(l) < width + BLEED_SIDE;
        bool top = layers.All(l => Top(l) > -BLEED_TOP);
        bool bottom = layers.All(l => Bottom(l) < height + BLEED_BOTTOM);

        void Mirror(int i, int sideX, int sideY)
        {
            var layer = layers[i];
            float dx = sideX < 0 ? 2 * Left(layer) - width : sideX > 0 ? 2 * Right(layer) - width : 0f;
            float dy = sideY < 0 ? 2 * Top(layer) - height : sideY > 0 ? 2 * Bottom(layer) - height : 0f;
            var obj = StoryArt.Child($"{StoryEnvironment.BLEED_PREFIX}{layer.Name}_{sideX}_{sideY}", background.Placement);
            obj.Placement.LocalPosition = new Vector3(dx / StoryArt.PIXELS_PER_UNIT, -dy / StoryArt.PIXELS_PER_UNIT, 0f);
            obj.Placement.LocalScale = new Vector3(sideX != 0 ? -1f : 1f, sideY != 0 ? -1f : 1f, 1f);
            AddSceneVisual(obj, visuals[i].Sprite!, layer.SortingOrder);
        }

        for (int i = 0; i < layers.Length; i++)
        {
            if (StopsAtLeft(layers[i])) Mirror(i, -1, 0);
            if (StopsAtRight(layers[i])) Mirror(i, 1, 0);
        }
        foreach (var (needed, sideY, edge) in new[] { (bottom, 1, layers.MaxBy(Bottom)), (top, -1, layers.MinBy(Top)) })
        {
            if (!needed || edge is null || (sideY > 0 ? Bottom(edge) < height : Top(edge) > 0f)) continue;
            int i = Array.IndexOf(layers, edge);
            Mirror(i, 0, sideY);
            if (StopsAtLeft(edge)) Mirror(i, -1, sideY);
            if (StopsAtRight(edge)) Mirror(i, 1, sideY);
        }
    }

    /// <summary>The layer visuals in manifest order: the background, then its layer children.</summary>
    private static IEnumerable<SpriteVisual> LayerVisuals(SpriteVisual background)
    {
        yield return background;
        foreach (var child in background.Placement.Children)
            if (child.Owner.Get<SpriteVisual>() is { } visual) yield return visual;
    }

    private static AdditionalItem BuildItem(string id, SceneStep step, SceneManifest manifest, Placement items, Placement marks, StoryArt art)
    {
        var entry = manifest.AdditionalItems.Concat(manifest.Characters).FirstOrDefault(e => e.Id == id)
            ?? throw new InvalidOperationException($"scene of story {manifest.Story} has no item {id}");
        var obj = StoryArt.Child(id, items);
        obj.Placement.LocalPosition = StoryArt.CentreOf(entry.Position, entry.Size);
        var sprite = art.Centred(entry.Svg, entry.Size);
        var item = obj.Attach<AdditionalItem>();
        item._envPhaseId = step.Step;
        item._isActiveAfterMove = step.ActiveAfterMove;
        if (entry.IsCharacter)
        {
            BuildCharacter(obj, item, entry, sprite, manifest.DollSpots.FirstOrDefault(s => s.AtItem == id));
        }
        else
        {
            AddSceneVisual(obj, sprite, entry.SortingOrder);
            item._isCanInteract = entry.Role is ROLE_TAP or ROLE_OPEN;
            item._isShownFromStart = entry.Role == ROLE_CHANGE;
            if (entry.ChangesTo is { } changed) item._changedSprite = art.Centred(changed.Svg, changed.Size);
            if (item._isCanInteract) AddTapArea(obj, entry.Size);
        }
        if (entry.EndPosition is { } end)
        {
            var mark = StoryArt.Child($"{id}_End", marks);
            mark.Placement.LocalPosition = StoryArt.CentreOf(end, entry.Size);
            item._endPos = mark.Placement;
        }
        return item;
    }

    /// <summary>
    /// A character placeholder waits for the player's tap; the vice doll then stands in its
    /// place. The doll is put at the item with a fixed scale, so the item itself is shrunk
    /// to make the doll come out at its spot's size, and the placeholder's picture and button
    /// sit on a child that undoes the shrink (they are hidden once the doll is in).
    /// </summary>
    private static void BuildCharacter(SceneObject obj, AdditionalItem item, SceneItemEntry entry, Sprite sprite, DollSpotEntry? spot)
    {
        item._isCharacter = true;
        item._isCanInteract = true;
        float scale = (spot?.Scale ?? 1f) / StoryEnvironment.VICE_DOLL_SCALE;
        obj.Placement.LocalScale = new Vector3(scale, scale, 1f);
        var sample = StoryArt.Child("Sample", obj.Placement);
        sample.Placement.LocalScale = new Vector3(1f / scale, 1f / scale, 1f);
        AddSceneVisual(sample, sprite, entry.SortingOrder);
        AddTapArea(sample, entry.Size);
        item._charSample = sample;
    }

    private static void AddSceneVisual(SceneObject obj, Sprite sprite, int sortingOrder)
    {
        var visual = obj.Attach<SpriteVisual>();
        visual.Sprite = sprite;
        visual.SortingLayer = SCENE_LAYER;
        visual.SortingOrder = sortingOrder;
    }

    /// <summary>An invisible button over the item's picture; the item wires it when it is created.</summary>
    private static void AddTapArea(SceneObject item, int[] size)
    {
        var tap = StoryArt.Child(AdditionalItem.TAP_CHILD, item.Placement);
        tap.Placement.LocalScale = new Vector3(1f / StoryArt.PIXELS_PER_UNIT, 1f / StoryArt.PIXELS_PER_UNIT, 1f);
        var canvas = tap.Attach<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(size[0], size[1]);
        canvas.SortingLayer = ChatBuilder.CHAT_LAYER;
        canvas.SortingOrder = TAP_ORDER;
        var area = StoryArt.Child("Area", tap.Placement);
        area.Attach<UiRect>().SizeDelta = new Vector2(size[0], size[1]);
        area.Attach<UiImage>().Color = Rgba.Clear;
        area.Attach<UiButton>();
    }

    private static Vector2 TailFor(SceneManifest manifest, string speaker)
    {
        var anchor = manifest.ChatAnchors.FirstOrDefault(a => a.For == speaker);
        return anchor is null ? StoryArt.ScreenCentre : new Vector2(anchor.Tail[0], anchor.Tail[1]);
    }
}
