/*
 * Checks that ScreenBuilder turns a tree of ScreenNode descriptions into objects that are placed,
 * worded and tapped as described. Most tests build a tree, step the host one frame, and then look
 * up an object by name to tap it, read it or find its draw item through DrawnBy. Node positions
 * are offsets from an anchor with y up, while drawn positions count pixels from the top left with
 * y down, so the expected values are converted by hand. The last tests cover name lookup and
 * templates, which join a world only through World.Copy.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>Screens described as node trees, built on the reference screen and looked at as drawn.</summary>
public sealed class ScreenBuilderTests
{
    /// <summary>
    /// The expected centres follow from a screen of 1080 by 1920. Top right with (-200, -90) gives
    /// 1080 - 200 = 880 and 90 down, bottom left with (100, 50) gives 1920 - 50 = 1870 down, and
    /// the centre with (0, 300) gives 960 - 300 = 660. A null size takes the size of the art.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2?, string?, Vector2, Vector2> Placements => new()
    {
        // name, anchor, at, size, art, drawn centre (screen pixels, y down), drawn size
        { "top right, the manifest's size", ScreenNode.TopRight, new(-200, -90), null, "hud/coin_plate", new(880, 90), new(332, 116) },
        { "bottom left, its own size", ScreenNode.BottomLeft, new(100, 50), new(40, 20), null, new(100, 1870), new(40, 20) },
        { "centre, the art resized", ScreenNode.Centre, new(0, 300), new(200, 100), "hud/btn_skip", new(540, 660), new(200, 100) },
        { "left edge", ScreenNode.Left, new(10, 0), null, "hud/coin_icon", new(10, 960), new(128, 128) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_node_is_drawn_at_its_anchor_and_position_at_its_size(string what, Vector2 anchor, Vector2 at, Vector2? size, string? art, Vector2 centre, Vector2 drawnSize)
    {
        using var scene = new UiScene();
        var screen = new ScreenBuilder(scene.World.Assets).Build(new ScreenNode("Screen")
        {
            Canvas = new(CanvasMode.Camera, 10),
            Children = [new("Box") { Anchor = anchor, At = at, Size = size, Art = art, Tint = art is null ? Rgba.White : null }],
        });
        scene.Host.Step();

        var drawn = DrawnBy(scene, screen["Box"]);
        Assert.True(Vector2.Distance(centre, drawn.Position) < 0.5f, $"{what}: centre {drawn.Position}, not {centre}");
        Assert.True(Vector2.Distance(drawnSize, drawn.Size) < 0.5f, $"{what}: size {drawn.Size}, not {drawnSize}");
        Assert.Equal(art is null ? null : $"art/{art}.svg", drawn.Texture?.Key);
    }

    [Fact]
    public void A_stretched_node_covers_its_parent_and_a_pivot_moves_the_box_about_its_position()
    {
        using var scene = new UiScene();
        var screen = new ScreenBuilder(scene.World.Assets).Build(new ScreenNode("Screen")
        {
            Canvas = new(CanvasMode.Camera, 10),
            Children =
            [
                new("Plate")
                {
                    // With its pivot at the top left, the plate's corner rather than its centre
                    // lands on At, at (100, 200) on screen. The cover's At and Size would make it
                    // a tiny box far away, so it fits the plate only if Stretch overrides both.
                    Anchor = ScreenNode.TopLeft, Pivot = ScreenNode.TopLeft, At = new(100, -200), Size = new(40, 20), Tint = Rgba.White,
                    Children = [new("Cover") { Stretch = true, At = new(999, 999), Size = new(5, 5), Tint = Rgba.Black }],
                },
            ],
        });
        scene.Host.Step();

        var plate = DrawnBy(scene, screen["Plate"]);
        Assert.True(Vector2.Distance(new Vector2(100, 200), TopLeftOf(plate)) < 0.5f, $"plate's corner at {TopLeftOf(plate)}");
        var cover = DrawnBy(scene, screen["Cover"]);
        Assert.True(Vector2.Distance(TopLeftOf(plate), TopLeftOf(cover)) < 0.5f && Vector2.Distance(plate.Size, cover.Size) < 0.5f,
            $"the cover {TopLeftOf(cover)} {cover.Size} over the plate {TopLeftOf(plate)} {plate.Size}");
    }

    [Theory]
    [InlineData(Localization.ENGLISH, "Close")]
    [InlineData(Localization.RUSSIAN, "Закрыть")]
    public void A_label_node_shows_its_words_in_the_language_and_follows_a_change(int other, string words)
    {
        using var scene = new UiScene(() =>
        {
            // The game starts in the language not under test, so that the change below is a real
            // one and the words must differ before it.
            UserData.LanguageId = other == Localization.ENGLISH ? Localization.RUSSIAN : Localization.ENGLISH;
            UserData.CheckLanguage = 1;
        });
        var screen = new ScreenBuilder(scene.World.Assets).Build(new ScreenNode("Screen")
        {
            Canvas = new(CanvasMode.Camera, 10),
            Children = [new("Words") { Size = new(400, 100), Text = new(40) { LabelId = LocalizationIds.CLOSE, Align = TextAlign.Left } }],
        });
        scene.Host.Step();
        Assert.NotEqual(words, screen.Text("Words").Text);

        Localization.Instance!.ChangeLanguage(other);
        scene.Host.Step();

        var text = screen.Text("Words");
        Assert.Equal(words, text.Text);
        Assert.Equal(TextAlign.Left, text.Align);
        Assert.Equal(OverlayUi.Ink, text.Color);
        // A label must not catch taps, or it would block a button it is written on.
        Assert.False(text.RaycastTarget);
    }

    [Fact]
    public void A_button_node_calls_back_when_tapped_and_a_hidden_one_is_built_off_with_its_children_on()
    {
        using var scene = new UiScene();
        int taps = 0, hiddenTaps = 0;
        var screen = new ScreenBuilder(scene.World.Assets).Build(new ScreenNode("Screen")
        {
            Canvas = new(CanvasMode.Camera, 10),
            Children =
            [
                new("Shown") { At = new(0, 300), Art = "hud/btn_skip", OnClick = () => taps++ },
                new("Hidden") { At = new(0, -300), Art = "hud/btn_skip", OnClick = () => hiddenTaps++, Hidden = true, Children = [new("Inside") { Text = new(30) }] },
            ],
        });
        scene.Host.Step();

        scene.Tap(screen["Shown"]);
        Assert.Equal(1, taps);
        Assert.False(screen["Hidden"].ActiveSelf);
        Assert.True(screen["Inside"].ActiveSelf);
        // The hidden button's offset of -300 puts it 300 pixels below the centre, so the tap goes
        // to the spot where it would be.
        scene.Host.Tap(new Vector2(540, 960 + 300));
        Assert.Equal(0, hiddenTaps);

        // Once switched on, the same button answers, so its callback was wired even though it was
        // built hidden.
        screen["Hidden"].SetActive(true);
        scene.Tap(screen["Hidden"]);
        Assert.Equal(1, hiddenTaps);
    }

    [Fact]
    public void Nodes_are_found_by_a_unique_name_or_by_path_and_a_repeated_or_unknown_name_is_refused()
    {
        using var scene = new UiScene();
        var screen = new ScreenBuilder(scene.World.Assets).Build(new ScreenNode("Screen")
        {
            Children =
            [
                new("Ok") { Children = [new("Label") { Text = new(30) { Words = "ok" } }] },
                new("No") { Children = [new("Label") { Text = new(30) { Words = "no" } }] },
                new("Star"),
                new("Star"),
            ],
        });

        Assert.Same(screen.Root, screen["Screen"]);
        Assert.Same(screen.Placement("Ok"), screen["Screen/Ok/Label"].Placement.Parent);
        Assert.Equal("no", screen.Text("Screen/No/Label").Text);
        // Both buttons hold a Label, so the bare name is ambiguous and only the full path finds
        // one.
        Assert.Throws<InvalidOperationException>(() => screen["Label"]);
        Assert.Equal(2, screen.Root.Placement.Children.Count(c => c.Owner.Name == "Star"));
        // Siblings may share a name and are both built, but then not even the path tells them
        // apart.
        Assert.Throws<InvalidOperationException>(() => screen["Screen/Star"]);
        Assert.Throws<KeyNotFoundException>(() => screen["Yes"]);
        // Ok exists but was described without OnClick, so it has no button to return.
        Assert.Throws<InvalidOperationException>(() => screen.Button("Ok"));
    }

    [Fact]
    public void A_template_screen_belongs_to_no_world_until_copied_and_its_copy_is_whole()
    {
        using var scene = new UiScene();
        var template = new ScreenBuilder(scene.World.Assets).BuildTemplate(new ScreenNode("Popup")
        {
            Stretch = true,
            Children = [new("Panel") { Art = "popups/panel_rating", Hidden = true, Children = [new("Title") { Text = new(50) { Words = "hi" } }] }],
        });
        Assert.True(template.Root.IsTemplate);
        Assert.True(template["Title"].IsTemplate);

        var copy = World.Copy(template.Root);
        Assert.False(copy.IsTemplate);
        var panel = copy.Placement.Find("Panel")!.Owner;
        Assert.False(panel.ActiveSelf);
        // The panel node gives no size, so these numbers come from its art and show that the size
        // survives the copy.
        Assert.Equal(new Vector2(892, 825), panel.Get<UiRect>()!.SizeDelta);
        Assert.Equal("hi", panel.Placement.Find("Title")!.Owner.Get<UiText>()!.Text);
    }

    /// <summary>
    /// Position is where the pivot lies, so the pivot's share of the size is taken off. A box of 40
    /// by 20 centred on (120, 210) has its corner at (100, 200).
    /// </summary>
    private static Vector2 TopLeftOf(DrawItem i) => i.Position - i.Pivot * i.Size;

    /// <summary>
    /// Single throws unless the object drew exactly one item, so the caller must step a frame first
    /// and pass an object that is visible.
    /// </summary>
    private static DrawItem DrawnBy(UiScene scene, SceneObject origin) =>
        scene.Host.DrawList.Items.Single(i => i.Origin == origin);
}
