/*
 * Exercises how a scene works through its numbered steps, using small scenes built in code and not
 * the shipped ones. Play builds a one-scene story, starts it and returns the stage, the story and
 * the scene in play; each test then advances time or taps, and reads the scene's step counter, the
 * story's phase and the end-game count. The diary, entrance and carry-over tests set up their own
 * stage because they start the story by another route. Steps depend on simulated time, so
 * expectations are checked only after the stage has run long enough.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>A scene's numbered steps: items and chat sets, tap-waiting, moving and shaking items, the diary copy.</summary>
public sealed class EnvironmentStepTests
{
    /// <summary>A story whose only phase is the given scene, started without the entrance (as a later scene).</summary>
    private static (StoryStage Stage, StoryController Story, StoryEnvironment Env) Play(Action<SceneBuilder> fill)
    {
        // Both lists must be set up before the phase advances. The scene has phase id 1 and the
        // story starts at phase 0, so one NextStoryPhase call brings it up. When its steps run out
        // the story goes to phase 2, which has nothing in it, and the end-game screen is shown
        // once.
        var stage = new StoryStage();
        var story = stage.Load(StoryStage.StoryTemplate([], [StoryStage.SceneTemplate(1, fill)]));
        story.SetupListStoryEnvToProcess();
        story.SetupListDollToProcess();
        // With this flag left on, the scene would make its timed entrance first and its step
        // counter would not yet be at 1 when Play returns.
        story._isFirstTimeLoadEnv = false;
        story.NextStoryPhase();
        return (stage, story, story._currEnv!);
    }

    /// <summary>
    /// Asks about the whole parent chain, so an item that is switched on under a hidden parent does
    /// not count as shown.
    /// </summary>
    private static bool Shown(AdditionalItem item) => item.Owner.ActiveInHierarchy;

    /// <summary>
    /// Walks the counter through item, chat, then a number claimed by both. Tapping item 1 gives
    /// step 2, the end of the chat gives step 3, and tapping the shared item looks for a step 4
    /// that does not exist, which ends the scene.
    /// </summary>
    [Fact]
    public void Items_and_chat_sets_come_by_step_number_and_an_item_wins_a_shared_number()
    {
        var (stage, story, env) = Play(s =>
        {
            s.Item("first", 1, i => i._isCanInteract = true);
            s.Chat(2, "Hello");
            s.Item("shared", 3, i => i._isCanInteract = true);
            s.Chat(3, "Never");
        });
        // Children come in the order they were added, so index 0 is "first" and index 1 is
        // "shared".
        var items = env._additionalItemCont!.Children.Select(c => c.Owner.Get<AdditionalItem>()!).ToArray();
        Assert.Equal(1, env._envPhaseCount);
        Assert.True(Shown(items[0]));
        Assert.False(Shown(items[1]));

        // Calls the click handler directly, so no tap area is needed on these items; the real tap
        // route has its own test below.
        items[0].HandleItemClick(false);
        Assert.Equal(2, env._envPhaseCount);
        Assert.Single(env._boxChatCont!.Children);

        // The chat runs (0.5 s clip + gaps), then the shared step shows the item.
        stage.RunSeconds(1.0f);
        Assert.Equal(3, env._envPhaseCount);
        Assert.True(Shown(items[1]));
        // Still one set after step 3 was reached, which shows that the "Never" chat was not
        // created beside the item.
        Assert.Single(env._listBoxChatSet);

        // The next step looks for number 4: the set of number 3 never comes and the story moves on.
        items[1].HandleItemClick(false);
        stage.Step();
        Assert.Equal(2, story._currPhase);
        Assert.Equal(1, stage.EndGameShown);
    }

    /// <summary>
    /// The counter is already at 2 with no time run after Play, so step 1 was passed during
    /// start-up. The second item waits for a tap and stops the chain there; without it the scene
    /// would finish and the phase would no longer be 1.
    /// </summary>
    [Fact]
    public void An_item_that_neither_waits_nor_acts_advances_the_scene_at_once()
    {
        var (stage, story, env) = Play(s =>
        {
            s.Item("plain", 1);
            s.Item("waiting", 2, i => i._isCanInteract = true);
        });
        Assert.Equal(2, env._envPhaseCount);
        Assert.All(env._additionalItemCont!.Children, c => Assert.True(c.Owner.ActiveInHierarchy));
        Assert.Equal(1, story._currPhase);
    }

    [Fact]
    public void A_tap_waiting_item_holds_its_step_until_the_player_taps_it_and_then_advances_once()
    {
        SceneObject? tapArea = null;
        var (stage, story, env) = Play(s =>
        {
            var gift = s.Item("gift", 1, i => i._isCanInteract = true);
            gift.Owner.Attach<SpriteVisual>();
            var tap = StoryArt.Child(AdditionalItem.TAP_CHILD, gift.Placement);
            // At this scale the 200 by 200 area measures 200 / 192, about 1.04 units a side before
            // any scaling by its parents.
            tap.Placement.LocalScale = new Vector3(1f / 192f);
            tap.Attach<UiCanvas>().Mode = CanvasMode.World;
            tapArea = StoryArt.Child("Area", tap.Placement);
            tapArea.Attach<UiRect>().SizeDelta = new Vector2(200, 200);
            tapArea.Attach<UiImage>().Color = Rgba.Clear;
            tapArea.Attach<UiButton>();
        });
        // Five seconds is far longer than the timed steps in these tests, so a step still at 1 is
        // held by the missing tap and not by a slow animation.
        stage.RunSeconds(5f);
        Assert.Equal(1, env._envPhaseCount);
        Assert.Equal(1, story._currPhase);

        // Looked up by path in the scene being played, because the object captured while building
        // belongs to the template.
        var area = env._additionalItemCont!.GetChild(0).Find($"{AdditionalItem.TAP_CHILD}/Area")!.Owner;
        stage.Host.TapObject(area);
        Assert.Equal(2, story._currPhase);
        Assert.Equal(1, stage.EndGameShown);

        // A second tap on the same area must change nothing: a repeated advance would push the
        // phase to 3 or show the end-game screen twice.
        stage.Host.TapObject(area);
        Assert.Equal(2, story._currPhase);
        Assert.Equal(1, stage.EndGameShown);
    }

    /// <summary>
    /// Both cases share one timeline. Halfway, at 0.5 s, the item is active even when it is to be
    /// hidden afterwards, so the visibility is applied on arrival; at 1.05 s the one-second move is
    /// over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_item_reaches_its_end_in_a_second_takes_its_after_move_visibility_and_advances(bool activeAfterMove)
    {
        AdditionalItem? mover = null;
        Placement? end = null;
        var (stage, story, env) = Play(s =>
        {
            end = s.Mark("End", new Vector3(2f, -1f, 0f));
            mover = s.Item("cat", 1, i =>
            {
                i._endPos = end;
                i._isActiveAfterMove = activeAfterMove;
            });
            s.Item("waiting", 2, i => i._isCanInteract = true);
        });
        var cat = env._additionalItemCont!.GetChild(0).Owner;
        stage.RunSeconds(0.5f);
        Assert.Equal(1, env._envPhaseCount);
        Assert.True(cat.ActiveSelf);

        stage.RunSeconds(0.55f);
        Assert.Equal(2, env._envPhaseCount);
        Assert.Equal(activeAfterMove, cat.ActiveSelf);
        var endInCopy = env.Placement.Find("End")!;
        Assert.True(Vector3.Distance(endInCopy.Position, cat.Placement.Position) < 1e-4f);
    }

    /// <summary>
    /// The two waiting items make extra advances visible. If each of the three shaken objects
    /// advanced the scene, the counter would run past 2 instead of stopping at the item of step 2.
    /// </summary>
    [Fact]
    public void Shaking_several_objects_advances_the_scene_once_and_leaves_them_upright()
    {
        var (stage, story, env) = Play(s =>
        {
            var a = s.Mark("A", Vector3.Zero);
            var b = s.Mark("B", Vector3.One);
            var c = s.Mark("C", -Vector3.One);
            s.Item("bush", 1, i => i._dollNeedHandleArr = [a, b, c]);
            s.Item("waiting", 2, i => i._isCanInteract = true);
            s.Item("after", 3, i => i._isCanInteract = true);
        });
        stage.RunSeconds(0.3f);
        Assert.Equal(1, env._envPhaseCount);
        var a = env.Placement.Find("A")!;
        Assert.NotEqual(0f, a.LocalEulerAngles.Z);

        // Five wiggles of 0.15 s each.
        stage.RunSeconds(0.5f);
        // 0.3 + 0.5 = 0.8 s has passed, just beyond the 5 × 0.15 = 0.75 s of shaking. The further
        // second catches an advance that arrives late.
        Assert.Equal(2, env._envPhaseCount);
        stage.RunSeconds(1f);
        Assert.Equal(2, env._envPhaseCount);
        foreach (var name in new[] { "A", "B", "C" })
        {
            // The remainder folds full turns away, so an angle read as 359.9999 counts as -0.0001
            // and passes as upright.
            float z = env.Placement.Find(name)!.LocalEulerAngles.Z;
            Assert.True(MathF.Abs(MathF.IEEERemainder(z, 360f)) < 1e-3f, $"{name} is turned by {z}");
        }
    }

    /// <summary>
    /// Dolls and targets pair up by index, A with TA and B with TB. Both start at the same point
    /// and go different ways, so a swapped pairing would fail the distance checks, and two advances
    /// would show as step 3.
    /// </summary>
    [Fact]
    public void Moving_several_dolls_puts_each_on_its_target_and_advances_once()
    {
        var (stage, story, env) = Play(s =>
        {
            var a = s.Mark("A", Vector3.Zero);
            var b = s.Mark("B", Vector3.Zero);
            var ta = s.Mark("TA", new Vector3(1f, 2f, 0f));
            var tb = s.Mark("TB", new Vector3(-2f, 1f, 0f));
            s.Item("mover", 1, i =>
            {
                i._dollNeedHandleArr = [a, b];
                i._dollTargetPosArr = [ta, tb];
            });
            s.Item("waiting", 2, i => i._isCanInteract = true);
            s.Item("after", 3, i => i._isCanInteract = true);
        });
        stage.RunSeconds(0.6f);
        Assert.Equal(2, env._envPhaseCount);
        Assert.True(Vector3.Distance(env.Placement.Find("TA")!.Position, env.Placement.Find("A")!.Position) < 1e-4f);
        Assert.True(Vector3.Distance(env.Placement.Find("TB")!.Position, env.Placement.Find("B")!.Position) < 1e-4f);
    }

    [Fact]
    public void In_a_diary_copy_every_item_is_at_its_end_with_its_visibility_and_the_story_stays_put()
    {
        var stage = new StoryStage();
        var scene = StoryStage.SceneTemplate(2, s =>
        {
            var end = s.Mark("End", new Vector3(1.5f, 0.5f, 0f));
            s.Item("kept", 1, i => i._endPos = end);
            s.Item("gone", 2, i =>
            {
                i._endPos = end;
                i._isActiveAfterMove = false;
            });
            s.Item("waiting", 3, i => i._isCanInteract = true);
            s.Item("character", 4, i => i._isCharacter = true);
        });
        var story = stage.Load(StoryStage.StoryTemplate([], [scene]));

        // Builds the still picture instead of playing the scene. The two seconds that follow give
        // any step or move that was wrongly started time to show itself.
        story.SetupForPresent(false, 0);
        stage.RunSeconds(2f);

        var env = story._currEnv!;
        var items = env._additionalItemCont!.Children.Select(c => c.Owner).ToArray();
        var end = env.Placement.Find("End")!.Position;
        Assert.True(Vector3.Distance(end, items[0].Placement.Position) < 1e-4f);
        Assert.True(Vector3.Distance(end, items[1].Placement.Position) < 1e-4f);
        // Only "gone" is hidden, through its after-move flag; the item that would wait for a tap
        // in play is visible straight away.
        Assert.Equal(new[] { true, false, true, true }, items.Select(i => i.ActiveSelf));
        // The character's placement is kept as the current item position, which is where a vice
        // doll is put.
        Assert.Same(items[3].Placement, env._curItemPos);
        Assert.Equal(0, story._currPhase);
        Assert.Equal(0, stage.EndGameShown);
        Assert.Equal("Doll", env._canvasCont!.Get<UiCanvas>()!.SortingLayer);
    }

    /// <summary>
    /// Phases run doll 1, scene 2, scene 3. The checks follow the entrance in order: enlarged to
    /// 1.4 with no step begun, doll on the anchor after 1.5 s, then at rest at scale 0.8 after 2.6
    /// s in all.
    /// </summary>
    [Fact]
    public void Only_the_first_scene_makes_an_entrance_and_later_ones_take_the_doll_at_once()
    {
        var stage = new StoryStage();
        UserData.CurrentViceDoll = 0;
        var first = StoryStage.SceneTemplate(2);
        var second = StoryStage.SceneTemplate(3, s => s.Item("waiting", 1, i => i._isCanInteract = true));
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1)], [first, second]));
        story.SetupStory();
        stage.RunSeconds(1.2f);
        var doll = story._currDoll!;

        story.NextStoryPhase();
        // Kept in a variable because the story's current scene will already be the second one when
        // the resting place is checked.
        var env = story._currEnv!;
        Assert.Equal(new Vector3(1.4f), env.Placement.LocalScale);
        Assert.Equal(0, env._envPhaseCount);
        stage.RunSeconds(1.5f);
        // The scene has slid in so that its anchor lies under the doll, which then steps in.
        Assert.Same(env._dollPos, doll.Placement.Parent);
        stage.RunSeconds(1.1f);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), env.Placement.Position);
        Assert.Equal(new Vector3(0.8f), env.Placement.LocalScale);

        // The empty first scene hands on at once to the second, which takes the doll without an entrance:
        // it stands where the first came to rest, with the doll walked on to its anchor.
        Assert.Equal(3, story._currPhase);
        var later = story._currEnv!;
        Assert.NotSame(env, later);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), later.Placement.Position);
        Assert.Equal(new Vector3(0.8f), later.Placement.LocalScale);
        Assert.Same(later._dollPos, doll.Placement.Parent);
        Assert.Equal(1, later._envPhaseCount);
    }

    /// <summary>
    /// List order is the only link between a position and its doll spot. With two spots and one new
    /// position, index 0 moves to (0.5, 0.25, 0) and index 1 stays at (2, 0, 0).
    /// </summary>
    [Fact]
    public void Doll_positions_carry_over_by_list_order_and_a_short_list_leaves_the_rest()
    {
        var stage = new StoryStage();
        var scene = StoryStage.SceneTemplate(2, s =>
        {
            s.Env._listDollTransform = [s.Env._dollPos!, s.Mark("Friend", new Vector3(2f, 0f, 0f))];
        });
        var story = stage.Load(StoryStage.StoryTemplate([], [scene]));
        story.SetupForPresent(false, 0);
        var before = story.GetDollPos();
        Assert.Equal(new[] { new Vector3(-1f, -1f, 0f), new Vector3(2f, 0f, 0f) }, before);

        story.SetDollPos([new Vector3(0.5f, 0.25f, 0f)]);
        Assert.Equal(new[] { new Vector3(0.5f, 0.25f, 0f), new Vector3(2f, 0f, 0f) }, story.GetDollPos());
    }
}
