/*
 * Checks that DrawListCrop.Copy takes the wanted items of one draw list, fits a region of it onto
 * a target rectangle and adds the result to a list that already has content. The source is filled
 * by hand, with one item for each reason to be kept or dropped.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class DrawListCropTests
{
    private static DrawItem Box(SceneObject origin, Vector2 at, Vector2 size, int mask = -1) =>
        new() { Kind = DrawKind.Quad, Position = at, Size = size, Tint = Rgba.White, Mask = mask, Origin = origin, FontSize = 10 };

    [Fact]
    public void The_kept_items_inside_the_region_are_scaled_onto_the_target_with_their_masks()
    {
        // The scene objects below are built without a world argument, so one is made current
        // first.
        new World().MakeCurrent();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Placement);
        var other = new SceneObject("other");
        var from = new DrawList();
        from.Masks.Add(new DrawMask { Position = new(500, 500), Size = new(10, 10) });
        from.Masks.Add(new DrawMask { Position = new(110, 210), Size = new(20, 20) });
        from.Items.Add(Box(child, new(100, 200), new(50, 100), mask: 1));   // inside, masked
        from.Items.Add(Box(other, new(120, 220), new(10, 10)));             // not under the root
        from.Items.Add(Box(root, new(100, 400), new(50, 50)));              // under the root but below the region
        from.Items.Add(Box(root, new(190, 290), new(40, 40)));              // reaches in over the corner

        var into = new DrawList();
        // The copied mask lands behind this one, at index 1. Its source index is 1 too, so it is
        // the position and the total of 2 that show the unused mask at (500, 500) stayed behind.
        into.Masks.Add(new DrawMask());
        // A 100x100 region onto a 400x200 target: scale 2 (the smaller fit), centred across.
        DrawListCrop.Copy(from, into, o => DrawListCrop.IsUnder(o, root), new RectF(100, 200, 100, 100), new RectF(0, 0, 400, 200));

        Assert.Equal(2, into.Items.Count);
        var inside = into.Items[0];
        // The scaled region is 200 wide, leaving (400 - 200) / 2 = 100 on the left. So (100, 200)
        // goes to (100, 0), the mask at (110, 210) to (120, 20), and the corner item at (190, 290)
        // to (280, 180), uncut.
        Assert.Equal(new Vector2(100, 0), inside.Position);
        Assert.Equal(new Vector2(100, 200), inside.Size);
        Assert.Equal(20, inside.FontSize);
        Assert.Equal(1, inside.Mask);
        Assert.Equal(new Vector2(120, 20), into.Masks[1].Position);
        Assert.Equal(new Vector2(40, 40), into.Masks[1].Size);
        Assert.Equal(2, into.Masks.Count);
        Assert.Equal(new Vector2(280, 180), into.Items[1].Position);
    }
}
