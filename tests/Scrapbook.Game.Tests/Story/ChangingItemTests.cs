/*
 * Follows the gift and the clock of story 3 through the two ways an AdditionalItem swaps its
 * picture. The gift appears at its step and holds the scene until it is tapped; the clock is there
 * from the start and changes when its step comes. Room supplies a stage and the story template,
 * which the tests play, lay out for the diary, or inspect as built. Pictures are compared by
 * reference, so the first ones are taken before the scene runs on.
 */
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// Items that change their picture: a box that opens when tapped ("open"), and a prop that
/// stands in the scene from its start and changes by itself at its step ("change").
/// Story 3's room has one of each.
/// </summary>
public sealed class ChangingItemTests
{
    [Fact]
    public void The_prop_stands_from_the_start_and_changes_at_its_step_and_the_box_opens_only_when_tapped()
    {
        var (stage, template) = Room();
        var story = stage.Load(template);
        // SetupStoryEnv comes last because it works from the list, the flag and the phase set
        // here, and leaves the room in _currEnv.
        story.SetupListStoryEnvToProcess();
        story._isFirstTimeLoadEnv = false;
        story._currPhase = 2;
        story.SetupStoryEnv();
        var env = story._currEnv!;
        var (gift, clock) = (Item(env, "gift"), Item(env, "clock"));
        var (giftShut, clockBefore) = (Picture(gift), Picture(clock));
        Assert.NotSame(gift._changedSprite, giftShut);
        Assert.NotSame(clock._changedSprite, clockBefore);

        // Before either's step: the clock is on the wall, the gift not yet there.
        Assert.True(clock.Owner.ActiveSelf);
        Assert.False(gift.Owner.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => gift.Owner.ActiveSelf, 30f));
        // Five idle seconds show that the gift does not open by itself and that the scene stays at
        // the gift's step.
        stage.RunSeconds(5f);
        Assert.Same(giftShut, Picture(gift));
        Assert.Equal(gift._envPhaseId, env._envPhaseCount);

        // The tap lands on the Area inside the item's tap child, not on the item's own object, and
        // one step is enough for the swap.
        stage.Host.TapObject(gift.Placement.Find($"{AdditionalItem.TAP_CHILD}/Area")!.Owner);
        stage.Step();
        Assert.Same(gift._changedSprite, Picture(gift));
        Assert.Same(clockBefore, Picture(clock));

        Assert.True(stage.Host.RunUntil(() => Picture(clock) == clock._changedSprite, 30f), "the clock changes by itself");
        // No second tap is given, so passing the clock's step proves that a changing item does not
        // hold the scene.
        Assert.True(stage.Host.RunUntil(() => env._envPhaseCount > clock._envPhaseId, 30f), "the room goes on after the clock");
        // The pop is over and the items are back at their size.
        stage.RunSeconds(1f);
        Assert.Equal(1f, gift.Placement.LocalScale.X, 3);
        Assert.Equal(1f, clock.Placement.LocalScale.X, 3);
    }

    [Fact]
    public void The_diary_picture_shows_the_box_opened_and_the_prop_changed()
    {
        var (_, template) = Room();
        var scene = World.Copy(template._storyEnvironmentArr[0]);
        // This brings the copy straight to its finished look without running a step, so even the
        // gift, hidden at the start of play, is active. The template itself is left alone.
        scene.SetupEnvForPresent(false);
        foreach (var id in new[] { "gift", "clock" })
        {
            var item = Item(scene, id);
            Assert.True(item.Owner.ActiveSelf);
            Assert.Same(item._changedSprite, Picture(item));
        }
    }

    [Fact]
    public void The_scene_builder_makes_an_open_item_wait_for_a_tap_and_a_change_item_stand_from_the_start()
    {
        var (_, template) = Room();
        var env = template._storyEnvironmentArr[0];
        var (gift, clock) = (Item(env, "gift"), Item(env, "clock"));
        Assert.True(gift._isCanInteract && !gift._isShownFromStart);
        // The tap child goes with _isCanInteract: the gift has one, and the clock, which changes
        // by itself, has none.
        Assert.NotNull(gift.Placement.Find(AdditionalItem.TAP_CHILD));
        Assert.True(clock._isShownFromStart && !clock._isCanInteract);
        Assert.Null(clock.Placement.Find(AdditionalItem.TAP_CHILD));
        Assert.NotNull(gift._changedSprite);
        Assert.NotNull(clock._changedSprite);
    }

    private static (StoryStage Stage, StoryController Template) Room()
    {
        var stage = new StoryStage();
        StoryBuilder.RegisterAll(stage.World.Assets);
        return (stage, stage.World.Assets.Load<StoryController>(StoryBuilder.ResourcePath(3))!);
    }

    /// <summary>
    /// Every child of the container must carry an AdditionalItem. Single throws when the id is
    /// missing or used twice, so a renamed item fails here.
    /// </summary>
    private static AdditionalItem Item(StoryEnvironment env, string id) =>
        env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).Single(i => i.Owner.Name == id);

    private static Sprite? Picture(AdditionalItem item) => item.Owner.Get<SpriteVisual>()!.Sprite;
}
