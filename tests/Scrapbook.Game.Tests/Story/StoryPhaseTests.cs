/*
 * Drives a StoryController through its phases in a headless world and checks what is current, what
 * is shown and what is saved. Each test first builds a StoryStage, which creates the world and
 * loads the doll data, then loads a story from templates made in code. SetupStory enters phase 1
 * and NextStoryPhase moves to the next number; RunSeconds lets timed effects play out. The chosen
 * vice doll is static state in UserData, so tests that depend on it set it before the story is set
 * up.
 */
using System.Numerics;
using Scrapbook.Engine;

namespace Scrapbook.Game.Tests;

/// <summary>The walk through a story's phases: dolls, scenes, the end and what is saved.</summary>
public sealed class StoryPhaseTests
{
    [Fact]
    public void A_doll_then_a_scene_then_the_end_with_both_dolls_saved_for_the_current_story()
    {
        var stage = new StoryStage();
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1)], [StoryStage.SceneTemplate(2)]));

        story.SetupStory();
        Assert.Equal(1, story._currPhase);
        Assert.NotNull(story._currDoll);
        Assert.Same(story._dollCont, story._currDoll!.Placement.Parent);
        Assert.Null(story._currEnv);

        // Puts on one item so that the saved row can be told from an untouched one, which holds
        // only -1.
        story.SetDollData(true, (int)Configs.WEARABLE_SLOT.HAIR, 102);
        stage.RunSeconds(0.1f);
        // The scene makes its entrance, has nothing to show, and hands the story on to its end.
        story.NextStoryPhase();
        // The phase number changes within the call, but the reward waits until the scene has run.
        Assert.Equal(2, story._currPhase);
        Assert.Equal(0, stage.EndGameShown);
        // Long enough for the empty scene to finish. The story then moves to phase 3, which no
        // template claims, and that asks for the reward.
        stage.RunSeconds(2.6f);
        Assert.Equal(3, story._currPhase);
        Assert.Equal(1, stage.EndGameShown);
        var main = UserData.Instance!.MainDollData[0];
        var vice = UserData.Instance.ViceDollData[0];
        Assert.Equal(102, main[(int)Configs.WEARABLE_SLOT.HAIR]);
        // This story has no vice doll, yet a full row of empty slots is saved for it.
        Assert.Equal(Configs.WEARABLE_SLOT_COUNT, vice.Count);
        Assert.All(vice, v => Assert.Equal(-1, v));
    }

    [Theory]
    // A gap in the numbers ends the story after the doll, though a scene is left.
    [InlineData(new[] { 1 }, new[] { 3 }, 1)]
    // A doll and a scene with one number: the doll's phase; the scene's never comes.
    [InlineData(new[] { 1 }, new[] { 1 }, 1)]
    [InlineData(new[] { 1 }, new[] { 2 }, 2)]
    public void The_first_phase_number_no_front_template_claims_ends_the_story(int[] dollPhases, int[] scenePhases, int phasesPlayed)
    {
        var stage = new StoryStage();
        var story = stage.Load(StoryStage.StoryTemplate(
            dollPhases.Select(p => StoryStage.DollTemplate(p)).ToArray(),
            scenePhases.Select(p => StoryStage.SceneTemplate(p)).ToArray()));

        story.SetupStory();
        Assert.Equal(0, stage.EndGameShown);
        story.NextStoryPhase();
        // Only the last case has a scene to play through. In the other two, phase 2 has no
        // template, so the story stops at 1 + 1 = 2; with the scene it stops at 2 + 1 = 3.
        stage.RunSeconds(2.6f);
        Assert.Equal(phasesPlayed + 1, story._currPhase);
        Assert.Equal(1, stage.EndGameShown);
        Assert.Single(UserData.Instance!.MainDollData);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_vice_doll_phase_asks_for_the_choice_only_while_no_vice_doll_was_ever_chosen(int viceDoll, bool madeAtOnce)
    {
        var stage = new StoryStage();
        // -1 means no vice doll was ever chosen; 0 is already a real choice.
        UserData.CurrentViceDoll = viceDoll;
        var story = stage.Load(StoryStage.StoryTemplate(
            [StoryStage.DollTemplate(1), StoryStage.DollTemplate(2, isMain: false)], [StoryStage.SceneTemplate(3)]));
        story.SetupStory();
        var main = story._currDoll;

        // Switched on by hand, so that the check below can see whether the lobby hid it.
        stage.NextStepButton.SetActive(true);
        story.NextStoryPhase();

        Assert.Equal(2, story._currPhase);
        Assert.Equal(madeAtOnce, story._currDoll != null);
        // Without a choice the phase still becomes 2, but the doll's template stays in the list
        // and no doll is current until one is chosen.
        Assert.Equal(madeAtOnce ? 0 : 1, story._listDollToProcess.Count);
        // Opening the lobby hides the step buttons.
        Assert.Equal(madeAtOnce, stage.NextStepButton.ActiveSelf);
        Assert.True(main!.IsAlive, "the previous doll stays where it is");
        if (madeAtOnce) Assert.False(story._currDoll!._isMain);
    }

    [Fact]
    public void A_doll_phase_in_the_middle_hides_the_live_scene_and_keeps_it()
    {
        var stage = new StoryStage();
        UserData.CurrentViceDoll = 0;
        // The item gives the scene something to wait for; a scene with nothing to show hands the
        // story on by itself.
        var scene = StoryStage.SceneTemplate(2, s => s.Item("waiting", 1, i => i._isCanInteract = true));
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1), StoryStage.DollTemplate(3, isMain: false)], [scene]));
        story.SetupStory();
        story.NextStoryPhase();
        var env = story._currEnv!;
        Assert.True(env.Owner.ActiveSelf);

        story.NextStoryPhase();
        Assert.False(env.Owner.ActiveSelf);
        // The scene is only switched off: the same object stays current while the doll of phase 3
        // is dressed.
        Assert.Same(env, story._currEnv);
        Assert.Equal(3, story._currDoll!._phaseId);
    }

    [Fact]
    public void The_doll_data_handed_out_is_the_live_array_and_bad_slots_are_ignored()
    {
        var stage = new StoryStage();
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1)], [StoryStage.SceneTemplate(2)]));
        story.ResetDollData();
        // Both arrays are fetched before the writes. If they were copies, the values set below
        // would not show up in them.
        var main = story.GetWearingDollData(true);
        var vice = story.GetWearingDollData(false);

        story.SetDollData(true, 6, 201);
        story.SetDollData(false, 11, 5);
        // The slot count is one past the last valid index, and -1 is one before the first.
        story.SetDollData(true, Configs.WEARABLE_SLOT_COUNT, 7);
        story.SetDollData(false, -1, 7);

        Assert.Equal(201, main[6]);
        Assert.Equal(5, vice[11]);
        Assert.Equal(-1, vice[6]);
        // Exactly two entries in both rows differ from -1, so the two bad writes landed nowhere.
        Assert.Equal(2, main.Concat(vice).Count(v => v != -1));
    }

    [Fact]
    public void The_end_of_a_dressing_step_lifts_and_shrinks_the_doll_then_calls_back_once()
    {
        var stage = new StoryStage();
        var story = stage.Load(StoryStage.StoryTemplate([StoryStage.DollTemplate(1)], [StoryStage.SceneTemplate(2)]));
        story.SetupStory();
        stage.RunSeconds(1.2f);
        int calls = 0;

        story.EndStepEff(() => calls++);
        // Brackets the callback: not yet after 0.5 seconds, and exactly once by 1.05.
        stage.RunSeconds(0.5f);
        Assert.Equal(0, calls);
        stage.RunSeconds(0.55f);

        var doll = story._currDoll!.Placement;
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, doll.LocalPosition.Y, 3);
        Assert.Equal(new Vector3(0.35f), doll.LocalScale);
    }

    [Fact]
    public void The_end_of_a_step_without_a_doll_still_goes_on()
    {
        var stage = new StoryStage();
        // With no doll templates and no SetupStory there is nothing to animate, so the callback
        // must run inside the call itself; no time is run before the check.
        var story = stage.Load(StoryStage.StoryTemplate([], [StoryStage.SceneTemplate(2)]));
        int calls = 0;
        story.EndStepEff(() => calls++);
        Assert.Equal(1, calls);
    }
}
