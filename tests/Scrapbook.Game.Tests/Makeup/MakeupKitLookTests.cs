/*
 * Checks two things that show on the risen but still closed kit: sprites and words that change
 * with the language, and the hand that points from the acne cleaner to the acne. Both tests stop
 * at RiseKit instead of opening the kit, because opening it would already use up the cleaner and
 * its hand.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The kit's pictures that follow the language, and the acne cleaner's hint hand.</summary>
public sealed class MakeupKitLookTests
{
    [Fact]
    public void The_cover_title_and_the_removers_label_follow_the_language()
    {
        using var stage = new MakeupStage();
        stage.RiseKit();
        var kit = stage.Kit;
        var remover = kit._makeupCleaning!;
        Assert.Same(kit._listCoverSprite[0], kit._coverSpriteRenderer!.Sprite);
        Assert.Same(remover._listFaceCreamSprite[0], remover._faceCreamSpriteRenderer!.Sprite);

        Localization.Instance!.ChangeLanguage(Localization.RUSSIAN);
        // A few frames for the change to reach the kit. Both sprite lists then show index 1 in
        // place of index 0.
        stage.Run(0.1f);
        Assert.Same(kit._listCoverSprite[1], kit._coverSpriteRenderer.Sprite);
        Assert.Same(remover._listFaceCreamSprite[1], remover._faceCreamSpriteRenderer.Sprite);
        var words = remover.Owner.GetAllInChildren<UiText>().Select(t => t.Text).ToList();
        Assert.Contains(Localization.Instance.GetStr(LocalizationIds.MAKEUP_REMOVER), words);
    }

    [Fact]
    public void The_cleaners_hint_hand_rests_on_it_then_shows_the_way_to_the_acne_and_goes_when_the_cleaner_lands()
    {
        using var stage = new MakeupStage();
        stage.RiseKit();
        var cleaner = stage.Kit._acnesCleaning!;
        var hand = cleaner._tutHand!;
        Assert.Equal(cleaner.Placement.Position, hand.Placement.Position);

        var acne = stage.Doll._acneCont!.Position;
        // Pressed without a release, unlike Pick, so the hand can be watched while the finger is
        // still down.
        stage.Harness.Host.PointerDown(stage.Harness.Host.ScreenCentreOf(cleaner.Owner));
        Assert.True(cleaner._isReset);
        // The press removes the hand's clip; from here it is moved along the path to the acne.
        Assert.Null(hand.Get<ClipPlayer>());
        stage.Run(0.5f);
        var halfway = hand.Placement.Position;
        Assert.True(System.Numerics.Vector3.Distance(halfway, acne) < System.Numerics.Vector3.Distance(cleaner._rootWorldPos, acne));
        // 1.05 s since the press, just after a new round has begun, so the hand is near the
        // cleaner again.
        stage.Run(0.55f);
        // Each round starts again from the cleaner's place.
        Assert.True(System.Numerics.Vector3.Distance(hand.Placement.Position, cleaner._rootWorldPos) < 0.5f);

        stage.Harness.Host.PointerUp(stage.Harness.Host.ScreenCentreOf(cleaner.Owner));
        stage.Harness.WaitFor(() => stage.Touch._allowTouch, 3f, "the pick");
        stage.CarryToHead();
        stage.Run(0.05f);
        // The hand object is destroyed and the cleaner's reference to it is cleared as well.
        Assert.False(hand);
        Assert.Null(cleaner._tutHand);
    }
}
