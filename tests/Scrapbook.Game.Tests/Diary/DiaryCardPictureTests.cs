/*
 * Compares what the diary home really draws with where its cards say their picture windows are.
 * Each test starts from Home, picks entries of the draw list by the scene object they came from,
 * and turns them into edge boxes on the screen. Card rectangles go through the camera to reach the
 * same screen space, so the two kinds of box can be compared edge by edge.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// What the cards of the diary home show after story 0, measured on the drawn frame: the
/// finished story's still fills its card's picture window, and the next card's button
/// shows that story's whole first scene.
/// </summary>
public sealed class DiaryCardPictureTests
{
    /// <summary>
    /// Slack for each edge on its own, in screen units: an edge wanted at 100 passes from 98.5 to
    /// 101.5.
    /// </summary>
    private const float TOLERANCE = 1.5f;

    [Fact]
    public void The_finished_still_is_clipped_to_exactly_its_cards_picture_window_sky_included()
    {
        using var game = Home();
        var finished = game.Game._currDiaryPage!.StoryPresentArr[0];
        // The window is measured from the new-story button's rectangle, which marks the picture's
        // place on a finished card as well, although the button itself is switched off there.
        var window = ScreenBox(game, finished._newStoryBtn!.Get<UiRect>()!);

        // Both parents are required: the first keeps to this card, the second leaves out the
        // card's own texts and frame and keeps only the story copy.
        var still = Items(game, o => o.GetInParent<StoryPresent>() == finished && o.GetInParent<StoryController>() is not null);
        var masked = still.Where(i => i.MaskMode == MaskMode.VisibleInside).ToList();
        Assert.NotEmpty(masked);
        Assert.All(masked, i =>
        {
            // Mask is used as an index into the draw list's masks, so a negative value has to fail
            // here before the lookup.
            Assert.True(i.Mask >= 0, $"{i.Origin!.Name} is clipped by a mask");
            AssertSameBox(window, MaskBox(game.Host.DrawList.Masks[i.Mask]));
        });

        var sky = Assert.Single(masked, i => i.Texture!.Key.Contains("bg_sky") && i.Origin!.Name == "Background");
        // Screen y grows downwards, so a top edge at or above the window's has the smaller value.
        // The sky may reach past the window, since the mask cuts it there.
        Assert.True(ItemBox(sky).Top <= window.Top + TOLERANCE, "the sky reaches the window's top edge");
        Assert.All(masked.Where(i => i.Origin!.Name.StartsWith("Layer_") || i.Origin.Name == "Background"),
            i => Assert.True(Overlap(ItemBox(i), window) > 0, $"{i.Origin!.Name} shows in the window"));
    }

    [Fact]
    public void The_next_cards_button_shows_every_layer_of_its_first_scene_unstretched_and_filling_the_button()
    {
        using var game = Home();
        var current = game.Game._currDiaryPage!._curStoryPresent!;
        var button = current._newStoryBtn!;
        var buttonBox = ScreenBox(game, button.Get<UiRect>()!);

        var scene = game.World.Assets.Load<StoryController>(DiaryPageCont.STORY_RESOURCE_PREFIX + "1")!._storyEnvironmentArr[0];
        var background = scene._storyEnvBg!;
        // The expected textures are the background's own and those of its direct children. OfType
        // drops the nulls of children without a sprite, and the set merges layers that share a
        // texture.
        var layerTextures = background.Placement.Children.Select(c => c.Owner.Get<SpriteVisual>()?.Sprite?.Texture.Key)
            .Prepend(background.Sprite!.Texture.Key).OfType<string>().ToHashSet();
        Assert.True(layerTextures.Count > 1, "the scene has more than its sky");

        var pieces = Items(game, o => o.Placement.Parent?.Owner == button && o.Name != "PlayIcon")
            .Where(i => i.Texture is not null && i.Tint.A > 0).ToList();
        // Subset takes the larger set first: every layer texture must be among the pieces, while
        // additional pieces are allowed.
        Assert.Subset(pieces.Select(p => p.Texture!.Key).ToHashSet(), layerTextures);
        Assert.Contains(pieces, p => p.Texture!.Key.Contains("bg_sky"));
        Assert.Contains(pieces, p => p.Texture!.Key.Contains("bg_floor"));

        var boxes = pieces.Select(ItemBox).ToList();
        Assert.All(boxes, b => Assert.True(b.Left >= buttonBox.Left - TOLERANCE && b.Right <= buttonBox.Right + TOLERANCE
            && b.Top >= buttonBox.Top - TOLERANCE && b.Bottom <= buttonBox.Bottom + TOLERANCE, "every piece inside the button"));
        // The check above keeps pieces from spilling out; this one makes their joint box reach all
        // four edges of the button.
        AssertSameBox(buttonBox, (boxes.Min(b => b.Left), boxes.Min(b => b.Top), boxes.Max(b => b.Right), boxes.Max(b => b.Bottom)));

        // One scale for every piece and both axes: the scene is shown, not stretched into the button.
        var scales = pieces.SelectMany(p => new[] { p.Size.X / p.Source.Width, p.Size.Y / p.Source.Height }).ToList();
        // Drawn size over source size gives two scales for each piece. They may differ by at most
        // 1% of the largest, so with a largest scale of 0.5 the spread may be 0.005.
        Assert.InRange(scales.Max() - scales.Min(), 0f, 0.01f * scales.Max());

        var play = Items(game, o => o.Name == "PlayIcon" && o.GetInParent<StoryPresent>() == current).Single();
        // The position in the list serves as the paint order: a later item is drawn over an
        // earlier one.
        int playAt = game.Host.DrawList.Items.IndexOf(play);
        Assert.All(pieces, p => Assert.True(game.Host.DrawList.Items.IndexOf(p) < playAt, "the play icon over the picture"));
    }

    /// <summary>
    /// Starts the game with story 0 finished and story 1 next. The page object exists before its
    /// cards have settled, hence the further 1.5 seconds before anything is measured. The caller
    /// owns the harness and disposes it.
    /// </summary>
    private static GameHarness Home()
    {
        var game = new GameHarness(seed: () =>
        {
            UserData.CurrentStory = 1;
            UserData.CurrentDoll = 0;
        });
        game.WaitFor(() => game.Game._currDiaryPage != null, 2f, "the diary page");
        game.RunSeconds(1.5f);
        return game;
    }

    private static List<DrawItem> Items(GameHarness game, Func<SceneObject, bool> from) =>
        game.Host.DrawList.Items.Where(i => i.Origin is { } o && from(o)).ToList();

    private readonly record struct Box(float Left, float Top, float Right, float Bottom);

    /// <summary>
    /// Takes the rectangle as centred on its local origin: a size of 200 by 100 gives the corners
    /// (-100, -50) and (100, 50). Minimum and maximum sort the edges again, because the way to the
    /// screen may flip an axis. Two corners are enough only while the rectangle is not rotated.
    /// </summary>
    private static Box ScreenBox(GameHarness game, UiRect rect)
    {
        var half = rect.SizeDelta / 2f;
        var m = rect.Owner.Placement.WorldMatrix;
        var a = game.Host.WorldToScreen(new Vector3(Vector2.Transform(-half, m), 0f));
        var b = game.Host.WorldToScreen(new Vector3(Vector2.Transform(half, m), 0f));
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private static Box ItemBox(DrawItem i) => BoxOf(i.Position, i.Size, i.Pivot);

    private static Box MaskBox(DrawMask m) => BoxOf(m.Position, m.Size, m.Pivot);

    /// <summary>
    /// The pivot is a fraction of the size. Position 100, size 40 and pivot 0.5 span 80 to 120; a
    /// mirrored item of size -40 yields 120 and 80, which the minimum and maximum put back in
    /// order.
    /// </summary>
    private static Box BoxOf(Vector2 position, Vector2 size, Vector2 pivot)
    {
        var topLeft = position - pivot * size;
        var far = topLeft + size;
        return new Box(MathF.Min(topLeft.X, far.X), MathF.Min(topLeft.Y, far.Y), MathF.Max(topLeft.X, far.X), MathF.Max(topLeft.Y, far.Y));
    }

    /// <summary>
    /// Shared area of two boxes. Each axis is clamped at zero by itself, otherwise boxes apart on
    /// both axes would multiply two negative lengths into a positive area.
    /// </summary>
    private static float Overlap(Box a, Box b) =>
        MathF.Max(0f, MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left)) * MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top));

    private static void AssertSameBox(Box want, (float Left, float Top, float Right, float Bottom) got) =>
        AssertSameBox(want, new Box(got.Left, got.Top, got.Right, got.Bottom));

    private static void AssertSameBox(Box want, Box got)
    {
        Assert.InRange(got.Left, want.Left - TOLERANCE, want.Left + TOLERANCE);
        Assert.InRange(got.Top, want.Top - TOLERANCE, want.Top + TOLERANCE);
        Assert.InRange(got.Right, want.Right - TOLERANCE, want.Right + TOLERANCE);
        Assert.InRange(got.Bottom, want.Bottom - TOLERANCE, want.Bottom + TOLERANCE);
    }
}
