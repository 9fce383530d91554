using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>
/// The shapes of the camping trip (a trail, the male doll, then a campfire both dolls walk on to)
/// and of the rainy museum day (the main doll alone, with a guide who walks in).
/// </summary>
public sealed class CampingAndMuseumStoryTests
{
    private static StoryController Template(int id)
    {
        var stage = new StoryStage();
        StoryBuilder.RegisterAll(stage.World.Assets);
        var template = stage.World.Assets.Load<StoryController>(StoryBuilder.ResourcePath(id));
        Assert.NotNull(template);
        return template!;
    }

    private static AdditionalItem[] Items(StoryEnvironment env) =>
        env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).ToArray();

    [Fact]
    public void The_camping_trip_brings_in_the_male_doll_on_the_trail_and_both_dolls_stand_at_the_campfire()
    {
        var story = Template(6);
        Assert.Equal([1, 3], story._dollArr.Select(d => d._phaseId));
        Assert.False(story._dollArr[1]._isMain);
        Assert.Equal([2, 4], story._storyEnvironmentArr.Select(e => e._phaseId));
        var (trail, campfire) = (story._storyEnvironmentArr[0], story._storyEnvironmentArr[1]);

        // On the trail a friend's placeholder arrives and waits for the tap that starts the male doll's phase,
        // and the trail goes on after he is dressed.
        var friend = Assert.Single(Items(trail), i => i._isCharacter);
        Assert.NotNull(friend._endPos);
        var trailSteps = Items(trail).Select(i => i._envPhaseId).Concat(trail._boxChatSetArr.Select(s => s._envPhaseId));
        Assert.Contains(trailSteps, s => s > friend._envPhaseId);

        // At the campfire he has a place of his own, and the owl startles both dolls.
        Assert.Null(trail._vicePos);
        Assert.NotNull(campfire._vicePos);
        Assert.DoesNotContain(Items(campfire), i => i._isCharacter);
        var owl = Assert.Single(Items(campfire), i => i._dollNeedHandleArr.Length > 0);
        Assert.Equal(new[] { campfire._dollPos, campfire._vicePos }, owl._dollNeedHandleArr);
    }

    [Fact]
    public void The_museum_day_is_the_main_doll_alone_with_a_guide_who_walks_in_and_items_of_four_kinds()
    {
        var story = Template(7);
        var doll = Assert.Single(story._dollArr);
        Assert.True(doll._isMain);
        var env = Assert.Single(story._storyEnvironmentArr);
        var items = Items(env);
        Assert.DoesNotContain(items, i => i._isCharacter);

        var guide = items.Single(i => i.Owner.Name == "guide");
        Assert.False(guide._isCanInteract);
        Assert.NotNull(guide._endPos);
        // The thunder shakes the doll and the guide who has walked in by then.
        var thunder = Assert.Single(items, i => i._dollNeedHandleArr.Length > 0);
        Assert.Equal(new[] { env._dollPos, guide.Placement }, thunder._dollNeedHandleArr);
        Assert.True(thunder._envPhaseId > guide._envPhaseId);
        // A dripping umbrella to tap away into its stand, and a guidebook that opens when tapped.
        Assert.Contains(items, i => i._isCanInteract && i._endPos != null);
        Assert.Contains(items, i => i._isCanInteract && i._changedSprite != null && i._endPos == null);
    }
}
