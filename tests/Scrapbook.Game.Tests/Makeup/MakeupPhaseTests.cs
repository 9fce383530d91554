using System.Numerics;
using Scrapbook.Engine;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Game.Tests;

/// <summary>The kit's makeup phase: closed until the acne is wiped, then the opening, the swipe gate and the cleaning tools.</summary>
public sealed class MakeupPhaseTests
{
    [Fact]
    public void The_kit_rises_closed_with_the_acne_shown_and_only_the_acne_cleaner_usable()
    {
        using var stage = new MakeupStage();
        var kit = stage.Kit;
        stage.RiseKit();

        Assert.Equal(MakeupKit.KIT_UP_Y, kit.Placement.LocalPosition.Y, 4);
        Assert.Null(kit._currPageSet);
        Assert.Equal(Vector3.One, kit._mainCover!.LocalScale);
        Assert.Equal(0f, kit._leftCover!.LocalScale.X);
        Assert.Equal(MakeupKit.CLOSED_BOOK_X, kit._makeupBook!.LocalPosition.X, 4);
        Assert.True(stage.Doll._acneCont!.Owner.ActiveInHierarchy);
        Assert.True(stage.Game._isMakeUpStep);

        Assert.True(kit._acnesCleaning!.Owner.Get<BoxCollider>()!.Enabled);
        Assert.Equal(1f, kit._acnesCleaning.Owner.Get<SpriteVisual>()!.Color.A);
        Assert.False(kit._makeupCleaning!.Owner.Get<BoxCollider>()!.Enabled);
        Assert.Equal(-1, kit._makeupItemCount);
        Assert.Equal([1, 1, 0, 0, 0], kit._listItemData);
    }

    [Fact]
    public void Wiping_the_acne_clears_it_then_opens_the_kit_in_three_moves_and_only_then_gives_touch_back()
    {
        using var stage = new MakeupStage();
        var kit = stage.Kit;
        stage.RiseKit();
        var acne = stage.Doll._acneCont!.Owner;
        var carried = stage.Pick(kit._acnesCleaning!);

        stage.CarryToHead(carried);
        Assert.False(stage.Game._isMakeUpStep);
        Assert.False(stage.Touch._allowTouch);
        stage.Run(0.55f);
        Assert.False(acne);
        Assert.Null(stage.Doll._acneCont);

        // 2.3 s at the face, 1 s home; then the first step opens the book.
        var book = kit._makeupBook!;
        stage.Run(2.3f + 1f - 0.55f - 0.1f);
        Assert.Equal(-1, kit._makeupItemCount);
        stage.Harness.WaitFor(() => kit._makeupItemCount == 0, 0.2f, "the cleaner to come home");
        Assert.False(stage.Touch._allowTouch);

        // The opening, 0.7 s each: the book slides to the middle, the front cover folds, the inside unfolds.
        stage.Run(0.35f);
        Assert.InRange(book.LocalPosition.X, MakeupKit.CLOSED_BOOK_X + 0.1f, -0.01f);
        Assert.Equal(1f, kit._mainCover!.LocalScale.X);
        stage.Run(0.7f);
        Assert.Equal(0f, book.LocalPosition.X, 4);
        Assert.InRange(kit._mainCover.LocalScale.X, 0.05f, 0.95f);
        Assert.Equal(0f, kit._leftCover!.LocalScale.X);
        stage.Run(0.7f);
        Assert.Equal(0f, kit._mainCover.LocalScale.X, 4);
        Assert.InRange(kit._leftCover.LocalScale.X, 0.05f, 0.95f);
        Assert.False(stage.Touch._allowTouch);
        stage.Run(0.4f);
        Assert.Equal(1f, kit._leftCover.LocalScale.X, 4);
        Assert.True(stage.Touch._allowTouch);
        Assert.NotNull(kit._currPageSet);
        Assert.Equal(0, kit._currSet);
        Assert.Same(kit._currPageSet.Placement, kit._currPageSet._leftPage!.Placement.Parent);
        Assert.Equal(Vector3.One, kit._currPageSet._leftPage.Placement.LocalScale);

        // Open: the cleaner is done with and faded, the remover can be picked.
        Assert.False(kit._acnesCleaning!.Owner.Get<BoxCollider>()!.Enabled);
        Assert.Equal(MakeupKit.CLEANER_INACTIVE_ALPHA, kit._acnesCleaning.Owner.Get<SpriteVisual>()!.Color.A, 4);
        Assert.True(kit._makeupCleaning!.Owner.Get<BoxCollider>()!.Enabled);
    }
}
