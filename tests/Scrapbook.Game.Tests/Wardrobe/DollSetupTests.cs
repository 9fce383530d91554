/*
 * Checks how a doll copied from the stage's template is prepared for its three uses.
 * SetupDefaultDoll picks body and face parts from the chosen model, SetupDoll starts the timed
 * dressing sequence, and SetupDollForPresent turns an array of item numbers into worn clothes.
 * SetupDollForSwiping builds on the last of these, since it lifts clothes that must already be on.
 * Most tests call a set-up on a fresh copy and run the headless host for a frame or some seconds
 * before looking at the result.
 */
using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The doll's set-ups: for dressing, for a diary card, and for a diary page turn.</summary>
public sealed class DollSetupTests
{
    /// <summary>
    /// Model 7 is the fallback case: it has neither face parts nor a body picture of its own, so
    /// both end up from model0, while 0 to 2 give their own folder.
    /// </summary>
    [Theory]
    [InlineData(0, "model0")]
    [InlineData(1, "model1")]
    [InlineData(2, "model2")]
    [InlineData(7, "model0")]
    public void Face_parts_come_from_the_set_of_the_chosen_model(int model, string expectedFolder)
    {
        var stage = new WardrobeStage(model);
        var doll = World.Copy(stage.Template);

        doll.SetupDefaultDoll();

        Assert.All(doll._defaultOrgan, r => Assert.Contains($"/{expectedFolder}/", r.Sprite!.Name));
        string body = doll.Owner.Get<SpriteVisual>()!.Sprite!.Name;
        // A model number without a body picture keeps the template's body.
        Assert.Contains(model < 3 ? $"/model{model}/" : "/model0/", body);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_dolls_own_outline_traces_the_chosen_models_body(int model)
    {
        var stage = new WardrobeStage(model);
        var doll = World.Copy(stage.Template);

        doll.SetupDefaultDoll();

        // Children without an outline give null and fail the pattern. Single then demands exactly
        // one outline with order -1, the number that marks the doll's own outline rather than that
        // of a clothing item.
        var outline = doll.Placement.Children.Select(c => c.Owner.Get<ItemOutline>()).Single(o => o is { _itemOrder: -1 })!;
        var chosenBody = stage.Template._defaultMainModel[model];
        Assert.Same(chosenBody, doll.Owner.Get<SpriteVisual>()!.Sprite);
        Assert.Same(chosenBody, outline._outLine!.Sprite);
        Assert.Same(chosenBody, outline._sprite!.Sprite);
    }

    [Fact]
    public void Dressing_set_up_grows_the_doll_then_moves_it_over_the_open_book_without_coins_when_it_has_no_chat()
    {
        var stage = new WardrobeStage();
        UserData.CurrentCoin = 5;
        var doll = World.Copy(stage.Template, new SceneObject("Dolls").Placement);
        stage.Story._currDoll = doll;
        // Starting from set 2 makes the later check for 0 meaningful, because a set-up that left
        // the number alone would fail it.
        doll._currSet = 2;

        doll.SetupDoll(true);
        // Half a second lands in the middle of the growth: the scale is strictly between template
        // and present size, and the book has no page yet. With the 1.7 s below this adds up to 2.2
        // s, the wait that WardrobeStage.Dress uses too.
        stage.Host.RunSeconds(0.5f);
        Assert.InRange(doll.Placement.LocalScale.X, DollBuilder.TEMPLATE_SCALE + 0.01f, DollController.PRESENT_SCALE - 0.01f);
        Assert.Null(stage.Book._currPageSet);
        stage.Host.RunSeconds(1.7f);

        Assert.Equal(DollController.DRESSING_SCALE, doll.Placement.LocalScale.X, 3);
        Assert.Equal(DollController.DressingPosition.Y, doll.Placement.Position.Y, 3);
        Assert.Equal(0, doll._currSet);
        // Integer division by 100 gives the set of an item, so orders 0 to 99 belong to set 0 and
        // 101 would give 1.
        Assert.All(stage.BookItems, i => Assert.Equal(0, i._itemOrder / 100));
        Assert.Equal(5, UserData.CurrentCoin);
        // The doll's own outline lies under it.
        Assert.Contains(doll.Placement.Children, c => c.Owner.Get<ItemOutline>() is { _itemOrder: -1 } o && WardrobeStage.Order(o.Owner) == ItemOutline.DOLL_OUTLINE_SORT);
    }

    [Fact]
    public void A_doll_with_an_opening_chat_gives_ten_coins_once_before_the_book_comes_up()
    {
        var stage = new WardrobeStage();
        UserData.CurrentCoin = 5;
        var doll = World.Copy(stage.Template, new SceneObject("Dolls").Placement);
        // A BoxChatSet under the chat container is what gives the doll an opening chat. The longer
        // wait of 4 s leaves room for it before the book opens.
        new SceneObject("OpeningChat", doll._boxChatCont).Attach<BoxChatSet>();
        stage.Story._currDoll = doll;

        doll.SetupDoll(true);
        stage.Host.RunSeconds(4f);

        Assert.Equal(5 + DollController.OPENING_CHAT_COINS, UserData.CurrentCoin);
        Assert.NotNull(stage.Book._currPageSet);
    }

    [Fact]
    public void A_doll_not_of_the_current_phase_is_hidden()
    {
        var stage = new WardrobeStage();
        var doll = World.Copy(stage.Template);

        doll.SetupDoll(false);

        Assert.False(doll.Owner.ActiveSelf);
    }

    /// <summary>
    /// Item numbers split into set and child index: 102 is set 1, child 2, and 101 is set 1, child
    /// 1. 950 asks for set 9 and 199 for child 99 of set 1, neither of which exists, so those slots
    /// must stay empty instead of throwing. CHEEK is left bare because it is makeup.
    /// </summary>
    [Fact]
    public void A_diary_card_doll_wears_the_saved_clothes_but_no_makeup_and_skips_entries_out_of_range()
    {
        var stage = new WardrobeStage();
        var doll = World.Copy(stage.Template);
        _ = new SceneObject("Bubble", doll._boxChatCont);
        // -1 marks an empty slot. Zero would not do as a filler, since 0 is the number of a real
        // item.
        var data = Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray();
        data[(int)WEARABLE_SLOT.CHEEK] = 5;
        data[(int)WEARABLE_SLOT.HAIR] = 102;
        data[(int)WEARABLE_SLOT.SKIRT] = 101;
        data[(int)WEARABLE_SLOT.SHOES] = 950;
        data[(int)WEARABLE_SLOT.COAT] = 199;

        doll.SetupDollForPresent(data);
        // A frame passes before the checks that the chat bubble, body and colliders are gone.
        stage.Host.Step();

        var party = stage.Template._allFashionSetArr[1]._setInDoll!.Placement;
        AssertWears(doll, WEARABLE_SLOT.HAIR, party.GetChild(2));
        AssertWears(doll, WEARABLE_SLOT.SKIRT, party.GetChild(1));
        Assert.Equal(0, doll._itemContArr[(int)WEARABLE_SLOT.CHEEK].ChildCount);
        Assert.Equal(0, doll._itemContArr[(int)WEARABLE_SLOT.SHOES].ChildCount);
        Assert.Equal(0, doll._itemContArr[(int)WEARABLE_SLOT.COAT].ChildCount);
        Assert.Equal(0, doll._boxChatCont!.ChildCount);
        Assert.Null(doll.Owner.Get<Body2D>());
        Assert.All(doll._itemContArr, c => Assert.Null(c.Owner.Get<BoxCollider>()));
    }

    [Fact]
    public void A_diary_card_doll_without_data_is_left_as_it_is()
    {
        var stage = new WardrobeStage();
        var doll = World.Copy(stage.Template);

        // An empty array means there is nothing to present. The Body2D, which a filled array
        // causes to be removed, shows that the set-up stopped before changing the doll.
        doll.SetupDollForPresent([]);
        stage.Host.Step();

        Assert.NotNull(doll.Owner.Get<Body2D>());
    }

    [Fact]
    public void A_diary_page_turn_lifts_what_the_doll_wears_and_leaves_its_body()
    {
        var stage = new WardrobeStage();
        var doll = World.Copy(stage.Template);
        var data = Enumerable.Repeat(-1, WEARABLE_SLOT_COUNT).ToArray();
        data[(int)WEARABLE_SLOT.HAIR] = 0;
        // The hair has to be put on first, because the next line takes child 0 of the hair slot.
        doll.SetupDollForPresent(data);
        var hair = doll._itemContArr[(int)WEARABLE_SLOT.HAIR].GetChild(0).Owner;
        int hairOrder = WardrobeStage.Order(hair), bodyOrder = WardrobeStage.Order(doll.Owner);

        doll.SetupDollForSwiping(true);
        Assert.Equal(hairOrder + 100, WardrobeStage.Order(hair));
        Assert.Equal(bodyOrder, WardrobeStage.Order(doll.Owner));

        // Lowering must undo the lift exactly; any difference would add up over repeated page
        // turns.
        doll.SetupDollForSwiping(false);
        Assert.Equal(hairOrder, WardrobeStage.Order(hair));
    }

    [Fact]
    public void Doll_and_clothes_move_to_the_story_layer_and_into_the_diary_mask()
    {
        var stage = new WardrobeStage().Dress();
        var shirt = stage.Wear(1);

        stage.Doll.ChangeSortingLayer();
        stage.Doll.SetupDollInDiary();

        // The body, a worn item and the face parts go through the same two checks, so a renderer
        // that kept its old layer or mask would show up.
        var visuals = new[] { stage.Doll.Owner.Get<SpriteVisual>()!, shirt.Owner.Get<SpriteVisual>()! }.Concat(stage.Doll._defaultOrgan);
        Assert.All(visuals, v => Assert.Equal("Story", v.SortingLayer));
        Assert.All(visuals, v => Assert.Equal(MaskMode.VisibleInside, v.MaskInteraction));
    }

    private static void AssertWears(DollController doll, WEARABLE_SLOT slot, Placement authored)
    {
        // Single fails on an empty slot as well as on a doubled item. The worn copy keeps the
        // sprite and local position authored in the set, while its scale must be one.
        var worn = doll._itemContArr[(int)slot].Children.Single();
        Assert.Equal(authored.Owner.Get<SpriteVisual>()!.Sprite, worn.Owner.Get<SpriteVisual>()!.Sprite);
        Assert.Equal(authored.LocalPosition, worn.LocalPosition);
        Assert.Equal(Vector3.One, worn.LocalScale);
    }
}
