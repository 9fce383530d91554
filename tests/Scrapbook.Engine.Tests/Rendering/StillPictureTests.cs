using Scrapbook.Engine;

namespace Scrapbook.Engine.Tests.Rendering;

public class StillPictureTests
{
    private readonly Stage _s = new();

    /// <summary>A card holding a picture holding a layer; which of them carry a mark, and which mark is switched off.</summary>
    [Theory]
    [InlineData("", "", null)]
    [InlineData("layer", "", "layer")]
    [InlineData("picture", "", "picture")]
    [InlineData("card picture", "", "card")]
    [InlineData("card picture", "card", "picture")]
    [InlineData("card picture layer", "card picture layer", null)]
    public void An_item_belongs_to_its_outermost_enabled_mark(string marked, string off, string? holder)
    {
        var card = new SceneObject("card");
        var picture = new SceneObject("picture", card.Placement);
        var layer = new SceneObject("layer", picture.Placement);
        foreach (var o in new[] { card, picture, layer })
        {
            if (!marked.Split(' ').Contains(o.Name)) continue;
            var mark = o.Attach<StillPicture>();
            mark.Enabled = !off.Split(' ').Contains(o.Name);
        }
        _s.World.Step(0.016f);

        Assert.Equal(holder, StillPicture.Holding(layer)?.Owner.Name);
        Assert.True(marked.Length == 0 || StillPicture.AnyLive, "a mark in a world is counted");
    }

    /// <summary>
    /// The same card, picture and layer with the picture drawn live (a bubble's container on a
    /// doll): marks above it hold nothing under it, marks on it or below it still do.
    /// </summary>
    [Theory]
    [InlineData("card", true, null)]
    [InlineData("card", false, "card")]
    [InlineData("card layer", true, "layer")]
    [InlineData("card picture", true, "picture")]
    public void A_subtree_drawn_live_belongs_to_no_mark_above_it(string marked, bool liveEnabled, string? holder)
    {
        var card = new SceneObject("card");
        var picture = new SceneObject("picture", card.Placement);
        var layer = new SceneObject("layer", picture.Placement);
        foreach (var o in new[] { card, picture, layer })
            if (marked.Split(' ').Contains(o.Name)) o.Attach<StillPicture>();
        picture.Attach<DrawnLive>().Enabled = liveEnabled;
        _s.World.Step(0.016f);

        Assert.Equal(holder, StillPicture.Holding(layer)?.Owner.Name);
    }

    [Fact]
    public void Nothing_outside_a_marked_subtree_is_held()
    {
        var card = new SceneObject("card");
        card.Attach<StillPicture>();
        var beside = new SceneObject("beside");
        Assert.Null(StillPicture.Holding(beside));
        Assert.Null(StillPicture.Holding(null));
    }
}
