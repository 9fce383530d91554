/*
 * Checks how a row places and sizes its children: padding, spacing, alignment, inactive children,
 * content-driven widths and being switched off. The constructor builds a 600 x 100 row in the
 * middle of the screen with three children, and each test changes settings, runs the layout
 * through Build or Rebuild, and reads the children's rectangles.
 */
using System.Numerics;
using Scrapbook.Engine;
using Scrapbook.Engine.Tests.Rendering;

namespace Scrapbook.Engine.Tests.UI;

public class UiRowTests
{
    private readonly Stage _s = new();
    private readonly UiRow _row;
    private readonly UiRect[] _children;

    public UiRowTests()
    {
        var canvas = _s.AddCanvas();
        var rowRect = Stage.AddRect("row", canvas.Placement, new Vector2(0.5f, 0.5f), new Vector2(600, 100));
        _row = rowRect.Owner.Attach<UiRow>();
        _row.Spacing = 10;
        _row.Padding = new UiPadding(20, 0, 5, 0);
        // The children start far away at 999, 999, so a correct result can only come from the row
        // moving them.
        _children = new[] { 100f, 200f, 50f }
            .Select((w, i) => Stage.AddRect($"c{i}", rowRect.Placement, new Vector2(0.5f, 0.5f), new Vector2(w, 40), new Vector2(999, 999)))
            .ToArray();
    }

    private float[] Lefts() => _children.Select(c => c.ScreenRect.X).ToArray();

    [Fact]
    public void Places_children_left_to_right_inside_the_padding()
    {
        _s.Build();
        // The row's left edge is 540 - 300 = 240. Padding gives 260, then 260 + 100 + 10 = 370 and
        // 370 + 200 + 10 = 580.
        Assert.Equal(new[] { 260f, 370f, 580f }, Lefts());
        Assert.All(_children, c => Assert.Equal(915f, c.ScreenRect.Y, 3));
    }

    [Fact]
    public void Alignment_and_height_control()
    {
        _row.ChildAlignment = TextAlign.Center;
        _row.ControlChildHeight = true;
        _row.Rebuild();
        // Content 370 wide centred in the 580 after the left padding.
        Assert.Equal(new[] { 365f, 475f, 685f }, Lefts());
        // The row's height of 100 less the top padding of 5.
        Assert.All(_children, c => Assert.Equal(95f, c.ScreenRect.Height, 3));
    }

    [Fact]
    public void Inactive_children_take_no_room_and_fit_width_shrinks_the_row()
    {
        _children[1].Owner.SetActive(false);
        _row.FitWidth = true;
        _row.Rebuild();
        var row = _row.Owner.Get<UiRect>()!;
        // The hidden child must take its spacing along, so just one gap of 10 is left.
        Assert.Equal(20f + 100 + 10 + 50, row.Size.X, 3);
        Assert.Equal(_children[0].ScreenRect.XMax + 10, _children[2].ScreenRect.X, 3);
    }

    [Fact]
    public void Controlled_width_takes_text_and_sprite_sizes()
    {
        _children[0].Owner.Attach<UiText>().Text = "abcd";
        _children[0].Owner.Get<UiText>()!.FontSize = 20;
        _children[1].Owner.Attach<UiImage>().Sprite = Stage.Square();
        _row.ControlChildWidth = true;
        _row.Rebuild();
        // The text gives 4 x 0.55 x 20 = 44 and the sprite 100; the third child has no content to
        // measure and keeps its 50.
        Assert.Equal(new[] { 44f, 100f, 50f }, _children.Select(c => MathF.Round(c.Size.X, 3)).ToArray());
    }

    [Fact]
    public void A_switched_off_row_leaves_children_where_they_are()
    {
        _s.Build();
        _row.Enabled = false;
        // Up by 300 in anchored units means 915 - 300 = 615 on the screen; an active row would
        // pull it back to 915.
        _children[0].AnchoredPosition += new Vector2(0, 300);
        _s.Build();
        Assert.Equal(615f, _children[0].ScreenRect.Y, 3);
    }
}
