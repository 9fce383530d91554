/*
 * Holds the shipped story content to its own cross-references. Each theory takes a story id from
 * StoryFiles, reads that story again from disk and follows the paths in it to scene manifests,
 * clothes books and pictures. The ids come from the file names, and only the last test narrows
 * them, to 2 and up. Texts and Pictures flatten one story into pairs for the first test to loop
 * over, while Floats and Overlap serve the geometry checks. The cases share only constants and
 * model lists, so they can run in any order.
 */
using System.Globalization;
using System.Text.Json;
using System.Xml.Linq;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>
/// Every story file against the files it names: pictures and manifests there and readable,
/// texts in both languages, voices for every speaker, clothes books a doll can wear, and the
/// content every new story brings. One case per file in content/stories.
/// </summary>
public sealed class StoryFileContentTests
{
    /// <summary>
    /// The size of one page of the clothes book, and the slack allowed past each border: an item
    /// may start at -2 and end at 532 across or 882 down.
    /// </summary>
    private const float BOOK_PAGE_W = 530f, BOOK_PAGE_H = 880f, EDGE = 2f;
    /// <summary>
    /// Clothes of the main doll must fit each of these models, so a manifest added here tightens
    /// the test for the books already shipped.
    /// </summary>
    private static readonly string[] MainModels = ["doll_model0.json", "doll_model1.json", "doll_model2.json"];
    private static readonly string[] ViceModels = ["doll_male0.json", "doll_male1.json"];

    [Theory]
    [MemberData(nameof(StoryFiles.All), MemberType = typeof(StoryFiles))]
    public void Every_picture_and_manifest_a_story_names_exists_and_reads_and_its_texts_are_in_both_languages(int id)
    {
        var assets = new AssetLibrary { ContentRoot = StoryFiles.Root };
        Assert.Null(StoryCheck.Problem(assets, id));

        var story = StoryFiles.Story(id);
        // The number inside the file must agree with the id it was looked up by.
        Assert.Equal(id, story.Story);
        foreach (var (what, texts) in Texts(story))
        {
            // The count comes before the comparisons below, which index both entries and would
            // throw on a shorter array.
            Assert.True(texts.Length == 2, $"story {id}: {what} has {texts.Length} languages");
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), $"story {id}: {what} is blank"));
        }
        // Equal entries would mean one language was copied into the other. Chat lines get only the
        // blank check, so a line may read the same in both.
        Assert.NotEqual(story.Title[0], story.Title[1]);
        Assert.NotEqual(story.Text[0], story.Text[1]);

        foreach (var (svg, size) in Pictures(id))
        {
            var file = Path.Combine(StoryFiles.Root, WardrobeArt.ART_FOLDER, svg);
            // Load throws on a missing file and on broken XML, so either one fails the case here.
            var root = XDocument.Load(file).Root!;
            Assert.Equal("svg", root.Name.LocalName);
            Assert.NotNull(root.Attribute("viewBox"));
            // The match is on the exact string: a size of 120 needs width="120px", and "120" or
            // "120.0px" fails. A missing attribute gives null and fails too.
            Assert.Equal($"{size[0]}px", root.Attribute("width")?.Value);
            Assert.Equal($"{size[1]}px", root.Attribute("height")?.Value);
        }
    }

    [Theory]
    [MemberData(nameof(StoryFiles.All), MemberType = typeof(StoryFiles))]
    public void Every_chat_speaker_has_a_voice_and_every_scene_speaker_a_place_for_the_bubbles_tail(int id)
    {
        var story = StoryFiles.Story(id);
        // A speaker listed with a negative voice counts as having none.
        foreach (var line in StoryCheck.ChatLines(story))
            Assert.True(story.Voices.TryGetValue(line.Speaker, out int voice) && voice >= 0, $"story {id}: {line.Speaker} has no voice");
        foreach (var env in story.Environments)
        {
            var scene = StoryFiles.Read<SceneManifest>(env.Manifest);
            // Anchors belong to one scene, so a speaker who talks in two environments needs an
            // anchor in both manifests. Steps without chat add no speakers.
            foreach (var speaker in env.Steps.SelectMany(s => s.Chat ?? []).Select(l => l.Speaker).Distinct())
                Assert.True(scene.ChatAnchors.Any(a => a.For == speaker), $"{env.Manifest}: no chat anchor for {speaker}");
        }
    }

    [Theory]
    [MemberData(nameof(StoryFiles.All), MemberType = typeof(StoryFiles))]
    public void Every_clothes_book_has_wearable_slots_and_tags_unique_orders_and_items_on_its_pages(int id)
    {
        foreach (var (doll, path) in StoryFiles.Books(id))
        {
            // Read as raw JSON, so GetProperty throws when an item leaves out one of the
            // properties used below.
            var book = StoryFiles.Json(path);
            // Orders must be unique across the whole book, while the slots set below starts afresh
            // with each set.
            var orders = new HashSet<int>();
            foreach (var (set, setIndex) in book.GetProperty("sets").EnumerateArray().Select((s, i) => (s, i)))
            {
                var items = set.GetProperty("items").EnumerateArray().ToArray();
                // Indexes must run 0, 1, 2 and so on in file order, because the order number below
                // is worked out from them.
                Assert.Equal(Enumerable.Range(0, items.Length), items.Select(i => i.GetProperty("index").GetInt32()));
                var slots = new HashSet<string>();
                foreach (var item in items)
                {
                    string name = $"{path}: {item.GetProperty("id").GetString()}";
                    string slot = item.GetProperty("slot").GetString()!;
                    // The parse is case-sensitive: HAIR passes and hair does not.
                    Assert.True(Enum.TryParse<WEARABLE_SLOT>(slot, out _), $"{name}: {slot} is no slot");
                    Assert.Equal(slot, item.GetProperty("tag").GetString());
                    Assert.True(slots.Add(slot), $"{name}: a second {slot} in its set");
                    int order = item.GetProperty("order").GetInt32();
                    // The third item of the second set has order 1 * 100 + 2 = 102. Sets of up to
                    // 100 items cannot collide; a 101st item in the first set would get 100, the
                    // order of the second set's first item.
                    Assert.Equal(setIndex * 100 + item.GetProperty("index").GetInt32(), order);
                    Assert.True(orders.Add(order), $"{name}: order {order} twice in the book");

                    // The page layout puts the item on a page of the book, wholly on it.
                    int page = item.GetProperty("page").GetInt32();
                    Assert.InRange(page, 0, 1);
                    var pos = Floats(item.GetProperty("bookPos"));
                    var size = Floats(item.GetProperty("size"));
                    float scale = item.GetProperty("bookScale").GetSingle();
                    // The size is scaled before it is added to the position: an item 400 wide at
                    // scale 0.5 takes 200, so its left edge may lie anywhere from -2 to 332.
                    Assert.True(pos[0] >= -EDGE && pos[1] >= -EDGE && pos[0] + size[0] * scale <= BOOK_PAGE_W + EDGE
                        && pos[1] + size[1] * scale <= BOOK_PAGE_H + EDGE, $"{name} leaves its page");
                }
                // Both pages of a set hold something: the layout never leaves a bare page.
                Assert.Equal([0, 1], items.Select(i => i.GetProperty("page").GetInt32()).Distinct().Order());
            }
        }
    }

    [Theory]
    [MemberData(nameof(StoryFiles.All), MemberType = typeof(StoryFiles))]
    public void Every_item_fits_every_model_of_its_doll_in_its_slot_and_keeps_to_the_wearing_rules(int id)
    {
        foreach (var (doll, path) in StoryFiles.Books(id))
        {
            var models = (doll == "main" ? MainModels : ViceModels)
                .Select(m => StoryFiles.Read<DollModelManifest>(Path.Combine("manifests", m))).ToArray();
            var book = StoryFiles.Read<FashionManifest>(path);
            foreach (var item in book.Sets.SelectMany(s => s.Items))
            {
                // The item's box on the doll, from its offset and its unscaled size; bookScale
                // plays no part here.
                var box = (X: item.DollOffset[0], Y: item.DollOffset[1], W: (float)item.Size[0], H: (float)item.Size[1]);
                foreach (var model in models)
                {
                    // The pivot is taken as the middle of the canvas, so a pivot of 400, 900 means
                    // a canvas of 800 by 1800.
                    var canvas = (W: model.Pivot[0] * 2, H: model.Pivot[1] * 2);
                    // Hats may rise above the canvas; nothing may hang beside it or below the feet.
                    Assert.True(box.X >= 0 && box.X + box.W <= canvas.W && box.Y + box.H <= canvas.H,
                        $"{path}: {item.Id} leaves the doll's canvas");
                    // Single throws unless the model lists the slot exactly once. The null check
                    // has to come before Overlap, which indexes the collider.
                    var collider = model.Slots.Single(s => s.Slot == item.Slot).Collider;
                    Assert.True(collider is not null, $"{path}: {item.Id} is in {item.Slot}, which takes no clothes");
                    Assert.True(Overlap(box, collider!), $"{path}: {item.Id} misses its {item.Slot} place on model {model.Model}");
                }
                // A dress takes the place of both shirt and trousers, so it must cover the chest and the hips;
                // trousers and shirts go together, so neither reaches where the other is worn.
                switch (item.Slot)
                {
                    // Slots are strings in the manifest, hence the enum names as cases; other
                    // slots have no rule of reach. A dress from 600 with height 600 ends at 1200
                    // and passes, while one with height 500 ends at 1100 and fails.
                    case nameof(WEARABLE_SLOT.SKIRT):
                        Assert.True(box.Y <= 620 && box.Y + box.H >= 1150, $"{path}: {item.Id} is not a dress");
                        break;
                    case nameof(WEARABLE_SLOT.TROUSERS):
                        // Trousers may start at 880 and shirts may end at 1150, so the two can
                        // share a band of up to 270 at the waist.
                        Assert.True(box.Y >= 880, $"{path}: {item.Id} reaches up the chest");
                        break;
                    case nameof(WEARABLE_SLOT.SHIRT):
                        Assert.True(box.Y + box.H <= 1150, $"{path}: {item.Id} reaches down the legs");
                        break;
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(StoryFiles.AfterTheFirstTwo), MemberType = typeof(StoryFiles))]
    public void Every_new_story_brings_its_own_clothes_and_a_full_scene(int id)
    {
        var story = StoryFiles.Story(id);
        // A new story must have a main doll, and dressing it is the first phase.
        Assert.Equal(1, story.MainDoll!.Phase);
        foreach (var (doll, path) in StoryFiles.Books(id))
        {
            var sets = StoryFiles.Read<FashionManifest>(path).Sets;
            // Gathers set names from the same doll's books in all stories with a lower id, the
            // first two included. Only names are compared, so a set that keeps an old name counts
            // as old even with other items in it.
            var earlier = StoryFiles.Ids().Where(s => s < id).SelectMany(StoryFiles.Books).Where(b => b.Doll == doll)
                .SelectMany(b => StoryFiles.Read<FashionManifest>(b.Path).Sets.Select(s => s.Name)).ToHashSet();
            var fresh = sets.Where(s => !earlier.Contains(s.Name)).ToArray();
            Assert.True(sets.Length >= (doll == "main" ? 4 : 3), $"{path}: {sets.Length} sets");
            Assert.All(sets, s => Assert.True(s.Items.Length >= 6, $"{path}: set {s.Name} has {s.Items.Length} items"));
            Assert.True(fresh.Length >= 2, $"{path}: only {fresh.Length} sets no earlier story has");
            // The whole-outfit rule below binds only the main doll, and only its fresh sets;
            // repeated sets are not checked again.
            if (doll != "main") continue;
            foreach (var set in fresh)
            {
                var slots = set.Items.Select(i => i.Slot).ToHashSet();
                bool dressed = slots.Contains("SKIRT") || (slots.Contains("SHIRT") && slots.Contains("TROUSERS"));
                Assert.True(dressed && slots.Contains("HAIR") && slots.Contains("SHOES") && slots.Contains("SOCKS")
                    && (slots.Contains("ACCESSORIES") || slots.Contains("ACCESSORIES_1")), $"{path}: set {set.Name} is not a whole outfit");
            }
        }
        // The vice doll is optional, but when there is one its phase comes after the main doll's.
        if (story.ViceDoll is { } vice) Assert.True(vice.Phase > story.MainDoll.Phase);

        foreach (var env in story.Environments)
        {
            var scene = StoryFiles.Read<SceneManifest>(env.Manifest);
            Assert.True(scene.Layers.Length >= 4, $"{env.Manifest}: {scene.Layers.Length} layers");
            Assert.True(scene.Props.Length >= 4, $"{env.Manifest}: {scene.Props.Length} props");
            var chats = env.Steps.Where(s => s.Chat is { Length: > 0 }).ToArray();
            Assert.True(chats.Length >= 3, $"{env.Manifest}: {chats.Length} chat steps");
            Assert.True(chats.SelectMany(s => s.Chat!).Select(l => l.Speaker).Distinct().Count() >= 2, $"{env.Manifest}: one speaker");
            // Finds the role of the additional item each step names and drops the nulls left by
            // unknown ids or missing roles. Three items with two different roles between them
            // count as two kinds.
            var kinds = env.Steps.Where(s => s.Item is not null)
                .Select(s => scene.AdditionalItems.FirstOrDefault(i => i.Id == s.Item)?.Role)
                .OfType<string>().Distinct().ToArray();
            Assert.True(kinds.Length >= 2, $"{env.Manifest}: additional items of {kinds.Length} kind(s)");
            // Steps are numbered from 1 in file order, with no gap or repeat.
            Assert.Equal(Enumerable.Range(1, env.Steps.Length), env.Steps.Select(s => s.Step));
        }
    }

    private static IEnumerable<(string What, string[] Texts)> Texts(StoryFile story)
    {
        yield return ("the title", story.Title);
        yield return ("the text", story.Text);
        foreach (var line in StoryCheck.ChatLines(story)) yield return ($"a line of {line.Speaker}", line.Text);
    }

    /// <summary>
    /// Yields each use of a picture with the size declared there, without removing repeats. Two
    /// uses of one file with different sizes therefore cannot both pass the size check.
    /// </summary>
    private static IEnumerable<(string Svg, int[] Size)> Pictures(int id)
    {
        var story = StoryFiles.Story(id);
        foreach (var env in story.Environments)
        {
            var scene = StoryFiles.Read<SceneManifest>(env.Manifest);
            foreach (var layer in scene.Layers) yield return (layer.Svg, layer.Size);
            foreach (var item in scene.Props.Concat(scene.AdditionalItems).Concat(scene.Characters))
            {
                yield return (item.Svg, item.Size);
                // The picture an item changes into has its own file and size, and is checked like
                // the first.
                if (item.ChangesTo is { } changed) yield return (changed.Svg, changed.Size);
            }
        }
        foreach (var (_, path) in StoryFiles.Books(id))
            foreach (var item in StoryFiles.Read<FashionManifest>(path).Sets.SelectMany(s => s.Items))
                yield return (item.Svg, item.Size);
    }

    private static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    /// <summary>
    /// Boxes are x, y, width, height, so b needs four values. The comparisons are strict: a box
    /// from 0 to 100 does not overlap one that starts at 100.
    /// </summary>
    private static bool Overlap((float X, float Y, float W, float H) a, float[] b) =>
        a.X < b[0] + b[2] && b[0] < a.X + a.W && a.Y < b[1] + b[3] && b[1] < a.Y + a.H;
}
