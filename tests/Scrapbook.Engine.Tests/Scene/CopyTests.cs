/*
 * Checks what World.Copy duplicates, remaps and shares when it copies an object with its children
 * and components. Template builds a small doll whose fields cover the different kinds of
 * reference, and the tests compare the copy with it field by field. Recorder is shared between
 * source and copy, so it hears the callbacks of the copy and shows when they start. The last class
 * repeats the check with the engine's own components.
 */
using System.Numerics;

namespace Scrapbook.Engine.Tests.Scene;

public class CopyTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Marked [Serializable], so a copy gets its own instance with its own Slots array, unlike
    /// Asset and Recorder, which are shared.
    /// </summary>
    [Serializable]
    public class Outfit
    {
        public int[] Slots = { -1, -1 };
        public string Label = "";
        public Outfit? Spare;
    }

    /// <summary>
    /// Has no [Serializable] mark, so the copy must point at the same instance.
    /// </summary>
    public class Asset { }

    /// <summary>Not [Serializable], so a copy shares it: the test hears the copy's calls through it.</summary>
    public class Recorder
    {
        public readonly List<string> Lines = new();
        public void Add(string line) => Lines.Add(line);
    }

    /// <summary>
    /// Each field stands for one case of copying: a component, a list of objects, an object outside
    /// the copied tree, a shared asset, a data object reached twice, a dictionary, a reference
    /// typed as object, an event, an auto-property, a private field and a readonly list. A new kind
    /// of field needs a value in Template and an assertion in the first test.
    /// </summary>
    public class Doll : Component
    {
        public Component? Head;
        public List<SceneObject> Parts = new();
        public SceneObject? Elsewhere;
        public Asset? Picture;
        public Outfit Outfit = new();
        public Outfit? SameOutfit;
        public Placement? Anchor;
        public Dictionary<string, Component?> ByName = new();
        public object? Boxed;
        public event Action? Changed;
        public int Counter { get; set; }
        private float _secret;
        public readonly List<string> Created = new();
        public Recorder? Calls;

        public float Secret { get => _secret; set => _secret = value; }
        /// <summary>
        /// An event can only be read inside its own class, so the tests ask through this property.
        /// </summary>
        public bool HasListeners => Changed is not null;

        protected internal override void OnCreated()
        {
            // Everything must already be remapped when the copy hears its first callback.
            Calls?.Add($"Created head-is-own={Head?.Owner.Placement.Parent?.Owner == Owner}");
        }

        protected internal override void OnEnabled() => Calls?.Add("Enabled " + Name);
        protected internal override void OnFirstFrame() => Calls?.Add("FirstFrame " + Name);
    }

    public class Head : Component
    {
        public Doll? Body;
        public Recorder? Calls;
        protected internal override void OnEnabled() => Calls?.Add("Enabled " + Name);
    }

    /// <summary>
    /// Builds doll with the children head and hidden, all as templates that belong to no running
    /// world. The caller supplies outside and picture, so it can check that these two are shared
    /// and not duplicated.
    /// </summary>
    private static (SceneObject root, Doll doll, Head head) Template(SceneObject outside, Asset picture)
    {
        var root = SceneObject.CreateTemplate("doll");
        root.Tag = "Doll";
        root.Layer = "Story";
        root.Placement.LocalPosition = new Vector3(1, 2, 3);
        var headObj = SceneObject.CreateTemplate("head");
        headObj.Placement.SetParent(root.Placement, false);
        headObj.Placement.LocalEulerAngles = new Vector3(0, 0, 30);
        var hidden = SceneObject.CreateTemplate("hidden");
        hidden.Placement.SetParent(root.Placement, false);
        hidden.SetActive(false);

        var doll = root.Attach<Doll>();
        var head = headObj.Attach<Head>();
        head.Body = doll;
        doll.Head = head;
        doll.Parts.AddRange(new[] { headObj, hidden, outside });
        doll.Elsewhere = outside;
        doll.Picture = picture;
        doll.Outfit.Slots[1] = 203;
        doll.Outfit.Label = "party";
        // Makes the data object point at itself; a copier that did not remember what it had
        // already copied would never finish.
        doll.Outfit.Spare = doll.Outfit;
        doll.SameOutfit = doll.Outfit;
        doll.Anchor = headObj.Placement;
        doll.ByName["head"] = head;
        doll.Boxed = hidden;
        // Gives the template a listener, so that its absence on the copy means something.
        doll.Changed += () => { };
        doll.Counter = 7;
        doll.Secret = 2.5f;
        doll.Created.Add("kept");
        return (root, doll, head);
    }

    [Fact]
    public void Copy_of_a_template_remaps_inside_references_and_shares_outside_ones()
    {
        var world = new World();
        var outside = new SceneObject("outside");
        var picture = new Asset();
        var (template, doll, head) = Template(outside, picture);

        var copy = World.Copy(template);
        var cd = copy.Get<Doll>()!;
        var ch = copy.Placement.Find("head")!.Owner.Get<Head>()!;
        var hiddenCopy = copy.Placement.Find("hidden")!.Owner;

        Assert.Equal(("doll", "Doll", "Story"), (copy.Name, copy.Tag, copy.Layer));
        Assert.Same(world, copy.World);
        Assert.Same(world, hiddenCopy.World);
        Assert.False(hiddenCopy.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), copy.Placement.LocalPosition);
        Assert.Equal(30, ch.Placement.LocalEulerAngles.Z);

        Assert.NotSame(doll, cd);
        // The next five checks reach the copied head and hidden objects through differently typed
        // fields: component, placement, dictionary value and plain object. Any of them still
        // pointing into the template would let the copy change the template.
        Assert.Same(ch, cd.Head);
        Assert.Same(cd, ch.Body);
        Assert.Same(ch.Placement, cd.Anchor);
        Assert.Same(ch, cd.ByName["head"]);
        Assert.Same(hiddenCopy, cd.Boxed);
        // The list keeps its order while its entries are treated one by one: the first two are
        // remapped and the third, outside the tree, stays the same object.
        Assert.Equal(new[] { ch.Owner, hiddenCopy, outside }, cd.Parts);
        Assert.Same(outside, cd.Elsewhere);
        Assert.Same(picture, cd.Picture);

        Assert.Equal(7, cd.Counter);
        Assert.Equal(2.5f, cd.Secret);
        Assert.Equal(new[] { "kept" }, cd.Created);
        // Listeners are not carried over, so the copy does not call handlers that were registered
        // for the template.
        Assert.False(cd.HasListeners);
        Assert.True(doll.HasListeners);
    }

    [Fact]
    public void Containers_and_data_objects_are_new_so_the_template_stays_untouched()
    {
        // The world is created for its effect alone: the scene objects made below take no world
        // argument.
        _ = new World();
        var (template, doll, _) = Template(new SceneObject("outside"), new Asset());
        var cd = World.Copy(template).Get<Doll>()!;

        // Changes each container and data object of the copy; the template must afterwards still
        // have its 3 parts, slots -1 and 203, label "party" and one dictionary entry.
        cd.Parts.Clear();
        cd.Outfit.Slots[0] = 5;
        cd.Outfit.Label = "school";
        cd.ByName.Clear();

        Assert.Equal(3, doll.Parts.Count);
        Assert.Equal(new[] { -1, 203 }, doll.Outfit.Slots);
        Assert.Equal("party", doll.Outfit.Label);
        Assert.Single(doll.ByName);
        Assert.NotSame(doll.Outfit, cd.Outfit);
        // The same data object seen twice stays one object in the copy, cycles included.
        Assert.Same(cd.Outfit, cd.SameOutfit);
        Assert.Same(cd.Outfit, cd.Outfit.Spare);
    }

    [Fact]
    public void Lifecycle_starts_only_after_the_whole_copy_is_built_parents_first()
    {
        var world = new World();
        var (template, doll, head) = Template(new SceneObject("outside"), new Asset());
        var calls = new Recorder();
        // Set before copying, because the copy's first callbacks arrive during World.Copy itself
        // and would otherwise go unheard.
        doll.Calls = calls;
        head.Calls = calls;

        var parent = new SceneObject("holder");
        World.Copy(template, parent.Placement);
        // Only Doll records its creation, hence three lines. The True shows that Head already
        // pointed at the copy's own child at that moment, and doll is enabled before its child
        // head.
        Assert.Equal(new[] { "Created head-is-own=True", "Enabled doll", "Enabled head" }, calls.Lines);
        Assert.DoesNotContain(template.Components, c => c.IsActiveAndEnabled);

        world.Step(Frame);
        world.Step(Frame);
        // Two steps were run, but the first frame is heard once.
        Assert.Single(calls.Lines, c => c == "FirstFrame doll");
    }

    [Fact]
    public void Copy_under_an_inactive_parent_waits_for_activation()
    {
        var world = new World();
        var (template, doll, _) = Template(new SceneObject("outside"), new Asset());
        var calls = new Recorder();
        doll.Calls = calls;
        var holder = new SceneObject("holder");
        holder.SetActive(false);

        var copy = World.Copy(template, holder.Placement);
        world.Step(Frame);
        // Even a whole step creates nothing while the holder is inactive; activating it delivers
        // the callbacks at once, without another step.
        Assert.Empty(calls.Lines);
        holder.SetActive(true);
        // Index 0 is the Created line, so creation comes before enabling here as well.
        Assert.Equal("Enabled doll", calls.Lines[1]);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Copying_a_live_object_copies_its_state_and_keeps_world_placement_on_request()
    {
        var world = new World();
        var holder = new SceneObject("holder");
        holder.Placement.LocalPosition = new Vector3(100, 0, 0);
        holder.Placement.LocalScale = new Vector3(2, 2, 1);
        var live = new SceneObject("live", holder.Placement);
        live.Placement.LocalPosition = new Vector3(5, 0, 0);
        var doll = live.Attach<Doll>();
        var child = new SceneObject("child", live.Placement).Attach<Head>();
        doll.Head = child;
        doll.Counter = 42;
        world.Step(Frame);

        // Passing a component copies its whole object and returns the matching component of the
        // copy. The copy goes to the top level, so its own position becomes 100 + 2 * 5 = 110 and
        // its scale 2, taking over what the holder contributed.
        var kept = World.Copy(doll, keepWorld: true);
        Assert.Equal(new Vector3(110, 0, 0), kept.Placement.Position);
        Assert.Equal(2, kept.Placement.LossyScale.X);
        Assert.Equal(42, kept.Counter);
        Assert.Same(kept.Owner.Placement.Find("child")!.Owner.Get<Head>(), kept.Head);

        // Without keepWorld the local position 5 is carried over as it is.
        var local = World.Copy(live, holder.Placement);
        Assert.Equal(new Vector3(5, 0, 0), local.Placement.LocalPosition);
        // The two children are live and local; kept is not among them. The copy is added after
        // live, which stays first.
        Assert.Equal(2, holder.Placement.ChildCount);
        Assert.Same(live, holder.Placement.GetChild(0).Owner);
    }

    [Fact]
    public void Disabled_and_destroyed_components_copy_as_they_are()
    {
        var world = new World();
        var o = new SceneObject("o");
        var off = o.Attach<Head>();
        off.Enabled = false;
        var gone = o.Attach<Doll>();
        SceneObject.Destroy(gone);
        // Destroy is deferred, so this step is what removes the Doll before the object is copied.
        world.Step(Frame);

        var copy = World.Copy(o);
        // Only the Head is left, and it keeps its disabled state in the copy.
        Assert.Single(copy.Components);
        Assert.False(copy.Get<Head>()!.Enabled);
        Assert.False(copy.Get<Head>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// The parent decides whether a copy comes to life: under a template parent it remains a
    /// template and hears no callbacks, whereas in the tests above a template copied into the world
    /// starts running.
    /// </summary>
    [Fact]
    public void Copy_into_a_template_parent_stays_a_template()
    {
        _ = new World();
        var holder = SceneObject.CreateTemplate("holder");
        var (template, doll, _) = Template(SceneObject.CreateTemplate("outside"), new Asset());
        var calls = new Recorder();
        doll.Calls = calls;

        var copy = World.Copy(template, holder.Placement);
        Assert.True(copy.IsTemplate);
        Assert.Same(holder.Placement, copy.Placement.Parent);
        Assert.Empty(calls.Lines);
    }
}

public class CopyOfEngineComponentsTests
{
    [Fact]
    public void Sprites_colliders_and_clip_players_copy_their_settings_and_share_assets()
    {
        var world = new World();
        var template = SceneObject.CreateTemplate("item");
        var visual = template.Attach<SpriteVisual>();
        visual.Sprite = new Sprite(new Texture("shirt", 20, 10));
        visual.SortingOrder = 7;
        visual.Color = Rgba.White.WithAlpha(0.5f);
        template.Attach<BoxCollider>().Size = new System.Numerics.Vector2(2, 3);
        var player = template.Attach<ClipPlayer>();
        player.Clips.Add(new MotionClip("animation"));

        var copy = World.Copy(template);
        world.Step(1 / 60f);

        var v = copy.Get<SpriteVisual>()!;
        Assert.Same(visual.Sprite, v.Sprite);
        Assert.Equal((7, 0.5f), (v.SortingOrder, v.Color.A));
        Assert.Equal(3, copy.Get<BoxCollider>()!.Size.Y);
        // The list of clips is new, so adding a clip to the copy leaves the template alone, but
        // the clips in it are shared.
        Assert.NotSame(player.Clips, copy.Get<ClipPlayer>()!.Clips);
        Assert.Same(player.Clips[0], copy.Get<ClipPlayer>()!.Clips[0]);
        // Shows that the copied player works, and does not merely hold the right data: it finds
        // the clip by name and plays it.
        Assert.NotNull(copy.Get<ClipPlayer>()!.Play("animation"));
    }
}
